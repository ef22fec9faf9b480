/*
 * Drives input actions through simulated devices and checks the events and values they give. A
 * test builds a small asset, enables an action, writes to a control and runs a frame; the written
 * state reaches the action when that frame runs. Record collects an action's events as text, and
 * FrameEvents runs one frame and returns what was raised in it. Enabling and disabling act on the
 * action directly, and a cancel caused by Disable is raised inside that call.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class ActionTests : InputTest
{
    // devices are added after the base class has reset the engine
    readonly Keyboard keyboard;
    readonly Gamepad pad;

    public ActionTests()
    {
        keyboard = InputSystem.AddDevice<Keyboard>();
        pad = InputSystem.AddDevice<Gamepad>();
    }

    [Fact]
    public void A_value_action_starts_and_performs_on_leaving_rest_performs_each_change_and_cancels_at_rest()
    {
        var move = Asset(Action("Move", "Value", "Vector2", true), Binding("Move", "<Gamepad>/leftStick")).FindAction("Move")!;
        move.Enable();
        // The invariant culture keeps the decimal point the same on every machine, so the texts
        // can be compared.
        var log = Record(move, c => c.ReadValue<Vector2>().X.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));

        pad.LeftStick.WriteValue(new Vector2(1f, 0f));
        Assert.Equal(new[] { "Started:1.0", "Performed:1.0" }, FrameEvents(log));
        Assert.Equal(InputActionPhase.Performed, move.Phase);
        Assert.Empty(FrameEvents(log)); // no change, no event
        // The stick jumps from one side to the other without a frame at rest between them, so the
        // action stays started and only performs again.
        pad.LeftStick.WriteValue(new Vector2(-1f, 0f));
        Assert.Equal(new[] { "Performed:-1.0" }, FrameEvents(log));
        pad.LeftStick.WriteValue(Vector2.Zero);
        Assert.Equal(new[] { "Canceled:0.0" }, FrameEvents(log));
        Assert.Equal(InputActionPhase.Waiting, move.Phase);
    }

    [Fact]
    public void A_button_action_starts_when_touched_performs_at_the_press_point_and_cancels_on_release()
    {
        var fire = Asset(Action("Fire", "Button", "Button"), Binding("Fire", "<Gamepad>/rightTrigger") + ", " + Binding("Fire", "<Keyboard>/space")).FindAction("Fire")!;
        fire.Enable();
        var log = Record(fire);

        // A key goes from 0 to 1 in one write, crossing both the start and the press point, so
        // both events fall in the same frame.
        keyboard.SetKey(Key.Space, true);
        Assert.Equal(new[] { "Started", "Performed" }, FrameEvents(log));
        Assert.True(fire.WasPressedThisFrame());
        Assert.Empty(FrameEvents(log));
        Assert.True(fire.IsPressed());
        // The key is still held, but WasPressedThisFrame is true only in the frame of the press
        // itself.
        Assert.False(fire.WasPressedThisFrame());
        keyboard.SetKey(Key.Space, false);
        Assert.Equal(new[] { "Canceled" }, FrameEvents(log));
        Assert.True(fire.WasReleasedThisFrame());

        // an analogue trigger: a light touch starts, half way performs, letting go cancels
        pad.RightTrigger.WriteValue(0.3f);
        Assert.Equal(new[] { "Started" }, FrameEvents(log));
        // The step from 0.3 to 0.8 crosses the press point. The action had already started, so
        // Started does not come a second time.
        pad.RightTrigger.WriteValue(0.8f);
        Assert.Equal(new[] { "Performed" }, FrameEvents(log));
        pad.RightTrigger.WriteValue(0f);
        Assert.Equal(new[] { "Canceled" }, FrameEvents(log));
    }

    [Fact]
    public void A_pass_through_action_performs_every_change_of_every_control_and_cancels_only_when_disabled()
    {
        var mouse = InputSystem.AddDevice<Mouse>();
        var pen = InputSystem.AddDevice<Pen>();
        var point = Asset(Action("Point", "PassThrough", "Vector2", true),
            Binding("Point", "<Mouse>/position") + ", " + Binding("Point", "<Pen>/position")).FindAction("Point")!;
        point.Enable();
        var log = Record(point, c => c.Control!.Device.Name);

        mouse.Position.WriteValue(new Vector2(5, 5));
        pen.Position.WriteValue(new Vector2(9, 9));
        // Both devices changed within one frame, and each must give its own event instead of the
        // two being merged into one.
        Assert.Equal(new[] { "Performed:Mouse", "Performed:Pen" }, FrameEvents(log));
        Assert.Equal(new Vector2(9, 9), point.ReadValue<Vector2>()); // the last change wins
        Assert.Empty(FrameEvents(log));
        // Returning to zero would cancel a value action. For a pass-through action it is one more
        // change to perform.
        mouse.Position.WriteValue(Vector2.Zero);
        Assert.Equal(new[] { "Performed:Mouse" }, FrameEvents(log));

        log.Clear();
        point.Disable();
        // The cancel names the mouse because it was the last control to change, after the pen.
        Assert.Equal(new[] { "Canceled:Mouse" }, log);
    }

    [Fact]
    public void The_most_actuated_binding_drives_a_value_action()
    {
        var move = Asset(Action("Move", "Value", "Vector2", true),
            Binding("Move", "<Gamepad>/leftStick") + ", " + Composite("Move", "2DVector", "", ArrowAndWasdParts)).FindAction("Move")!;
        move.Enable();

        pad.LeftStick.WriteValue(new Vector2(0f, 0.5f));
        Frame();
        // Only a range is checked, so the test does not depend on how the stick's raw 0.5 is
        // scaled on its way to the action.
        Assert.True(move.ReadValue<Vector2>().Y is > 0f and < 1f);
        Assert.Same(pad.LeftStick, move.ActiveControl);

        keyboard.SetKey(Key.D, true);
        Frame();
        // The key counts as fully pushed and beats the half-pushed stick. The winner supplies the
        // whole value: the stick's Y is not mixed in.
        Assert.Equal(new Vector2(1f, 0f), move.ReadValue<Vector2>());
        // The active control is the key that was pressed, not the composite it belongs to.
        Assert.Same(keyboard[Key.D], move.ActiveControl);
    }

    [Fact]
    public void A_control_held_at_enable_counts_at_once_only_with_the_initial_state_check()
    {
        var asset = Asset(
            Action("Checked", "Button", "Button", initialStateCheck: true) + ", " + Action("Unchecked", "Button", "Button"),
            Binding("Checked", "<Keyboard>/space") + ", " + Binding("Unchecked", "<Keyboard>/space"));
        // The key goes down and a frame passes before anything is enabled, so neither action sees
        // the press itself, only a key already held.
        keyboard.SetKey(Key.Space, true);
        Frame();
        asset.Enable();
        Frame();
        Assert.True(asset.FindAction("Checked")!.IsPressed());
        Assert.False(asset.FindAction("Unchecked")!.IsPressed());

        // the unchecked one counts the next press, after the key came to rest
        keyboard.SetKey(Key.Space, false);
        Frame();
        keyboard.SetKey(Key.Space, true);
        Frame();
        Assert.True(asset.FindAction("Unchecked")!.WasPressedThisFrame());
    }

    [Fact]
    public void A_disabled_action_reads_zero_fires_nothing_and_disabling_mid_push_cancels()
    {
        var move = Asset(Action("Move", "Value", "Vector2", true), Binding("Move", "<Gamepad>/leftStick")).FindAction("Move")!;
        var log = Record(move);
        // The stick stays pushed from here on. The disabled action ignores it, and the initial
        // state check picks it up in the first frame after Enable.
        pad.LeftStick.WriteValue(Vector2.UnitY);
        Frame();
        Assert.Equal(Vector2.Zero, move.ReadValue<Vector2>());
        Assert.Empty(log);

        move.Enable();
        Frame();
        Assert.Equal(Vector2.UnitY, move.ReadValue<Vector2>());
        // Drops the events raised on enabling, so that only the cancel is left to compare.
        log.Clear();
        move.Disable();
        // No frame runs between Disable and this check, so the event must come from the call
        // itself.
        Assert.Equal(new[] { "Canceled" }, log);
        Assert.Equal(Vector2.Zero, move.ReadValue<Vector2>());
        Assert.Equal(InputActionPhase.Disabled, move.Phase);
        Assert.Empty(FrameEvents(log));
    }

    [Fact]
    public void A_listener_may_disable_its_own_action_and_a_throwing_listener_is_logged()
    {
        // Declared for the log guard, which would otherwise fail the test over the logged
        // exception. The sink below lets the test look at the line while it is still running.
        ExpectLog(LogLevel.Error, "listener fault");
        var sink = new RecordingLog();
        Log.AddSink(sink);
        try
        {
            var fire = Asset(Action("Fire", "Button", "Button"), Binding("Fire", "<Keyboard>/space")).FindAction("Fire")!;
            fire.Enable();
            var log = Record(fire);
            // Disabling from inside Started raises Canceled at once, and the press must then not
            // go on to Performed, although the key is past the press point.
            fire.OnStarted += _ => fire.Disable();
            fire.OnCanceled += _ => throw new InvalidOperationException("listener fault");
            keyboard.SetKey(Key.Space, true);
            Assert.Equal(new[] { "Started", "Canceled" }, FrameEvents(log));
            Assert.False(fire.Enabled);
            Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("listener fault"));
        }
        finally
        {
            // Takes the sink off again even when an assertion above fails.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void A_device_added_or_removed_while_enabled_joins_or_leaves_the_bindings()
    {
        var move = Asset(Action("Move", "Value", "Vector2", true), Binding("Move", "<Gamepad>/leftStick")).FindAction("Move")!;
        move.Enable();
        var log = Record(move);
        // The action was bound while only the first gamepad existed, so the new one has to be
        // added to its controls without enabling it again.
        var second = InputSystem.AddDevice<Gamepad>();
        second.LeftStick.WriteValue(Vector2.UnitX);
        Assert.Equal(new[] { "Started", "Performed" }, FrameEvents(log));
        Assert.Equal(2, move.Controls.Count);

        // The stick was never let go. Removing its device has to count as a return to rest, or the
        // action would stay pushed for good.
        InputSystem.RemoveDevice(second);
        Assert.Equal(new[] { "Canceled" }, FrameEvents(log));
        Assert.Equal(Vector2.Zero, move.ReadValue<Vector2>());
    }

    [Fact]
    public void Reading_the_wrong_value_type_is_a_programming_error()
    {
        var asset = Asset(Action("Move", "Value", "Vector2", true) + ", " + Action("Fire", "Button", "Button"),
            Binding("Move", "<Gamepad>/leftStick") + ", " + Binding("Fire", "<Gamepad>/buttonSouth"));
        asset.Enable();
        Assert.Throws<InvalidOperationException>(() => asset.FindAction("Move")!.ReadValue<float>());
        Assert.Throws<InvalidOperationException>(() => asset.FindAction("Fire")!.ReadValue<Vector2>());
        // A button reads as a float, and reading it at rest gives zero instead of throwing.
        Assert.Equal(0f, asset.FindAction("Fire")!.ReadValue<float>());
    }

    [Fact]
    public void Enabling_a_map_enables_its_actions_and_a_disposed_asset_stays_off()
    {
        var asset = Asset(Action("A", "Button") + ", " + Action("B", "Button"), Binding("A", "<Keyboard>/a") + ", " + Binding("B", "<Keyboard>/b"));
        var map = asset.Maps[0];
        map.Enable();
        Assert.True(map.Enabled && asset.Enabled && map["B"].Enabled);
        // B is still on, which is enough for the map to count as enabled.
        map["A"].Disable();
        Assert.True(map.Enabled); // any action on keeps the map on
        asset.Dispose();
        Assert.False(map.Enabled);
        // Disposal is final: Enable has to throw instead of quietly switching the map back on.
        Assert.Throws<ObjectDisposedException>(() => map.Enable());
    }
}
