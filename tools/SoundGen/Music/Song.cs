using SoundGen.Dsp;
using SoundGen.Instruments;

namespace SoundGen.Music;

/// <summary>
/// A looping piece in 4/4: tracks of notes rendered through a shared echo and room, then
/// folded so the last sample runs straight into the first.
/// </summary>
public sealed class Song
{
    private readonly List<Track> tracks = [];
    private readonly Rng humanise;
    private readonly List<(string Name, double RmsDb)> stemLevels = [];

    public Song(int sampleRate, double bpm, int bars, ulong seed)
    {
        SampleRate = sampleRate;
        Bpm = bpm;
        Bars = bars;
        humanise = new Rng(seed);
    }

    public int SampleRate { get; }

    public double Bpm { get; }

    public int Bars { get; }

    public double SecondsPerBeat => 60.0 / Bpm;

    /// <summary>How late the off-beat eighth lands, as a fraction of an eighth (0 = straight).</summary>
    public double Swing { get; init; }

    public double RoomSize { get; init; } = 0.6;

    public double RoomDamping { get; init; } = 0.5;

    public double ReverbReturn { get; init; } = 1.0;

    public double EchoBeats { get; init; } = 0.75;

    public double EchoFeedback { get; init; } = 0.3;

    /// <summary>Level variation between notes, so repeated hits do not sound stamped.</summary>
    public double VelocityJitter { get; init; } = 0.08;

    public double TargetRmsDb { get; init; } = -15.0;

    public double CeilingDb { get; init; } = -1.0;

    /// <summary>Long enough for the longest ring plus the room to die away.</summary>
    public double TailSeconds { get; init; } = 10.0;

    public int LoopLength => (int)Math.Round(Bars * 4 * SecondsPerBeat * SampleRate);

    /// <summary>K-weighted level of each part after its gain, in dB, filled by <see cref="Render"/>.</summary>
    public IReadOnlyList<(string Name, double RmsDb)> StemLevels => stemLevels;

    public Track AddTrack(string name, Instrument instrument, double gain, double reverbSend = 0.0, double echoSend = 0.0)
    {
        var track = new Track(name, instrument, gain, reverbSend, echoSend);
        tracks.Add(track);
        return track;
    }

    /// <summary>
    /// Level to the target RMS with the peaks limited under the ceiling. Limiting takes a
    /// little level away, so the gain is corrected and the limiter run again a few times.
    /// </summary>
    private AudioBuffer Master(AudioBuffer loop)
    {
        double gainDb = TargetRmsDb - Levels.ToDb(Levels.Rms(loop));
        AudioBuffer mastered = loop;
        for (int pass = 0; pass < 4; pass++)
        {
            mastered = loop.Copy();
            mastered.Scale(Levels.FromDb(gainDb));
            Mastering.LimitLoop(mastered, CeilingDb);
            double shortBy = TargetRmsDb - Levels.ToDb(Levels.Rms(mastered));
            if (Math.Abs(shortBy) < 0.05)
            {
                break;
            }

            gainDb += shortBy;
        }

        // The limiter is not perfectly symmetric; take away the trace of offset it leaves.
        Mastering.SubtractMean(mastered);
        return mastered;
    }

    /// <summary>Seconds from the top for a beat position, with swing applied inside each beat.</summary>
    public double TimeOf(double beat)
    {
        double whole = Math.Floor(beat);
        double f = beat - whole;
        double mid = 0.5 + 0.5 * Swing;
        double swung = f < 0.5 ? f / 0.5 * mid : mid + (f - 0.5) / 0.5 * (1.0 - mid);
        return (whole + swung) * SecondsPerBeat;
    }

    public AudioBuffer Render()
    {
        int loop = LoopLength;
        int total = loop + (int)(TailSeconds * SampleRate);
        var dry = new AudioBuffer(SampleRate, total);
        var reverbIn = new AudioBuffer(SampleRate, total);
        var echoIn = new AudioBuffer(SampleRate, total);

        foreach (Track track in tracks)
        {
            var part = new AudioBuffer(SampleRate, total);
            foreach (NoteEvent note in track.Notes)
            {
                double start = TimeOf(note.StartBeat) + note.OffsetSeconds;
                double length = TimeOf(note.StartBeat + note.LengthBeats) - TimeOf(note.StartBeat);
                double velocity = note.Velocity * (1.0 + VelocityJitter * humanise.Noise());
                track.Instrument.Play(part, start, Pitch.Frequency(note.Midi), length, Math.Clamp(velocity, 0.0, 1.0));
            }

            stemLevels.Add((track.Name, Levels.WeightedRms(part) + Levels.ToDb(track.Gain)));
            dry.Mix(part, 0.0, track.Gain);
            reverbIn.Mix(part, 0.0, track.Gain * track.ReverbSend);
            echoIn.Mix(part, 0.0, track.Gain * track.EchoSend);
        }

        AudioBuffer echo = Echo.Wet(echoIn, EchoBeats * SecondsPerBeat, EchoFeedback, 3000.0);
        dry.Mix(echo, 0.0, 1.0);
        reverbIn.Mix(echo, 0.0, 0.5);
        dry.Mix(Reverb.Wet(reverbIn, RoomSize, RoomDamping), 0.0, ReverbReturn);

        // Everything above is a sum of notes through linear effects, so folding the tail
        // gives exactly what the loop sounds like from its second time round.
        Mastering.RemoveDc(dry, 25.0);
        Mastering.FoldLoop(dry, loop);
        Mastering.SubtractMean(dry);
        return Master(dry);
    }
}
