/*
 * Checks how binding groups, device filters and control schemes decide which bindings of an action
 * are live. The constructor binds one Move action to a gamepad stick, a keyboard composite and a
 * joystick stick, then holds W and pushes the pad's stick right, so that the value read tells
 * which device is driving: (0, 1) for the keyboard, (1, 0) for the pad. Those writes wait for the
 * first frame a test runs. Tests that only inspect controls, schemes or binding indexes run none.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class ControlSchemeTests : InputTest
{
    // devices are added after the base class has reset the engine
    readonly Keyboard keyboard;
    readonly Gamepad pad;
    readonly InputActionAsset asset;
    readonly InputAction move;

    public ControlSchemeTests()
    {
        keyboard = InputSystem.AddDevice<Keyboard>();
        pad = InputSystem.AddDevice<Gamepad>();
        // The pad binding's group text starts with an empty entry and still has to match the
        // Gamepad mask. No joystick is added, so the third binding resolves to no control although
        // it is in the Gamepad group too.
        asset = Asset(Action("Move", "Value", "Vector2", true),
            Binding("Move", "<Gamepad>/leftStick", ";Gamepad") + ", " + Composite("Move", "Dpad", "Keyboard&Mouse", ArrowAndWasdParts)
                + ", " + Binding("Move", "<Joystick>/stick", "Joystick;Gamepad"),
            """
            { "name": "Keyboard&Mouse", "bindingGroup": "Keyboard&Mouse",
              "devices": [ { "devicePath": "<Keyboard>", "isOptional": false, "isOR": false }, { "devicePath": "<Mouse>", "isOptional": false, "isOR": false } ] },
            { "name": "Gamepad", "bindingGroup": "Gamepad", "devices": [ { "devicePath": "<Gamepad>" } ] }
            """);
        move = asset.FindAction("Move")!;
        move.Enable();
        keyboard.SetKey(Key.W, true);
        pad.LeftStick.WriteValue(new Vector2(1f, 0f));
    }

    [Theory]
    [InlineData(null, "/Gamepad/leftStick /Keyboard/w /Keyboard/upArrow /Keyboard/s /Keyboard/downArrow /Keyboard/a /Keyboard/leftArrow /Keyboard/d /Keyboard/rightArrow")]
    [InlineData("Gamepad", "/Gamepad/leftStick")]
    [InlineData("Keyboard&Mouse", "/Keyboard/w /Keyboard/upArrow /Keyboard/s /Keyboard/downArrow /Keyboard/a /Keyboard/leftArrow /Keyboard/d /Keyboard/rightArrow")]
    [InlineData("Touch", "")]
    [InlineData("Touch;Gamepad", "/Gamepad/leftStick")]
    public void A_group_mask_keeps_only_that_schemes_bindings_composite_parts_included(string? group, string controls)
    {
        // A null mask lets all three bindings through. A mask listing several groups accepts a
        // binding that is in one of them, so "Touch;Gamepad" still finds the stick while "Touch"
        // alone finds nothing.
        asset.BindingMask = group is null ? null : InputBinding.MaskByGroup(group);
        Assert.Equal(controls, string.Join(" ", move.Controls.Select(c => c.Path)));
    }

    [Fact]
    public void Masking_to_a_scheme_while_enabled_changes_what_moves_the_action()
    {
        // Runs unmasked first, so that the mask has to change an action that is already being
        // driven.
        Frame();
        asset.BindingMask = InputBinding.MaskByGroup(asset.ControlSchemes[asset.FindControlSchemeIndex("Keyboard&Mouse")].BindingGroup);
        Frame();
        Assert.Equal(new Vector2(0f, 1f), move.ReadValue<Vector2>());
        asset.BindingMask = InputBinding.MaskByGroup("Gamepad");
        Frame();
        Assert.Equal(new Vector2(1f, 0f), move.ReadValue<Vector2>());
    }

    [Fact]
    public void A_device_filter_limits_bindings_to_the_devices_given()
    {
        // The pad's stick is still held right, but the pad is not in the list, so only W counts.
        asset.Devices = new InputDevice[] { keyboard };
        Frame();
        Assert.Equal(new Vector2(0f, 1f), move.ReadValue<Vector2>());
    }

    [Fact]
    public void A_scheme_knows_its_devices_and_whether_the_present_ones_satisfy_it()
    {
        var keyboardMouse = asset.FindControlScheme("keyboard&mouse")!;
        Assert.Equal(new[] { "<Keyboard>", "<Mouse>" }, keyboardMouse.DeviceRequirements.Select(r => r.ControlPath));
        // SupportsDevice asks about a single device, while IsSatisfiedBy needs the required
        // devices to be there together, so the keyboard passes here and the scheme stays
        // unsatisfied until a mouse is added.
        Assert.True(keyboardMouse.SupportsDevice(keyboard));
        Assert.False(keyboardMouse.SupportsDevice(pad));
        Assert.False(keyboardMouse.IsSatisfiedBy(InputSystem.Devices)); // no mouse yet
        InputSystem.AddDevice<Mouse>();
        Assert.True(keyboardMouse.IsSatisfiedBy(InputSystem.Devices));
        Assert.Equal(-1, asset.FindControlSchemeIndex("XR"));
    }

    [Fact]
    public void A_binding_is_found_by_mask_as_an_index_among_its_actions_bindings()
    {
        Assert.Equal(3, asset.FindBinding(new InputBinding { Path = "<Keyboard>/upArrow" }, out var action)); // after the stick, the composite and its "w"
        Assert.Same(move, action);
        Assert.Equal(-1, asset.FindBinding(InputBinding.MaskByGroup("XR"), out _));
    }
}
