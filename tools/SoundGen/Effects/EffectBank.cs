/*
 * Builds the list of one-shot clips and holds the recipe that synthesises each one. A recipe
 * allocates a silent buffer with Canvas, layers instrument voices onto it by start time in
 * seconds, and hands it to Finish, which adds reverb, trims, fades and sets the level in place.
 * Numbered sets share one recipe that takes a zero-based variant, used to pick table entries or a
 * branch and often to shift the voice seeds. The only state is constants, and the seeds are fixed
 * numbers, so recipes can be run in any order.
 */
using SoundGen.Dsp;
using SoundGen.Instruments;

namespace SoundGen.Effects;

/// <summary>
/// Every one-shot of the game: the audio service's clips and clip sets, plus the UI sounds.
/// Each recipe layers a few voices, adds a little room and is brought to the shared level.
/// </summary>
public static class EffectBank
{
    public const int SampleRate = 44100;

    /// <summary>Loudest 200 ms of every effect, K-weighted; the peak cap may hold a sharp one under it.</summary>
    public const double TargetLoudnessDb = -13.0;

    /// <summary>
    /// Used as the limiter ceiling after the loudness gain; -3 dB is about 0.708 of full scale.
    /// </summary>
    public const double PeakDb = -3.0;

    /// <summary>How far the limiter may hold down a transient to reach the shared loudness.</summary>
    public const double MaxLimitDb = 6.0;

    // Buttons and popups happen all the time; they sit under the game's own events.
    private const double UiLoudnessOffsetDb = -3.0;

    private const string GameFolder = "Effects";
    private const string UiFolder = "UI";

    /// <summary>
    /// Recipes are passed as delegates, not called here. The counts given to Set must fit the
    /// recipes: Attack, HittedEnemy and HittedMe index three-entry tables and NewAgent a four-entry
    /// one, so a larger count throws when the extra clip is rendered. Recipes that only test for
    /// variant 0 send every other number to their second branch.
    /// </summary>
    public static List<Clip> All()
    {
        List<Clip> clips =
        [
            new(GameFolder, "name_saved", "nameSavedSound", NameSaved),
            new(GameFolder, "change_skin", "changeSkinSound", ChangeSkin),
            .. Set("attack", "attackSounds", 3, Attack),
            .. Set("hitted_enemy", "hittedEnemySounds", 3, HittedEnemy),
            .. Set("hitted_me", "hittedMeSounds", 3, HittedMe),
            .. Set("new_agent", "newAgentSounds", 4, NewAgent),
            .. Set("lvl_up", "lvlUpSounds", 2, LevelUp),
            .. Set("start_game", "startGameSounds", 2, StartGame),
            .. Set("win_game", "winGameSounds", 2, WinGame),
            .. Set("survived_game", "survivedGameSounds", 2, SurvivedGame),
            .. Set("lose", "loseSounds", 2, Lose),
            new(UiFolder, "ui_click_1", "button press (ImpactButton clip)", () => Click(0)),
            new(UiFolder, "ui_click_2", "button press (ImpactButton clip)", () => Click(1)),
            new(UiFolder, "ui_popup_open", "popup shows", PopupOpen),
            new(UiFolder, "ui_popup_close", "popup hides", PopupClose),
            new(UiFolder, "ui_reward", "rewarded advert pays out", Reward),
        ];
        return clips;
    }

    /// <summary>
    /// File names count from one but field slots from zero: the first attack clip is "attack_1" for
    /// "attackSounds[0]".
    /// </summary>
    private static IEnumerable<Clip> Set(string name, string field, int count, Func<int, AudioBuffer> recipe)
    {
        for (int i = 0; i < count; i++)
        {
            // The lambda runs after the loop has moved on, and a for loop has a single shared i.
            // Without this copy all three attack clips would ask for variant 3, past the end of
            // the table.
            int variant = i;
            yield return new Clip(GameFolder, $"{name}_{i + 1}", $"{field}[{i}]", () => recipe(variant));
        }
    }

    // ---- hub ------------------------------------------------------------------------------

    /// <summary>A gentle two-note "got it".</summary>
    private static AudioBuffer NameSaved()
    {
        AudioBuffer b = Canvas(1.6);
        var bell = StruckVoice.Bell(1001, ring: 1.0);
        // The arguments after the buffer are start, spacing, length and velocity. The marimba
        // below repeats both times an octave lower, so a change of timing belongs in both calls.
        Notes(bell, b, 0.0, 0.09, 0.5, 0.75, "C6", "G6");
        Notes(StruckVoice.Marimba(1002, ring: 0.8), b, 0.0, 0.09, 0.4, 0.4, "C5", "G5");
        return Finish(b, 0.25);
    }

    /// <summary>Carousel step: a small swish and a soft pluck, short enough to repeat quickly.</summary>
    private static AudioBuffer ChangeSkin()
    {
        // The pluck enters at 0.03 s, while the 0.13 s whoosh is still sounding, so the two are
        // heard as one gesture.
        AudioBuffer b = Canvas(0.9);
        new Whoosh(1201) { SweepRatio = 3.0, Q = 1.0, PeakAt = 0.5 }.Play(b, 0.0, 700, 0.13, 0.6);
        new Pluck(1202) { RingSeconds = 0.5, Tone = 2000 }.Play(b, 0.03, Pitch.Frequency("A5"), 0.15, 0.6);
        return Finish(b, 0.15);
    }

    // ---- match ----------------------------------------------------------------------------

    /// <summary>A throw: soft whoosh with a little "fwip".</summary>
    private static AudioBuffer Attack(int variant)
    {
        (double low, double sweep, double length)[] shapes = [(450, 4.5, 0.2), (550, 3.5, 0.24), (400, 5.0, 0.18)];
        var (low, sweep, length) = shapes[variant];
        // The 0.8 s beyond the whoosh is room for the reverb to ring; whatever stays too quiet is
        // trimmed in Finish.
        AudioBuffer b = Canvas(length + 0.8);
        new Whoosh(2001 + (ulong)variant) { SweepRatio = sweep, Q = 1.2, PeakAt = 0.35 }.Play(b, 0.0, low, length, 0.9);
        // Pitch follows the whoosh's low value, 450 * 0.75 = 337.5 Hz for variant 0, so editing a
        // shape moves both layers together.
        new Blip(2011 + (ulong)variant) { GlideRatio = 2.2, GlideTime = 0.12, TriangleMix = 0.5 }.Play(b, 0.01, low * 0.75, 0.07, 0.22);
        return Finish(b, 0.12);
    }

    /// <summary>Cartoon bonk: a hollow tone falling in pitch on a woody tock.</summary>
    private static AudioBuffer HittedEnemy(int variant)
    {
        double[] pitches = [600, 680, 540];
        // One pitch drives the blip and the tock, which sits at 1.2 times it: 600 Hz gives 720 Hz.
        // Retuning a variant therefore keeps the interval between the layers.
        double f = pitches[variant];
        AudioBuffer b = Canvas(0.9);
        new Blip(2101 + (ulong)variant) { GlideRatio = 0.6, GlideTime = 0.07, TriangleMix = 0.35, FmRatio = 1.41, FmIndex = 0.8, Attack = 0.002 }
            .Play(b, 0.0, f, 0.12, 0.9);
        var tock = new StruckVoice(2111 + (ulong)variant, new Partial(1.0, 1.0, 1.0), new Partial(2.57, 0.3, 0.5))
        {
            RingSeconds = 0.12,
            RingPitchExponent = 0.0,
            MalletLevel = 0.15,
            MalletTone = 3000,
        };
        tock.Play(b, 0.0, f * 1.2, 0.1, 0.45);
        new HiHat(2121 + (ulong)variant) { Decay = 0.008, HighPassHz = 1500, LowPassHz = 6000 }.Play(b, 0.0, 0, 0, 0.15);
        return Finish(b, 0.12);
    }

    /// <summary>Being hit: a low thump and a small "oof".</summary>
    private static AudioBuffer HittedMe(int variant)
    {
        (double start, double formant1, double formant2)[] voices = [(300, 350, 800), (340, 450, 800), (270, 550, 1000)];
        // Here start is the vocal's frequency in hertz, not a time; its time is the 0.01 passed to
        // Play, just behind the kick and whoosh at 0.
        var (start, formant1, formant2) = voices[variant];
        AudioBuffer b = Canvas(1.0);
        new Kick(2201 + (ulong)variant) { LowHz = 55, SweepHz = 90, Decay = 0.25, ClickLevel = 0.05 }.Play(b, 0.0, 0, 0, 0.8);
        new Vocal(2211 + (ulong)variant) { GlideRatio = 0.63, Formant1 = formant1, Formant2 = formant2 }.Play(b, 0.01, start, 0.22, 0.9);
        new Whoosh(2221 + (ulong)variant) { SweepRatio = 0.5, Q = 0.8, PeakAt = 0.1, SoftenHz = 1500 }.Play(b, 0.0, 500, 0.08, 0.4);
        return Finish(b, 0.1);
    }

    /// <summary>Capture: a bright bubble pop rising in pitch, with a tiny sparkle a fifth above.</summary>
    private static AudioBuffer NewAgent(int variant)
    {
        string[] notes = ["G5", "A5", "B5", "C6"];
        // The layers climb in octaves from half this pitch to twice it: for G5 about 392, 784 and
        // 1568 Hz, entering at 0, 0.035 and 0.04 s.
        double f = Pitch.Frequency(notes[variant]);
        AudioBuffer b = Canvas(0.9);
        new Blip(2301 + (ulong)variant) { GlideRatio = 2.0, GlideTime = 0.05, TriangleMix = 0.15 }.Play(b, 0.0, f * 0.5, 0.09, 0.9);
        new Blip(2311 + (ulong)variant) { GlideRatio = 1.5, GlideTime = 0.03 }.Play(b, 0.035, f, 0.07, 0.45);
        StruckVoice.Marimba(2321 + (ulong)variant, ring: 0.4, brightness: 0.3).Play(b, 0.04, f * 2.0, 0.1, 0.22);
        return Finish(b, 0.15);
    }

    /// <summary>Level up: a rising run into a bell chord.</summary>
    private static AudioBuffer LevelUp(int variant)
    {
        AudioBuffer b = Canvas(2.4);
        if (variant == 0)
        {
            Notes(StruckVoice.Marimba(2401, ring: 0.9), b, 0.0, 0.055, 0.3, 0.7, "C5", "E5", "G5", "C6", "E6");
            // Spacing 0 strikes both bells together at 0.3 s, after the run's last note has
            // started at 4 * 0.055 = 0.22 s. A longer or slower run needs this start moved.
            Notes(StruckVoice.Bell(2402, ring: 1.3), b, 0.3, 0.0, 0.6, 0.5, "C6", "G6");
            new Blip(2403) { GlideRatio = 2.0, GlideTime = 0.25 }.Play(b, 0.0, Pitch.Frequency("C5"), 0.1, 0.2);
        }
        else
        {
            Notes(StruckVoice.Xylophone(2411, ring: 0.7), b, 0.0, 0.06, 0.3, 0.7, "D5", "F#5", "A5", "D6");
            // The run's last note starts at 3 * 0.06 = 0.18 s, so these bells at 0.28 and 0.35 s
            // follow it one after the other.
            Notes(StruckVoice.Bell(2412, ring: 1.2), b, 0.28, 0.07, 0.6, 0.45, "A6", "D7");
            new Whoosh(2413) { SweepRatio = 6.0, PeakAt = 0.8, Q = 0.9 }.Play(b, 0.0, 800, 0.3, 0.2);
        }

        return Finish(b, 0.3, room: 0.5);
    }

    /// <summary>"Ready… go!": two or three soft pips, then a bright chord.</summary>
    private static AudioBuffer StartGame(int variant)
    {
        AudioBuffer b = Canvas(3.0);
        if (variant == 0)
        {
            var bell = StruckVoice.Bell(2501, ring: 0.7);
            // Pips at 0 and 0.4 s set a beat that the chord completes at 0.8 s. The chord's layers
            // all carry that 0.8 as a literal, so they have to move together.
            Notes(bell, b, 0.0, 0.4, 0.2, 0.55, "G5", "G5");
            Notes(StruckVoice.Bell(2502, ring: 1.4), b, 0.8, 0.012, 0.8, 0.65, "C6", "E6", "G6");
            StruckVoice.Marimba(2503, ring: 1.0).Play(b, 0.8, Pitch.Frequency("C5"), 0.6, 0.6);
            new Blip(2504) { GlideRatio = 2.0, GlideTime = 0.08 }.Play(b, 0.8, Pitch.Frequency("C6"), 0.12, 0.3);
            // Runs from 0.5 to 0.82 s, which carries it just over the chord's entry.
            new Whoosh(2505) { SweepRatio = 4.0, PeakAt = 0.85 }.Play(b, 0.5, 500, 0.32, 0.25);
        }
        else
        {
            var pips = StruckVoice.Xylophone(2511, ring: 0.4);
            Notes(pips, b, 0.0, 0.3, 0.12, 0.6, "E5", "E5", "E5");
            // The pips fall at 0, 0.3 and 0.6 s, so the chord lands on the next beat. The small
            // spacing rolls it: the bells enter at 0.9, 0.92, 0.94 and 0.96 s.
            Notes(StruckVoice.Bell(2512, ring: 1.3), b, 0.9, 0.02, 0.8, 0.6, "A5", "C#6", "E6", "A6");
            Notes(new Pluck(2513) { RingSeconds = 1.0 }, b, 0.9, 0.01, 0.6, 0.5, "A3", "E4", "A4", "C#5");
        }

        return Finish(b, 0.3, room: 0.5);
    }

    /// <summary>First place: a happy little fanfare on a soft horn, marimba and bells.</summary>
    private static AudioBuffer WinGame(int variant)
    {
        // Seconds per step; the tune, chords and drums all multiply their step numbers by it, so
        // this one value sets the tempo. The strum and bell spacings are in plain seconds and do
        // not follow it.
        const double Sixteenth = 0.1;
        AudioBuffer b = Canvas(4.0);
        var horn = BrassyLead(2601 + (ulong)variant);
        var mallets = StruckVoice.Marimba(2611 + (ulong)variant, ring: 1.0, brightness: 0.4);
        var strings = new Pluck(2621 + (ulong)variant) { RingSeconds = 1.4, Tone = 2000 };
        var bass = new Bass(2631 + (ulong)variant) { PulseMix = 0.1 };

        // (start, length) in sixteenths, note
        (int, int, string)[] tune = variant == 0
            ? [(0, 1, "C5"), (1, 1, "E5"), (2, 1, "G5"), (3, 3, "C6"), (6, 1, "G5"), (7, 10, "C6")]
            : [(0, 1, "F5"), (2, 1, "F5"), (3, 1, "A5"), (4, 2, "C6"), (6, 1, "A5"), (7, 1, "C6"), (8, 10, "F6")];
        (int, string[], string)[] chords = variant == 0
            ? [(0, ["C4", "E4", "G4"], "C3"), (3, ["F4", "A4", "C5"], "F2"), (7, ["E4", "G4", "C5"], "C3")]
            : [(0, ["F4", "A4", "C5"], "F2"), (4, ["Bb3", "D4", "F4"], "Bb2"), (6, ["C4", "E4", "G4"], "C3"), (8, ["F4", "A4", "C5"], "F2")];

        foreach ((int start, int length, string note) in tune)
        {
            double f = Pitch.Frequency(note);
            // The horn sounds an octave below the written note, with the mallets at pitch. Holding
            // 92% of the length leaves a small gap, so a one-step note is released after 0.092 s
            // and repeated notes stay separate.
            horn.Play(b, start * Sixteenth, f * 0.5, length * Sixteenth * 0.92, 0.8);
            mallets.Play(b, start * Sixteenth, f, length * Sixteenth, 0.6);
        }

        // Step of the final chord, 7 or 8, which is also where the tune's long last note starts.
        // The kick, hi-hat and bells are placed on it, so the tune and chord tables must keep
        // ending on the same step.
        int last = chords[^1].Item1;
        foreach ((int start, string[] notes, string root) in chords)
        {
            // Strings are strummed 12 ms apart, and only the final chord is held long; the bass
            // root is listed separately because it is played as a single low note.
            Notes(strings, b, start * Sixteenth, 0.012, start == last ? 1.2 : 0.35, 0.5, notes);
            bass.Play(b, start * Sixteenth, Pitch.Frequency(root), start == last ? 1.0 : 0.3, 0.6);
        }

        var snare = new Snare(2641 + (ulong)variant) { NoiseDecay = 0.07 };
        // A three-hit pickup into the final chord, with velocities of 0.2, 0.3 and 0.4. For
        // variant 0 the hits fall at 0.4, 0.5 and 0.6 s. The last chord must start at step 3 or
        // later, or the first hit would get a negative time.
        for (int step = last - 3; step < last; step++)
        {
            snare.Play(b, step * Sixteenth, 0, 0, 0.2 + 0.1 * (step - last + 3));
        }

        new Kick(2651 + (ulong)variant).Play(b, last * Sixteenth, 0, 0, 0.5);
        new HiHat(2661 + (ulong)variant) { Attack = 0.005, Decay = 0.6, HighPassHz = 5000 }.Play(b, last * Sixteenth, 0, 0, 0.18);
        string top = variant == 0 ? "C7" : "F6";
        // Variant 0 goes down from C7 to G6 and variant 1 up from F6 to C7, with the second bell
        // 0.06 s after the first.
        Notes(StruckVoice.Bell(2671 + (ulong)variant, ring: 1.5), b, last * Sixteenth, 0.06, 0.9, 0.45, top, variant == 0 ? "G6" : "C7");
        return Finish(b, 0.3, room: 0.55);
    }

    /// <summary>Survived: a friendly shorter phrase.</summary>
    private static AudioBuffer SurvivedGame(int variant)
    {
        AudioBuffer b = Canvas(2.6);
        var mallets = StruckVoice.Marimba(2701 + (ulong)variant, ring: 1.1, brightness: 0.4);
        var strings = new Pluck(2711 + (ulong)variant) { RingSeconds = 1.2, Tone = 2000 };
        var bell = StruckVoice.Bell(2721 + (ulong)variant, ring: 1.2);
        if (variant == 0)
        {
            // Three notes 0.1 s apart put the landing at 0.3 s; the other variant has two notes
            // 0.12 s apart and lands at 0.24 s. The landing times are literals, so a changed
            // spacing must be carried into the three calls that follow.
            Notes(mallets, b, 0.0, 0.1, 0.25, 0.7, "G5", "E5", "G5");
            mallets.Play(b, 0.3, Pitch.Frequency("C6"), 0.8, 0.75);
            Notes(strings, b, 0.3, 0.012, 0.9, 0.5, "C4", "E4", "G4", "C5");
            bell.Play(b, 0.3, Pitch.Frequency("C6"), 0.8, 0.35);
        }
        else
        {
            Notes(mallets, b, 0.0, 0.12, 0.25, 0.7, "A5", "D6");
            mallets.Play(b, 0.24, Pitch.Frequency("F#6"), 0.8, 0.7);
            Notes(strings, b, 0.24, 0.012, 0.9, 0.5, "D4", "F#4", "A4", "D5");
            bell.Play(b, 0.24, Pitch.Frequency("A6"), 0.8, 0.3);
        }

        return Finish(b, 0.3);
    }

    /// <summary>Lost: a cute "wah wah wah waaah", or a little deflating "aww".</summary>
    private static AudioBuffer Lose(int variant)
    {
        AudioBuffer b = Canvas(3.4);
        if (variant == 0)
        {
            // Vibrato and fall are set when a horn is built, so the drooping last note needs an
            // instrument of its own.
            var horn = MutedHorn(2801, vibratoCents: 0.0, fall: 0.0);
            var lastHorn = MutedHorn(2802, vibratoCents: 35.0, fall: 1.5);
            var mallets = StruckVoice.Marimba(2803, ring: 0.8, brightness: 0.3);
            string[] notes = ["G4", "F#4", "F4", "E4"];
            for (int i = 0; i < notes.Length; i++)
            {
                // Notes start every 0.38 s and the short ones last 0.3 s, leaving a gap between
                // them. The last starts at 1.14 s and is held until 2.34 s, well inside the 3.4 s
                // canvas.
                bool final = i == notes.Length - 1;
                double f = Pitch.Frequency(notes[i]);
                (final ? lastHorn : horn).Play(b, i * 0.38, f, final ? 1.2 : 0.3, 0.85);
                mallets.Play(b, i * 0.38, f * 2.0, 0.3, 0.3);
            }
        }
        else
        {
            // E5, D#5 and D5 at 0, 0.25 and 0.5 s lead to the C#5 of the soft lead at 0.75 s, one
            // more semitone down on the next beat. The blip doubles that note an octave higher.
            Notes(StruckVoice.Marimba(2811, ring: 0.9, brightness: 0.35), b, 0.0, 0.25, 0.3, 0.65, "E5", "D#5", "D5");
            new SoftLead(2812)
            {
                PulseMix = 0.1,
                Cutoff = 1200,
                FilterAmount = 0.5,
                Amp = new Envelope(0.03, 0.3, 0.7, 0.3),
                VibratoCents = 25,
                VibratoDelay = 0.15,
                FallSemitones = 3.0,
                FallTime = 0.5,
            }.Play(b, 0.75, Pitch.Frequency("C#5"), 0.9, 0.7);
            new Blip(2813) { GlideRatio = 0.5, GlideTime = 0.55 }.Play(b, 0.75, Pitch.Frequency("C#6"), 0.35, 0.12);
            Notes(new Pluck(2814) { RingSeconds = 1.2, Tone = 1500 }, b, 0.75, 0.02, 1.0, 0.4, "A3", "C#4", "E4");
        }

        return Finish(b, 0.25);
    }

    // ---- UI -------------------------------------------------------------------------------

    /// <summary>A soft wooden tick for button presses.</summary>
    private static AudioBuffer Click(int variant)
    {
        AudioBuffer b = Canvas(0.6);
        double f = variant == 0 ? 1100 : 1300;
        var tock = new StruckVoice(3001 + (ulong)variant, new Partial(1.0, 1.0, 1.0), new Partial(2.7, 0.25, 0.4))
        {
            RingSeconds = 0.06,
            RingPitchExponent = 0.0,
            MalletLevel = 0.08,
            MalletTone = 4000,
        };
        tock.Play(b, 0.0, f, 0.05, 0.8);
        if (variant == 1)
        {
            // A brief extra layer, 0.025 s long, which together with the higher tock sets the
            // second click apart from the first.
            new Blip(3011) { GlideRatio = 1.3, GlideTime = 0.02, TriangleMix = 0.3 }.Play(b, 0.0, 900, 0.025, 0.4);
        }

        // The offset makes the loudness target -13 - 3 = -16 dB; the peak ceiling is the same as
        // for other effects.
        return Finish(b, 0.05, loudnessOffsetDb: UiLoudnessOffsetDb);
    }

    private static AudioBuffer PopupOpen()
    {
        AudioBuffer b = Canvas(0.9);
        new Whoosh(3101) { SweepRatio = 5.0, PeakAt = 0.6, Q = 1.1 }.Play(b, 0.0, 400, 0.22, 0.8);
        // Enters at 0.17 s, before the 0.22 s whoosh is over, so the blip closes the swish without
        // a gap.
        new Blip(3102) { GlideRatio = 1.6, GlideTime = 0.04 }.Play(b, 0.17, 700, 0.05, 0.4);
        return Finish(b, 0.12, loudnessOffsetDb: UiLoudnessOffsetDb);
    }

    private static AudioBuffer PopupClose()
    {
        AudioBuffer b = Canvas(0.9);
        new Whoosh(3201) { SweepRatio = 0.25, PeakAt = 0.3, Q = 1.1 }.Play(b, 0.0, 1800, 0.2, 0.8);
        // Same overlap as in PopupOpen: the blip starts 0.05 s before the whoosh ends.
        new Blip(3202) { GlideRatio = 0.7, GlideTime = 0.04 }.Play(b, 0.15, 500, 0.05, 0.35);
        return Finish(b, 0.12, loudnessOffsetDb: UiLoudnessOffsetDb);
    }

    /// <summary>The advert paid out: a bright rising chime with a shimmer.</summary>
    private static AudioBuffer Reward()
    {
        AudioBuffer b = Canvas(2.6);
        Notes(StruckVoice.Bell(3301, ring: 1.3), b, 0.0, 0.06, 0.6, 0.6, "G5", "C6", "E6", "G6");
        // Continues the bell run, whose notes start at 0, 0.06, 0.12 and 0.18 s, and joins the
        // marimba chord that begins at 0.24 s.
        StruckVoice.Bell(3302, ring: 1.6).Play(b, 0.26, Pitch.Frequency("C7"), 0.8, 0.4);
        Notes(StruckVoice.Marimba(3303, ring: 1.0), b, 0.24, 0.015, 0.6, 0.45, "C5", "E5", "G5");
        new HiHat(3304) { Attack = 0.1, Decay = 0.3, HighPassHz = 7000 }.Play(b, 0.15, 0, 0, 0.12);
        // No loudness offset is passed, so this clip aims for the full -13 dB although it goes to
        // the UI folder.
        return Finish(b, 0.35, room: 0.55);
    }

    // ---- shared pieces -------------------------------------------------------------------

    private static SoftLead BrassyLead(ulong seed) => new(seed)
    {
        PulseMix = 0.6,
        PulseWidth = 0.45,
        Cutoff = 1100,
        FilterAmount = 2.0,
        FilterAttack = 0.03,
        FilterDecay = 0.25,
        Amp = new Envelope(0.015, 0.2, 0.75, 0.15),
        VibratoCents = 15,
        VibratoDelay = 0.25,
    };

    /// <summary>Soft horn whose filter opens slowly on each note: the "wah".</summary>
    private static SoftLead MutedHorn(ulong seed, double vibratoCents, double fall) => new(seed)
    {
        PulseMix = 0.6,
        PulseWidth = 0.4,
        Cutoff = 450,
        FilterAmount = 3.0,
        FilterAttack = 0.08,
        FilterDecay = 0.3,
        Resonance = 1.3,
        Amp = new Envelope(0.03, 0.2, 0.8, 0.12),
        VibratoCents = vibratoCents,
        VibratoRate = 5.0,
        VibratoDelay = 0.2,
        FallSemitones = fall,
        FallTime = 0.5,
        ScoopSemitones = 0.5,
        ScoopTime = 0.05,
    };

    /// <summary>
    /// Choose a length that covers the last note and its reverb: Reverb.Wet returns no more samples
    /// than it is given, so a tail is cut off at the canvas end. Spare length costs only rendering
    /// time, since Finish trims it.
    /// </summary>
    private static AudioBuffer Canvas(double seconds) => AudioBuffer.OfSeconds(SampleRate, seconds);

    /// <summary>Plays named notes one after another, <paramref name="spacing"/> seconds apart (0 = together).</summary>
    private static void Notes(Instrument instrument, AudioBuffer target, double start, double spacing, double length, double velocity, params string[] names)
    {
        // With start 0.3 and spacing 0.012 the third name begins at 0.324 s. Length and velocity
        // are shared by all the notes, an empty list plays nothing, and a name Pitch cannot read
        // throws.
        for (int i = 0; i < names.Length; i++)
        {
            instrument.Play(target, start + i * spacing, Pitch.Frequency(names[i]), length, velocity);
        }
    }

    /// <summary>Room, DC, clean edges and the shared level.</summary>
    private static AudioBuffer Finish(AudioBuffer dry, double reverbMix, double room = 0.4, double loudnessOffsetDb = 0.0)
    {
        // Reverb comes first, so that the later steps see the whole tail. Wet holds only the
        // reflections, so the direct sound stays in the buffer and reverbMix sets how much room is
        // added to it.
        if (reverbMix > 0.0)
        {
            dry.Mix(Reverb.Wet(dry, room, 0.5), 0.0, reverbMix);
        }

        // Has to precede the trim: a constant offset above the floor would make the silent end
        // look like sound and nothing would be cut.
        Mastering.RemoveDc(dry, 30.0);
        // The floor is a thousandth of the peak, and 0.01 s is kept after the last sample that
        // reaches it. The fade-out below takes 0.005 s, so it normally falls inside that margin;
        // fading before the trim would leave the new end unfaded.
        Mastering.TrimTail(dry, -60.0, 0.01);
        Mastering.FadeEdges(dry, 0.002, 0.005);
        // Level comes last because the steps above alter both peak and loudness. For a clip
        // peaking at -1 dB with loudness -20 dB, the target asks for +7 dB but the peak allows
        // only -2 + 6 = +4, so it gets +4 dB and ends up quieter than the target.
        Mastering.NormaliseEffect(dry, PeakDb, TargetLoudnessDb + loudnessOffsetDb, MaxLimitDb);
        return dry;
    }
}
