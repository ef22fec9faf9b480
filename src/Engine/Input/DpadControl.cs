using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A d-pad or hat switch: four stored buttons, with "x" and "y" computed from them. Its value is
/// normalised so a diagonal is no faster than a straight push.
/// </summary>
public sealed class DpadControl : Vector2Control
{
    internal DpadControl(string name, InputControl parent)
        : base(name, parent, storedAxes: false)
    {
        int slot = Device.Allocate(4);
        Up = new ButtonControl("up", this, slot);
        Down = new ButtonControl("down", this, slot + 1);
        Left = new ButtonControl("left", this, slot + 2);
        Right = new ButtonControl("right", this, slot + 3);
        SetAxes(new AxisControl("x", this, AxisControl.Source.Difference, slot + 3, slot + 2),
            new AxisControl("y", this, AxisControl.Source.Difference, slot, slot + 1));
    }

    public ButtonControl Up { get; }

    public ButtonControl Down { get; }

    public ButtonControl Left { get; }

    public ButtonControl Right { get; }

    public override string Layout => "Dpad";

    public override bool IsLayout(string layout) => base.IsLayout(layout) || string.Equals(layout, "Vector2", StringComparison.OrdinalIgnoreCase);

    /// <summary>Presses the buttons on the sides the value points to.</summary>
    public override void WriteValue(Vector2 value)
    {
        Up.WriteValue(value.Y > 0f);
        Down.WriteValue(value.Y < 0f);
        Left.WriteValue(value.X < 0f);
        Right.WriteValue(value.X > 0f);
    }

    internal override Vector2 Read(float[] state)
    {
        var v = base.Read(state);
        float lengthSquared = v.LengthSquared();
        return lengthSquared > 1f ? v / MathF.Sqrt(lengthSquared) : v;
    }
}
