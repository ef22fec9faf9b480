/*
 * Composes a 32-bar song from text tables of chords and melody. Compose sets up the tracks, then
 * walks the bars once, giving every track its part from the chord and melody line at the same
 * index. The bar number also selects the eight-bar section, which decides when stabs, arpeggio and
 * the denser kick join. Instrument and song seeds are fixed numbers.
 */
using SoundGen.Dsp;
using SoundGen.Instruments;

namespace SoundGen.Music;

/// <summary>Upbeat match music in C: warm chip lead, octave-bouncing bass, off-beat plucks, kick/snare/hat groove.</summary>
public static class GameMusic1
{
    // Sections A, B, A (with arpeggios), C.
    private const string Chords =
        "C G Am F C G F G " +
        "Am F C G Am F G G " +
        "C G Am F C G F G " +
        "F G Em Am F G C G";

    /// <summary>
    /// One string per bar. The numbers after the colons are sixteenths and add up to 16 in every
    /// bar, counting the "-" entries; keep that sum when editing.
    /// </summary>
    private static readonly string[] ThemeA =
    [
        "G5:3 E5:1 G5:2 C6:4 B5:2 A5:2 G5:2",
        "D5:3 G5:1 B5:2 D6:4 C6:2 B5:2 G5:2",
        "A5:3 C6:1 E6:2 C6:4 A5:2 B5:2 C6:2",
        "A5:6 G5:2 F5:4 -:4",
        "G5:3 E5:1 G5:2 C6:4 D6:2 E6:2 D6:2",
        "D6:3 B5:1 G5:2 D6:4 C6:2 B5:2 A5:2",
        "A5:2 C6:2 F6:2 E6:2 D6:2 C6:2 A5:2 C6:2",
        "B5:4 D6:4 G5:8",
    ];

    private static readonly string[] ThemeB =
    [
        "E5:4 A5:4 C6:6 B5:2",
        "A5:4 F5:4 C5:8",
        "E5:4 G5:4 E6:6 D6:2",
        "D6:4 B5:4 G5:8",
        "C6:2 B5:2 A5:2 E5:2 A5:2 B5:2 C6:4",
        "D6:2 C6:2 A5:2 F5:2 A5:2 C6:2 F6:4",
        "D6:4 B5:4 G5:4 A5:2 B5:2",
        "D6:12 -:4",
    ];

    private static readonly string[] ThemeC =
    [
        "A5:2 -:2 A5:2 C6:2 -:2 A5:2 G5:4",
        "B5:2 -:2 B5:2 D6:2 -:2 B5:2 A5:4",
        "G5:2 -:2 G5:2 B5:2 -:2 G5:2 E5:4",
        "A5:4 C6:4 E6:8",
        "F6:2 E6:2 C6:2 A5:2 F6:2 E6:2 C6:2 A5:2",
        "G6:2 F6:2 D6:2 B5:2 G6:2 F6:2 D6:2 B5:2",
        "C6:4 E6:4 G6:4 E6:4",
        "D6:4 B5:4 G5:2 A5:2 B5:2 D6:2",
    ];

    public static Song Compose(int sampleRate)
    {
        var song = new Song(sampleRate, bpm: 128, bars: 32, seed: 404) { RoomSize = 0.45, EchoBeats = 0.75, EchoFeedback = 0.25 };
        ChordSymbol[] chords = ChordSymbol.Progression(Chords);
        // Four themes of eight bars give 32 entries, matching the chord list and the bar count.
        // The loop indexes both by bar, so a shorter table would throw.
        string[] melody = [.. ThemeA, .. ThemeB, .. ThemeA, .. ThemeC];

        Track lead = song.AddTrack("chip lead", new SoftLead(41)
        {
            PulseMix = 0.55,
            PulseWidth = 0.3,
            Cutoff = 1500,
            FilterAmount = 1.2,
            Amp = new Envelope(0.005, 0.12, 0.65, 0.08),
            VibratoCents = 10,
            VibratoDelay = 0.25,
        }, gain: 0.42, reverbSend: 0.15, echoSend: 0.15);
        // Puts the lead an octave under the marimba, which is handed the same melody text.
        lead.Transpose = -12;
        Track sparkle = song.AddTrack("marimba double", StruckVoice.Marimba(42, ring: 0.8, brightness: 0.25), gain: 0.16, reverbSend: 0.2);
        Track bass = song.AddTrack("bass", new Bass(43) { PulseMix = 0.35, Cutoff = 600 }, gain: 0.2);
        Track stabs = song.AddTrack("pluck stabs", new Pluck(44) { RingSeconds = 0.5, Tone = 3000 }, gain: 0.58, reverbSend: 0.2);
        Track arp = song.AddTrack("chip arpeggio", new SoftLead(45)
        {
            PulseMix = 0.8,
            PulseWidth = 0.5,
            Cutoff = 2400,
            FilterAmount = 0.6,
            Amp = new Envelope(0.002, 0.08, 0.2, 0.05),
            VibratoCents = 0,
        }, gain: 0.165, reverbSend: 0.2, echoSend: 0.2);
        Track pad = song.AddTrack("pad", new Pad(46) { Cutoff = 1000 }, gain: 0.047, reverbSend: 0.3);
        Track kick = song.AddTrack("kick", new Kick(47), gain: 0.43);
        Track snare = song.AddTrack("snare", new Snare(48), gain: 0.42, reverbSend: 0.15);
        Track hat = song.AddTrack("hat", new HiHat(49), gain: 0.22);

        for (int bar = 0; bar < song.Bars; bar++)
        {
            ChordSymbol chord = chords[bar];
            int section = bar / 8;
            // True for bars 7, 15, 23 and 31, where the snare plays a fill.
            bool phraseEnd = bar % 8 == 7;

            lead.Phrase(bar, melody[bar], velocity: 0.85);
            sparkle.Phrase(bar, melody[bar], velocity: 0.7);

            // Roots land in 36 to 47: C gives 36, F 41 and A 45. The off-beat eighths add an
            // octave to that.
            int root = chord.Root(36);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                bool up = eighth % 2 == 1;
                // Positions are in beats, four to a bar. A length of 0.42 leaves a small gap
                // before the next eighth.
                bass.Note(bar * 4 + eighth * 0.5, 0.42, up ? root + 12 : root, up ? 0.65 : 0.85);
            }

            if (section >= 1)
            {
                // Am becomes 60, 64, 69: sorted chord tones, not necessarily with the root lowest.
                int[] voicing = chord.Voicing(60);
                for (int beat = 0; beat < 4; beat++)
                {
                    stabs.Chord(bar * 4 + beat + 0.5, 0.3, voicing, 0.5, strumSeconds: 0.004);
                }
            }

            if (section >= 2)
            {
                // Indices 3 and 4 go past the top of a triad and climb into the next octave: for C
                // from 72, ChordSymbol.Tone gives 84 and 88.
                arp.Arpeggio(bar, chord, 72, "0 1 2 3 2 1 0 1 2 3 4 3 2 1 2 1", 0.6);
            }

            // Voicing from a fixed floor keeps chord changes small: C is 55, 60, 64 and G is 55,
            // 59, 62.
            pad.Chord(bar * 4, 4.0, chord.Voicing(55), 0.7);

            // Patterns have 16 characters, one per sixteenth. The last section, from bar 24, moves
            // to a kick on every beat.
            kick.Hits(bar, section == 3 ? "x...x...x...x..." : "x.....x.x.......", 0.9);
            snare.Hits(bar, phraseEnd ? "....x.......xoxx" : "....x.......x...", 0.8);
            hat.Hits(bar, "o.x.o.x.o.x.o.x.", 0.7);
        }

        return song;
    }
}
