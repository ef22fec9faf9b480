using System.Numerics;

namespace Engine.Input;

/// <summary>A mouse: position, delta, the scroll of this frame, and five buttons ("press" is the left one).</summary>
public sealed class Mouse : Pointer
{
    bool hasPosition;

    public Mouse()
        : base("Mouse")
    {
        Scroll = new Vector2Control("scroll", this);
        LeftButton = new ButtonControl("leftButton", this, Allocate(1));
        RightButton = new ButtonControl("rightButton", this, Allocate(1));
        MiddleButton = new ButtonControl("middleButton", this, Allocate(1));
        ForwardButton = new ButtonControl("forwardButton", this, Allocate(1));
        BackButton = new ButtonControl("backButton", this, Allocate(1));
        Press = new ButtonControl("press", this, AxisControl.Source.Max, LeftButton.offset, 1);
        FinishLayout();
    }

    static Mouse? currentMouse;

    public static new Mouse? current => currentMouse;

    /// <summary>Wheel movement of this frame (y up is away from the user); back to zero after one update.</summary>
    public Vector2Control Scroll { get; }

    public ButtonControl LeftButton { get; }

    public ButtonControl RightButton { get; }

    public ButtonControl MiddleButton { get; }

    public ButtonControl ForwardButton { get; }

    public ButtonControl BackButton { get; }

    public override ButtonControl Press { get; }

    private protected override void OnCommit()
    {
        ComputeDelta(hasPosition);
        hasPosition = true;
        // scroll is a per-frame amount, not a held state
        pendingState[Scroll.X.offset] = pendingState[Scroll.Y.offset] = 0f;
    }

    private protected override void MakeCurrent()
    {
        base.MakeCurrent();
        currentMouse = this;
    }

    private protected override void OnRemoved()
    {
        base.OnRemoved();
        Forget(ref currentMouse);
    }
}
