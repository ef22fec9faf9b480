/*
 * Builds a 16-bar loop at 92 BPM by filling a Song with notes; no audio is made until the caller
 * runs Render on the result. Compose adds seven tracks, then walks the bars once, using the bar
 * number to pick both the chord and the melody string. The ukulele, bass and sprinkles take their
 * pitches from that chord, while the melody names its own notes, so changing a chord means
 * checking the tune above it.
 */
using SoundGen.Dsp;
using SoundGen.Instruments;

namespace SoundGen.Music;

/// <summary>Second hub tune in G: xylophone over ukulele strums and a walking bass, music-box sprinkles.</summary>
public static class MenuMusic2
{
    /// <summary>
    /// One chord per bar, indexed by bar number, so at least 16 are needed or the loop throws.
    /// </summary>
    private const string Chords = "G Em C D G Em Am D C D Bm Em Am D G D";

    /// <summary>
    /// One string per bar, with lengths in sixteenths adding up to 16. A longer bar would spill
    /// over the start of the next, since each Phrase call starts from its own bar number.
    /// </summary>
    private static readonly string[] Melody =
    [
        "B4:2 D5:2 G5:4 F#5:2 G5:2 D5:4",
        "E5:2 G5:2 B5:4 A5:2 G5:2 E5:4",
        "E5:4 G5:2 E5:2 C5:4 D5:2 E5:2",
        "D5:8 -:4 C5:2 A4:2",
        "B4:2 D5:2 G5:4 A5:2 B5:2 D6:4",
        "B5:4 G5:2 E5:2 G5:4 B5:4",
        "C6:4 B5:2 A5:2 E5:4 C5:4",
        "D5:4 F#5:4 A5:4 -:4",
        "G5:6 E5:2 C5:4 E5:4",
        "F#5:6 D5:2 A4:4 D5:4",
        "D5:4 F#5:4 B5:4 A5:2 F#5:2",
        "G5:8 E5:4 B4:4",
        "A4:2 C5:2 E5:4 A5:4 G5:2 E5:2",
        "F#5:4 A5:4 D6:4 C6:2 A5:2",
        "B5:6 A5:2 G5:4 D5:4",
        "F#5:4 A5:2 F#5:2 D5:4 -:2 A4:2",
    ];

    // Eighth-note strum: D = down (low to high), U = up (high to low, softer).
    private const string Strum = "D.DU.UDU";

    public static Song Compose(int sampleRate)
    {
        // Swing of 0.1 moves the middle of each beat from 0.5 to 0.55, so off-beat strums land
        // slightly late.
        var song = new Song(sampleRate, bpm: 92, bars: 16, seed: 202) { Swing = 0.1, RoomSize = 0.6, EchoBeats = 0.75 };
        ChordSymbol[] chords = ChordSymbol.Progression(Chords);

        // Render draws velocity jitter from one generator, track by track in the order added, so
        // inserting or reordering parts changes the jitter of later ones.
        Track melody = song.AddTrack("xylophone", StruckVoice.Xylophone(21, ring: 0.8), gain: 0.5, reverbSend: 0.25, echoSend: 0.15);
        Track uke = song.AddTrack("ukulele", new Pluck(22) { RingSeconds = 1.1, Tone = 1800 }, gain: 0.56, reverbSend: 0.2);
        Track bass = song.AddTrack("bass", new Bass(23) { PulseMix = 0.15, Cutoff = 550 }, gain: 0.26);
        Track sprinkle = song.AddTrack("music box", StruckVoice.Bell(24, ring: 1.4), gain: 0.22, reverbSend: 0.5, echoSend: 0.3);
        Track kick = song.AddTrack("kick", new Kick(25) { Decay = 0.22, ClickLevel = 0.04 }, gain: 0.42);
        Track snap = song.AddTrack("snap", new Snare(26) { ToneLevel = 0.0, NoiseDecay = 0.04, NoiseCenter = 2600 }, gain: 0.62, reverbSend: 0.3);
        Track shaker = song.AddTrack("shaker", new HiHat(27) { Attack = 0.006, Decay = 0.035, HighPassHz = 5000 }, gain: 0.24);

        for (int bar = 0; bar < song.Bars; bar++)
        {
            ChordSymbol chord = chords[bar];
            melody.Phrase(bar, Melody[bar], velocity: 0.85);

            int[] voicing = chord.Voicing(55);
            // Track.Chord delays each note by its array index, so reversing the array is what
            // turns the strum round.
            int[] upwards = voicing.Reverse().ToArray();
            for (int eighth = 0; eighth < Strum.Length; eighth++)
            {
                char stroke = Strum[eighth];
                if (stroke == 'D')
                {
                    uke.Chord(bar * 4 + eighth * 0.5, 0.45, voicing, 0.55, strumSeconds: 0.012);
                }
                else if (stroke == 'U')
                {
                    uke.Chord(bar * 4 + eighth * 0.5, 0.4, upwards, 0.35, strumSeconds: 0.009);
                }
            }

            // Walk root, third, fifth, third.
            int[] walk = [0, 1, 2, 1];
            for (int beat = 0; beat < 4; beat++)
            {
                bass.Note(bar * 4 + beat, 0.85, chord.Tone(walk[beat], 36), beat == 0 ? 0.9 : 0.65);
            }

            if (bar % 2 == 1)
            {
                // Odd zero-based bars only. The first note starts at beat 2.5 and lasts one beat,
                // so it overlaps the second by half a beat.
                sprinkle.Note(bar * 4 + 2.5, 1.0, chord.Tone(2, 79), 0.6);
                sprinkle.Note(bar * 4 + 3.0, 1.0, chord.Tone(4, 79), 0.5);
            }

            kick.Hits(bar, "x.......x.......", 0.75);
            snap.Hits(bar, "....x.......x...", 0.7);
            shaker.Hits(bar, "x.o.x.o.x.o.x.oo", 0.7);
        }

        return song;
    }
}
