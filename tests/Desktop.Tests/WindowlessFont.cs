using Engine;
using FlockArena.Desktop;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// The game font's glyph metrics loaded as raylib loads them for the window, minus the GPU
/// texture, so text layout can be tested with no window open.
/// </summary>
public sealed unsafe class WindowlessFont : IDisposable
{
    const int Size = 24;
    const int Padding = 4;

    readonly GlyphInfo* glyphs;
    readonly Rectangle* recs;
    readonly int count;

    public WindowlessFont()
    {
        var bytes = File.ReadAllBytes(AssetFolder.PathOf(FontSet.FontFile));
        var codepoints = FontSet.ReadCodepoints();
        count = codepoints.Length;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, Size, cps, count, FontType.Default);
        }

        Rectangle* packed;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &packed, count, Size, Padding, 0);
        Raylib.UnloadImage(atlas);
        recs = packed;
        var font = new Font { BaseSize = Size, GlyphCount = count, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
        Fonts = new FontSet(new[] { font, font, font });
    }

    internal FontSet Fonts { get; }

    public void Dispose()
    {
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
    }
}
