using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A device: the root control of a tree, and the owner of the tree's state. The host (or an
/// on-screen control) writes the pending state at any time; the input update commits it once a
/// frame, so every reader in a frame sees the same values and "this frame" means one update.
/// </summary>
public abstract class InputDevice : InputControl
{
    internal float[] pendingState = Array.Empty<float>();
    internal float[] currentState = Array.Empty<float>();
    internal float[] previousState = Array.Empty<float>();
    readonly List<(int Slot, float Value)> defaults = new();
    readonly string layout;
    int stateSize;
    bool laidOut;

    private protected InputDevice(string layout)
        : base(layout, null) => this.layout = layout;

    public override string Layout => layout;

    /// <summary>The layout this one extends ("Pointer" for mice, pens and touchscreens).</summary>
    public virtual string? BaseLayout => null;

    public override int ValueSize => 0;

    /// <summary>True while the device is in <see cref="InputSystem.Devices"/>.</summary>
    public bool Added { get; internal set; }

    /// <summary>The model the platform reports (a pad's name, say); empty when it reports none.</summary>
    public string ProductName { get; set; } = "";

    /// <summary>Created by on-screen controls rather than the host; its values are already clean.</summary>
    public bool IsVirtual { get; internal set; }

    public override bool IsLayout(string name) =>
        base.IsLayout(name) || (BaseLayout is not null && string.Equals(name, BaseLayout, StringComparison.OrdinalIgnoreCase));

    internal override Vector4 ReadState(float[] state) => Vector4.Zero;

    internal int Allocate(int count)
    {
        if (laidOut) throw new InvalidOperationException($"Device '{Layout}' is already laid out.");
        int slot = stateSize;
        stateSize += count;
        return slot;
    }

    internal void SetDefault(int slot, float value) => defaults.Add((slot, value));

    /// <summary>Each concrete device calls this at the end of its constructor, once every control exists.</summary>
    private protected void FinishLayout()
    {
        laidOut = true;
        pendingState = new float[stateSize];
        currentState = new float[stateSize];
        previousState = new float[stateSize];
        foreach (var (slot, value) in defaults) pendingState[slot] = currentState[slot] = previousState[slot] = value;
    }

    internal void SetName(string name) => Name = name;

    /// <summary>Input update: last frame's state becomes previous, the pending state becomes current.</summary>
    /// <returns>True when the host changed something since the last commit.</returns>
    internal bool Commit()
    {
        bool changed = !pendingState.AsSpan().SequenceEqual(currentState);
        Array.Copy(currentState, previousState, stateSize);
        Array.Copy(pendingState, currentState, stateSize);
        OnCommit();
        return changed;
    }

    /// <summary>Computes derived values (deltas, dead zones, taps) into the current state.</summary>
    private protected virtual void OnCommit() { }

    /// <summary>Sets the type's <c>current</c> accessor to this device.</summary>
    private protected abstract void MakeCurrent();

    /// <summary>Moves the type's <c>current</c> accessor off this device once it is removed.</summary>
    private protected abstract void OnRemoved();

    internal void NotifyCurrent() => MakeCurrent();

    internal void NotifyRemoved() => OnRemoved();

    /// <summary>Brings the current state back to rest on the pending side, as if every control were let go.</summary>
    internal void ClearPending()
    {
        Array.Clear(pendingState);
        foreach (var (slot, value) in defaults) pendingState[slot] = value;
    }

    /// <summary>A new device of a concrete layout named in a control path.</summary>
    public static InputDevice Create(string layout) => layout.ToLowerInvariant() switch
    {
        "keyboard" => new Keyboard(),
        "mouse" => new Mouse(),
        "pen" => new Pen(),
        "touchscreen" => new Touchscreen(),
        "gamepad" => new Gamepad(),
        "joystick" => new Joystick(),
        "xrcontroller" => new XRController(),
        _ => throw new ArgumentException($"There is no device layout '{layout}' to create.", nameof(layout)),
    };

    /// <summary>A removed device stops being its type's <c>current</c>: the last added one of the type takes over.</summary>
    private protected void Forget<T>(ref T? current) where T : InputDevice
    {
        if (ReferenceEquals(current, this)) current = LastAdded<T>();
    }

    static T? LastAdded<T>() where T : InputDevice
    {
        var devices = InputSystem.Devices;
        for (int i = devices.Count - 1; i >= 0; i--)
        {
            if (devices[i] is T match) return match;
        }

        return null;
    }
}
