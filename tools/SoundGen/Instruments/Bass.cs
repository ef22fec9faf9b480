/*
 * Renders a bass note by summing three oscillators that read one shared phase, then low-passing
 * and enveloping the mix. Play creates its filter and phase afresh for each note and adds its
 * samples into the target, so overlapping notes mix.
 */
using SoundGen.Dsp;

namespace SoundGen.Instruments;

/// <summary>Round bass: triangle with a little pulse for definition and a sine underneath.</summary>
public sealed class Bass : Instrument
{
    public Bass(ulong seed)
        : base(seed)
    {
    }

    public Envelope Amp { get; init; } = new(0.006, 0.25, 0.6, 0.07);

    public double PulseMix { get; init; } = 0.25;

    public double Cutoff { get; init; } = 700.0;

    public double FilterAmount { get; init; } = 1.2;

    public override void Play(AudioBuffer target, double start, double frequency, double length, double velocity)
    {
        int rate = target.SampleRate;
        int count = (int)(Amp.Length(length) * rate);
        int offset = target.IndexOf(start);
        var filter = new Svf(rate, Cutoff, 0.8);
        double phase = 0.0;
        double step = frequency / rate;

        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            phase = Oscillator.Wrap(phase + step);
            double raw = (1.0 - PulseMix) * Oscillator.Triangle(phase) +
                PulseMix * 0.6 * Oscillator.Pulse(phase, step, 0.5) +
                0.5 * Oscillator.Sine(phase);
            // With the defaults the cutoff opens at 700 × 2.2 = 1540 Hz and sinks towards 700 with
            // an 80 ms time constant, so the attack is brighter than the sustain.
            filter.Set(Cutoff * (1.0 + FilterAmount * Math.Exp(-t / 0.08)), 0.8);
            target.Add(offset + i, filter.LowPass(raw) * Amp.At(t, length) * velocity);
        }
    }
}
