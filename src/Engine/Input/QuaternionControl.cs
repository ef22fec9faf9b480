/*
 * Keeps a rotation in four consecutive slots of its device's state, in x, y, z, w order. Writes go
 * to the pending state, so ReadValue returns them only after the next commit.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>A rotation (a tracked device's orientation); it rests at identity.</summary>
public sealed class QuaternionControl : InputControl
{
    readonly int slot;

    internal QuaternionControl(string name, InputControl parent)
        : base(name, parent)
    {
        slot = Device.Allocate(4);
        // Slots start at zero, so w needs a default of 1 to rest at identity; FinishLayout and
        // ClearPending both apply it.
        Device.SetDefault(slot + 3, 1f);
    }

    public override string Layout => "Quaternion";

    public override int ValueSize => 4;

    public Quaternion ReadValue()
    {
        var v = ReadState(Device.currentState);
        return new Quaternion(v.X, v.Y, v.Z, v.W);
    }

    public void WriteValue(Quaternion value)
    {
        var s = Device.pendingState;
        s[slot] = value.X;
        s[slot + 1] = value.Y;
        s[slot + 2] = value.Z;
        s[slot + 3] = value.W;
    }

    internal override Vector4 ReadState(float[] state) => new(state[slot], state[slot + 1], state[slot + 2], state[slot + 3]);
}
