namespace Engine.Input;

/// <summary>
/// The input system: devices the host feeds, and the actions that read them. At frame step 2 the
/// feed runs, every device commits what was written to it since the last step, and every enabled
/// action updates in the order it was enabled, firing its events.
/// </summary>
public static class InputSystem
{
    static readonly List<InputDevice> devices = new();
    static readonly List<InputAction> enabledActions = new();
    static readonly List<InputAction> updating = new();
    internal static readonly List<InputControl> scratchControls = new();

    /// <summary>Called at the start of each input step, before devices commit.</summary>
    public static IInputFeed? Feed { get; set; }

    public static IReadOnlyList<InputDevice> Devices => devices;

    /// <summary>Input steps so far; "this frame" for actions and controls means since the last one.</summary>
    public static int UpdateCount { get; private set; }

    /// <summary>Raised after a device is added (true) or removed (false).</summary>
    public static event Action<InputDevice, bool>? OnDeviceChange;

    /// <summary>Bumped whenever bindings must be resolved again (devices or masks changed).</summary>
    internal static int BindingsVersion { get; private set; }

    public static T AddDevice<T>() where T : InputDevice, new()
    {
        var device = new T();
        AddDevice(device);
        return device;
    }

    public static void AddDevice(InputDevice device)
    {
        if (device.Added) throw new InvalidOperationException($"Device '{device.Name}' is already added.");
        device.SetName(UniqueName(device.Layout));
        devices.Add(device);
        device.Added = true;
        device.NotifyCurrent();
        InvalidateBindings();
        OnDeviceChange?.Invoke(device, true);
    }

    public static void RemoveDevice(InputDevice device)
    {
        if (!device.Added) return;
        devices.Remove(device);
        device.Added = false;
        device.NotifyRemoved();
        InvalidateBindings();
        OnDeviceChange?.Invoke(device, false);
    }

    /// <summary>The first control any device has on the path, or null.</summary>
    public static InputControl? FindControl(string path)
    {
        var parsed = InputControlPath.Parse(path);
        foreach (var device in devices)
        {
            var control = parsed.FindControl(device);
            if (control is not null) return control;
        }

        return null;
    }

    /// <summary>Appends every control on the path, device by device.</summary>
    public static void FindControls(string path, List<InputControl> results)
    {
        var parsed = InputControlPath.Parse(path);
        foreach (var device in devices) parsed.FindControls(device, results);
    }

    internal static void InvalidateBindings() => BindingsVersion++;

    internal static void Register(InputAction action) => enabledActions.Add(action);

    internal static void Unregister(InputAction action) => enabledActions.Remove(action);

    /// <summary>Frame step 2: the actions read the device states the host has just fed.</summary>
    internal static void Update()
    {
        Feed?.Feed();
        UpdateCount++;
        for (int i = 0; i < devices.Count; i++)
        {
            if (devices[i].Commit()) devices[i].NotifyCurrent();
        }

        // listeners may enable or disable actions while we go: walk a copy
        updating.Clear();
        updating.AddRange(enabledActions);
        for (int i = 0; i < updating.Count; i++)
        {
            if (updating[i].Enabled) updating[i].Update();
        }

        updating.Clear();
    }

    internal static void Reset()
    {
        foreach (var action in enabledActions) action.DisableQuietly();
        enabledActions.Clear();
        for (int i = devices.Count - 1; i >= 0; i--) RemoveDevice(devices[i]);
        Feed = null;
        OnDeviceChange = null;
        UpdateCount = 0;
        BindingsVersion = 0;
        scratchControls.Clear();
    }

    static string UniqueName(string layout)
    {
        string name = layout;
        for (int n = 1; NameTaken(name); n++) name = layout + n;
        return name;
    }

    static bool NameTaken(string name)
    {
        foreach (var device in devices)
        {
            if (string.Equals(device.Name, name, StringComparison.OrdinalIgnoreCase)) return true;
        }

        return false;
    }
}
