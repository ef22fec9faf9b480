/*
 * Presents three axis controls, stored in neighbouring slots of the device's state, as one
 * Vector3.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>A 3D value with "x", "y" and "z" axes (a tracked device's position).</summary>
public sealed class Vector3Control : InputControl
{
    internal Vector3Control(string name, InputControl parent)
        : base(name, parent)
    {
        // Reserves one block: if it starts at slot 12, x, y and z use 12, 13 and 14, so the count
        // must cover the offsets below.
        int slot = Device.Allocate(3);
        X = new AxisControl("x", this, slot);
        Y = new AxisControl("y", this, slot + 1);
        Z = new AxisControl("z", this, slot + 2);
    }

    public AxisControl X { get; }

    public AxisControl Y { get; }

    public AxisControl Z { get; }

    public override string Layout => "Vector3";

    public override int ValueSize => 3;

    public Vector3 ReadValue()
    {
        var s = Device.currentState;
        return new Vector3(X.Read(s), Y.Read(s), Z.Read(s));
    }

    public void WriteValue(Vector3 value)
    {
        X.WriteValue(value.X);
        Y.WriteValue(value.Y);
        Z.WriteValue(value.Z);
    }

    /// <summary>
    /// Reads whichever state array the caller passes, and pads the unused fourth component with 0.
    /// </summary>
    internal override Vector4 ReadState(float[] state) => new(X.Read(state), Y.Read(state), Z.Read(state), 0f);
}
