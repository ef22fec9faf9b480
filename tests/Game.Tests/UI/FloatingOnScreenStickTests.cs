/*
 * Checks a touch stick whose base appears under the finger and whose handle offset is sent to an
 * input control. The constructor builds a touch area with base, handle and lock spot; the tests
 * then move the mouse and read the control through Sent. Offsets are given in canvas units with y
 * up, while the pointer uses screen positions with y down, so y is negated on the way. The handle
 * can also lock on a spot above the base and keep sending after the release.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using FlockArena.Architecture;
using FlockArena.UI;

namespace Game.Tests.UI;

public sealed class FloatingOnScreenStickTests : PointerTest
{
    // the lock spot sits 40 units above the base's centre
    static readonly Vector2 LockSpot = new(0, 40);

    readonly FloatingOnScreenStick stick;

    /// <summary>
    /// The base, handle and lock spot are nested so that their positions are offsets from the
    /// base's centre. The references are assigned before the first frame runs.
    /// </summary>
    public FloatingOnScreenStickTests()
    {
        var area = Rect(Canvas, "Stick Area", Vector2.Zero, new Vector2(800, 600), catches: true);
        var joystick = Rect(area, "Base", Vector2.Zero, new Vector2(150, 150));
        var handle = Rect(joystick, "Handle", Vector2.Zero, new Vector2(60, 60));
        var spot = Rect(joystick, "Lock", LockSpot, new Vector2(20, 20));
        stick = area.SceneObject.AddComponent<FloatingOnScreenStick>();
        stick.joystickTransform = joystick;
        stick.handleTransform = handle;
        stick.lockTransform = spot;
        stick.lockDistance = 5f;
        Frame();
    }

    /// <summary>
    /// Valid only while the stick is enabled, since disabling it leaves Control null.
    /// </summary>
    Vector2 Sent => ((Vector2Control)stick.Control!).ReadValue();

    bool BaseShown => stick.joystickTransform.SceneObject.ActiveSelf;

    /// <summary>Touches down at a point, pulls the finger by a canvas offset (y up), and lets a frame commit it.</summary>
    void Pull(Vector2 touch, Vector2 offset)
    {
        Pointer(touch, true);
        // The finger goes halfway first, so the pull arrives as a movement in two steps and not as
        // one jump.
        Pointer(touch + new Vector2(offset.X, -offset.Y) * 0.5f, true);
        Pointer(touch + new Vector2(offset.X, -offset.Y), true);
        Frame();
    }

    /// <summary>
    /// The read range is 50 units: 25/50 = 0.5 and -60/50 = -1.2. With the clamp, (100, 100) is
    /// shortened to length 1, which gives 0.70711 on each axis.
    /// </summary>
    public static TheoryData<bool, float, float, float, float> Pulls => new()
    {
        { true, 25, 0, 0.5f, 0 },
        { true, 100, 0, 1, 0 },
        { true, 100, 100, 0.70711f, 0.70711f },
        { false, -100, 0, -2, 0 }, // only the top is capped
        { false, 100, 0, 1, 0 },
        { false, 0, -60, 0, -1.2f },
    };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void A_pull_sends_the_handle_offset_over_the_read_range(bool clamp, float x, float y, float expectedX, float expectedY)
    {
        stick.clampHandleOnMaxRange = clamp;
        Pull(new Vector2(500, 400), new Vector2(x, y));
        Assert.Equal(expectedX, Sent.X, 4);
        Assert.Equal(expectedY, Sent.Y, 4);
        Assert.True(BaseShown);
    }

    [Fact]
    public void The_base_is_hidden_until_a_touch_puts_it_under_the_finger_and_goes_back_when_it_lifts()
    {
        Assert.False(BaseShown);
        var touch = new Vector2(400, 500);
        Pointer(touch, true);
        Assert.True(BaseShown);
        // The anchored position counts from the screen's centre (640, 360) with y up: 400 - 640 =
        // -240 and 360 - 500 = -140.
        Assert.Equal(new Vector2(-240, -140), stick.joystickTransform.AnchoredPosition);
        Pointer(touch + new Vector2(30, 0), true);
        Frame();
        // 30 units over the range of 50.
        Assert.Equal(new Vector2(0.6f, 0f), Sent);

        Pointer(touch + new Vector2(30, 0), false);
        Frame();
        Assert.Equal(Vector2.Zero, Sent);
        Assert.False(BaseShown);
        Assert.Equal(Vector2.Zero, stick.joystickTransform.AnchoredPosition);
        Assert.Equal(Vector2.Zero, stick.handleTransform.AnchoredPosition);
    }

    [Fact]
    public void A_handle_let_go_on_the_lock_spot_keeps_sending_until_the_next_touch_pulls_it_away()
    {
        stick.canLockHandle = true;
        var touch = new Vector2(600, 300);
        // This ends 3 units from the lock spot, inside the lockDistance of 5, so the handle snaps
        // onto the spot.
        Pull(touch, LockSpot + new Vector2(3, 0));
        Assert.True(stick.IsLocked);
        Assert.Equal(LockSpot, stick.handleTransform.AnchoredPosition);
        Pointer(touch + new Vector2(3, -40), false);
        Frame();
        // The locked handle rests 40 units up, and 40/50 = 0.8 is still sent with no finger down.
        Assert.Equal(new Vector2(0, 0.8f), Sent);
        Assert.True(BaseShown);

        // the next touch, anywhere, moves the handle from the parked base; drawn away it unlocks
        Pointer(touch + new Vector2(0, -38), true);
        // The handle would be at (0, 38), only 2 units from the spot, so the lock holds.
        Assert.True(stick.IsLocked);
        // This puts the handle at (20, 20), about 28 units from the spot and well past the lock
        // distance.
        Pointer(touch + new Vector2(20, -20), true);
        Pointer(touch + new Vector2(25, 0), true);
        Frame();
        Assert.False(stick.IsLocked);
        // The base did not move to the new touch: 25 units from its parked centre give 0.5.
        Assert.Equal(new Vector2(0.5f, 0f), Sent);
        Pointer(touch + new Vector2(25, 0), false);
        Frame();
        Assert.Equal(Vector2.Zero, Sent);
    }

    [Fact]
    public void Disabling_the_stick_mid_pull_lets_the_control_go_and_hides_the_base()
    {
        Pull(new Vector2(500, 400), new Vector2(40, 0));
        // The device is fetched before disabling, because Control is null afterwards.
        var pad = stick.Control!.Device;
        stick.Enabled = false;
        Assert.Null(stick.Control);
        Assert.False(pad.Added);
        Assert.False(BaseShown);
    }
}
