/*
 * Builds a slow 12-bar loop at 70 BPM, about 41 seconds long, as an unrendered Song. Each bar
 * takes one chord and one melody string by index, and the pad, ripple and sub bass all follow that
 * chord under the separately written bell tune.
 */
using SoundGen.Dsp;
using SoundGen.Instruments;

namespace SoundGen.Music;

/// <summary>Calm pause music: soft pad on major-seventh chords, a slow bell tune and a quiet marimba ripple.</summary>
public static class PauseMusic1
{
    /// <summary>
    /// Needs an entry for each of the 12 bars, in step with the melody strings below.
    /// </summary>
    private const string Chords = "Fmaj7 Em7 Dm7 Cmaj7 Fmaj7 Em7 Dm7 Cmaj7 Am7 Fmaj7 Dm7 Gsus4";

    private static readonly string[] Melody =
    [
        "E5:8 C5:4 A4:4",
        "B4:12 -:4",
        "A4:4 C5:4 F5:8",
        "E5:12 -:4",
        "A5:8 G5:4 E5:4",
        "G5:4 E5:4 D5:8",
        "C5:4 D5:4 F5:8",
        "E5:16",
        "E5:4 G5:4 C6:8",
        "A5:8 G5:4 E5:4",
        "F5:8 E5:4 D5:4",
        "D5:12 -:4",
    ];

    public static Song Compose(int sampleRate)
    {
        var song = new Song(sampleRate, bpm: 70, bars: 12, seed: 303)
        {
            RoomSize = 0.8,
            RoomDamping = 0.6,
            EchoBeats = 1.5,
            EchoFeedback = 0.35,
            VelocityJitter = 0.05,
            TargetRmsDb = -16.0,
        };
        ChordSymbol[] chords = ChordSymbol.Progression(Chords);

        Track pad = song.AddTrack("pad", new Pad(31) { Cutoff = 850, Amp = new Envelope(1.2, 1.0, 0.85, 2.0) }, gain: 0.09, reverbSend: 0.5);
        Track bell = song.AddTrack("bell melody", StruckVoice.Bell(32, ring: 2.2), gain: 0.32, reverbSend: 0.5, echoSend: 0.25);
        Track ripple = song.AddTrack("marimba ripple", StruckVoice.Marimba(33, ring: 1.6, brightness: 0.2), gain: 0.14, reverbSend: 0.4);
        Track sub = song.AddTrack("sub bass", new Bass(34) { PulseMix = 0.0, Cutoff = 280, FilterAmount = 0.2, Amp = new Envelope(0.15, 1.0, 0.7, 0.8) }, gain: 0.07);

        for (int bar = 0; bar < song.Bars; bar++)
        {
            ChordSymbol chord = chords[bar];
            pad.Chord(bar * 4, 4.0, chord.Voicing(52), 0.6);
            // Legato of 1.0 holds each note for its full written length instead of the default 90
            // percent.
            bell.Phrase(bar, Melody[bar], velocity: 0.6, legato: 1.0);
            // Eight tokens spaced two sixteenths apart fill the four beats exactly. Each note
            // lasts four sixteenths, so it is still held when the next begins half a beat later.
            ripple.Arpeggio(bar, chord, 60, "0 1 2 3 2 1 2 1", 0.45, noteSteps: 4, stepSixteenths: 2);
            sub.Note(bar * 4, 3.8, chord.Root(36), 0.8);
        }

        return song;
    }
}
