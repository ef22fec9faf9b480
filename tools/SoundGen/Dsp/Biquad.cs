/*
 * Filters samples one at a time with a second-order recursion. A factory computes the
 * coefficients, then Process or Apply runs them, carrying the last two inputs and outputs along,
 * so each separate signal needs its own instance.
 */
namespace SoundGen.Dsp;

/// <summary>Direct-form biquad with the usual cookbook designs.</summary>
public sealed class Biquad
{
    private readonly double b0;
    private readonly double b1;
    private readonly double b2;
    private readonly double a1;
    private readonly double a2;
    private double x1;
    private double x2;
    private double y1;
    private double y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 here spares Process that division for each sample.
        this.b0 = b0 / a0;
        this.b1 = b1 / a0;
        this.b2 = b2 / a0;
        this.a1 = a1 / a0;
        this.a2 = a2 / a0;
    }

    public static Biquad HighPass(int sampleRate, double cutoff, double q)
    {
        double w = 2.0 * Math.PI * cutoff / sampleRate;
        double alpha = Math.Sin(w) / (2.0 * q);
        double cos = Math.Cos(w);
        // The three b terms sum to zero, so a constant offset fades out completely.
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighShelf(int sampleRate, double cutoff, double q, double gainDb)
    {
        // Dividing by 40 rather than 20 gives the square root of the shelf's gain; the formulas
        // apply it twice. For 6 dB it is about 1.41, and the top frequencies gain about 2.
        double a = Math.Pow(10.0, gainDb / 40.0);
        double w = 2.0 * Math.PI * cutoff / sampleRate;
        double alpha = Math.Sin(w) / (2.0 * q);
        double cos = Math.Cos(w);
        double sq = 2.0 * Math.Sqrt(a) * alpha;
        return new Biquad(
            a * ((a + 1) + (a - 1) * cos + sq),
            -2 * a * ((a - 1) + (a + 1) * cos),
            a * ((a + 1) + (a - 1) * cos - sq),
            (a + 1) - (a - 1) * cos + sq,
            2 * ((a - 1) - (a + 1) * cos),
            (a + 1) - (a - 1) * cos - sq);
    }

    public double Process(double x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // Older values must move first, or x1 would be overwritten before x2 takes it.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    public void Apply(AudioBuffer buffer)
    {
        float[] s = buffer.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = (float)Process(s[i]);
        }
    }
}
