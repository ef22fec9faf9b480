using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Stacks the children top to bottom, each at its own height, with spacing between them. Children
/// take the inner width when <see cref="ControlChildWidth"/> is on, else keep theirs and sit by the
/// alignment; a stack shorter than the group sits by the alignment too.
/// </summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{

    [field: SerializeField] public float Spacing { get; set; }

    [field: SerializeField] public bool ControlChildWidth { get; set; } = true;

    private protected override Vector2 FittedSize(List<RectTransform> items, Vector2 size) =>
        new(size.X, Padding.Vertical + StackHeight(items));

    private protected override void Place(List<RectTransform> items, Vector2 size)
    {
        float innerWidth = MathF.Max(0f, size.X - Padding.Horizontal);
        float freeHeight = size.Y - Padding.Vertical - StackHeight(items);
        float y = Padding.Top + MathF.Max(0f, freeHeight) * AlignY(ChildAlignment);
        for (int i = 0; i < items.Count; i++)
        {
            var child = items[i];
            float height = child.SizeDelta.Y;
            float width = ControlChildWidth ? innerWidth : child.SizeDelta.X;
            float x = Padding.Left + (innerWidth - width) * AlignX(ChildAlignment);
            SetSlot(child, size, new Vector2(x, y), new Vector2(width, height));
            y += height + Spacing;
        }
    }

    float StackHeight(List<RectTransform> items)
    {
        float h = 0f;
        for (int i = 0; i < items.Count; i++) h += items[i].SizeDelta.Y;
        return items.Count > 1 ? h + Spacing * (items.Count - 1) : h;
    }
}
