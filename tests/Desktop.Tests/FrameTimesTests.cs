using FlockArena.Desktop;

namespace Desktop.Tests;

public sealed class FrameTimesTests
{
    [Fact]
    public void RecentPercentilesLookOnlyAtTheLastSeconds()
    {
        var times = new FrameTimes();
        // ten slow seconds, then four seconds of steady 60 fps with one long frame among them
        for (int i = 0; i < 100; i++) times.Record(0f, 0f, 0f, 100f);
        for (int i = 0; i < 240; i++) times.Record(0f, 0f, 0f, i == 120 ? 50f : 1000f / 60f);

        times.Recent(out float fps, out float p50, out float p99);

        // the window reaches back five seconds: the 240 quick frames and about ten slow ones
        Assert.InRange(p50, 16.6f, 16.7f);
        Assert.Equal(100f, p99);
        Assert.InRange(fps, 45f, 55f);
    }

    [Fact]
    public void RunPercentilesCoverEveryFrameToATenthOfAMillisecond()
    {
        var times = new FrameTimes();
        for (int i = 0; i < 3000; i++) times.Record(0f, 0f, 0f, i % 100 == 0 ? 40f : 16.66f);

        Assert.Equal(16.7f, times.RunPercentile(0.5), 3);
        // 1 % of the frames are long: the 99th percentile is still a short one, the 99.5th is not
        Assert.Equal(16.7f, times.RunPercentile(0.99), 3);
        Assert.Equal(40.1f, times.RunPercentile(0.995), 3);
        Assert.Equal(0f, new FrameTimes().RunPercentile(0.5));
    }

    [Fact]
    public void CopyRecentGivesTheNewestFramesInOrderAcrossTheRingsEnd()
    {
        var times = new FrameTimes();
        for (int i = 0; i < 5000; i++) times.Record(0f, 0f, 0f, i);
        var latest = new float[3];

        Assert.Equal(3, times.CopyRecent(latest));
        Assert.Equal(new[] { 4997f, 4998f, 4999f }, latest);
        Assert.Equal(1, new FrameTimes().CopyRecent(latest) + 1);
    }

    [Theory]
    [InlineData(new float[0], 0.5, 0f)]
    [InlineData(new[] { 5f }, 0.99, 5f)]
    [InlineData(new[] { 1f, 2f, 3f, 4f }, 0.5, 2f)]
    [InlineData(new[] { 1f, 2f, 3f, 4f }, 0.99, 4f)]
    public void PercentileIsTheNearestRank(float[] sorted, double share, float expected) =>
        Assert.Equal(expected, FrameTimes.Percentile(sorted, share));
}
