using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays the children out in rows of equal cells, left to right and top to bottom. The column count
/// is fixed, or as many as fit the inner width; the block of cells sits by the alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [SerializeField] internal int fixedColumnCount;

    [field: SerializeField] public Vector2 CellSize { get; set; } = new(100f, 100f);

    [field: SerializeField] public Vector2 Spacing { get; set; }

    /// <summary>Columns per row; 0 fits as many as the width takes.</summary>
    public int FixedColumnCount
    {
        get => fixedColumnCount;
        set => fixedColumnCount = Math.Max(0, value);
    }

    /// <summary>Columns for a group of the given width (at least one).</summary>
    public int ColumnsFor(float width)
    {
        if (fixedColumnCount > 0) return fixedColumnCount;
        float inner = width - Padding.Horizontal;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X) + 1e-4f));
    }

    private protected override Vector2 FittedSize(List<RectTransform> items, Vector2 size)
    {
        int rows = Rows(items.Count, ColumnsFor(size.X));
        return new Vector2(size.X, Padding.Vertical + BlockSize(rows, 1).Y);
    }

    private protected override void Place(List<RectTransform> items, Vector2 size)
    {
        if (items.Count == 0) return;
        int columns = ColumnsFor(size.X);
        int usedColumns = Math.Min(columns, items.Count);
        var block = BlockSize(Rows(items.Count, columns), usedColumns);
        var free = new Vector2(size.X - Padding.Horizontal - block.X, size.Y - Padding.Vertical - block.Y);
        var origin = new Vector2(
            Padding.Left + MathF.Max(0f, free.X) * AlignX(ChildAlignment),
            Padding.Top + MathF.Max(0f, free.Y) * AlignY(ChildAlignment));
        for (int i = 0; i < items.Count; i++)
        {
            var cell = new Vector2(i % columns, i / columns);
            SetSlot(items[i], size, origin + cell * (CellSize + Spacing), CellSize);
        }
    }

    static int Rows(int count, int columns) => (count + columns - 1) / columns;

    Vector2 BlockSize(int rows, int columns) => new(
        columns > 0 ? columns * CellSize.X + (columns - 1) * Spacing.X : 0f,
        rows > 0 ? rows * CellSize.Y + (rows - 1) * Spacing.Y : 0f);
}
