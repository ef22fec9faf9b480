using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Base of UI widgets that stand in for a device control (a touch stick for a gamepad stick). While
/// enabled it owns the control named by its control path on a virtual device of that layout, shared
/// by every on-screen control of the layout; what it sends reaches the actions at the next input
/// step, exactly as a real device would. Disabling sends rest and lets the control go.
/// </summary>
public abstract class OnScreenControl : Component
{
    static readonly List<(InputDevice Device, int Users)> shared = new();

    InputControl? control;

    /// <summary>The control path; a subclass keeps it in its own set-up field.</summary>
    protected abstract string ControlPathInternal { get; set; }

    /// <summary>The control this widget feeds, e.g. "&lt;Gamepad&gt;/leftStick". Changing it while enabled moves to the new control.</summary>
    public string ControlPath
    {
        get => ControlPathInternal;
        set
        {
            if (ControlPathInternal == value) return;
            bool owning = control is not null;
            if (owning) ReleaseControl();
            ControlPathInternal = value;
            if (owning) SetupControl();
        }
    }

    /// <summary>The control being fed, while enabled.</summary>
    public InputControl? Control => control;

    protected internal override void OnEnable() => SetupControl();

    protected internal override void OnDisable() => ReleaseControl();

    protected void SendValueToControl(float value)
    {
        if (control is null) return;
        if (control is not AxisControl axis) throw new InvalidOperationException($"Control '{control.Path}' does not take a single value.");
        axis.WriteValue(value);
    }

    protected void SendValueToControl(Vector2 value)
    {
        if (control is null) return;
        if (control is not Vector2Control vector) throw new InvalidOperationException($"Control '{control.Path}' does not take a 2D value.");
        vector.WriteValue(value);
    }

    protected void SendDefaultValueToControl()
    {
        switch (control)
        {
            case AxisControl axis: axis.WriteValue(0f); break;
            case Vector2Control vector: vector.WriteValue(Vector2.Zero); break;
        }
    }

    void SetupControl()
    {
        string path = ControlPathInternal;
        if (string.IsNullOrEmpty(path)) return;
        var parsed = InputControlPath.Parse(path);
        string layout = parsed.DeviceLayout ?? throw new InvalidOperationException($"On-screen control path '{path}' must name a device layout, like <Gamepad>.");
        int index = SharedIndex(layout);
        InputDevice device;
        if (index >= 0)
        {
            device = shared[index].Device;
        }
        else
        {
            device = InputDevice.Create(layout);
            device.IsVirtual = true;
            InputSystem.AddDevice(device);
            shared.Add((device, 0));
            index = shared.Count - 1;
        }

        control = parsed.FindControl(device);
        if (control is null)
        {
            if (shared[index].Users == 0) Drop(index);
            throw new InvalidOperationException($"No control of a {layout} matches on-screen control path '{path}'.");
        }

        shared[index] = (device, shared[index].Users + 1);
    }

    void ReleaseControl()
    {
        if (control is null) return;
        SendDefaultValueToControl();
        int index = shared.FindIndex(s => s.Device == control.Device);
        control = null;
        if (index < 0) return;
        int users = shared[index].Users - 1;
        if (users > 0) shared[index] = (shared[index].Device, users);
        else Drop(index);
    }

    static void Drop(int index)
    {
        InputSystem.RemoveDevice(shared[index].Device);
        shared.RemoveAt(index);
    }

    static int SharedIndex(string layout)
    {
        for (int i = 0; i < shared.Count; i++)
        {
            if (shared[i].Device.Added && shared[i].Device.IsLayout(layout)) return i;
        }

        return -1;
    }

    internal static void Reset() => shared.Clear();
}
