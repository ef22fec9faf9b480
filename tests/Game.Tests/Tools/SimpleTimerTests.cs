/*
 * Checks that SimpleTimer runs on the scaled game clock and expires only once that clock has moved
 * past its end. The tests step frames by hand and change Time's settings to slow, stop or jump the
 * clock.
 */
using Engine;
using FlockArena.Tools;

namespace Game.Tests.Tools;

public sealed class SimpleTimerTests : GameTest
{
    [Fact]
    public void A_timer_never_started_expires_once_the_game_clock_has_moved()
    {
        var timer = new SimpleTimer();

        Assert.False(timer.IsExpired);
        Frame();
        Assert.True(timer.IsExpired);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(36000f)] // ten hours in: the game clock is a float, the engine's is not
    public void A_zero_second_timer_expires_from_the_next_frame_that_advances_the_clock(float secondsIn)
    {
        // The frame limit is raised so that one frame can jump the full 36000 seconds without
        // being cut short, then put back.
        Time.MaximumDeltaTime = MathF.Max(secondsIn, Time.MaximumDeltaTime);
        Frame(MathF.Max(secondsIn, FrameSeconds));
        Time.MaximumDeltaTime = Time.DefaultMaximumDeltaTime;
        var timer = new SimpleTimer();
        timer.Start(0f);

        Assert.False(timer.IsExpired);
        // A stopped clock stays at the timer's end, and reaching the end is not enough to expire.
        Time.TimeScale = 0f;
        Frames(10);
        Assert.False(timer.IsExpired);
        Time.TimeScale = 1f;
        Frame();
        Assert.True(timer.IsExpired);
    }

    [Fact]
    public void A_timer_counts_game_time_not_real_time()
    {
        var timer = new SimpleTimer();
        timer.Start(1f);
        Time.TimeScale = 0.5f;

        // At 60 frames a second and half speed, 90 frames make 0.75 game seconds and 130 make
        // about 1.08.
        Frames(90);
        Assert.False(timer.IsExpired);
        Frames(40);
        Assert.True(timer.IsExpired);
    }
}
