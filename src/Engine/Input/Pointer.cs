using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What mice, pens and touchscreens share, matched by <c>&lt;Pointer&gt;</c>: a screen position in pixels
/// (origin top left), its movement since the last update, and a press.
/// </summary>
public abstract class Pointer : InputDevice
{
    private protected Pointer(string layout)
        : base(layout)
    {
        Position = new Vector2Control("position", this);
        Delta = new Vector2Control("delta", this);
    }

    static Pointer? currentPointer;

    public static Pointer? current => currentPointer;

    public Vector2Control Position { get; }

    /// <summary>Computed at each update from the change of position; the host need not write it.</summary>
    public Vector2Control Delta { get; }

    public abstract ButtonControl Press { get; }

    public override string? BaseLayout => "Pointer";

    /// <summary>Delta from the previous position; zero on the first update, so the first report is no jump.</summary>
    private protected void ComputeDelta(bool hadPosition)
    {
        var s = currentState;
        var delta = hadPosition ? Position.Read(s) - Position.Read(previousState) : Vector2.Zero;
        s[Delta.X.offset] = delta.X;
        s[Delta.Y.offset] = delta.Y;
    }

    private protected override void MakeCurrent() => currentPointer = this;

    private protected override void OnRemoved() => Forget(ref currentPointer);
}
