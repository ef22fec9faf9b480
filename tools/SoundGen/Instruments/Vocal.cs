/*
 * Feeds a saw with a trace of noise into two parallel band-passes, whose sum is softened and
 * enveloped. Unlike voices that ring on, the sound fits wholly inside the note's length, and both
 * the glide and the fade are scaled to it.
 */
using SoundGen.Dsp;

namespace SoundGen.Instruments;

/// <summary>
/// A tiny creature voice: a buzzy source gliding in pitch through two vowel formants.
/// "oo" is about 350/800 Hz, "oh" 450/800, "uh" 550/1000.
/// </summary>
public sealed class Vocal : Instrument
{
    public Vocal(ulong seed)
        : base(seed)
    {
    }

    /// <summary>End pitch over start pitch across the note.</summary>
    public double GlideRatio { get; init; } = 0.65;

    public double Formant1 { get; init; } = 350.0;

    public double Formant2 { get; init; } = 800.0;

    public double Formant2Level { get; init; } = 0.5;

    public double Attack { get; init; } = 0.015;

    public override void Play(AudioBuffer target, double start, double frequency, double length, double velocity)
    {
        int rate = target.SampleRate;
        int count = (int)(length * rate);
        int offset = target.IndexOf(start);
        var f1 = new Svf(rate, Formant1, 5.0);
        var f2 = new Svf(rate, Formant2, 6.0);
        var soften = new OnePole(rate, 3000.0);
        double phase = 0.0;

        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            double x = t / length;
            // The glide is even in musical pitch: halfway through, the default ratio gives
            // 0.65^0.5 ≈ 0.81 of the starting frequency.
            double step = frequency * Math.Pow(GlideRatio, x) / rate;
            phase = Oscillator.Wrap(phase + step);
            double source = Oscillator.Saw(phase, step) + 0.02 * Random.Noise();
            double vowel = f1.BandPass(source) + Formant2Level * f2.BandPass(source);
            // The second branch runs only once t reaches Attack, which needs a note longer than
            // Attack, so its divisor is positive there. The squared fall reaches zero at the
            // note's end.
            double env = t < Attack ? Onset(t, Attack) : Math.Pow(1.0 - (t - Attack) / (length - Attack), 2.0);
            target.Add(offset + i, soften.Process(vowel) * env * velocity);
        }
    }
}
