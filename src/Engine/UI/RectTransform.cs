using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A UI rectangle: anchors in the parent's rectangle, a pivot, an anchored position and a size
/// delta, in canvas units (y grows upwards, as the UI is laid out bottom-left first).
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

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

    /// <summary>This rectangle's size given its parent's size (for layout and scaling).</summary>
    public Vector2 GetSize(Vector2 parentSize) => parentSize * (AnchorMax - AnchorMin) + SizeDelta;
}
