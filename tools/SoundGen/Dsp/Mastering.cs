namespace SoundGen.Dsp;

/// <summary>Last steps before a clip is written: DC, edges, level, safety.</summary>
public static class Mastering
{
    public static void RemoveDc(AudioBuffer buffer, double cutoff = 20.0) =>
        Biquad.HighPass(buffer.SampleRate, cutoff, 0.707).Apply(buffer);

    public static void SubtractMean(AudioBuffer buffer)
    {
        double mean = Levels.Mean(buffer);
        float[] s = buffer.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = (float)(s[i] - mean);
        }
    }

    /// <summary>Raised-cosine fades so a clip starts and stops on silence.</summary>
    public static void FadeEdges(AudioBuffer buffer, double fadeIn, double fadeOut)
    {
        float[] s = buffer.Samples;
        int inLength = Math.Min(s.Length, buffer.IndexOf(fadeIn));
        int outLength = Math.Min(s.Length, buffer.IndexOf(fadeOut));
        for (int i = 0; i < inLength; i++)
        {
            s[i] = (float)(s[i] * Raised((double)i / inLength));
        }

        for (int i = 0; i < outLength; i++)
        {
            s[s.Length - 1 - i] = (float)(s[s.Length - 1 - i] * Raised((double)i / outLength));
        }
    }

    /// <summary>Cuts the reverb tail once it falls below <paramref name="floorDb"/> of the peak.</summary>
    public static void TrimTail(AudioBuffer buffer, double floorDb, double margin)
    {
        double floor = Levels.Peak(buffer) * Levels.FromDb(floorDb);
        int last = buffer.Length - 1;
        while (last > 0 && Math.Abs(buffer.Samples[last]) < floor)
        {
            last--;
        }

        buffer.Resize(Math.Min(buffer.Length, last + 1 + buffer.IndexOf(margin)));
    }

    /// <summary>
    /// Wraps everything past <paramref name="loopLength"/> back onto the start: the result is
    /// the steady state of the loop played forever, so its end runs straight into its head.
    /// </summary>
    public static void FoldLoop(AudioBuffer buffer, int loopLength)
    {
        float[] s = buffer.Samples;
        for (int i = loopLength; i < s.Length; i++)
        {
            s[i % loopLength] += s[i];
        }

        buffer.Resize(loopLength);
    }

    /// <summary>
    /// Brings an effect to the shared loudness. Sounds whose first transient would pass
    /// <paramref name="peakDb"/> have it held down by the limiter, by at most
    /// <paramref name="maxLimitDb"/>; beyond that the peak wins and the clip stays quieter.
    /// </summary>
    public static void NormaliseEffect(AudioBuffer buffer, double peakDb, double loudnessDb, double maxLimitDb)
    {
        double toPeak = peakDb - Levels.ToDb(Levels.Peak(buffer));
        double toLoudness = loudnessDb - Levels.Loudness(buffer);
        buffer.Scale(Levels.FromDb(Math.Min(toPeak + maxLimitDb, toLoudness)));
        Limit(buffer, peakDb);
    }

    /// <summary>
    /// Look-ahead peak limiter: the gain dips smoothly just before a peak and recovers after,
    /// so transients are held under the ceiling without the fuzz of clipping.
    /// </summary>
    public static void Limit(AudioBuffer buffer, double ceilingDb, double lookahead = 0.003, double release = 0.08)
    {
        float[] s = buffer.Samples;
        double ceiling = Levels.FromDb(ceilingDb);
        int ahead = Math.Max(1, buffer.IndexOf(lookahead));
        var required = new double[s.Length];
        for (int i = 0; i < s.Length; i++)
        {
            double a = Math.Abs(s[i]);
            required[i] = a > ceiling ? ceiling / a : 1.0;
        }

        // Ramp down over the look-ahead towards each dip, so the gain never steps.
        var held = new double[s.Length];
        for (int i = 0; i < s.Length; i++)
        {
            double g = 1.0;
            for (int j = i; j <= Math.Min(s.Length - 1, i + ahead); j++)
            {
                if (required[j] < 1.0)
                {
                    g = Math.Min(g, required[j] + (1.0 - required[j]) * (j - i) / ahead);
                }
            }

            held[i] = g;
        }

        double releaseStep = 1.0 / Math.Max(1, buffer.IndexOf(release));
        double gain = 1.0;
        for (int i = 0; i < s.Length; i++)
        {
            gain = held[i] < gain ? held[i] : Math.Min(held[i], gain + releaseStep * (1.0 - gain) * 4.0);
            s[i] = (float)(s[i] * Math.Min(gain, held[i]));
        }
    }

    /// <summary>
    /// <see cref="Limit"/> for a loop. The limiter remembers the last fraction of a second, so it
    /// runs over three copies end to end and keeps the middle one: that copy starts with the
    /// state the loop's own end leaves behind, and the seam stays seamless.
    /// </summary>
    public static void LimitLoop(AudioBuffer loop, double ceilingDb)
    {
        int length = loop.Length;
        var tiled = new AudioBuffer(loop.SampleRate, length * 3);
        for (int copy = 0; copy < 3; copy++)
        {
            Array.Copy(loop.Samples, 0, tiled.Samples, copy * length, length);
        }

        Limit(tiled, ceilingDb);
        Array.Copy(tiled.Samples, length, loop.Samples, 0, length);
    }

    public static void NormaliseRms(AudioBuffer buffer, double rmsDb) =>
        buffer.Scale(Levels.FromDb(rmsDb - Levels.ToDb(Levels.Rms(buffer))));

    private static double Raised(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * Math.Clamp(x, 0.0, 1.0));
}
