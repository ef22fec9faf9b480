/*
 * Shapes seeded noise into a tick by running it through a high-pass, then a low-pass, then an
 * envelope. Neither the note's frequency nor its length is used; Attack and Decay alone set the
 * duration.
 */
using SoundGen.Dsp;

namespace SoundGen.Instruments;

/// <summary>High-passed noise tick; a longer decay is an open hat, a slower attack a shaker.</summary>
public sealed class HiHat : Instrument
{
    public HiHat(ulong seed)
        : base(seed)
    {
    }

    public double Attack { get; init; } = 0.001;

    public double Decay { get; init; } = 0.045;

    public double HighPassHz { get; init; } = 6500.0;

    /// <summary>Upper edge: keeps the hat from hissing.</summary>
    public double LowPassHz { get; init; } = 10000.0;

    public override void Play(AudioBuffer target, double start, double frequency, double length, double velocity)
    {
        int rate = target.SampleRate;
        // Three decays reach about a thousandth of the peak, since e^-6.9 ≈ 0.001; the defaults
        // give 0.136 s.
        int count = (int)((Attack + Decay * 3.0) * rate);
        int offset = target.IndexOf(start);
        var high = new Svf(rate, HighPassHz, 0.7);
        var low = new Svf(rate, LowPassHz, 0.7);

        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            // With Attack at zero the first branch is not taken, so nothing divides by it.
            double env = t < Attack ? t / Attack : Math.Exp(-(t - Attack) / (Decay / 2.3));
            double tail = 1.0 - (double)i / count;
            double noise = low.LowPass(high.HighPass(Random.Noise()));
            target.Add(offset + i, noise * env * tail * velocity);
        }
    }
}
