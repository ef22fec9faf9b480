using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One readable part of a device (a key, a stick, a stick's x axis...), found by control path.
/// Its value lives in the device's state block, so a frame's reads are one array lookup.
/// </summary>
public abstract class InputControl
{
    readonly List<InputControl> children = new();
    string[] usages = Array.Empty<string>();
    string[] aliases = Array.Empty<string>();
    string? path;

    private protected InputControl(string name, InputControl? parent)
    {
        Name = name;
        Parent = parent;
        Device = parent?.Device ?? (InputDevice)this;
        parent?.children.Add(this);
    }

    public string Name { get; private protected set; }

    public InputDevice Device { get; }

    public InputControl? Parent { get; }

    public IReadOnlyList<InputControl> Children => children;

    /// <summary>Roles such as "Submit" or "Primary2DAxis", matched by <c>{Usage}</c> in a control path.</summary>
    public IReadOnlyList<string> Usages => usages;

    public IReadOnlyList<string> Aliases => aliases;

    /// <summary>The control's place on its device, e.g. "/Gamepad/leftStick/x".</summary>
    public string Path => path ??= Parent is null ? "/" + Name : Parent.Path + "/" + Name;

    /// <summary>The kind of control, matched by <c>&lt;Layout&gt;</c> in a control path.</summary>
    public abstract string Layout { get; }

    /// <summary>Floats in the control's value: 1 for buttons and axes, 2, 3 or 4 for vectors and rotations.</summary>
    public abstract int ValueSize { get; }

    /// <summary>True for controls computed from other controls; the host cannot write them.</summary>
    public virtual bool IsSynthetic => false;

    /// <summary>How far the control is pushed from rest: |x| for one float, the length for vectors.</summary>
    public float Magnitude => MagnitudeOf(ReadState(Device.currentState), ValueSize);

    public bool IsActuated(float threshold = 0f) => Magnitude > threshold;

    internal abstract Vector4 ReadState(float[] state);

    /// <summary>The current value packed into x, y, z, w (unused floats are 0).</summary>
    public Vector4 ReadValueAsVector4() => ReadState(Device.currentState);

    /// <summary>True when this control is of the layout or derives from it ("Key" is a "Button" is an "Axis").</summary>
    public virtual bool IsLayout(string layout) => string.Equals(layout, Layout, StringComparison.OrdinalIgnoreCase);

    public bool HasUsage(string usage)
    {
        foreach (var u in usages)
        {
            if (string.Equals(u, usage, StringComparison.OrdinalIgnoreCase)) return true;
        }

        return false;
    }

    internal bool IsNamed(string pattern)
    {
        if (InputControlPath.Glob(pattern, Name)) return true;
        foreach (var alias in aliases)
        {
            if (InputControlPath.Glob(pattern, alias)) return true;
        }

        return false;
    }

    internal void SetUsages(params string[] values) => usages = values;

    internal void SetAliases(params string[] values) => aliases = values;

    internal static float MagnitudeOf(Vector4 value, int size) => size switch
    {
        1 => MathF.Abs(value.X),
        2 => MathF.Sqrt(value.X * value.X + value.Y * value.Y),
        3 => MathF.Sqrt(value.X * value.X + value.Y * value.Y + value.Z * value.Z),
        4 => 1f, // a rotation has no rest position worth measuring
        _ => 0f,
    };

    public override string ToString() => Path;
}
