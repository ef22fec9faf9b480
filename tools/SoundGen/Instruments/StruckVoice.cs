using SoundGen.Dsp;

namespace SoundGen.Instruments;

/// <summary>
/// Additive voice of decaying partials plus a soft mallet tick: marimba, xylophone,
/// glockenspiel and bells are all this with different partials.
/// </summary>
public sealed class StruckVoice : Instrument
{
    private readonly Partial[] partials;

    public StruckVoice(ulong seed, params Partial[] partials)
        : base(seed)
    {
        this.partials = partials;
    }

    /// <summary>Time for the fundamental to fall 60 dB at A4; lower notes ring longer.</summary>
    public double RingSeconds { get; init; } = 1.2;

    /// <summary>How much the ring time shrinks with pitch (0 = not at all).</summary>
    public double RingPitchExponent { get; init; } = 0.5;

    public double Release { get; init; } = 0.25;

    public double Attack { get; init; } = 0.0015;

    public double MalletLevel { get; init; } = 0.08;

    public double MalletTone { get; init; } = 2500.0;

    /// <summary>Harder hits are brighter: the upper partials scale by velocity to this power.</summary>
    public double VelocityBrightness { get; init; } = 1.0;

    /// <summary>Warm rosewood bars, the overtone two octaves up.</summary>
    public static StruckVoice Marimba(ulong seed, double ring = 1.1, double brightness = 0.35) =>
        new(seed, new Partial(1.0, 1.0, 1.0), new Partial(3.93, brightness, 0.3), new Partial(9.7, brightness * 0.3, 0.12))
        {
            RingSeconds = ring,
        };

    /// <summary>Harder bars tuned to the twelfth: brighter and shorter.</summary>
    public static StruckVoice Xylophone(ulong seed, double ring = 0.6) =>
        new(seed, new Partial(1.0, 1.0, 1.0), new Partial(3.0, 0.42, 0.45), new Partial(6.1, 0.12, 0.2))
        {
            RingSeconds = ring,
            MalletLevel = 0.12,
            MalletTone = 4000.0,
        };

    /// <summary>Glockenspiel bar with a slightly detuned twin for a shimmering beat.</summary>
    public static StruckVoice Bell(ulong seed, double ring = 1.6) =>
        new(
            seed,
            new Partial(1.0, 1.0, 1.0),
            new Partial(1.0025, 0.25, 0.9),
            new Partial(2.76, 0.3, 0.45),
            new Partial(5.40, 0.12, 0.25),
            new Partial(8.93, 0.05, 0.15))
        {
            RingSeconds = ring,
            RingPitchExponent = 0.4,
            MalletLevel = 0.04,
            MalletTone = 5000.0,
        };

    public override void Play(AudioBuffer target, double start, double frequency, double length, double velocity)
    {
        int rate = target.SampleRate;
        double ring = Math.Clamp(RingSeconds * Math.Pow(440.0 / frequency, RingPitchExponent), 0.08, 4.0);
        double duration = Math.Min(ring, length + Release);
        int count = (int)(duration * rate);
        int offset = target.IndexOf(start);
        double brightness = Math.Pow(Math.Clamp(velocity, 0.05, 1.0), VelocityBrightness);
        double nyquist = rate * 0.45;
        var mallet = new OnePole(rate, MalletTone);

        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            double sum = 0.0;
            for (int p = 0; p < partials.Length; p++)
            {
                Partial partial = partials[p];
                double f = frequency * partial.Ratio;
                if (f >= nyquist)
                {
                    continue;
                }

                double level = p == 0 ? partial.Level : partial.Level * brightness;
                double tau = ring * partial.RingScale / 6.9;
                sum += level * Math.Exp(-t / tau) * Math.Sin(2.0 * Math.PI * f * t);
            }

            double tick = mallet.Process(Random.Noise()) * MalletLevel * brightness * Math.Exp(-t / 0.004);
            double value = (sum * Onset(t, Attack) + tick) * Damper(t, length, Release);
            target.Add(offset + i, value * velocity);
        }
    }
}
