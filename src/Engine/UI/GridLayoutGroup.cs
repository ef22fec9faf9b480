using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays the children out in rows of equal cells, left to right and top to bottom. The column count
/// is fixed, or as many as fit the inner width; the block of cells sits by the alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [SerializeField] internal Vector2 cellSize = new(100f, 100f);
    [SerializeField] internal Vector2 spacing;
    [SerializeField] internal int fixedColumnCount;

    public Vector2 CellSize
    {
        get => cellSize;
        set => cellSize = value;
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => spacing = value;
    }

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
        float inner = width - padding.Horizontal;
        return Math.Max(1, (int)MathF.Floor((inner + spacing.X) / (cellSize.X + spacing.X) + 1e-4f));
    }

    private protected override Vector2 FittedSize(List<RectTransform> items, Vector2 size)
    {
        int rows = Rows(items.Count, ColumnsFor(size.X));
        return new Vector2(size.X, padding.Vertical + BlockSize(rows, 1).Y);
    }

    private protected override void Place(List<RectTransform> items, Vector2 size)
    {
        if (items.Count == 0) return;
        int columns = ColumnsFor(size.X);
        int usedColumns = Math.Min(columns, items.Count);
        var block = BlockSize(Rows(items.Count, columns), usedColumns);
        var free = new Vector2(size.X - padding.Horizontal - block.X, size.Y - padding.Vertical - block.Y);
        var origin = new Vector2(
            padding.Left + MathF.Max(0f, free.X) * AlignX(childAlignment),
            padding.Top + MathF.Max(0f, free.Y) * AlignY(childAlignment));
        for (int i = 0; i < items.Count; i++)
        {
            var cell = new Vector2(i % columns, i / columns);
            SetSlot(items[i], size, origin + cell * (cellSize + spacing), cellSize);
        }
    }

    static int Rows(int count, int columns) => (count + columns - 1) / columns;

    Vector2 BlockSize(int rows, int columns) => new(
        columns > 0 ? columns * cellSize.X + (columns - 1) * spacing.X : 0f,
        rows > 0 ? rows * cellSize.Y + (rows - 1) * spacing.Y : 0f);
}
