/*
 * Turns the action asset into text and compares it whole, so that a missing, added, reordered or
 * changed binding fails. Describe writes one binding, and the shared constants hold the pieces
 * that several rows have in common. Other tests run the asset with devices: one masks it to a
 * scheme and lists the controls left on Move, another follows receivers as they are added,
 * replaced and removed. A new asset is created for each test and disposed before the base
 * teardown.
 */
using Engine.Input;
using FlockArena.Architecture.GameServices;

namespace Game.Tests.Input;

/// <summary>The shipped action asset holds exactly the maps, actions, bindings and schemes the game is built on.</summary>
public sealed class MainActionsTests : GameTest
{
    /// <summary>
    /// The groups are compared as text, so their order here must match the order stored in the
    /// bindings.
    /// </summary>
    const string KM = "Keyboard&Mouse", All = "Keyboard&Mouse;Gamepad;Touch;Joystick;XR";
    /// <summary>
    /// Shared by Player/Move and UI/Navigate, with two keys for each direction, in the order of the
    /// bindings.
    /// </summary>
    const string Keys = "up <Keyboard>/w [Keyboard&Mouse], up <Keyboard>/upArrow [Keyboard&Mouse], down <Keyboard>/s [Keyboard&Mouse], "
        + "down <Keyboard>/downArrow [Keyboard&Mouse], left <Keyboard>/a [Keyboard&Mouse], left <Keyboard>/leftArrow [Keyboard&Mouse], "
        + "right <Keyboard>/d [Keyboard&Mouse], right <Keyboard>/rightArrow [Keyboard&Mouse]";

    readonly MainActions actions = new();

    public override void Dispose()
    {
        actions.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The second argument is the action type, the expected control type and "check" if the initial
    /// state is wanted. In the third, an entry such as "WASD: Dpad" is the head of a composite, and
    /// entries that start with a direction are its parts; the rest stand alone. Groups follow in
    /// square brackets.
    /// </summary>
    [Theory]
    [InlineData("Player/Move", "Value Vector2 check",
        "<Gamepad>/leftStick [Gamepad], WASD: Dpad, " + Keys + ", <XRController>/{Primary2DAxis} [XR], <Joystick>/stick [Joystick]")]
    [InlineData("Player/Look", "Value Vector2 check",
        "<Gamepad>/rightStick [Gamepad], <Pointer>/delta [Keyboard&Mouse;Touch], <Joystick>/{Hatswitch} [Joystick]")]
    [InlineData("Player/Fire", "Button Button",
        "<Gamepad>/rightTrigger [Gamepad], <Mouse>/leftButton [Keyboard&Mouse], <Touchscreen>/primaryTouch/tap [Touch], "
        + "<Joystick>/trigger [Joystick], <XRController>/{PrimaryAction} [XR]")]
    [InlineData("UI/Navigate", "PassThrough Vector2",
        "Gamepad: 2DVector, up <Gamepad>/leftStick/up [Gamepad], up <Gamepad>/rightStick/up [Gamepad], down <Gamepad>/leftStick/down [Gamepad], "
        + "down <Gamepad>/rightStick/down [Gamepad], left <Gamepad>/leftStick/left [Gamepad], left <Gamepad>/rightStick/left [Gamepad], "
        + "right <Gamepad>/leftStick/right [Gamepad], right <Gamepad>/rightStick/right [Gamepad], <Gamepad>/dpad [Gamepad], "
        + "Joystick: 2DVector, up <Joystick>/stick/up [Joystick], down <Joystick>/stick/down [Joystick], left <Joystick>/stick/left [Joystick], "
        + "right <Joystick>/stick/right [Joystick], Keyboard: 2DVector, " + Keys)]
    [InlineData("UI/Submit", "Button Button", "*/{Submit} [" + All + "]")]
    [InlineData("UI/Cancel", "Button Button", "*/{Cancel} [" + All + "]")]
    [InlineData("UI/Point", "PassThrough Vector2 check",
        "<Mouse>/position [" + KM + "], <Pen>/position [" + KM + "], <Touchscreen>/touch*/position [Touch]")]
    [InlineData("UI/Click", "PassThrough Button check",
        "<Mouse>/leftButton [" + KM + "], <Pen>/tip [" + KM + "], <Touchscreen>/touch*/press [Touch], <XRController>/trigger [XR]")]
    [InlineData("UI/ScrollWheel", "PassThrough Vector2", "<Mouse>/scroll [" + KM + "]")]
    [InlineData("UI/MiddleClick", "PassThrough Button", "<Mouse>/middleButton [" + KM + "]")]
    [InlineData("UI/RightClick", "PassThrough Button", "<Mouse>/rightButton [" + KM + "]")]
    [InlineData("UI/TrackedDevicePosition", "PassThrough Vector3", "<XRController>/devicePosition [XR]")]
    [InlineData("UI/TrackedDeviceOrientation", "PassThrough Quaternion", "<XRController>/deviceRotation [XR]")]
    public void Each_action_has_its_type_and_bindings(string action, string kind, string bindings)
    {
        var a = actions.FindAction(action, throwIfNotFound: true)!;
        // Move becomes "Value Vector2 check", while Submit, which wants no initial check, becomes
        // "Button Button" with no trailing space.
        Assert.Equal(kind, $"{a.Type} {a.ExpectedControlType}{(a.WantsInitialStateCheck ? " check" : "")}");
        Assert.Equal(bindings, string.Join(", ", a.Bindings.Select(Describe)));
        // Describe leaves processors and interactions out of its text, so they are checked here to
        // be empty.
        Assert.All(a.Bindings, b => Assert.True(b.Processors == "" && b.Interactions == ""));
    }

    static string Describe(InputBinding b)
    {
        // A composite head has only a name and a kind to show. Returning here also means that its
        // groups, which might be missing, are not read.
        if (b.IsComposite) return $"{b.Name}: {b.Path}";
        // Dropping empty pieces makes ";Gamepad" and "Gamepad" read the same, so stray separators
        // in the asset do not matter.
        string groups = string.Join(";", b.Groups!.Split(';', StringSplitOptions.RemoveEmptyEntries));
        // The name of a part is its direction, as in "up <Keyboard>/w [Keyboard&Mouse]".
        return (b.IsPartOfComposite ? b.Name + " " : "") + $"{b.Path} [{groups}]";
    }

    [Fact]
    public void The_asset_has_two_maps_with_unique_ids_and_five_schemes_each_requiring_its_devices()
    {
        Assert.Equal("MainActions", actions.Asset.Name);
        Assert.Equal(new[] { "Player", "UI" }, actions.Asset.Maps.Select(m => m.Name));
        Assert.Equal(new[] { "Move", "Look", "Fire" }, actions.Player.Get().Actions.Select(a => a.Name));
        // Equals the number of UI rows in the binding test, so an action added to the map changes
        // this count and needs a row there too.
        Assert.Equal(10, actions.UI.Get().Actions.Count);
        // Ids of maps and actions go into one list, so a map may not share an id with an action
        // either.
        var ids = actions.Asset.Maps.Select(m => m.Id).Concat(actions.Select(a => a.Id)).ToList();
        Assert.DoesNotContain(Guid.Empty, ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());

        var schemes = new[] { actions.KeyboardMouseScheme, actions.GamepadScheme, actions.TouchScheme, actions.JoystickScheme, actions.XRScheme };
        Assert.Equal(
            "Keyboard&Mouse=<Keyboard>,<Mouse> Gamepad=<Gamepad> Touch=<Touchscreen> Joystick=<Joystick> XR=<XRController>",
            string.Join(" ", schemes.Select(s => $"{s.BindingGroup}={string.Join(",", s.DeviceRequirements.Select(d => d.ControlPath))}")));
        // Neither optional nor an alternative, so the keyboard and mouse scheme needs both of its
        // devices.
        Assert.All(schemes.SelectMany(s => s.DeviceRequirements), d => Assert.False(d.IsOptional || d.IsOR));
        // The list must hold the same schemes as the named properties, in the same order.
        Assert.Equal(actions.ControlSchemes, schemes);
    }

    /// <summary>
    /// The expected controls stand in binding order. Touch leaves nothing, because Move has no
    /// binding in that group.
    /// </summary>
    [Theory]
    [InlineData("Gamepad", "/Gamepad/leftStick")]
    [InlineData("Keyboard&Mouse", "/Keyboard/w /Keyboard/upArrow /Keyboard/s /Keyboard/downArrow /Keyboard/a /Keyboard/leftArrow /Keyboard/d /Keyboard/rightArrow")]
    [InlineData("XR", "/XRController/primary2DAxis")]
    [InlineData("Joystick", "/Joystick/stick")]
    [InlineData("Touch", "")]
    public void Masking_to_a_schemes_binding_group_leaves_only_its_devices_on_move(string scheme, string controls)
    {
        // A device for each scheme is present, so whatever is absent from the list was removed by
        // the mask and not by a lack of hardware.
        InputSystem.AddDevice<Keyboard>();
        InputSystem.AddDevice<Gamepad>();
        InputSystem.AddDevice<Joystick>();
        InputSystem.AddDevice<XRController>();
        InputSystem.AddDevice<Touchscreen>();
        actions.BindingMask = InputBinding.MaskByGroup(actions.Asset.FindControlScheme(scheme)!.BindingGroup);
        Assert.Equal(controls, string.Join(" ", actions.Player.Move.Controls.Select(c => c.Path)));
    }

    /// <summary>
    /// Notes each callback with its phase, so a test can compare both the order and the number of
    /// calls.
    /// </summary>
    sealed class Receiver : MainActions.IPlayerActions
    {
        public readonly List<string> Calls = new();

        public void OnMove(InputAction.CallbackContext context) => Calls.Add("Move " + context.Phase);

        public void OnLook(InputAction.CallbackContext context) => Calls.Add("Look " + context.Phase);

        public void OnFire(InputAction.CallbackContext context) => Calls.Add("Fire " + context.Phase);
    }

    [Fact]
    public void A_receiver_hears_started_performed_and_canceled_once_however_often_it_is_added()
    {
        var keyboard = InputSystem.AddDevice<Keyboard>();
        var first = new Receiver();
        var second = new Receiver();
        var player = actions.Player;
        player.AddCallbacks(first);
        // Added a second time, and then a null: neither may change who is called. A double
        // registration would give six entries instead of three below.
        player.AddCallbacks(first);
        player.AddCallbacks(null);
        player.Enable();

        keyboard.SetKey(Key.W, true);
        Frame();
        keyboard.SetKey(Key.W, false);
        Frame();
        Assert.Equal(new[] { "Move Started", "Move Performed", "Move Canceled" }, first.Calls);

        // Replaces the receivers already there, so the first stays at its three calls while the
        // second hears the D key.
        player.SetCallbacks(second);
        keyboard.SetKey(Key.D, true);
        Frame();
        Assert.Equal(3, first.Calls.Count);
        Assert.Equal(new[] { "Move Started", "Move Performed" }, second.Calls);

        // Removed while D is still held, so the cancel caused by the release reaches nobody and
        // the count stays at two.
        player.RemoveCallbacks(second);
        player.RemoveCallbacks(first); // not registered: nothing happens
        keyboard.SetKey(Key.D, false);
        Frame();
        Assert.Equal(2, second.Calls.Count);
    }
}
