namespace SoundGen.Dsp;

/// <summary>
/// ADSR with a linear attack and exponential-looking decay and release. The release
/// starts from wherever the level is when the gate closes, so short notes never jump.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Length of the sound for a gate of <paramref name="gate"/> seconds.</summary>
    public double Length(double gate) => gate + Release;

    public double At(double t, double gate)
    {
        if (t < 0.0)
        {
            return 0.0;
        }

        if (t < gate)
        {
            return Held(t);
        }

        double fromLevel = Held(gate);
        double r = (t - gate) / Math.Max(Release, 1e-6);
        return r >= 1.0 ? 0.0 : fromLevel * Curve(1.0 - r);
    }

    private double Held(double t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        double d = (t - Attack) / Math.Max(Decay, 1e-6);
        return d >= 1.0 ? Sustain : Sustain + (1.0 - Sustain) * Curve(1.0 - d);
    }

    // A cubic ease reads like an exponential fall but reaches zero exactly.
    private static double Curve(double x) => x * x * x;
}
