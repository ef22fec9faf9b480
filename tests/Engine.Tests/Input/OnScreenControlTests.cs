/*
 * Checks how an on-screen control drives actions through a virtual device. TestStick supplies the
 * path and exposes the send call; once active it holds a control on a virtual Gamepad, and a value
 * it sends reaches the action at the next frame. Components that name the same layout share that
 * device, which is removed when its last user is disabled. The tests add no devices themselves, so
 * those in InputSystem.Devices come from the components.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class OnScreenControlTests : InputTest
{
    sealed class TestStick : OnScreenControl
    {
        /// <summary>
        /// Assigning the field sets the path without going through ControlPath, as the error test
        /// does before the component is enabled.
        /// </summary>
        public string path = "<Gamepad>/leftStick";

        protected override string ControlPathInternal
        {
            get => path;
            set => path = value;
        }

        public void Send(Vector2 value) => SendValueToControl(value);
    }

    InputAction MoveAction()
    {
        var move = Asset(Action("Move", "Value", "Vector2", true), Binding("Move", "<Gamepad>/leftStick")).FindAction("Move")!;
        move.Enable();
        return move;
    }

    [Fact]
    public void An_on_screen_stick_feeds_a_virtual_pad_that_actions_read_without_a_dead_zone()
    {
        var move = MoveAction();
        var stick = new SceneObject("stick").AddComponent<TestStick>();
        var pad = Assert.IsType<Gamepad>(stick.Control!.Device);
        Assert.True(pad.IsVirtual && pad.Added);

        // A physical stick's default dead zone would turn 0.1 into zero, so the unchanged value
        // shows that the virtual pad applies none.
        stick.Send(new Vector2(0.1f, 0f));
        Frame();
        Assert.Equal(new Vector2(0.1f, 0f), move.ReadValue<Vector2>());
    }

    [Fact]
    public void Controls_share_one_virtual_device_which_goes_when_the_last_one_is_disabled()
    {
        var move = MoveAction();
        var log = Record(move);
        var left = new SceneObject("left").AddComponent<TestStick>();
        var right = new SceneObject("right").AddComponent<TestStick>();
        right.ControlPath = "<Gamepad>/rightStick";
        Assert.Same(left.Control!.Device, right.Control!.Device);

        left.Send(Vector2.UnitY);
        Assert.Equal(new[] { "Started", "Performed" }, FrameEvents(log));

        left.Enabled = false; // sends rest as it lets go
        Assert.Null(left.Control);
        Assert.Equal(new[] { "Canceled" }, FrameEvents(log));
        Assert.True(right.Control.Device.Added);

        right.SceneObject.SetActive(false);
        Assert.DoesNotContain(InputSystem.Devices, d => d.IsVirtual);
    }

    [Theory]
    [InlineData("<Pointer>/position")] // not a layout a device can be made of
    [InlineData("<Gamepad>/wheel")] // no such control
    public void A_path_that_names_no_virtual_control_is_an_error(string path)
    {
        ExpectLog(LogLevel.Error, path.StartsWith("<Pointer>", StringComparison.Ordinal) ? "There is no device layout 'Pointer'" : "No control of a Gamepad matches");
        var obj = new SceneObject("stick");
        // While the object is inactive the added component is not enabled, so the bad path is in
        // place before SetActive makes it look for a control.
        obj.SetActive(false);
        var stick = obj.AddComponent<TestStick>();
        stick.path = path;
        var sink = new RecordingLog();
        Log.AddSink(sink);
        try
        {
            obj.SetActive(true);
        }
        finally
        {
            // The log is shared beyond this test, so the sink is removed even if activation
            // throws.
            Log.RemoveSink(sink);
        }

        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error);
        Assert.Null(stick.Control);
        // The Gamepad layout itself is valid, so this also checks that a failed control lookup
        // leaves no unused virtual pad behind.
        Assert.Empty(InputSystem.Devices);
    }
}
