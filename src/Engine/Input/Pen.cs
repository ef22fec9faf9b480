/*
 * Lays out a pen's controls on top of the position and delta it inherits, and works out the delta
 * at each commit. Becoming current or being removed updates both the pen's own accessor and the
 * shared Pointer one.
 */
namespace Engine.Input;

/// <summary>A pen: position, delta, tip ("press"), eraser, barrel button, pressure and whether it hovers in range.</summary>
public sealed class Pen : Pointer
{
    bool hasPosition;

    public Pen()
        : base("Pen")
    {
        Tip = new ButtonControl("tip", this, Allocate(1));
        Eraser = new ButtonControl("eraser", this, Allocate(1));
        BarrelButton = new ButtonControl("barrelButton", this, Allocate(1));
        Pressure = new AxisControl("pressure", this, Allocate(1));
        InRange = new ButtonControl("inRange", this, Allocate(1));
        // Takes no slot of its own: it is a max over one slot, the tip's, so it follows whatever
        // is written there.
        Press = new ButtonControl("press", this, AxisControl.Source.Max, Tip.offset, 1);
        FinishLayout();
    }

    static Pen? currentPen;

    public static new Pen? current => currentPen;

    public ButtonControl Tip { get; }

    public ButtonControl Eraser { get; }

    public ButtonControl BarrelButton { get; }

    public AxisControl Pressure { get; }

    public ButtonControl InRange { get; }

    public override ButtonControl Press { get; }

    private protected override void OnCommit()
    {
        // The flag is still false on the first commit, giving a zero delta; later, x going from
        // 100 to 130 gives 30.
        ComputeDelta(hasPosition);
        hasPosition = true;
    }

    private protected override void MakeCurrent()
    {
        base.MakeCurrent();
        currentPen = this;
    }

    private protected override void OnRemoved()
    {
        base.OnRemoved();
        Forget(ref currentPen);
    }
}
