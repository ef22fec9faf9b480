/*
 * Builds a 16-bar song from one chord string and one melody string per bar. Compose creates the
 * tracks, then a single pass over the bars hands the same melody line to marimba and flute and
 * derives ukulele, bass and pad from the bar's chord, while the drum patterns repeat unchanged.
 * Chords and Melody must both cover the song's bar count, since they are indexed by bar.
 */
using SoundGen.Dsp;
using SoundGen.Instruments;

namespace SoundGen.Music;

/// <summary>Relaxed, bouncy hub tune in F: marimba melody, ukulele off-beats, oom-pah bass, brushed kit.</summary>
public static class MenuMusic1
{
    /// <summary>
    /// Sixteen symbols, one per bar; the closing C7 is the only four-note chord and pulls back
    /// towards the opening F.
    /// </summary>
    private const string Chords = "F Dm Bb C F Dm Gm C Bb C Am Dm Gm C F C7";

    /// <summary>
    /// The lengths in a string add up to 16, with "-" entries counted too, so an edit must keep
    /// that sum to fill the four-beat bar exactly.
    /// </summary>
    private static readonly string[] Melody =
    [
        "C5:4 A4:2 C5:2 F5:4 E5:2 F5:2",
        "D5:6 A4:2 F5:4 -:4",
        "D5:4 F5:2 D5:2 Bb4:4 C5:2 D5:2",
        "C5:8 -:4 G4:2 A4:2",
        "C5:4 A4:2 C5:2 F5:4 G5:2 A5:2",
        "A5:6 F5:2 D5:4 F5:4",
        "G5:4 F5:2 D5:2 C5:2 Bb4:2 D5:4",
        "C5:12 -:4",
        "F5:2 -:2 F5:2 G5:2 F5:4 D5:4",
        "E5:2 -:2 E5:2 F5:2 E5:4 C5:4",
        "A5:2 -:2 G5:2 F5:2 E5:4 C5:4",
        "D5:8 F5:4 A5:4",
        "Bb5:4 A5:2 G5:2 F5:4 D5:4",
        "E5:4 G5:4 C6:4 Bb5:4",
        "A5:6 G5:2 F5:4 C5:4",
        "E5:4 C5:4 -:4 A4:2 Bb4:2",
    ];

    public static Song Compose(int sampleRate)
    {
        var song = new Song(sampleRate, bpm: 100, bars: 16, seed: 101) { Swing = 0.16, RoomSize = 0.55 };
        ChordSymbol[] chords = ChordSymbol.Progression(Chords);

        Track melody = song.AddTrack("marimba melody", StruckVoice.Marimba(11, ring: 1.3, brightness: 0.4), gain: 0.55, reverbSend: 0.25, echoSend: 0.12);
        Track flute = song.AddTrack("flute double", new SoftLead(12)
        {
            PulseMix = 0.08,
            Cutoff = 1400,
            FilterAmount = 0.4,
            Amp = new Envelope(0.03, 0.3, 0.55, 0.15),
            VibratoCents = 10,
        }, gain: 0.2, reverbSend: 0.3);
        Track uke = song.AddTrack("ukulele", new Pluck(13) { RingSeconds = 0.9, Tone = 2200 }, gain: 1.0, reverbSend: 0.2);
        Track bass = song.AddTrack("bass", new Bass(14), gain: 0.35);
        Track pad = song.AddTrack("pad", new Pad(15) { Cutoff = 900 }, gain: 0.09, reverbSend: 0.4);
        Track kick = song.AddTrack("kick", new Kick(16) { Decay = 0.25, ClickLevel = 0.05 }, gain: 0.62);
        Track rim = song.AddTrack("rim", new Snare(17) { ToneHz = 420, ToneLevel = 0.3, NoiseDecay = 0.05 }, gain: 0.8, reverbSend: 0.2);
        Track shaker = song.AddTrack("shaker", new HiHat(18) { Attack = 0.008, Decay = 0.05, HighPassHz = 4500 }, gain: 0.31);

        for (int bar = 0; bar < song.Bars; bar++)
        {
            ChordSymbol chord = chords[bar];
            melody.Phrase(bar, Melody[bar], velocity: 0.85);
            flute.Phrase(bar, Melody[bar], velocity: 0.7);

            int[] voicing = chord.Voicing(60);
            for (int beat = 0; beat < 4; beat++)
            {
                // The half-beat shift puts the strums between the bass notes on beats 0 and 2.
                uke.Chord(bar * 4 + beat + 0.5, 0.35, voicing, 0.5, strumSeconds: 0.008);
            }

            // The root falls in 36..47: F gives 41, with its fifth at 48 and octave at 53.
            int root = chord.Root(36);
            // Seven semitones fits the major, minor and seventh chords used here; a "dim" chord
            // has its fifth at 6 and would clash.
            int fifth = root + 7;
            bass.Note(bar * 4, 1.0, root, 0.9);
            bass.Note(bar * 4 + 1.5, 0.4, root, 0.5);
            bass.Note(bar * 4 + 2, 1.0, fifth, 0.85);
            bass.Note(bar * 4 + 3, 0.5, root + 12, 0.55);
            bass.Note(bar * 4 + 3.5, 0.4, fifth, 0.5);

            pad.Chord(bar * 4, 4.0, chord.Voicing(53), 0.7);
            kick.Hits(bar, "x.......x.......", 0.8);
            rim.Hits(bar, "....x.......x...", 0.6);
            shaker.Hits(bar, "o.x.o.x.o.x.o.x.", 0.7);
        }

        return song;
    }
}
