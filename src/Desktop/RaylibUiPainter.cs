using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;
using Rect = Engine.UI.Rect;

namespace FlockArena.Desktop;

/// <summary>Draws the UI with raylib: sprites (plain, nine-sliced, filled), text and clipping.</summary>
internal sealed class RaylibUiPainter : IUiPainter
{
    readonly FontSet fonts;
    readonly ConditionalWeakTable<Text, TextLayout> layouts = new();
    readonly Stack<Rect> clips = new();

    public RaylibUiPainter(FontSet fonts) => this.fonts = fonts;

    public void DrawImage(Image image, Rect r, float scale, float rotationDegrees, Engine.Color color)
    {
        var tint = RaylibColor.From(color);
        var sprite = image.Sprite;
        if (sprite is null || !HostTextures.TryGet(sprite.Texture, out var texture))
        {
            if (sprite is null && image.FillCenter) Raylib.DrawRectangleRec(ToRaylib(r), tint);
            else if (sprite is null) Raylib.DrawRectangleLinesEx(ToRaylib(r), MathF.Max(1f, scale), tint);
            return;
        }

        var source = new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
        switch (image.Type)
        {
            case ImageType.Sliced when sprite.Border != Vector4.Zero:
                DrawSliced(texture, source, sprite.Border, r, scale, tint, image.FillCenter);
                break;
            case ImageType.Filled:
                float fill = image.FillAmount;
                source.Width *= fill;
                Raylib.DrawTexturePro(texture, source, new Rectangle(r.X, r.Y, r.Width * fill, r.Height), Vector2.Zero, 0f, tint);
                break;
            default:
                if (image.PreserveAspect) r = FitAspect(r, source.Width / source.Height);
                var dest = new Rectangle(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, r.Width, r.Height);
                Raylib.DrawTexturePro(texture, source, dest, new Vector2(r.Width * 0.5f, r.Height * 0.5f), rotationDegrees, tint);
                break;
        }
    }

    static Rect FitAspect(Rect r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }

        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    /// <summary>Nine slices whose borders scale with the canvas, so panels look the same at any size; the middle one only when filled.</summary>
    static void DrawSliced(Texture2D texture, Rectangle src, Vector4 border, Rect r, float scale, Raylib_cs.Color tint, bool fillCenter)
    {
        float l = border.X, t = border.Y, rt = border.Z, b = border.W;
        // borders never take more than the rectangle has
        float k = MathF.Min(scale, MathF.Min(r.Width / MathF.Max(1f, l + rt), r.Height / MathF.Max(1f, t + b)));
        Span<float> sx = stackalloc float[6];
        Span<float> sy = stackalloc float[6];
        Span<float> dx = stackalloc float[4];
        Span<float> dy = stackalloc float[4];
        SliceEdges(src.X, src.Width, l, rt, r.X, r.Width, k, sx, dx);
        SliceEdges(src.Y, src.Height, t, b, r.Y, r.Height, k, sy, dy);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                var s = new Rectangle(sx[2 * col], sy[2 * row], sx[2 * col + 1] - sx[2 * col], sy[2 * row + 1] - sy[2 * row]);
                var d = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (s.Width <= 0 || s.Height <= 0 || d.Width <= 0 || d.Height <= 0) continue;
                Raylib.DrawTexturePro(texture, s, d, Vector2.Zero, 0f, tint);
            }
        }
    }

    /// <summary>
    /// One axis of a nine-slice: the four edges drawn to, and the start and end read from the
    /// texture for each of the three slices. A middle squeezed to under half of what the corners'
    /// scale would give reads only a band of its own size from the centre of the source middle:
    /// squeezed harder, the graphics card samples a coarse mipmap for the whole slice, smearing
    /// the outline and the fill into the transparent margin beside it.
    /// </summary>
    internal static void SliceEdges(float from, float size, float lo, float hi, float to, float length, float k, Span<float> source, Span<float> dest)
    {
        dest[0] = to;
        dest[1] = to + lo * k;
        dest[2] = to + length - hi * k;
        dest[3] = to + length;
        source[0] = from;
        source[1] = source[2] = from + lo;
        source[3] = source[4] = from + size - hi;
        source[5] = from + size;
        float middle = dest[2] - dest[1], read = source[3] - source[2];
        if (middle <= 0f || middle >= read * k * 0.5f) return;
        float centre = (source[2] + source[3]) * 0.5f, half = middle / k * 0.5f;
        source[2] = centre - half;
        source[3] = centre + half;
    }

    public void DrawText(Text text, Rect r, float scale, Engine.Color color)
    {
        if (text.Value.Length == 0) return;
        var layout = layouts.GetValue(text, static _ => new TextLayout());
        layout.Update(text, r.Width, r.Height, text.FontSize * scale, fonts);
        float size = layout.PixelSize;
        if (text.OutlineWidth > 0f)
        {
            var outline = text.OutlineColor;
            var outlineTint = RaylibColor.From(outline with { A = outline.A * color.A });
            float o = text.OutlineWidth * scale;
            for (int i = 0; i < 8; i++)
            {
                float angle = i * MathF.PI / 4f;
                DrawGlyphs(layout, r.X + MathF.Cos(angle) * o, r.Y + MathF.Sin(angle) * o, size, outlineTint);
            }
        }

        DrawGlyphs(layout, r.X, r.Y, size, RaylibColor.From(color));
    }

    void DrawGlyphs(TextLayout layout, float x, float y, float size, Raylib_cs.Color tint)
    {
        // a long text scrolled in a field or a masked list sends only what its clip shows (a glyph
        // is never wider or taller than twice its size)
        bool clipped = clips.TryPeek(out var clip);
        float reach = size * 2f;
        foreach (ref readonly var g in layout.Glyphs)
        {
            float gx = x + g.X, gy = y + g.Y;
            if (clipped && (gx > clip.X + clip.Width || gx + reach < clip.X || gy > clip.Y + clip.Height || gy + reach < clip.Y)) continue;
            fonts.DrawGlyph(g.Glyph, gx, gy, size, tint);
        }
    }

    public void PushClip(Rect r)
    {
        clips.Push(r);
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    public void PopClip()
    {
        clips.Pop();
        Raylib.EndScissorMode();
        if (clips.TryPeek(out var r)) Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
