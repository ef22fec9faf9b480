namespace SoundGen.Dsp;

/// <summary>
/// Waveforms of a phase in [0, 1). Saw and pulse are band-limited with polyBLEP so
/// high notes stay soft instead of fizzing with aliases.
/// </summary>
public static class Oscillator
{
    public static double Sine(double phase) => Math.Sin(2.0 * Math.PI * phase);

    public static double Triangle(double phase) =>
        phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase;

    /// <param name="step">phase increment per sample (frequency / sample rate)</param>
    public static double Saw(double phase, double step) =>
        2.0 * phase - 1.0 - PolyBlep(phase, step);

    public static double Pulse(double phase, double step, double width)
    {
        double value = phase < width ? 1.0 : -1.0;
        value += PolyBlep(phase, step);
        value -= PolyBlep(Wrap(phase - width + 1.0), step);
        return value;
    }

    public static double Wrap(double phase) => phase - Math.Floor(phase);

    private static double PolyBlep(double phase, double step)
    {
        if (phase < step)
        {
            double t = phase / step;
            return t + t - t * t - 1.0;
        }

        if (phase > 1.0 - step)
        {
            double t = (phase - 1.0) / step;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }
}
