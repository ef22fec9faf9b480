using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// Draws world labels over the world, facing the screen, never smaller than their least pixel
/// size. Each label's glyphs are laid out once per change of its text, at a font size of one
/// pixel, and scaled per frame. Labels are sorted by order, then by size (so each baked font
/// is one run of quads, bigger and nearer on top), then far to near; the outline is a second
/// quad per glyph in the same shader and texture, read from the glyphs' baked distance field,
/// so it costs no extra draw call and one texture read a pixel.
/// </summary>
internal sealed unsafe class WorldLabelPainter(FontSet fonts)
{
    const int OrderBias = 1 << 14;
    const int MaxOrder = (1 << 15) - 1;
    const int MaxSizeBucket = 255;

    sealed class Layout
    {
        public int Version = -1;
        public TextAnchor Alignment;
        public int Count;
        public int Lines;
        public float Width;
        public int[] Glyphs = new int[8];
        public float[] X = new float[8];
        public int[] Line = new int[8];
    }

    struct Placed
    {
        public WorldText Label;
        public Layout Layout;
        public Vector2 Anchor;
        public float PixelSize;
    }

    readonly ConditionalWeakTable<WorldText, Layout> layouts = new();
    Placed[] placed = new Placed[64];
    ulong[] keys = new ulong[64];
    int[] indices = new int[64];

    public void Draw(Engine.Rendering.Camera camera, Vector2 screen, QuadBatch batch, WorldShader shader)
    {
        int n = Collect(camera, screen);
        Array.Sort(keys, indices, 0, n);
        for (int i = 0; i < n; i++) DrawLabel(in placed[indices[i]], batch, shader);
    }

    int Collect(Engine.Rendering.Camera camera, Vector2 screen)
    {
        var active = WorldText.Active;
        if (placed.Length < active.Count)
        {
            Array.Resize(ref placed, active.Count * 2);
            Array.Resize(ref keys, active.Count * 2);
            Array.Resize(ref indices, active.Count * 2);
        }

        int n = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var label = active[i];
            if (label.Color.A <= 0f || label.Codepoints.Length == 0) continue;
            var p = camera.WorldToScreenPoint(label.Transform.Position, screen);
            if (p.Z < camera.NearClip || p.Z > camera.FarClip) continue;
            float size = label.PixelSizeFor(camera.PixelsPerUnitAt(p.Z, screen));
            var layout = LayoutOf(label);
            // off screen by more than the label's own extent
            float reachX = layout.Width * size, reachY = layout.Lines * fonts.LineHeight(size);
            if (p.X + reachX < 0f || p.X - reachX > screen.X || p.Y + reachY < 0f || p.Y - reachY > screen.Y) continue;

            placed[n] = new Placed { Label = label, Layout = layout, Anchor = new Vector2(p.X, p.Y), PixelSize = size };
            ulong order = (ulong)Math.Clamp(label.SortingOrder + OrderBias, 0, MaxOrder);
            ulong bucket = (ulong)Math.Clamp((int)size, 0, MaxSizeBucket);
            keys[n] = (order << 40) | (bucket << 32) | (uint.MaxValue - BitConverter.SingleToUInt32Bits(p.Z));
            indices[n] = n;
            n++;
        }

        return n;
    }

    Layout LayoutOf(WorldText label)
    {
        var layout = layouts.GetValue(label, static _ => new Layout());
        if (layout.Version == label.Version && layout.Alignment == label.Alignment) return layout;
        layout.Version = label.Version;
        layout.Alignment = label.Alignment;
        var codepoints = label.Codepoints;
        if (layout.Glyphs.Length < codepoints.Length)
        {
            Array.Resize(ref layout.Glyphs, codepoints.Length);
            Array.Resize(ref layout.X, codepoints.Length);
            Array.Resize(ref layout.Line, codepoints.Length);
        }

        float align = label.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0.5f,
        };
        int count = 0, line = 0, lineStart = 0;
        float x = 0f, width = 0f;
        for (int i = 0; i <= codepoints.Length; i++)
        {
            if (i == codepoints.Length || codepoints[i] == '\n')
            {
                // the line is complete: shift it by its alignment
                for (int g = lineStart; g < count; g++) layout.X[g] -= x * align;
                width = MathF.Max(width, x);
                lineStart = count;
                x = 0f;
                if (i < codepoints.Length) line++;
                continue;
            }

            int glyph = fonts.Glyph(codepoints[i]);
            layout.Glyphs[count] = glyph;
            layout.X[count] = x;
            layout.Line[count] = line;
            count++;
            x += fonts.Advance(glyph, 1f);
        }

        layout.Count = count;
        layout.Lines = line + 1;
        layout.Width = width;
        return layout;
    }

    void DrawLabel(in Placed p, QuadBatch batch, WorldShader shader)
    {
        var label = p.Label;
        var layout = p.Layout;
        float size = p.PixelSize;
        var font = fonts.Pick(size);
        float scale = size / font.BaseSize;
        float lineHeight = fonts.LineHeight(size);
        float vertical = label.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
            _ => 0.5f,
        };
        // whole pixels keep small text crisp
        var origin = new Vector2(MathF.Round(p.Anchor.X), MathF.Round(p.Anchor.Y - layout.Lines * lineHeight * vertical));
        batch.Use(shader, font.Texture.Id);

        // the outline grows the glyph inside its padding, so it never reaches a neighbour in the atlas
        float radius = MathF.Min(label.OutlineWidth * size / scale, font.GlyphPadding);
        var outline = label.OutlineColor;
        int fieldRow = fonts.FieldRow(size);
        if (radius > 0f && outline.A > 0f && fieldRow > 0)
        {
            var outlineColor = RaylibColor.From(outline with { A = outline.A * label.Color.A });
            DrawGlyphs(layout, font, origin, size, scale, lineHeight, outlineColor, fieldRow, FontSet.FieldRange(font), radius, batch);
        }

        DrawGlyphs(layout, font, origin, size, scale, lineHeight, RaylibColor.From(label.Color), 0, 0f, GlyphFill, batch);
    }

    // the shader's mark for a glyph's fill (an outline gives its radius there instead)
    const float GlyphFill = -1f;

    /// <summary>One quad per glyph; with a field row, the same boxes in the distance field below the glyphs.</summary>
    static void DrawGlyphs(Layout layout, Font font, Vector2 origin, float size, float scale, float lineHeight, Raylib_cs.Color color, int fieldRow, float fieldRange, float mode, QuadBatch batch)
    {
        float pad = font.GlyphPadding;
        float texelU = 1f / font.Texture.Width, texelV = 1f / font.Texture.Height;
        for (int i = 0; i < layout.Count; i++)
        {
            int g = layout.Glyphs[i];
            var rec = font.Recs[g];
            if (rec.Width <= 0f || rec.Height <= 0f) continue;
            var info = font.Glyphs[g];
            float x = origin.X + layout.X[i] * size + (info.OffsetX - pad) * scale;
            float y = origin.Y + layout.Line[i] * lineHeight + (info.OffsetY - pad) * scale;
            float w = (rec.Width + 2f * pad) * scale, h = (rec.Height + 2f * pad) * scale;
            float u0 = (rec.X - pad) * texelU, v0 = (rec.Y - pad + fieldRow) * texelV;
            float u1 = (rec.X + rec.Width + pad) * texelU, v1 = (rec.Y + rec.Height + pad + fieldRow) * texelV;

            batch.Reserve();
            QuadBatch.Color(color);
            QuadBatch.Values(fieldRange, mode);
            QuadBatch.Vertex(x, y, u0, v0);
            QuadBatch.Vertex(x, y + h, u0, v1);
            QuadBatch.Vertex(x + w, y + h, u1, v1);
            QuadBatch.Vertex(x + w, y, u1, v0);
        }
    }
}
