using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Stacks the children top to bottom, each at its own height, with spacing between them. Children
/// take the inner width when <see cref="ControlChildWidth"/> is on, else keep theirs and sit by the
/// alignment; a stack shorter than the group sits by the alignment too.
/// </summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    [SerializeField] internal float spacing;
    [SerializeField] internal bool controlChildWidth = true;

    public float Spacing
    {
        get => spacing;
        set => spacing = value;
    }

    public bool ControlChildWidth
    {
        get => controlChildWidth;
        set => controlChildWidth = value;
    }

    private protected override Vector2 FittedSize(List<RectTransform> items, Vector2 size) =>
        new(size.X, padding.Vertical + StackHeight(items));

    private protected override void Place(List<RectTransform> items, Vector2 size)
    {
        float innerWidth = MathF.Max(0f, size.X - padding.Horizontal);
        float freeHeight = size.Y - padding.Vertical - StackHeight(items);
        float y = padding.Top + MathF.Max(0f, freeHeight) * AlignY(childAlignment);
        for (int i = 0; i < items.Count; i++)
        {
            var child = items[i];
            float height = child.SizeDelta.Y;
            float width = controlChildWidth ? innerWidth : child.SizeDelta.X;
            float x = padding.Left + (innerWidth - width) * AlignX(childAlignment);
            SetSlot(child, size, new Vector2(x, y), new Vector2(width, height));
            y += height + spacing;
        }
    }

    float StackHeight(List<RectTransform> items)
    {
        float h = 0f;
        for (int i = 0; i < items.Count; i++) h += items[i].SizeDelta.Y;
        return items.Count > 1 ? h + spacing * (items.Count - 1) : h;
    }
}
