using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A touchscreen with up to <see cref="MaxTouches"/> fingers in "touch0".."touch9". A finger keeps its
/// slot from down to up. "primaryTouch" follows the first finger down until it lifts, and the
/// pointer controls (position, delta, press) mirror it.
/// </summary>
public sealed class Touchscreen : Pointer
{
    public const int MaxTouches = 10;

    /// <summary>Longest touch, in real seconds, that still counts as a tap.</summary>
    public const float TapTime = 0.2f;

    /// <summary>How far, in pixels, a tapping finger may wander.</summary>
    public const float TapRadius = 10f;

    readonly TouchControl[] touches = new TouchControl[MaxTouches];
    readonly float[] startTimes = new float[MaxTouches];
    int primary = -1;

    public Touchscreen()
        : base("Touchscreen")
    {
        PrimaryTouch = new TouchControl("primaryTouch", this);
        for (int i = 0; i < MaxTouches; i++) touches[i] = new TouchControl("touch" + i, this);
        Press = new ButtonControl("press", this, AxisControl.Source.Max, PrimaryTouch.Press.offset, 1);
        FinishLayout();
    }

    static Touchscreen? currentTouchscreen;

    public static new Touchscreen? current => currentTouchscreen;

    public TouchControl PrimaryTouch { get; }

    /// <summary>Every finger slot in order, in progress or not (see <see cref="TouchControl.IsInProgress"/>).</summary>
    public IReadOnlyList<TouchControl> Touches => touches;

    public override ButtonControl Press { get; }

    /// <summary>Host: finger <paramref name="fingerId"/> is down at this screen position from the next update.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        int slot = PendingSlotOf(fingerId);
        if (slot < 0) slot = FreeSlot();
        if (slot < 0) return; // more fingers than slots: the extra ones are not seen
        var s = pendingState;
        var touch = touches[slot];
        s[touch.TouchId.offset] = fingerId;
        s[touch.Position.X.offset] = position.X;
        s[touch.Position.Y.offset] = position.Y;
        s[touch.Press.offset] = 1f;
    }

    /// <summary>Host: finger <paramref name="fingerId"/> lifted.</summary>
    public void EndTouch(int fingerId)
    {
        int slot = PendingSlotOf(fingerId);
        if (slot >= 0) pendingState[touches[slot].Press.offset] = 0f;
    }

    int PendingSlotOf(int fingerId)
    {
        var s = pendingState;
        for (int i = 0; i < MaxTouches; i++)
        {
            if (s[touches[i].Press.offset] >= 0.5f && (int)s[touches[i].TouchId.offset] == fingerId) return i;
        }

        return -1;
    }

    // a slot that lifted this frame is taken last, so its release is still seen at the next update
    int FreeSlot()
    {
        int fallback = -1;
        for (int i = 0; i < MaxTouches; i++)
        {
            if (pendingState[touches[i].Press.offset] >= 0.5f) continue;
            if (currentState[touches[i].Press.offset] < 0.5f) return i;
            if (fallback < 0) fallback = i;
        }

        return fallback;
    }

    private protected override void OnCommit()
    {
        float now = Time.UnscaledTime;
        for (int i = 0; i < MaxTouches; i++) CommitTouch(i, now);
        CommitPrimary();
        var s = currentState;
        s[Position.X.offset] = s[PrimaryTouch.Position.X.offset];
        s[Position.Y.offset] = s[PrimaryTouch.Position.Y.offset];
        s[Delta.X.offset] = s[PrimaryTouch.Delta.X.offset];
        s[Delta.Y.offset] = s[PrimaryTouch.Delta.Y.offset];
    }

    void CommitTouch(int i, float now)
    {
        var t = touches[i];
        float[] cur = currentState, prev = previousState;
        bool was = prev[t.Press.offset] >= 0.5f, down = cur[t.Press.offset] >= 0.5f;
        bool began = down && (!was || prev[t.TouchId.offset] != cur[t.TouchId.offset]);
        var position = t.Position.Read(cur);
        var start = began ? position : t.StartPosition.Read(prev);
        var delta = down && !began ? position - t.Position.Read(prev) : Vector2.Zero;
        if (began) startTimes[i] = now;
        bool tap = was && !down && now - startTimes[i] <= TapTime && Vector2.Distance(position, start) <= TapRadius;
        cur[t.StartPosition.X.offset] = start.X;
        cur[t.StartPosition.Y.offset] = start.Y;
        cur[t.Delta.X.offset] = delta.X;
        cur[t.Delta.Y.offset] = delta.Y;
        cur[t.Tap.offset] = tap ? 1f : 0f;
    }

    void CommitPrimary()
    {
        float[] cur = currentState, prev = previousState;
        // the primary touch is let go one update after its finger lifted, so its release and tap are seen
        if (primary >= 0 && prev[touches[primary].Press.offset] < 0.5f && cur[touches[primary].Press.offset] < 0.5f) primary = -1;
        if (primary < 0)
        {
            for (int i = 0; i < MaxTouches; i++)
            {
                if (cur[touches[i].Press.offset] < 0.5f) continue;
                primary = i;
                break;
            }
        }

        var p = PrimaryTouch;
        if (primary >= 0)
        {
            p.CopyFrom(touches[primary], cur);
            return;
        }

        // no finger: rest where the last one was
        cur[p.TouchId.offset] = prev[p.TouchId.offset];
        cur[p.Position.X.offset] = prev[p.Position.X.offset];
        cur[p.Position.Y.offset] = prev[p.Position.Y.offset];
        cur[p.StartPosition.X.offset] = prev[p.StartPosition.X.offset];
        cur[p.StartPosition.Y.offset] = prev[p.StartPosition.Y.offset];
        cur[p.Delta.X.offset] = cur[p.Delta.Y.offset] = cur[p.Press.offset] = cur[p.Tap.offset] = 0f;
    }

    private protected override void MakeCurrent()
    {
        base.MakeCurrent();
        currentTouchscreen = this;
    }

    private protected override void OnRemoved()
    {
        base.OnRemoved();
        Forget(ref currentTouchscreen);
    }
}
