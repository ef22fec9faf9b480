namespace Engine.Input;

/// <summary>
/// A single float. Stored axes hold their own slot of device state; synthetic ones are computed
/// from other slots (a stick's "up" half, a d-pad's x from its left and right buttons, "any key").
/// </summary>
public class AxisControl : InputControl
{
    internal enum Source { Stored, Positive, Negative, Difference, Max }

    internal readonly Source source;
    internal readonly int offset, operand;

    /// <summary>A stored axis at <paramref name="offset"/>.</summary>
    internal AxisControl(string name, InputControl parent, int offset)
        : this(name, parent, Source.Stored, offset, 0)
    {
    }

    /// <param name="operand">Difference: the negative slot; Max: how many slots from offset.</param>
    internal AxisControl(string name, InputControl parent, Source source, int offset, int operand)
        : base(name, parent)
    {
        this.source = source;
        this.offset = offset;
        this.operand = operand;
    }

    public override string Layout => "Axis";

    public override int ValueSize => 1;

    public override bool IsSynthetic => source != Source.Stored;

    public float ReadValue() => Read(Device.currentState);

    public float ReadPreviousValue() => Read(Device.previousState);

    /// <summary>Sets the value the device reports from the next input update.</summary>
    public void WriteValue(float value)
    {
        if (IsSynthetic) throw new InvalidOperationException($"Control '{Path}' is computed from other controls and cannot be written.");
        Device.pendingState[offset] = value;
    }

    internal float Read(float[] state)
    {
        switch (source)
        {
            case Source.Positive: return MathF.Max(0f, state[offset]);
            case Source.Negative: return MathF.Max(0f, -state[offset]);
            case Source.Difference: return state[offset] - state[operand];
            case Source.Max:
                float max = 0f;
                for (int i = offset; i < offset + operand; i++) max = MathF.Max(max, state[i]);
                return max;
            default: return state[offset];
        }
    }

    internal override System.Numerics.Vector4 ReadState(float[] state) => new(Read(state), 0f, 0f, 0f);
}
