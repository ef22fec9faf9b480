/*
 * Supplies the bold typeface, loaded from the first candidate path that exists when Bold is first
 * read and then kept in a static field, so every SKFont made by Font shares it.
 */
using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>The rounded display face for the logo and review sheets (Debian fonts-comfortaa, Noto as fallback).</summary>
public static class Fonts
{
    static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
    ];

    static SKTypeface? bold;

    public static SKTypeface Bold => bold ??= Load();

    public static SKFont Font(float size) => new(Bold, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    static SKTypeface Load()
    {
        // Order sets the preference. A file that exists but cannot be read throws at once, without
        // trying the next.
        foreach (var path in Candidates)
        {
            if (File.Exists(path))
                return SKTypeface.FromFile(path) ?? throw new InvalidOperationException($"Cannot read font {path}.");
        }
        throw new FileNotFoundException("No display font found; run `apt-get install -y fonts-comfortaa`.");
    }
}
