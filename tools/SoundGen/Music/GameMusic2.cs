/*
 * Turns short text patterns into a 32-bar song. Compose joins the section strings into one chord
 * and one melody line per bar, sets up the tracks on a single Song, then walks the bars once,
 * deriving bass, chords, pad and bells from that bar's chord and the drum variations from its
 * position. The chord count, melody count and bar count must agree, because the loop reads both
 * arrays by bar number.
 */
using SoundGen.Dsp;
using SoundGen.Instruments;

namespace SoundGen.Music;

/// <summary>Second match track in D, faster: four-on-the-floor, syncopated bass, pulse lead with bell answers.</summary>
public static class GameMusic2
{
    // Sections A, B, A', B'.
    private const string ChordsA = "D G A D Bm G A A ";
    /// <summary>
    /// The trailing space keeps the joined sections apart: without it the last A would merge with
    /// the next section's D into "AD", and Parse would throw on the unknown quality.
    /// </summary>
    private const string ChordsB = "G A F#m Bm G Em A A ";

    /// <summary>
    /// One string per bar; the numbers after the colons add up to 16, so a 2 takes half a beat.
    /// </summary>
    private static readonly string[] ThemeA =
    [
        "F#5:2 A5:2 D6:4 A5:2 F#5:2 A5:4",
        "G5:2 B5:2 D6:4 B5:2 G5:2 B5:4",
        "A5:2 C#6:2 E6:4 D6:2 C#6:2 A5:4",
        "F#5:4 E5:2 D5:2 -:4 A5:2 B5:2",
        "D6:4 C#6:2 B5:2 F#5:4 B5:2 D6:2",
        "D6:4 B5:2 G5:2 D5:4 G5:2 B5:2",
        "C#6:4 E6:4 A6:4 G6:2 E6:2",
        "E6:8 C#6:4 A5:4",
    ];

    private static readonly string[] ThemeB =
    [
        "B5:6 A5:2 G5:4 B5:4",
        "C#6:6 B5:2 A5:4 E5:4",
        "F#5:2 A5:2 C#6:2 F#6:6 E6:4",
        "D6:8 B5:4 F#5:4",
        "G5:2 B5:2 D6:2 G6:6 F#6:2 E6:2",
        "E6:4 D6:2 B5:2 G5:4 E5:4",
        "A5:4 C#6:4 E6:4 A5:4",
        "G6:4 F#6:4 E6:4 C#6:4",
    ];

    private const string ThemeAEnding = "E6:4 C#6:4 A5:2 B5:2 C#6:2 E6:2";
    private const string ThemeBEnding = "E6:4 D6:2 C#6:2 B5:2 A5:2 G5:2 E5:2";

    public static Song Compose(int sampleRate)
    {
        var song = new Song(sampleRate, bpm: 140, bars: 32, seed: 505) { RoomSize = 0.45, EchoBeats = 0.75, EchoFeedback = 0.28 };
        ChordSymbol[] chords = ChordSymbol.Progression(ChordsA + ChordsB + ChordsA + ChordsB);
        string[] melody = [.. ThemeA, .. ThemeB, .. ThemeA, .. ThemeB];
        // Bars 23 and 31 close the repeated sections (2 × 8 + 7 and 3 × 8 + 7). The spreads made a
        // new array, so the shared themes stay unchanged.
        melody[23] = ThemeAEnding;
        melody[31] = ThemeBEnding;

        Track lead = song.AddTrack("pulse lead", new SoftLead(51)
        {
            PulseMix = 0.4,
            PulseWidth = 0.25,
            Cutoff = 1900,
            FilterAmount = 1.0,
            Amp = new Envelope(0.004, 0.1, 0.7, 0.07),
            VibratoCents = 12,
            VibratoDelay = 0.2,
        }, gain: 0.4, reverbSend: 0.15, echoSend: 0.2);
        lead.Transpose = -12;
        Track bells = song.AddTrack("bell answers", StruckVoice.Bell(52, ring: 1.0), gain: 0.21, reverbSend: 0.35, echoSend: 0.2);
        Track bass = song.AddTrack("bass", new Bass(53) { PulseMix = 0.4, Cutoff = 650 }, gain: 0.19);
        Track chordsTrack = song.AddTrack("marimba chords", StruckVoice.Marimba(54, ring: 0.6, brightness: 0.3), gain: 0.14, reverbSend: 0.2);
        Track pad = song.AddTrack("pad", new Pad(55) { Cutoff = 1100 }, gain: 0.045, reverbSend: 0.3);
        Track kick = song.AddTrack("kick", new Kick(56) { Decay = 0.24 }, gain: 0.39);
        Track clap = song.AddTrack("clap", new Snare(57) { ToneHz = 240, ToneLevel = 0.25, NoiseDecay = 0.09, NoiseCenter = 2200 }, gain: 0.54, reverbSend: 0.2);
        Track hat = song.AddTrack("hat", new HiHat(58) { Decay = 0.04 }, gain: 0.2);
        Track openHat = song.AddTrack("open hat", new HiHat(59) { Decay = 0.16, HighPassHz = 7000 }, gain: 0.12);

        // Bass on a 3-3-2 push: root, root, octave, fifth, root, octave.
        (int Step, int Interval, double Velocity)[] bassLine =
        [
            (0, 0, 0.9), (3, 0, 0.7), (6, 12, 0.7), (8, 7, 0.8), (11, 0, 0.7), (14, 12, 0.65),
        ];

        for (int bar = 0; bar < song.Bars; bar++)
        {
            ChordSymbol chord = chords[bar];
            // Integer division gives the section number, so bars 8–15 and 24–31 count as B.
            bool inB = bar / 8 % 2 == 1;
            bool phraseEnd = bar % 8 == 7;

            lead.Phrase(bar, melody[bar], velocity: 0.85);

            int root = chord.Root(38);
            foreach ((int step, int interval, double velocity) in bassLine)
            {
                // Steps are quarter beats: step 6 in bar 2 lands on beat 8 + 1.5 = 9.5.
                bass.Note(bar * 4 + step * 0.25, 0.6, root + interval, velocity);
            }

            // Inversions stay within 62..73, so harmony changes without big leaps: D gives 62, 66,
            // 69 and G gives 62, 67, 71.
            int[] voicing = chord.Voicing(62);
            for (int beat = 0; beat < 4; beat++)
            {
                chordsTrack.Chord(bar * 4 + beat + 0.5, 0.4, voicing, 0.5);
            }

            if (inB)
            {
                bells.Note(bar * 4 + 1.5, 1.0, chord.Tone(2, 74), 0.6);
                // With three-note chords, index 3 wraps to the root an octave up: D gives 81, then
                // 86. A seventh chord would give its seventh here instead.
                bells.Note(bar * 4 + 3.5, 1.0, chord.Tone(3, 74), 0.5);
            }

            pad.Chord(bar * 4, 4.0, chord.Voicing(57), 0.7);
            kick.Hits(bar, "x...x...x...x...", 0.88);
            clap.Hits(bar, phraseEnd ? "....x.......x.xx" : "....x.......x...", 0.8);
            hat.Hits(bar, "o.x.o.x.o.x.o.x.", 0.7);
            if (bar % 2 == 1)
            {
                // Falls on step 14, together with the closed hat's last hit.
                openHat.Hits(bar, "..............x.", 0.7);
            }
        }

        return song;
    }
}
