using System.Numerics;

namespace Engine.Input;

/// <summary>A mouse: position, delta, the scroll of this frame, and five buttons ("press" is the left one).</summary>
public sealed class Mouse : Pointer
{
    bool hasPosition;
    int pendingPresses, pendingReleases;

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

    /// <summary>Presses of the left button since the previous update, as the host counted them.</summary>
    public int PressesThisFrame { get; private set; }

    /// <summary>Releases of the left button since the previous update, as the host counted them.</summary>
    public int ReleasesThisFrame { get; private set; }

    /// <summary>
    /// Host helper: left-button presses and releases seen since the last frame. A click shorter than
    /// a frame (a quick tap, a touchpad tap) reads up both times the button is polled; the counts let
    /// the UI see it all the same.
    /// </summary>
    public void CountPresses(int presses, int releases)
    {
        pendingPresses += presses;
        pendingReleases += releases;
    }

    private protected override void OnCommit()
    {
        ComputeDelta(hasPosition);
        hasPosition = true;
        PressesThisFrame = pendingPresses;
        ReleasesThisFrame = pendingReleases;
        pendingPresses = pendingReleases = 0;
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
