using System.Runtime.CompilerServices;

namespace FlockArena.Desktop;

/// <summary>
/// Bakes, once per font size, how far each texel of a glyph's padded box lies from the glyph, so a
/// label's outline of any width up to the padding is one texture read instead of a ring of taps.
/// The result is an alpha of 1 - distance / range (1 on and inside the glyph, 0 at range or beyond).
/// </summary>
internal static class GlyphDistanceField
{
    /// <summary>One glyph's box in the atlas, padding included, in texels.</summary>
    public readonly record struct Box(int X, int Y, int Width, int Height);

    /// <summary>
    /// Fills <paramref name="field"/> (same size as the coverage, one byte a texel) for every box.
    /// Texels outside all boxes are left as they are. Boxes are independent, so they run in parallel.
    /// </summary>
    public static void Bake(byte[] coverage, int width, int height, Box[] boxes, int range, byte[] field)
    {
        Parallel.For(0, boxes.Length, i => BakeBox(coverage, width, height, boxes[i], range, field));
    }

    // runs once per glyph at start-up: compiled fully at once rather than slowly first
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void BakeBox(byte[] coverage, int width, int height, Box box, int range, byte[] field)
    {
        int x0 = Math.Max(0, box.X), y0 = Math.Max(0, box.Y);
        int x1 = Math.Min(width, box.X + box.Width), y1 = Math.Min(height, box.Y + box.Height);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return;
        var best = new float[w * h];
        Array.Fill(best, range);

        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float c = coverage[y * width + x] / 255f;
                if (c <= 0f || !OnEdge(coverage, width, x, y, x0, y0, x1, y1)) continue;
                // a covered texel's own edge lies about (coverage - 0.5) nearer than its centre
                float offset = 0.5f - c;
                int sx0 = Math.Max(x0, x - range), sx1 = Math.Min(x1 - 1, x + range);
                int sy0 = Math.Max(y0, y - range), sy1 = Math.Min(y1 - 1, y + range);
                for (int sy = sy0; sy <= sy1; sy++)
                {
                    int dy = sy - y;
                    for (int sx = sx0; sx <= sx1; sx++)
                    {
                        int dx = sx - x;
                        float d = MathF.Sqrt(dx * dx + dy * dy) + offset;
                        ref float slot = ref best[(sy - y0) * w + (sx - x0)];
                        if (d < slot) slot = d;
                    }
                }
            }
        }

        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float alpha = Math.Clamp(1f - best[y * w + x] / range, 0f, 1f);
                field[(y + y0) * width + x + x0] = (byte)MathF.Round(alpha * 255f);
            }
        }
    }

    // Only texels at the glyph's rim can be the nearest to a texel outside it.
    static bool OnEdge(byte[] coverage, int width, int x, int y, int x0, int y0, int x1, int y1)
    {
        if (coverage[y * width + x] < 255) return true;
        return x == x0 || y == y0 || x == x1 - 1 || y == y1 - 1
            || coverage[y * width + x - 1] < 255 || coverage[y * width + x + 1] < 255
            || coverage[(y - 1) * width + x] < 255 || coverage[(y + 1) * width + x] < 255;
    }
}
