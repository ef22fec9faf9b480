/*
 * Renders a sustained note from detuned saws passed through a slowly modulated low-pass, with a
 * sine added after the filter. Play first draws random starting phases from the instrument's
 * seeded source, then steps them sample by sample.
 */
using SoundGen.Dsp;

namespace SoundGen.Instruments;

/// <summary>Three detuned saws and a sub sine under a slowly breathing low-pass: a soft bed for chords.</summary>
public sealed class Pad : Instrument
{
    /// <summary>
    /// In hundredths of a semitone. The mix in Play divides by a fixed 3.0, so change that too if
    /// the number of entries changes.
    /// </summary>
    private static readonly double[] DetuneCents = [-9.0, 0.0, 8.0];

    public Pad(ulong seed)
        : base(seed)
    {
    }

    public Envelope Amp { get; init; } = new(0.6, 0.8, 0.8, 1.2);

    public double Cutoff { get; init; } = 1100.0;

    public double SubLevel { get; init; } = 0.3;

    public override void Play(AudioBuffer target, double start, double frequency, double length, double velocity)
    {
        int rate = target.SampleRate;
        int count = (int)(Amp.Length(length) * rate);
        int offset = target.IndexOf(start);
        var filter = new Svf(rate, Cutoff, 0.6);
        var phases = new double[DetuneCents.Length];
        for (int v = 0; v < phases.Length; v++)
        {
            // Random starts keep the saws from lining up at the onset of the note.
            phases[v] = Random.NextDouble();
        }

        double lfoPhase = Random.NextDouble();
        double subPhase = 0.0;

        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            double sum = 0.0;
            for (int v = 0; v < phases.Length; v++)
            {
                double step = frequency * Math.Pow(2.0, DetuneCents[v] / 1200.0) / rate;
                phases[v] = Oscillator.Wrap(phases[v] + step);
                sum += Oscillator.Saw(phases[v], step);
            }

            subPhase = Oscillator.Wrap(subPhase + frequency * 0.5 / rate);
            // One swing takes about 5.6 s and moves the cutoff by 20 percent either way: 880 to
            // 1320 Hz by default.
            double breathe = 1.0 + 0.2 * Math.Sin(2.0 * Math.PI * (lfoPhase + 0.18 * t));
            filter.Set(Cutoff * breathe, 0.6);
            // The sub runs an octave below the note and bypasses the filter, so the breathing
            // leaves it steady.
            double value = filter.LowPass(sum / 3.0) + SubLevel * Oscillator.Sine(subPhase);
            target.Add(offset + i, value * Amp.At(t, length) * velocity);
        }
    }
}
