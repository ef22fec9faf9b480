/*
 * Loads the input asset from JSON and looks up both maps and their actions once, in the
 * constructor, so the rest of the code reads fields instead of searching by name. The Player and
 * UI properties wrap this object in small structs that hand out those actions and register
 * receivers. Registration ends in the generic helpers at the bottom, which keep one receiver list
 * per map and use a map-specific subscribe delegate to connect or disconnect handlers. Enabling,
 * binding masks, devices and lookups are passed straight to the asset.
 */
using System.Collections;
using Engine;
using Engine.Input;

namespace FlockArena.Architecture.GameServices;

/// <summary>
/// The game's input actions: the "Player" and "UI" maps and five control schemes, read from the
/// action asset under Assets/Settings, with a typed view per map and a callback interface per map.
/// </summary>
public sealed partial class MainActions : IEnumerable<InputAction>, IDisposable
{
    public const string AssetPath = "Settings/Input Actions.inputactions.json";

    readonly InputActionAsset asset;

    readonly InputActionMap player;
    /// <summary>
    /// Receivers now attached to the Player map. The list is kept here and not in the view struct,
    /// because each read of Player builds a new view.
    /// </summary>
    readonly List<IPlayerActions> playerActionsCallbackInterfaces = new();
    readonly InputAction playerMove;
    readonly InputAction playerLook;
    readonly InputAction playerFire;

    readonly InputActionMap ui;
    readonly List<IUIActions> uiActionsCallbackInterfaces = new();
    readonly InputAction uiNavigate;
    readonly InputAction uiSubmit;
    readonly InputAction uiCancel;
    readonly InputAction uiPoint;
    readonly InputAction uiClick;
    readonly InputAction uiScrollWheel;
    readonly InputAction uiMiddleClick;
    readonly InputAction uiRightClick;
    readonly InputAction uiTrackedDevicePosition;
    readonly InputAction uiTrackedDeviceOrientation;

    /// <summary>
    /// -1 means not looked up yet; Scheme replaces it with a position in ControlSchemes on first
    /// use.
    /// </summary>
    int keyboardMouseSchemeIndex = -1;
    int gamepadSchemeIndex = -1;
    int touchSchemeIndex = -1;
    int joystickSchemeIndex = -1;
    int xrSchemeIndex = -1;

    public MainActions()
        : this(File.ReadAllText(AssetFolder.PathOf(AssetPath)))
    {
    }

    /// <summary>
    /// Names must match the JSON: a missing map or action throws here, so a constructed object has
    /// none of these fields null and the null-forgiving marks hold.
    /// </summary>
    internal MainActions(string json)
    {
        asset = InputActionAsset.FromJson(json);

        player = asset.FindActionMap("Player", throwIfNotFound: true)!;
        playerMove = player.FindAction("Move", throwIfNotFound: true)!;
        playerLook = player.FindAction("Look", throwIfNotFound: true)!;
        playerFire = player.FindAction("Fire", throwIfNotFound: true)!;

        ui = asset.FindActionMap("UI", throwIfNotFound: true)!;
        uiNavigate = ui.FindAction("Navigate", throwIfNotFound: true)!;
        uiSubmit = ui.FindAction("Submit", throwIfNotFound: true)!;
        uiCancel = ui.FindAction("Cancel", throwIfNotFound: true)!;
        uiPoint = ui.FindAction("Point", throwIfNotFound: true)!;
        uiClick = ui.FindAction("Click", throwIfNotFound: true)!;
        uiScrollWheel = ui.FindAction("ScrollWheel", throwIfNotFound: true)!;
        uiMiddleClick = ui.FindAction("MiddleClick", throwIfNotFound: true)!;
        uiRightClick = ui.FindAction("RightClick", throwIfNotFound: true)!;
        uiTrackedDevicePosition = ui.FindAction("TrackedDevicePosition", throwIfNotFound: true)!;
        uiTrackedDeviceOrientation = ui.FindAction("TrackedDeviceOrientation", throwIfNotFound: true)!;
    }

    public InputActionAsset Asset => asset;

    public InputBinding? BindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    public IReadOnlyList<InputDevice>? Devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public IReadOnlyList<InputControlScheme> ControlSchemes => asset.ControlSchemes;

    public PlayerActions Player => new(this);

    public UIActions UI => new(this);

    public InputControlScheme KeyboardMouseScheme => Scheme(ref keyboardMouseSchemeIndex, "Keyboard&Mouse");

    public InputControlScheme GamepadScheme => Scheme(ref gamepadSchemeIndex, "Gamepad");

    public InputControlScheme TouchScheme => Scheme(ref touchSchemeIndex, "Touch");

    public InputControlScheme JoystickScheme => Scheme(ref joystickSchemeIndex, "Joystick");

    public InputControlScheme XRScheme => Scheme(ref xrSchemeIndex, "XR");

    public bool Contains(InputAction action) => asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => asset.FindAction(actionNameOrId, throwIfNotFound);

    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    /// <summary>Destroys the asset: every action stops for good.</summary>
    public void Dispose() => asset.Dispose();

    /// <summary>
    /// The ref parameter is the caller's own field, so the found position is stored there and the
    /// name search is skipped next time. That holds only while the asset keeps its schemes in the
    /// same order.
    /// </summary>
    InputControlScheme Scheme(ref int index, string name)
    {
        if (index == -1) index = asset.FindControlSchemeIndex(name);
        return asset.ControlSchemes[index];
    }

    // A receiver hears each of its map's actions on started, performed and canceled.
    static void AddReceiver<T>(MainActions wrapper, List<T> receivers, T? instance, Action<MainActions, T, bool> subscribe) where T : class
    {
        // Contains keeps a receiver from being wired twice, which would run its handlers twice per
        // phase. Null is accepted so that SetReceiver can be used just to clear.
        if (instance is null || receivers.Contains(instance)) return;
        receivers.Add(instance);
        subscribe(wrapper, instance, true);
    }

    static void RemoveReceiver<T>(MainActions wrapper, List<T> receivers, T instance, Action<MainActions, T, bool> subscribe) where T : class
    {
        if (receivers.Remove(instance)) subscribe(wrapper, instance, false);
    }

    static void SetReceiver<T>(MainActions wrapper, List<T> receivers, T? instance, Action<MainActions, T, bool> subscribe) where T : class
    {
        // Detach before clearing: the list is the record of who is subscribed, so if it were
        // cleared first the old receivers would keep hearing actions. With A and B listed and C
        // passed, both are detached and the list ends as just C; with null it ends empty.
        foreach (var receiver in receivers) subscribe(wrapper, receiver, false);
        receivers.Clear();
        AddReceiver(wrapper, receivers, instance, subscribe);
    }

    static void Listen(InputAction action, Action<InputAction.CallbackContext> callback, bool add)
    {
        if (add)
        {
            action.OnStarted += callback;
            action.OnPerformed += callback;
            action.OnCanceled += callback;
        }
        else
        {
            // The caller's method group makes a new delegate on each call, yet removal finds the
            // earlier one because delegates compare equal by target and method.
            action.OnStarted -= callback;
            action.OnPerformed -= callback;
            action.OnCanceled -= callback;
        }
    }
}
