/*
 * Splits one signal into low, band and high outputs at once, carrying ic1 and ic2 from sample to
 * sample, so each signal needs its own instance fed in order.
 */
namespace SoundGen.Dsp;

/// <summary>
/// Topology-preserving state-variable filter: stays stable while its cutoff sweeps every
/// sample, which the whooshes and the "wah" of the lead rely on.
/// </summary>
public sealed class Svf
{
    private readonly int sampleRate;
    private double ic1;
    private double ic2;
    private double g;
    private double k;
    private double a1;
    private double a2;
    private double a3;

    public Svf(int sampleRate, double cutoff, double q = 0.707)
    {
        this.sampleRate = sampleRate;
        Set(cutoff, q);
    }

    public double Low { get; private set; }

    public double Band { get; private set; }

    public double High { get; private set; }

    public void Set(double cutoff, double q)
    {
        // Keeps the tangent below finite: at half the sample rate it would blow up. At 44100 Hz
        // the cutoff tops out at 19845 Hz.
        double limited = Math.Clamp(cutoff, 10.0, sampleRate * 0.45);
        g = Math.Tan(Math.PI * limited / sampleRate);
        k = 1.0 / Math.Max(q, 0.05);
        a1 = 1.0 / (1.0 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(double input)
    {
        double v3 = input - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        // The stored state moves on only after v1 and v2 have used the old values; swapping the
        // order would change the filter.
        ic1 = 2.0 * v1 - ic1;
        ic2 = 2.0 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = input - k * v1 - v2;
    }

    public double LowPass(double input)
    {
        Process(input);
        return Low;
    }

    public double BandPass(double input)
    {
        Process(input);
        return Band;
    }

    public double HighPass(double input)
    {
        Process(input);
        return High;
    }
}
