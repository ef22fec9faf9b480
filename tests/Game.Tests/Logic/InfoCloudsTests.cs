/*
 * Checks the floating numbers shown when creatures are won or lost: their text, colour and place,
 * how they rise and when they go. QuietMatch starts a match and waits until the opening text has
 * expired, so positions in ActiveClouds refer to the test's own clouds. Rising and expiry both
 * follow game time, which the tests slow down or stop through the time scale.
 */
using System.Numerics;
using Engine;
using FlockArena.Logic;
using Game.Tests.Flock;

namespace Game.Tests.Logic;

public sealed class InfoCloudsTests : ArenaTest
{
    static InfoCloudsManager Clouds => InfoCloudsManager.current!;

    static readonly Vector3 Place = new(3f, 1f, -2f);

    /// <summary>A started match whose opening text is gone.</summary>
    static void QuietMatch()
    {
        StartMatch();
        RunUntil(() => Clouds.ActiveClouds.Count == 0);
    }

    [Fact]
    public void Gains_and_losses_show_one_coloured_cloud_each_at_the_place()
    {
        QuietMatch();
        Clouds.ShowEntityCaptured(Place, 5);
        Clouds.ShowEntityKilled(Place, 1);

        var shown = Clouds.ActiveClouds;
        Assert.Equal(new[] { "+5", "-1" }, shown.Select(c => c.text.Text));
        Assert.Equal(InfoCloudsManager.CapturedColor, shown[0].text.Color);
        Assert.Equal(InfoCloudsManager.KilledColor, shown[1].text.Color);
        Assert.All(shown, c => Assert.Equal(Place, c.Transform.Position));
        // No frame has run since the clouds were shown, so the game time is unchanged and exact
        // equality holds.
        Assert.All(shown, c => Assert.Equal(Time.GameTime + Clouds.timeToHideCloud, c.ExpirationTime));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void Clouds_rise_and_expire_on_game_time(float timeScale)
    {
        QuietMatch();
        Time.TimeScale = timeScale;
        Clouds.ShowEntityCaptured(Place, 1);
        // Kept in a variable, because the cloud leaves the list on expiry and is still needed for
        // the last check.
        var cloud = Clouds.ActiveClouds[0];
        float realStart = Time.UnscaledTime;

        Frames(10);
        float risen = cloud.Transform.Position.Y - Place.Y;
        Assert.Equal(Clouds.upSpeed * 10 * FrameSeconds * timeScale, risen, 4);

        RunUntil(() => Clouds.ActiveClouds.Count == 0);
        // At a scale of 0.4 a cloud lasts 2.5 times as long in real time. The two frames of slack
        // allow for expiry being noticed only on a frame.
        float lifetimeReal = Clouds.timeToHideCloud / timeScale;
        Assert.InRange(Time.UnscaledTime - realStart, lifetimeReal, lifetimeReal + 2 * FrameSeconds);
        Assert.False(cloud.SceneObject.ActiveSelf, "given back to the pool");
    }

    [Fact]
    public void While_paused_clouds_neither_rise_nor_expire_and_one_due_now_stays_a_frame_more()
    {
        QuietMatch();
        Time.TimeScale = 0f;
        Clouds.ShowEntityCaptured(Place, 1);
        // The expiry time is fixed when a cloud is shown, so only the second one is due at once;
        // the first keeps its full lifetime.
        Clouds.timeToHideCloud = 0f;
        Clouds.ShowEntityCaptured(Place, 2);
        var (lasting, dueNow) = (Clouds.ActiveClouds[0], Clouds.ActiveClouds[1]);
        Assert.Equal(Time.GameTime, dueNow.ExpirationTime);

        Frames(120);
        Assert.Equal(new[] { lasting, dueNow }, Clouds.ActiveClouds);
        Assert.Equal(Place, lasting.Transform.Position);

        // the clock moves again: the one due goes, the other rises
        Time.TimeScale = 1f;
        Frame();
        Assert.Equal(new[] { lasting }, Clouds.ActiveClouds);
        Assert.True(lasting.Transform.Position.Y > Place.Y);
    }
}
