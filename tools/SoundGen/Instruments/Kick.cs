/*
 * Builds a drum hit from a falling sine body and a brief burst of low-passed noise, both computed
 * sample by sample in Play. The held length is ignored as well; Decay sets the duration.
 */
using SoundGen.Dsp;

namespace SoundGen.Instruments;

/// <summary>Sine kick whose pitch falls quickly: a round thump with no hard click. Ignores the note's pitch.</summary>
public sealed class Kick : Instrument
{
    public Kick(ulong seed)
        : base(seed)
    {
    }

    public double LowHz { get; init; } = 48.0;

    public double SweepHz { get; init; } = 110.0;

    public double Decay { get; init; } = 0.28;

    public double ClickLevel { get; init; } = 0.12;

    public override void Play(AudioBuffer target, double start, double frequency, double length, double velocity)
    {
        int rate = target.SampleRate;
        int count = (int)(Decay * rate);
        int offset = target.IndexOf(start);
        var click = new OnePole(rate, 3000.0);
        double phase = 0.0;

        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            // Falls from 158 Hz towards 48 with the defaults, passing about 88 after 35 ms. The
            // phase is accumulated from this moving value to stay continuous.
            double f = LowHz + SweepHz * Math.Exp(-t / 0.035);
            phase = Oscillator.Wrap(phase + f / rate);
            // Reaches zero just as the loop ends, so the body needs no separate fade.
            double fall = 1.0 - t / Decay;
            double body = Oscillator.Sine(phase) * fall * fall * Math.Exp(-t / (Decay * 0.45));
            double tick = click.Process(Random.Noise()) * ClickLevel * Math.Exp(-t / 0.003);
            target.Add(offset + i, (body + tick) * Onset(t, 0.0008) * velocity);
        }
    }
}
