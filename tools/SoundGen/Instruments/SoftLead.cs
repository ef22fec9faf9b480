using SoundGen.Dsp;

namespace SoundGen.Instruments;

/// <summary>
/// Triangle blended with a band-limited pulse through a resonant low-pass with its own
/// envelope: a warm chiptune lead, or with a slow filter attack a muted "wah" horn.
/// </summary>
public sealed class SoftLead : Instrument
{
    public SoftLead(ulong seed)
        : base(seed)
    {
    }

    public Envelope Amp { get; init; } = new(0.01, 0.15, 0.7, 0.12);

    /// <summary>0 = pure triangle, 1 = pure pulse.</summary>
    public double PulseMix { get; init; } = 0.45;

    public double PulseWidth { get; init; } = 0.3;

    public double Cutoff { get; init; } = 1800.0;

    /// <summary>Cutoff multiplier at the top of the filter envelope.</summary>
    public double FilterAmount { get; init; } = 1.5;

    public double FilterAttack { get; init; } = 0.003;

    public double FilterDecay { get; init; } = 0.18;

    public double Resonance { get; init; } = 0.9;

    public double VibratoCents { get; init; } = 12.0;

    public double VibratoRate { get; init; } = 5.5;

    public double VibratoDelay { get; init; } = 0.2;

    /// <summary>Pitch droops this far over the last <see cref="FallTime"/> of the note.</summary>
    public double FallSemitones { get; init; }

    public double FallTime { get; init; } = 0.3;

    /// <summary>Pitch starts this far below and slides up over <see cref="ScoopTime"/>.</summary>
    public double ScoopSemitones { get; init; }

    public double ScoopTime { get; init; } = 0.04;

    public override void Play(AudioBuffer target, double start, double frequency, double length, double velocity)
    {
        int rate = target.SampleRate;
        int count = (int)(Amp.Length(length) * rate);
        int offset = target.IndexOf(start);
        var filter = new Svf(rate, Cutoff, Resonance);
        double phase = 0.0;

        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            double semitones = 0.0;
            if (t > VibratoDelay)
            {
                double depth = Math.Min(1.0, (t - VibratoDelay) / 0.3) * VibratoCents / 100.0;
                semitones += depth * Math.Sin(2.0 * Math.PI * VibratoRate * (t - VibratoDelay));
            }

            if (FallSemitones != 0.0 && t > length - FallTime)
            {
                double f = Math.Min(1.0, (t - (length - FallTime)) / FallTime);
                semitones -= FallSemitones * f * f;
            }

            if (ScoopSemitones != 0.0 && t < ScoopTime)
            {
                double f = 1.0 - t / ScoopTime;
                semitones -= ScoopSemitones * f * f;
            }

            double step = frequency * Math.Pow(2.0, semitones / 12.0) / rate;
            phase = Oscillator.Wrap(phase + step);
            double raw = (1.0 - PulseMix) * Oscillator.Triangle(phase) +
                PulseMix * 0.7 * Oscillator.Pulse(phase, step, PulseWidth);

            double env = t < FilterAttack ? t / FilterAttack : Math.Exp(-(t - FilterAttack) / FilterDecay);
            double cutoff = Math.Max(Cutoff, frequency * 1.5) * (1.0 + FilterAmount * env * velocity);
            filter.Set(cutoff, Resonance);
            target.Add(offset + i, filter.LowPass(raw) * Amp.At(t, length) * velocity);
        }
    }
}
