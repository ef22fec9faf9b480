using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places the active child rectangles of its object each layout, inside the padding. Children are
/// pinned to the group's bottom-left corner with their size set, keeping their own pivot, so a
/// child's scale (a button's squash) still works about its centre. With <see cref="FitToContent"/>
/// the group grows or shrinks along the axis it fills, as a scrolled list needs.
/// </summary>
public abstract class LayoutGroup : Component
{

    readonly List<RectTransform> children = new();

    [field: SerializeField] public RectOffset Padding { get; set; }

    [field: SerializeField] public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    [field: SerializeField] public bool FitToContent { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Places the children in a rectangle of the given size; true when the group resized itself.</summary>
    internal bool Arrange(Vector2 size)
    {
        children.Clear();
        var all = Transform.Children;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is RectTransform child && child.SceneObject.ActiveSelf) children.Add(child);
        }

        bool resized = false;
        if (FitToContent)
        {
            var fitted = FittedSize(children, size);
            var rt = RectTransform;
            var delta = rt.SizeDelta + (fitted - size);
            if (delta != rt.SizeDelta)
            {
                rt.SizeDelta = delta;
                size = fitted;
                resized = true;
            }
        }

        Place(children, size);
        children.Clear();
        return resized;
    }

    /// <summary>The size that holds every child along the group's filling axis (the other axis unchanged).</summary>
    private protected abstract Vector2 FittedSize(List<RectTransform> items, Vector2 size);

    private protected abstract void Place(List<RectTransform> items, Vector2 size);

    /// <summary>Puts a child's rectangle at a slot given from the group's top-left corner (y down).</summary>
    private protected static void SetSlot(RectTransform child, Vector2 groupSize, Vector2 topLeft, Vector2 slotSize)
    {
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.SizeDelta = slotSize;
        var bottomLeft = new Vector2(topLeft.X, groupSize.Y - topLeft.Y - slotSize.Y);
        child.AnchoredPosition = bottomLeft + slotSize * child.Pivot;
    }

    /// <summary>0, 0.5 or 1 across for the alignment's column.</summary>
    private protected static float AlignX(TextAnchor a) => a switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    /// <summary>0, 0.5 or 1 down for the alignment's row.</summary>
    private protected static float AlignY(TextAnchor a) => a switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };
}
