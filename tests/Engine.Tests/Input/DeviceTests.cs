/*
 * Checks devices directly, without actions: a test adds the device it needs, writes to it, runs
 * input steps with Frame and reads the controls back. A write waits for the next step, which also
 * applies dead zones and normalising, works out deltas and taps, and ends states that last one
 * frame. The number of frames between a write and an assertion is therefore part of what is
 * tested.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class DeviceTests : InputTest
{
    [Fact]
    public void A_write_shows_at_the_next_input_step_and_pressed_this_frame_lasts_one_frame()
    {
        var keyboard = InputSystem.AddDevice<Keyboard>();
        keyboard.SetKey(Key.W, true);
        Assert.False(keyboard[Key.W].IsPressed);

        Frame();
        Assert.True(keyboard[Key.W].IsPressed);
        Assert.True(keyboard[Key.W].WasPressedThisFrame);
        Assert.True(keyboard.AnyKey.IsPressed);

        Frame();
        Assert.True(keyboard[Key.W].IsPressed);
        Assert.False(keyboard[Key.W].WasPressedThisFrame);

        // The release and the press land in the same step. Shift then reads as pressed through
        // RightShift alone, as it takes no value of its own.
        keyboard.SetKey(Key.W, false);
        keyboard.SetKey(Key.RightShift, true);
        Frame();
        Assert.True(keyboard[Key.W].WasReleasedThisFrame);
        Assert.True(keyboard.Shift.IsPressed);
        Assert.Throws<InvalidOperationException>(() => keyboard.Shift.WriteValue(1f));
    }

    /// <summary>
    /// The zone acts on the vector's length. The rows fit an inner edge of 0.125 and an outer edge
    /// of 0.925: 0.525 gives (0.525 - 0.125) / 0.8 = 0.5. The length of (0.7, 0.7) is about 0.99,
    /// past the outer edge, so it becomes 1 and each axis 0.70711.
    /// </summary>
    [Theory]
    [InlineData(0.10f, 0f, 0f, 0f)] // inside the dead zone
    [InlineData(0.125f, 0f, 0f, 0f)] // on its edge: rest
    [InlineData(0.525f, 0f, 0.5f, 0f)] // half way through the live band
    [InlineData(-0.525f, 0f, -0.5f, 0f)]
    [InlineData(0.95f, 0f, 1f, 0f)] // past the outer edge: full
    [InlineData(0.7f, 0.7f, 0.70711f, 0.70711f)] // a near-full diagonal is full, direction kept
    [InlineData(0.06f, 0.08f, 0f, 0f)] // each axis small, length 0.1: rest
    public void A_physical_stick_passes_a_radial_dead_zone(float x, float y, float expectedX, float expectedY)
    {
        var pad = InputSystem.AddDevice<Gamepad>();
        pad.LeftStick.WriteValue(new Vector2(x, y));
        Frame();
        AssertNear(new Vector2(expectedX, expectedY), pad.LeftStick.ReadValue());
        AssertNear(new Vector2(expectedX, 0f), new Vector2(pad.LeftStick.X.ReadValue(), 0f));
    }

    [Fact]
    public void A_stick_has_button_halves_and_a_trigger_its_own_dead_zone()
    {
        var pad = InputSystem.AddDevice<Gamepad>();
        // The length is about 1.04, so the stick is cut to length 1, about (-0.96, 0.29). Left is
        // therefore pressed, Right reads zero instead of a negative number, and Up has a value too
        // small to count as a press.
        pad.LeftStick.WriteValue(new Vector2(-1f, 0.3f));
        pad.RightTrigger.WriteValue(0.05f);
        pad.LeftTrigger.WriteValue(1f);
        Frame();
        Assert.True(pad.LeftStick.Left.IsPressed);
        Assert.Equal(0f, pad.LeftStick.Right.ReadValue());
        Assert.True(pad.LeftStick.Up.ReadValue() is > 0f and < ButtonControl.DefaultPressPoint);
        Assert.Equal(0f, pad.RightTrigger.ReadValue());
        Assert.True(pad.LeftTrigger.IsPressed);
    }

    [Fact]
    public void A_dpad_diagonal_is_normalised_and_a_dpad_can_be_written_as_a_vector()
    {
        var pad = InputSystem.AddDevice<Gamepad>();
        pad.Dpad.Up.WriteValue(true);
        pad.Dpad.Right.WriteValue(true);
        Frame();
        AssertNear(Vector2.Normalize(Vector2.One), pad.Dpad.ReadValue());
        // Only the vector is normalised: the X axis still reads 1 where the vector's X is about
        // 0.707.
        Assert.Equal(1f, pad.Dpad.X.ReadValue());

        // The directions are on or off, so a partial tilt of -0.2 comes back as a full -1.
        pad.Dpad.WriteValue(new Vector2(-0.2f, 0f));
        Frame();
        Assert.Equal(new Vector2(-1f, 0f), pad.Dpad.ReadValue());
    }

    [Fact]
    public void Mouse_delta_follows_position_and_scroll_lasts_one_frame()
    {
        var mouse = InputSystem.AddDevice<Mouse>();
        mouse.Position.WriteValue(new Vector2(100, 100));
        mouse.Scroll.WriteValue(new Vector2(0, 1));
        Frame();
        Assert.Equal(Vector2.Zero, mouse.Delta.ReadValue()); // the first report is no jump
        Assert.Equal(new Vector2(0, 1), mouse.Scroll.ReadValue());

        // The delta is the difference between the two reports, 130 - 100 and 90 - 100. Scroll is
        // not written again, so it drops to zero.
        mouse.Position.WriteValue(new Vector2(130, 90));
        Frame();
        Assert.Equal(new Vector2(30, -10), mouse.Delta.ReadValue());
        Assert.Equal(Vector2.Zero, mouse.Scroll.ReadValue());

        Frame();
        Assert.Equal(Vector2.Zero, mouse.Delta.ReadValue());
    }

    [Fact]
    public void Fingers_keep_their_slots_and_the_primary_touch_follows_the_first_one_down()
    {
        var screen = InputSystem.AddDevice<Touchscreen>();
        // Slots follow the order of landing, not the finger id: finger 7 takes slot 0 and finger 3
        // slot 1. A later SetTouch with an id already down moves that finger.
        screen.SetTouch(7, new Vector2(10, 10));
        Frame();
        screen.SetTouch(3, new Vector2(500, 500));
        screen.SetTouch(7, new Vector2(20, 15));
        Frame();

        var touches = screen.Touches;
        Assert.Equal((7, true), (touches[0].FingerId, touches[0].IsInProgress));
        Assert.Equal((3, true), (touches[1].FingerId, touches[1].IsInProgress));
        Assert.Equal(new Vector2(10, 5), touches[0].Delta.ReadValue());
        Assert.Equal(new Vector2(10, 10), touches[0].StartPosition.ReadValue());
        Assert.Equal(7, screen.PrimaryTouch.FingerId);
        Assert.Equal(new Vector2(20, 15), screen.Position.ReadValue());

        // the first finger lifts: the primary touch reports the release, then moves to the finger still down
        screen.EndTouch(7);
        Frame();
        Assert.False(touches[0].IsInProgress);
        Assert.False(screen.Press.IsPressed);
        Assert.True(screen.PrimaryTouch.Press.WasReleasedThisFrame);
        Frame();
        Assert.Equal(3, screen.PrimaryTouch.FingerId);
        Assert.True(screen.Press.IsPressed);
    }

    [Theory]
    [InlineData(3, 0f, true)] // quick and still
    [InlineData(3, 30f, false)] // quick but dragged
    [InlineData(30, 0f, false)] // held too long
    public void A_short_still_touch_taps_for_one_frame(int framesDown, float drift, bool taps)
    {
        var screen = InputSystem.AddDevice<Touchscreen>();
        screen.SetTouch(1, new Vector2(200, 200));
        // With framesDown 3, two frames pass here and one after the move, so the finger is down
        // for three steps before it lifts.
        Frames(framesDown - 1);
        screen.SetTouch(1, new Vector2(200 + drift, 200));
        Frame();
        screen.EndTouch(1);
        Frame();
        Assert.Equal(taps, screen.PrimaryTouch.Tap.IsPressed);
        Assert.Equal(taps, screen.Touches[0].Tap.IsPressed);
        Frame();
        Assert.False(screen.PrimaryTouch.Tap.IsPressed);
    }

    [Fact]
    public void Typed_text_arrives_with_one_input_step_including_letters_beyond_ascii()
    {
        var keyboard = InputSystem.AddDevice<Keyboard>();
        foreach (var c in "Đạt") keyboard.AddText(c);
        // This code point does not fit in one char, so it goes in as a number and comes out as a
        // surrogate pair.
        keyboard.AddText(0x1F600);
        keyboard.AddText('\b'); // control characters are keys, not text
        Frame();
        Assert.Equal("Đạt\U0001F600", keyboard.TypedText.ToString());
        Frame();
        Assert.Equal(0, keyboard.TypedText.Length);
    }

    [Fact]
    public void A_rotation_control_rests_at_identity()
    {
        var xr = InputSystem.AddDevice<XRController>();
        Frame();
        // A default Quaternion is all zeros, which is not a rotation, so a control that was never
        // written has to supply identity.
        Assert.Equal(Quaternion.Identity, xr.DeviceRotation.ReadValue());
    }
}
