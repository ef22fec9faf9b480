namespace FlockArena.Desktop;

/// <summary>
/// Frame times as the host measured them: the recent ones (for the overlay's graph and
/// percentiles over the last few seconds) and a histogram of the whole run (for the closing
/// log line). Recording never allocates.
/// </summary>
internal sealed class FrameTimes
{
    /// <summary>How far back the overlay's percentiles look.</summary>
    public const float RecentSeconds = 5f;

    // Room for the recent window at a few hundred frames a second.
    const int Capacity = 2048;

    // The run's histogram: tenth-of-a-millisecond bins up to a second, the rest in the last bin.
    const float BinMs = 0.1f;
    const int Bins = 10_000;

    readonly float[] totalMs = new float[Capacity];
    readonly double[] endSeconds = new double[Capacity];
    readonly float[] scratch = new float[Capacity];
    readonly int[] histogram = new int[Bins];
    int next;
    int recorded;
    double clock;

    public long Count { get; private set; }

    /// <summary>The newest frame's parts, in milliseconds.</summary>
    public float LastTotalMs { get; private set; }

    public float LastSimMs { get; private set; }

    public float LastDrawMs { get; private set; }

    public float LastPresentMs { get; private set; }

    public void Record(float simMs, float drawMs, float presentMs, float totalFrameMs)
    {
        LastSimMs = simMs;
        LastDrawMs = drawMs;
        LastPresentMs = presentMs;
        LastTotalMs = totalFrameMs;
        clock += totalFrameMs / 1000.0;
        totalMs[next] = totalFrameMs;
        endSeconds[next] = clock;
        next = (next + 1) % Capacity;
        if (recorded < Capacity) recorded++;
        histogram[Math.Clamp((int)(totalFrameMs / BinMs), 0, Bins - 1)]++;
        Count++;
    }

    /// <summary>Frames recorded, newest last, at most <paramref name="into"/>'s length; returns how many were copied.</summary>
    public int CopyRecent(Span<float> into)
    {
        int n = Math.Min(into.Length, recorded);
        for (int i = 0; i < n; i++) into[i] = totalMs[(next - n + i + Capacity) % Capacity];
        return n;
    }

    /// <summary>Frames per second and the given percentiles over the last <see cref="RecentSeconds"/>.</summary>
    public void Recent(out float fps, out float p50, out float p99)
    {
        int n = 0;
        double seconds = 0;
        for (int i = 1; i <= recorded; i++)
        {
            int slot = (next - i + Capacity) % Capacity;
            if (clock - endSeconds[slot] >= RecentSeconds) break;
            scratch[n++] = totalMs[slot];
            seconds += totalMs[slot] / 1000.0;
        }

        fps = seconds > 0 ? (float)(n / seconds) : 0f;
        var window = scratch.AsSpan(0, n);
        window.Sort();
        p50 = Percentile(window, 0.5);
        p99 = Percentile(window, 0.99);
    }

    /// <summary>A percentile of the whole run, to a tenth of a millisecond (the bin's upper edge).</summary>
    public float RunPercentile(double share)
    {
        if (Count == 0) return 0f;
        long rank = Math.Max(1, (long)Math.Ceiling(share * Count));
        long seen = 0;
        for (int bin = 0; bin < Bins; bin++)
        {
            seen += histogram[bin];
            if (seen >= rank) return (bin + 1) * BinMs;
        }

        return Bins * BinMs;
    }

    /// <summary>The nearest-rank percentile of sorted values (0 for none).</summary>
    public static float Percentile(ReadOnlySpan<float> sorted, double share)
    {
        if (sorted.Length == 0) return 0f;
        int rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
