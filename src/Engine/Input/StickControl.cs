using System.Numerics;

namespace Engine.Input;

/// <summary>A thumbstick: stored x and y, with "up", "down", "left" and "right" halves readable as buttons.</summary>
public sealed class StickControl : Vector2Control
{
    internal StickControl(string name, InputControl parent)
        : base(name, parent)
    {
        int x = X.offset, y = Y.offset;
        Up = new ButtonControl("up", this, AxisControl.Source.Positive, y, 0);
        Down = new ButtonControl("down", this, AxisControl.Source.Negative, y, 0);
        Left = new ButtonControl("left", this, AxisControl.Source.Negative, x, 0);
        Right = new ButtonControl("right", this, AxisControl.Source.Positive, x, 0);
    }

    public ButtonControl Up { get; }

    public ButtonControl Down { get; }

    public ButtonControl Left { get; }

    public ButtonControl Right { get; }

    public override string Layout => "Stick";

    public override bool IsLayout(string layout) => base.IsLayout(layout) || string.Equals(layout, "Vector2", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Radial dead zone: below <paramref name="min"/> reads as rest, at or above <paramref name="max"/> as full
    /// deflection, and the band between is stretched to 0..1 so small pushes still start from zero.
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 value, float min, float max)
    {
        float length = value.Length();
        if (length < min || length <= 0f) return Vector2.Zero;
        float scaled = max > min ? Math.Clamp((length - min) / (max - min), 0f, 1f) : 1f;
        return value * (scaled / length);
    }

    internal void ApplyDeadZone(float[] state, float min, float max)
    {
        var v = ApplyDeadZone(new Vector2(state[X.offset], state[Y.offset]), min, max);
        state[X.offset] = v.X;
        state[Y.offset] = v.Y;
    }
}
