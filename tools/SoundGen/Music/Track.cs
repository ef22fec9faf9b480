using System.Globalization;
using SoundGen.Dsp;
using SoundGen.Instruments;

namespace SoundGen.Music;

/// <summary>One instrument's part in a song, with its level and effect sends.</summary>
public sealed class Track
{
    private const int StepsPerBeat = 4;
    private readonly List<NoteEvent> notes = [];

    internal Track(string name, Instrument instrument, double gain, double reverbSend, double echoSend)
    {
        Name = name;
        Instrument = instrument;
        Gain = gain;
        ReverbSend = reverbSend;
        EchoSend = echoSend;
    }

    public string Name { get; }

    public Instrument Instrument { get; }

    public double Gain { get; }

    public double ReverbSend { get; }

    public double EchoSend { get; }

    /// <summary>Semitones added to every note, e.g. -12 to play a part an octave down.</summary>
    public int Transpose { get; set; }

    public IReadOnlyList<NoteEvent> Notes => notes;

    public void Note(double beat, double lengthBeats, int midi, double velocity, double offsetSeconds = 0.0) =>
        notes.Add(new NoteEvent(beat, lengthBeats, midi + Transpose, velocity, offsetSeconds));

    /// <summary>
    /// A melody from bar <paramref name="bar"/> on: "C5:4 A4:2 -:2" is a note name (or "-" for a rest)
    /// and a length in sixteenths. Returns the beat after the last token.
    /// </summary>
    public double Phrase(int bar, string phrase, double velocity = 0.8, double legato = 0.9)
    {
        double beat = bar * 4.0;
        foreach (string token in phrase.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            string name = token[..colon];
            double length = int.Parse(token.AsSpan(colon + 1), CultureInfo.InvariantCulture) / (double)StepsPerBeat;
            if (name != "-")
            {
                Note(beat, length * legato, Pitch.Midi(name), velocity);
            }

            beat += length;
        }

        return beat;
    }

    /// <summary>
    /// Sixteen steps of a bar: 'x' a full hit, 'o' a soft one, '.' nothing. Drums ignore the pitch.
    /// </summary>
    public void Hits(int bar, string pattern, double velocity = 0.9, int midi = 60, double lengthSteps = 1.0)
    {
        for (int step = 0; step < pattern.Length; step++)
        {
            double level = pattern[step] switch
            {
                'x' => velocity,
                'o' => velocity * 0.55,
                _ => 0.0,
            };
            if (level > 0.0)
            {
                Note(bar * 4.0 + step / (double)StepsPerBeat, lengthSteps / StepsPerBeat, midi, level);
            }
        }
    }

    /// <summary>
    /// Chord tones on sixteenth steps: "0 1 2 ." plays tone 0, 1, 2 of the chord then rests
    /// (<see cref="ChordSymbol.Tone"/>); each note lasts <paramref name="noteSteps"/> sixteenths.
    /// </summary>
    public void Arpeggio(int bar, ChordSymbol chord, int lowest, string steps, double velocity, double noteSteps = 1.0, double stepSixteenths = 1.0)
    {
        string[] tokens = steps.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] == ".")
            {
                continue;
            }

            double beat = bar * 4.0 + i * stepSixteenths / StepsPerBeat;
            int tone = int.Parse(tokens[i], CultureInfo.InvariantCulture);
            Note(beat, noteSteps / StepsPerBeat, chord.Tone(tone, lowest), velocity);
        }
    }

    /// <summary>All notes of a chord at once, or rolled upwards by <paramref name="strumSeconds"/> between strings.</summary>
    public void Chord(double beat, double lengthBeats, int[] midis, double velocity, double strumSeconds = 0.0)
    {
        for (int i = 0; i < midis.Length; i++)
        {
            Note(beat, lengthBeats, midis[i], velocity, i * strumSeconds);
        }
    }
}
