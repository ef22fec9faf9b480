using System.Numerics;

namespace Engine.Input;

/// <summary>A 2D value with "x" and "y" axes (a pointer position, a scroll, a delta).</summary>
public class Vector2Control : InputControl
{
    /// <summary>Stored x and y.</summary>
    internal Vector2Control(string name, InputControl parent)
        : base(name, parent)
    {
        int slot = Device.Allocate(2);
        X = new AxisControl("x", this, slot);
        Y = new AxisControl("y", this, slot + 1);
    }

    /// <summary>For subclasses that build x and y from other slots: they call <see cref="SetAxes"/>.</summary>
    private protected Vector2Control(string name, InputControl parent, bool storedAxes)
        : base(name, parent)
    {
        X = Y = null!;
    }

    public AxisControl X { get; private set; }

    public AxisControl Y { get; private set; }

    private protected void SetAxes(AxisControl x, AxisControl y) => (X, Y) = (x, y);

    public override string Layout => "Vector2";

    public override int ValueSize => 2;

    public Vector2 ReadValue() => Read(Device.currentState);

    public Vector2 ReadPreviousValue() => Read(Device.previousState);

    /// <summary>Sets the value the device reports from the next input update.</summary>
    public virtual void WriteValue(Vector2 value)
    {
        X.WriteValue(value.X);
        Y.WriteValue(value.Y);
    }

    internal virtual Vector2 Read(float[] state) => new(X.Read(state), Y.Read(state));

    internal override Vector4 ReadState(float[] state)
    {
        var v = Read(state);
        return new Vector4(v.X, v.Y, 0f, 0f);
    }
}
