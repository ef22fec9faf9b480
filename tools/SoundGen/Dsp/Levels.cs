namespace SoundGen.Dsp;

/// <summary>Measurements used to balance the clips against each other.</summary>
public static class Levels
{
    public const double LoudnessWindowSeconds = 0.2;

    public static double ToDb(double linear) => linear <= 1e-12 ? -240.0 : 20.0 * Math.Log10(linear);

    public static double FromDb(double db) => Math.Pow(10.0, db / 20.0);

    public static double Peak(AudioBuffer buffer)
    {
        double peak = 0.0;
        foreach (float s in buffer.Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    public static double Rms(AudioBuffer buffer)
    {
        double sum = 0.0;
        foreach (float s in buffer.Samples)
        {
            sum += (double)s * s;
        }

        return buffer.Length == 0 ? 0.0 : Math.Sqrt(sum / buffer.Length);
    }

    public static double Mean(AudioBuffer buffer)
    {
        double sum = 0.0;
        foreach (float s in buffer.Samples)
        {
            sum += s;
        }

        return buffer.Length == 0 ? 0.0 : sum / buffer.Length;
    }

    /// <summary>
    /// Loudest short window of the K-weighted signal, in dB. Plain RMS would rank a bright
    /// blip below a bass thud that sounds quieter; the K curve follows the ear closely enough.
    /// </summary>
    public static double Loudness(AudioBuffer buffer)
    {
        int window = Math.Max(1, (int)(LoudnessWindowSeconds * buffer.SampleRate));
        double[] squares = WeightedSquares(buffer, window);
        double running = 0.0;
        double loudest = 0.0;
        for (int i = 0; i < squares.Length; i++)
        {
            running += squares[i];
            if (i >= window)
            {
                running -= squares[i - window];
            }

            loudest = Math.Max(loudest, running);
        }

        return 10.0 * Math.Log10(Math.Max(loudest / window, 1e-24));
    }

    /// <summary>K-weighted level over the whole buffer, in dB: how loud a part sits in a mix.</summary>
    public static double WeightedRms(AudioBuffer buffer)
    {
        double[] squares = WeightedSquares(buffer, 0);
        return 10.0 * Math.Log10(Math.Max(squares.Sum() / Math.Max(1, buffer.Length), 1e-24));
    }

    private static double[] WeightedSquares(AudioBuffer buffer, int padding)
    {
        int rate = buffer.SampleRate;
        var shelf = Biquad.HighShelf(rate, 1681.97, 0.7072, 4.0);
        var highPass = Biquad.HighPass(rate, 38.14, 0.5003);
        var squares = new double[buffer.Length + padding];
        for (int i = 0; i < squares.Length; i++)
        {
            double x = i < buffer.Length ? buffer.Samples[i] : 0.0;
            double k = highPass.Process(shelf.Process(x));
            squares[i] = k * k;
        }

        return squares;
    }
}
