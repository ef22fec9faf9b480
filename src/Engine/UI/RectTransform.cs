using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A UI rectangle: anchors in the parent's rectangle, a pivot, an anchored position and a size
/// delta, in canvas units (y grows upwards, as the UI is laid out bottom-left first).
/// </summary>
public sealed class RectTransform : Transform
{
    // set-up fields, so instantiating a UI template keeps its layout

    // where the last layout put this rectangle: its rect in the parent's space and the map to the screen
    internal int layoutStamp = -1;
    internal Rect laidOutRect;
    internal Vector2 screenOffset, screenScale = Vector2.One;
    internal bool laidOutInteractive;
    Rect screenRect;

    [field: SerializeField] public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    [field: SerializeField] public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    [field: SerializeField] public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    [field: SerializeField] public Vector2 AnchoredPosition { get; set; }

    [field: SerializeField] public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchors and size that stretch over the whole parent.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle in the parent's local space (before this transform's own scale).</summary>
    public Rect GetLocalRect(Rect parentRect)
    {
        var anchorLo = parentRect.Min + parentRect.Size * AnchorMin;
        var anchorHi = parentRect.Min + parentRect.Size * AnchorMax;
        var size = anchorHi - anchorLo + SizeDelta;
        var pivotPoint = anchorLo + (anchorHi - anchorLo) * Pivot + AnchoredPosition;
        return new Rect(pivotPoint - size * Pivot, size);
    }

    /// <summary>Screen pixels from the top-left, as of the last layout that reached this rectangle.</summary>
    public Rect ScreenRect => screenRect;

    /// <summary>Whether the last layout reached this rectangle (it is active and its canvas is shown).</summary>
    public bool IsLaidOut => layoutStamp == UiLayout.Stamp && layoutStamp >= 0 && SceneObject.ActiveInHierarchy;

    /// <summary>The size of the rectangle in its own units, as last laid out.</summary>
    public Vector2 LaidOutSize => laidOutRect.Size;

    /// <summary>
    /// A screen point in this rectangle's own units, measured from its pivot (y up), as of the last
    /// layout; a child anchored at this pivot sits there with that anchored position. False when the
    /// rectangle has never been laid out.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (layoutStamp < 0 || screenScale.X == 0f || screenScale.Y == 0f)
        {
            local = default;
            return false;
        }

        var up = new Vector2(screenPoint.X, UiLayout.ScreenSize.Y - screenPoint.Y);
        local = (up - screenOffset) / screenScale - (laidOutRect.Min + laidOutRect.Size * Pivot);
        return true;
    }

    internal void SetLaidOut(Rect rect, Vector2 offset, Vector2 scale, Rect screen, bool interactive)
    {
        layoutStamp = UiLayout.Stamp;
        laidOutRect = rect;
        screenOffset = offset;
        screenScale = scale;
        screenRect = screen;
        laidOutInteractive = interactive;
    }

    /// <summary>This rectangle's size given its parent's size (for layout and scaling).</summary>
    public Vector2 GetSize(Vector2 parentSize) => parentSize * (AnchorMax - AnchorMin) + SizeDelta;
}
