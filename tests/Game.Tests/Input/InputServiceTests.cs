/*
 * Checks how InputService turns keys, sticks and the on-screen stick into one move vector, and
 * when a touch counts as blocked by the UI. The constructor adds a keyboard and a gamepad and then
 * creates the service; further devices are added by the tests that need them. A value written to a
 * device shows in the action after a frame, so the tests write, run a frame and then read. Dispose
 * releases the actions before the base teardown.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using FlockArena.Architecture.GameServices;

namespace Game.Tests.Input;

public sealed class InputServiceTests : GameTest
{
    /// <summary>
    /// Makes the protected send method callable, so a test can set a deflection without simulating
    /// a drag. Its path is the left stick of a gamepad, one of the controls that the move action is
    /// bound to.
    /// </summary>
    sealed class VirtualStick : OnScreenControl
    {
        string path = "<Gamepad>/leftStick";

        protected override string ControlPathInternal
        {
            get => path;
            set => path = value;
        }

        public void Send(Vector2 value) => SendValueToControl(value);
    }

    readonly Keyboard keyboard;
    readonly Gamepad gamepad;
    readonly InputService service;

    public InputServiceTests()
    {
        keyboard = InputSystem.AddDevice<Keyboard>();
        gamepad = InputSystem.AddDevice<Gamepad>();
        service = new InputService();
    }

    public override void Dispose()
    {
        service.Actions.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Before_controls_are_enabled_keys_sticks_and_the_on_screen_stick_move_nothing()
    {
        Assert.False(service.Actions.Player.enabled);
        Assert.False(service.Actions.UI.enabled);
        // Three sources are driven together, so the zero below covers each of them.
        keyboard.SetKey(Key.W, true);
        gamepad.LeftStick.WriteValue(Vector2.UnitX);
        new SceneObject("stick").AddComponent<VirtualStick>().Send(Vector2.UnitY);
        Frames(3);
        Assert.Equal(Vector2.Zero, service.PlayerMove.ReadValue<Vector2>());
    }

    [Fact]
    public void Enabled_controls_read_the_keys_as_a_normalised_direction_and_switch_off_again()
    {
        service.EnablePlayerControlls(true);
        Assert.True(service.Actions.Player.enabled);
        keyboard.SetKey(Key.W, true);
        keyboard.SetKey(Key.D, true);
        Frame();
        var move = service.PlayerMove.ReadValue<Vector2>();
        // W and D together give about (0.707, 0.707) and not (1, 1), so a diagonal is no faster
        // than a straight line.
        Assert.Equal(1f, move.Length(), 4);
        Assert.Equal(move.X, move.Y, 4);

        var canceled = 0;
        // Subscribed while both keys are still held: switching the controls off cancels the move
        // within the call, before any frame runs.
        service.PlayerMove.OnCanceled += _ => canceled++;
        service.EnablePlayerControlls(false);
        Assert.Equal(1, canceled);
        Frame();
        Assert.Equal(Vector2.Zero, service.PlayerMove.ReadValue<Vector2>());
        Assert.False(service.Actions.Player.enabled);
    }

    [Fact]
    public void The_on_screen_stick_moves_the_flock_at_exactly_the_deflection_sent()
    {
        service.EnablePlayerControlls(true);
        var stick = new SceneObject("stick").AddComponent<VirtualStick>();
        stick.Send(new Vector2(0.5f, 0f));
        Frame();
        // Compared without tolerance, so half a deflection must arrive as exactly half, with no
        // dead zone or rescaling applied.
        Assert.Equal(new Vector2(0.5f, 0f), service.PlayerMove.ReadValue<Vector2>());

        // a real pad's worn centre is ignored
        stick.Send(Vector2.Zero);
        // The on-screen stick has been centred just before, so only this drift is left. Its length
        // is about 0.094, and it must read as exactly zero.
        gamepad.LeftStick.WriteValue(new Vector2(0.05f, -0.08f));
        Frame();
        Assert.Equal(Vector2.Zero, service.PlayerMove.ReadValue<Vector2>());
    }

    [Fact]
    public void Joystick_and_tracked_controller_move_the_flock_too()
    {
        service.EnablePlayerControlls(true);
        // Both devices are added after the controls were enabled, so bindings already in use must
        // pick up new devices.
        var joystick = InputSystem.AddDevice<Joystick>();
        var xr = InputSystem.AddDevice<XRController>();
        joystick.Stick.WriteValue(new Vector2(0f, -1f));
        Frame();
        Assert.Equal(new Vector2(0f, -1f), service.PlayerMove.ReadValue<Vector2>());
        // Centred first, so that the joystick does not compete with the tracked controller for the
        // move value.
        joystick.Stick.WriteValue(Vector2.Zero);
        xr.Primary2DAxis.WriteValue(new Vector2(-1f, 0f));
        Frame();
        Assert.Equal(new Vector2(-1f, 0f), service.PlayerMove.ReadValue<Vector2>());
    }

    [Fact]
    public void A_pointer_is_blocked_only_by_a_current_touch_over_the_ui()
    {
        // Takes the place of the UI hit test: only the touch with id 5 lies over the UI.
        var overUi = new HashSet<int> { 5 };
        // Shares the actions of the first service, so Dispose has nothing extra to release.
        var blocking = new InputService(service.Actions, overUi.Contains);
        Assert.False(blocking.IsPointerBlockedByUI()); // no touchscreen at all

        var screen = InputSystem.AddDevice<Touchscreen>();
        Frame();
        Assert.False(blocking.IsPointerBlockedByUI()); // no touches

        screen.SetTouch(2, new Vector2(10, 10));
        Frame();
        Assert.False(blocking.IsPointerBlockedByUI());
        // Touch 2 is still down beside it, so one touch over the UI is enough to block.
        screen.SetTouch(5, new Vector2(20, 20));
        Frame();
        Assert.True(blocking.IsPointerBlockedByUI());
        screen.EndTouch(5);
        Frame();
        Assert.False(blocking.IsPointerBlockedByUI()); // a lifted finger is no current touch
    }
}
