using System.Globalization;
using Engine;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// The game font baked at a few pixel sizes; text picks the nearest size at or above what it
/// needs and scales down. Glyph lookup is one dictionary read, never raylib's linear search.
/// It is also the engine's text measurer, so a text field's caret lands where the glyphs do.
/// Below each size's glyphs its texture holds their distance field, for outlines.
/// </summary>
internal sealed unsafe class FontSet : IDisposable, Engine.UI.ITextMeasurer
{
    public const string FontFile = "Fonts/MPLUSRounded1c-ExtraBold.ttf";
    public const string CodepointsFile = "Fonts/codepoints.txt";
    static readonly int[] bakedSizes = { 24, 48, 96 };

    // rows left clear between the glyphs and their field, so filtering never reads across
    const int FieldGap = 2;

    readonly Font[] fonts;
    readonly int[] fieldRows;
    // distance fields being baked off the main thread, with the glyphs they go below (GRAY_ALPHA bytes)
    readonly Task<byte[]>?[] fieldsBaking;
    readonly byte[]?[] atlases;
    int baking;
    readonly Dictionary<int, int> glyphIndex = new();
    readonly int questionMark;

    internal FontSet(Font[] fonts)
    {
        this.fonts = fonts;
        fieldRows = new int[fonts.Length];
        fieldsBaking = new Task<byte[]>?[fonts.Length];
        atlases = new byte[]?[fonts.Length];
        var first = fonts[0];
        for (int i = 0; i < first.GlyphCount; i++) glyphIndex[first.Glyphs[i].Value] = i;
        questionMark = glyphIndex.GetValueOrDefault('?', 0);
        MapSpacesToSpace();
    }

    // raylib gives a blank glyph an advance only for U+0020, so the no-break, narrow and thin
    // spaces the tables use would draw zero wide (or as "?" when the font lacks them): every
    // space separator draws as the plain space; line breaking still tells them apart
    void MapSpacesToSpace()
    {
        if (!glyphIndex.TryGetValue(' ', out var space)) return;
        for (int cp = 0; cp <= char.MaxValue; cp++)
        {
            if (char.GetUnicodeCategory((char)cp) == UnicodeCategory.SpaceSeparator) glyphIndex[cp] = space;
        }
    }

    /// <summary>
    /// Loads the game font; falls back to raylib's built-in font (ASCII only) with a warning.
    /// The outlines' distance fields are baked meanwhile on other threads; <see cref="CompleteFields"/> puts them in.
    /// </summary>
    public static FontSet Load()
    {
        var fontPath = AssetFolder.PathOf(FontFile);
        var codepoints = ReadCodepoints();
        var fonts = new Font[bakedSizes.Length];
        if (!File.Exists(fontPath) || codepoints.Length == 0)
        {
            Log.Warning($"Font '{FontFile}' or its codepoint list is missing; using the built-in font.");
            Array.Fill(fonts, Raylib.GetFontDefault());
            return new FontSet(fonts);
        }

        for (int i = 0; i < bakedSizes.Length; i++)
        {
            fonts[i] = Raylib.LoadFontEx(fontPath, bakedSizes[i], codepoints, codepoints.Length);
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }

        var set = new FontSet(fonts);
        for (int i = 0; i < fonts.Length; i++) set.StartField(i);
        return set;
    }

    /// <summary>The range of the baked distance fields, in font texels: outlines up to the glyph padding fit.</summary>
    public static float FieldRange(Font font) => font.GlyphPadding + 1;

    void StartField(int index)
    {
        var font = fonts[index];
        var atlas = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            if (atlas.Format != PixelFormat.UncompressedGrayAlpha) return;
            int w = atlas.Width, h = atlas.Height;
            var pixels = new ReadOnlySpan<byte>(atlas.Data, w * h * 2).ToArray();
            int pad = font.GlyphPadding, range = (int)FieldRange(font);
            var boxes = new GlyphDistanceField.Box[font.GlyphCount];
            for (int g = 0; g < boxes.Length; g++)
            {
                var r = font.Recs[g];
                boxes[g] = new GlyphDistanceField.Box((int)r.X - pad, (int)r.Y - pad, (int)r.Width + 2 * pad, (int)r.Height + 2 * pad);
            }

            atlases[index] = pixels;
            fieldsBaking[index] = Task.Run(() =>
            {
                var coverage = new byte[w * h];
                for (int i = 0; i < coverage.Length; i++) coverage[i] = pixels[2 * i + 1];
                var field = new byte[w * h];
                GlyphDistanceField.Bake(coverage, w, h, boxes, range, field);
                return field;
            });
            baking++;
        }
        finally
        {
            Raylib.UnloadImage(atlas);
        }
    }

    /// <summary>
    /// Puts a distance field that is ready below its glyphs in the font's texture, one a call since
    /// each is a large upload; cheap while none is pending.
    /// </summary>
    public void CompleteFields()
    {
        if (baking == 0) return;
        for (int i = 0; i < fieldsBaking.Length; i++)
        {
            var task = fieldsBaking[i];
            if (task is null || !task.IsCompleted) continue;
            fieldsBaking[i] = null;
            baking--;
            if (task.IsCompletedSuccessfully) fieldRows[i] = AddField(ref fonts[i], atlases[i]!, task.Result);
            else Log.Warning($"The outlines of the {bakedSizes[i]} px font could not be prepared ({task.Exception?.GetBaseException().Message}); labels of that size show none.");
            atlases[i] = null;
            return;
        }
    }

    /// <summary>A texture with the glyphs above and their field below, in place of the font's; returns the field's first row (0: none).</summary>
    static int AddField(ref Font font, byte[] glyphs, byte[] field)
    {
        int w = font.Texture.Width, h = font.Texture.Height, row = h + FieldGap, height = row + h;
        var data = (byte*)Raylib.MemAlloc((uint)(w * height * 2));
        var both = new Span<byte>(data, w * height * 2);
        glyphs.CopyTo(both);
        both.Slice(w * h * 2, w * FieldGap * 2).Clear();
        var below = both[(w * row * 2)..];
        for (int i = 0; i < field.Length; i++)
        {
            below[2 * i] = 255;
            below[2 * i + 1] = field[i];
        }

        var combined = new Image { Data = data, Width = w, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(combined);
        Raylib.UnloadImage(combined);
        if (texture.Id == 0) return 0;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = texture;
        return row;
    }

    internal static int[] ReadCodepoints()
    {
        var path = AssetFolder.PathOf(CodepointsFile);
        if (!File.Exists(path)) return Array.Empty<int>();
        var list = new List<int>();
        foreach (var line in File.ReadLines(path))
        {
            var t = line.Trim();
            if (t.Length == 0 || t[0] == '#') continue;
            if (int.TryParse(t, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var cp)) list.Add(cp);
        }

        return list.ToArray();
    }

    /// <summary>The baked font to draw a given pixel size with.</summary>
    public Font Pick(float pixelSize) => fonts[PickIndex(pixelSize)];

    /// <summary>The texture row where the picked font's distance field starts; 0 when it has none (outlines are then left out).</summary>
    public int FieldRow(float pixelSize) => fieldRows[PickIndex(pixelSize)];

    static int PickIndex(float pixelSize)
    {
        for (int i = 0; i < bakedSizes.Length; i++)
        {
            if (bakedSizes[i] >= pixelSize) return i;
        }

        return bakedSizes.Length - 1;
    }

    /// <summary>The glyph for a codepoint; '?' when the font lacks it.</summary>
    public int Glyph(int codepoint) => glyphIndex.TryGetValue(codepoint, out var index) ? index : questionMark;

    /// <summary>Horizontal advance of a glyph at a pixel size.</summary>
    public float Advance(int glyph, float pixelSize)
    {
        var font = fonts[0];
        float scale = pixelSize / font.BaseSize;
        int advance = font.Glyphs[glyph].AdvanceX;
        return (advance != 0 ? advance : font.Recs[glyph].Width) * scale;
    }

    public float LineHeight(float pixelSize) => pixelSize * 1.15f;

    /// <summary>The advance of a run of text on one line, as the text layout places it.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += Advance(Glyph(rune.Value), fontSize);
        return width;
    }

    /// <summary>Draws a run of text on one line from its top-left corner (for the host's own overlays).</summary>
    public void DrawRun(ReadOnlySpan<char> text, float x, float y, float pixelSize, Raylib_cs.Color tint)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            int glyph = Glyph(rune.Value);
            if (rune.Value != ' ') DrawGlyph(glyph, x, y, pixelSize, tint);
            x += Advance(glyph, pixelSize);
        }
    }

    public void DrawGlyph(int glyph, float x, float y, float pixelSize, Raylib_cs.Color tint)
    {
        var font = Pick(pixelSize);
        float scale = pixelSize / font.BaseSize;
        var rec = font.Recs[glyph];
        var info = font.Glyphs[glyph];
        float pad = font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dest = new Rectangle(x + (info.OffsetX - pad) * scale, y + (info.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(font.Texture, source, dest, default, 0f, tint);
    }

    public void Dispose()
    {
        var defaultFont = Raylib.GetFontDefault();
        foreach (var font in fonts.Distinct())
        {
            if (font.Texture.Id != defaultFont.Texture.Id) Raylib.UnloadFont(font);
        }
    }
}
