/*
 * Checks how control path text is parsed and matched against the devices present. The constructor
 * adds one device of each of seven layouts, and the lookup tests collect matches through
 * FindControls and compare their full paths, order included. A well-formed path that matches
 * nothing gives an empty result, while a malformed one makes Parse throw FormatException. The last
 * test starts from the same devices to follow how Gamepad.current moves as pads are added, used
 * and removed.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class ControlPathTests : InputTest
{
    public ControlPathTests()
    {
        // A path that spans several devices returns its matches in the order of these calls, so
        // reordering them can break the Submit, Cancel and Pointer rows.
        InputSystem.AddDevice<Keyboard>();
        InputSystem.AddDevice<Mouse>();
        InputSystem.AddDevice<Pen>();
        InputSystem.AddDevice<Touchscreen>();
        InputSystem.AddDevice<Gamepad>();
        InputSystem.AddDevice<Joystick>();
        InputSystem.AddDevice<XRController>();
    }

    /// <summary>
    /// A segment can match by name, by layout in angle brackets or by usage in braces. The touch1*
    /// row expects touch1 alone, which holds only while there are at most ten touch slots, since
    /// touch10 would match too.
    /// </summary>
    [Theory]
    [InlineData("<Keyboard>/w", "/Keyboard/w")]
    [InlineData("<Keyboard>/upArrow", "/Keyboard/upArrow")]
    [InlineData("<keyboard>/UPARROW", "/Keyboard/upArrow")]
    [InlineData("<Keyboard>/1", "/Keyboard/digit1")]
    [InlineData("<Gamepad>/leftStick", "/Gamepad/leftStick")]
    [InlineData("<Gamepad>/leftStick/up", "/Gamepad/leftStick/up")]
    [InlineData("<Gamepad>/a", "/Gamepad/buttonSouth")]
    [InlineData("<Gamepad>/dpad", "/Gamepad/dpad")]
    [InlineData("<Gamepad>/<Dpad>", "/Gamepad/dpad")]
    [InlineData("<Joystick>/stick", "/Joystick/stick")]
    [InlineData("<Joystick>/{Hatswitch}", "/Joystick/hat")]
    [InlineData("<XRController>/{Primary2DAxis}", "/XRController/primary2DAxis")]
    [InlineData("<XRController>/{PrimaryAction}", "/XRController/primaryButton")]
    [InlineData("*/{Submit}", "/Keyboard/enter /Keyboard/numpadEnter /Gamepad/buttonSouth /Joystick/trigger /XRController/primaryButton")]
    [InlineData("*/{Cancel}", "/Keyboard/escape /Gamepad/buttonEast /Joystick/button2 /XRController/secondaryButton")]
    [InlineData("<Pointer>/delta", "/Mouse/delta /Pen/delta /Touchscreen/delta")]
    [InlineData("<Pen>/tip", "/Pen/tip")]
    [InlineData("<Touchscreen>/primaryTouch/tap", "/Touchscreen/primaryTouch/tap")]
    [InlineData("<Touchscreen>/touch1*/press", "/Touchscreen/touch1/press")]
    [InlineData("/Gamepad/rightTrigger", "/Gamepad/rightTrigger")]
    [InlineData("<Gamepad>/noSuchControl", "")]
    [InlineData("<Gamepad>/{Hatswitch}", "")]
    public void A_path_finds_exactly_its_controls(string path, string expected)
    {
        var found = new List<InputControl>();
        InputSystem.FindControls(path, found);
        Assert.Equal(expected, string.Join(" ", found.Select(c => c.Path)));
    }

    [Fact]
    public void A_wildcard_name_reaches_every_finger()
    {
        var found = new List<InputControl>();
        InputSystem.FindControls("<Touchscreen>/touch*/position", found);
        Assert.Equal(Enumerable.Range(0, Touchscreen.MaxTouches).Select(i => $"/Touchscreen/touch{i}/position"), found.Select(c => c.Path));
    }

    [Theory]
    [InlineData("")]
    [InlineData("<Gamepad/leftStick")]
    [InlineData("<Gamepad>/{Submit")]
    [InlineData("<Gamepad>//x")]
    [InlineData("<>/x")]
    public void A_malformed_path_is_refused(string path) =>
        Assert.Throws<FormatException>(() => InputControlPath.Parse(path));

    [Fact]
    public void A_second_device_of_a_layout_gets_its_own_name_and_becomes_current()
    {
        // Taken before the second pad is added, because adding one replaces Gamepad.current.
        var first = Gamepad.current;
        var second = InputSystem.AddDevice<Gamepad>();
        Assert.Equal("Gamepad1", second.Name);
        Assert.Same(second, Gamepad.current);

        // the one used last is current
        first!.ButtonNorth.WriteValue(true);
        Frame();
        Assert.Same(first, Gamepad.current);

        // Removing the current pad hands the role to the one still present instead of leaving it
        // null.
        InputSystem.RemoveDevice(first);
        Assert.Same(second, Gamepad.current);
    }
}
