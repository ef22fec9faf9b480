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
    /// Memoryless soft knee above <paramref name="thresholdDb"/>, never past
    /// <paramref name="ceilingDb"/>. Memoryless, so a loop that joins before it still joins after.
    /// </summary>
    public static void SoftClip(AudioBuffer buffer, double thresholdDb, double ceilingDb)
    {
        double t = Levels.FromDb(thresholdDb);
        double room = Levels.FromDb(ceilingDb) - t;
        float[] s = buffer.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            double a = Math.Abs(s[i]);
            if (a > t)
            {
                s[i] = (float)(Math.Sign(s[i]) * (t + room * Math.Tanh((a - t) / room)));
            }
        }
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
    /// Brings an effect to the shared loudness, unless that would push its peak past
    /// <paramref name="peakDb"/>; then the peak wins.
    /// </summary>
    public static void NormaliseEffect(AudioBuffer buffer, double peakDb, double loudnessDb)
    {
        double toPeak = peakDb - Levels.ToDb(Levels.Peak(buffer));
        double toLoudness = loudnessDb - Levels.Loudness(buffer);
        buffer.Scale(Levels.FromDb(Math.Min(toPeak, toLoudness)));
    }

    public static void NormaliseRms(AudioBuffer buffer, double rmsDb) =>
        buffer.Scale(Levels.FromDb(rmsDb - Levels.ToDb(Levels.Rms(buffer))));

    private static double Raised(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * Math.Clamp(x, 0.0, 1.0));
}
