using System.Globalization;
using Engine;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// The game font baked at a few pixel sizes; text picks the nearest size at or above what it
/// needs and scales down. Glyph lookup is one dictionary read, never raylib's linear search.
/// It is also the engine's text measurer, so a text field's caret lands where the glyphs do.
/// </summary>
internal sealed unsafe class FontSet : IDisposable, Engine.UI.ITextMeasurer
{
    public const string FontFile = "Fonts/MPLUSRounded1c-ExtraBold.ttf";
    public const string CodepointsFile = "Fonts/codepoints.txt";
    static readonly int[] bakedSizes = { 24, 48, 96 };

    readonly Font[] fonts;
    readonly Dictionary<int, int> glyphIndex = new();
    readonly int questionMark;

    internal FontSet(Font[] fonts)
    {
        this.fonts = fonts;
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

    /// <summary>Loads the game font; falls back to raylib's built-in font (ASCII only) with a warning.</summary>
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

        return new FontSet(fonts);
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
    public Font Pick(float pixelSize)
    {
        for (int i = 0; i < bakedSizes.Length; i++)
        {
            if (bakedSizes[i] >= pixelSize) return fonts[i];
        }

        return fonts[^1];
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
