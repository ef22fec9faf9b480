/*
 * Renders a short gliding tone with two running phases: a modulator that bends the step of the
 * carrier, and the carrier that is heard. Both phases accumulate per sample because the pitch
 * keeps moving.
 */
using SoundGen.Dsp;

namespace SoundGen.Instruments;

/// <summary>
/// A bubbly blip: sine/triangle whose pitch glides from the note towards
/// note × <see cref="GlideRatio"/>, with an optional decaying FM wobble.
/// </summary>
public sealed class Blip : Instrument
{
    public Blip(ulong seed)
        : base(seed)
    {
    }

    public double GlideRatio { get; init; } = 2.0;

    public double GlideTime { get; init; } = 0.06;

    public double Attack { get; init; } = 0.003;

    public double TriangleMix { get; init; } = 0.2;

    public double FmRatio { get; init; } = 2.0;

    public double FmIndex { get; init; }

    public override void Play(AudioBuffer target, double start, double frequency, double length, double velocity)
    {
        int rate = target.SampleRate;
        // The sound outlasts the note: dividing by length / 2.3 below leaves about a tenth of the
        // level one length after the attack and about a thousandth after three.
        int count = (int)((Attack + length * 3.0) * rate);
        int offset = target.IndexOf(start);
        double phase = 0.0;
        double modPhase = 0.0;
        var soften = new OnePole(rate, 9000.0);

        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            double glide = Math.Min(1.0, t / GlideTime);
            // Ease-out curve: halfway through GlideTime it is already 0.75, so a ratio of 2 gives
            // about 1.68 × the note.
            double shaped = 1.0 - (1.0 - glide) * (1.0 - glide);
            double f = frequency * Math.Pow(GlideRatio, shaped);
            modPhase = Oscillator.Wrap(modPhase + f * FmRatio / rate);
            double fm = FmIndex * Math.Exp(-t / 0.04) * Oscillator.Sine(modPhase);
            phase = Oscillator.Wrap(phase + f / rate * (1.0 + fm * 0.5));
            double raw = (1.0 - TriangleMix) * Oscillator.Sine(phase) + TriangleMix * Oscillator.Triangle(phase);
            double env = t < Attack ? Onset(t, Attack) : Math.Exp(-(t - Attack) / (length / 2.3));
            // Linear fade over the whole sound, so the last sample lands near zero instead of
            // being cut.
            double tail = 1.0 - (double)i / count;
            target.Add(offset + i, soften.Process(raw) * env * tail * velocity);
        }
    }
}
