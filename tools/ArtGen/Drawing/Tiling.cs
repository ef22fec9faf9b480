using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Helpers for seamless tiles: motifs that cross an edge come back in on the other side.</summary>
public static class Tiling
{
    /// <summary>
    /// Draws the motifs nine times, shifted by one tile in every direction. The copies are drawn in a
    /// fixed order, so overlapping motifs stack the same way on both sides of a seam.
    /// </summary>
    public static void Wrap(SKCanvas canvas, float size, Action<SKCanvas> motifs)
    {
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, size, size));
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            canvas.Save();
            canvas.Translate(dx * size, dy * size);
            motifs(canvas);
            canvas.Restore();
        }
        canvas.Restore();
    }

    /// <summary>Centres of a staggered grid: <paramref name="columns"/> x <paramref name="rows"/>, odd rows shifted half a step.</summary>
    public static IEnumerable<(float X, float Y, int Index)> Staggered(float size, int columns, int rows)
    {
        float sx = size / columns, sy = size / rows;
        int index = 0;
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < columns; c++)
            yield return ((c + 0.5f + (r % 2) * 0.5f) * sx, (r + 0.5f) * sy, index++);
    }
}
