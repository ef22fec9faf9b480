using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One finger on a touchscreen: its id, position, movement this frame, where it went down,
/// whether it is down ("press"), and a one-frame "tap" when a short touch lifts without wandering.
/// </summary>
public sealed class TouchControl : InputControl
{
    internal TouchControl(string name, InputControl parent)
        : base(name, parent)
    {
        TouchId = new AxisControl("touchId", this, Device.Allocate(1));
        Position = new Vector2Control("position", this);
        Delta = new Vector2Control("delta", this);
        StartPosition = new Vector2Control("startPosition", this);
        Press = new ButtonControl("press", this, Device.Allocate(1));
        Tap = new ButtonControl("tap", this, Device.Allocate(1));
    }

    /// <summary>The finger id the host reported (stored as a float like every control value).</summary>
    public AxisControl TouchId { get; }

    public Vector2Control Position { get; }

    public Vector2Control Delta { get; }

    public Vector2Control StartPosition { get; }

    public ButtonControl Press { get; }

    public ButtonControl Tap { get; }

    public override string Layout => "Touch";

    public override int ValueSize => 2;

    /// <summary>The finger is on the screen.</summary>
    public bool IsInProgress => Press.IsPressed;

    public int FingerId => (int)TouchId.ReadValue();

    /// <summary>A touch reads as its position.</summary>
    internal override Vector4 ReadState(float[] state) => Position.ReadState(state);

    /// <summary>Copies another touch's whole state within one state block (the primary touch mirrors a finger).</summary>
    internal void CopyFrom(TouchControl other, float[] state)
    {
        state[TouchId.offset] = state[other.TouchId.offset];
        CopyVector(Position, other.Position, state);
        CopyVector(Delta, other.Delta, state);
        CopyVector(StartPosition, other.StartPosition, state);
        state[Press.offset] = state[other.Press.offset];
        state[Tap.offset] = state[other.Tap.offset];
    }

    static void CopyVector(Vector2Control to, Vector2Control from, float[] state)
    {
        state[to.X.offset] = state[from.X.offset];
        state[to.Y.offset] = state[from.Y.offset];
    }
}
