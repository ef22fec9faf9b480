/*
 * Paints the title picture in layers on one canvas: two tilted words, then a creature with its
 * shadow, then three sparkles. Word builds its layers from one glyph path, widened by Fatter to
 * two different amounts. The tilt and the creature's transform each sit in their own Save and
 * Restore, so neither affects what follows.
 */
using ArtGen.Atlas;
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Art;

/// <summary>The title logo: two lines of chunky bubble lettering with the default sheep standing on the last letter.</summary>
public static class Logo
{
    const int Width = 1024;
    const int Height = 512;
    /// <summary>
    /// A stroke straddles the glyph edge, so 16 adds 8 on each side. The rim uses 16 + 2 * 22 = 60,
    /// adding 30, which leaves 22 of outline showing around the face.
    /// </summary>
    const float Fatten = 16;
    const float Outline = 22;

    static readonly SKColor LetterLine = Ink.Rgb(0x3A2450);

    public static SpriteArt Sprite() => new("logo", Width, Height, Draw);

    static void Draw(SKCanvas canvas)
    {
        canvas.Save();
        canvas.RotateDegrees(-4, Width / 2f, Height / 2f);
        Word(canvas, "Flock", 226, new SKPoint(430, 238), Ink.Rgb(0xFFE45C), Ink.Rgb(0xFF9D1E));
        Word(canvas, "Arena", 214, new SKPoint(540, 446), Ink.Rgb(0x7FD8FF), Ink.Rgb(0x2F86F0));
        canvas.Restore();

        canvas.Save();
        // Points are turned first, then doubled, then moved, so the pivot (64, 123) lands at (752
        // + 128, 46 + 246) = (880, 292).
        canvas.Translate(752, 46);
        canvas.Scale(2f);
        canvas.RotateDegrees(6, 64, 123);
        Ink.GroundShadow(canvas, 64, 122, 40, 7, 0.35f);
        Creatures.Skins[0].Draw(canvas);
        canvas.Restore();

        Sparkle(canvas, 118, 70, 26);
        Sparkle(canvas, 985, 372, 20);
        Sparkle(canvas, 64, 330, 16);
    }

    /// <summary>One word: extruded dark back, thick outline, fattened gradient face, glossy top half.</summary>
    static void Word(SKCanvas canvas, string text, float size, SKPoint centre, SKColor top, SKColor bottom)
    {
        using var font = Fonts.Font(size);
        float width = font.MeasureText(text);
        // Text is placed by its baseline, so centre.Y is the baseline and only X is truly centred.
        using var glyphs = font.GetTextPath(text, new SKPoint(centre.X - width / 2, centre.Y));
        using var face = Fatter(glyphs, Fatten);
        using var rim = Fatter(glyphs, Fatten + Outline * 2);

        // Drawn before the rim, so just the part shifted 14 down shows below it.
        using var extrude = new SKPath(rim);
        extrude.Transform(SKMatrix.CreateTranslation(0, 14));
        using var back = Ink.Fill(Ink.Dark(LetterLine, 0.2f));
        canvas.DrawPath(extrude, back);
        using var line = Ink.Fill(LetterLine);
        canvas.DrawPath(rim, line);

        // The gradient and the gloss, which covers the top 40%, follow the widened face's bounds,
        // so they adapt to text and size.
        var b = face.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(face, fill);

        canvas.Save();
        canvas.ClipPath(face, antialias: true);
        Ink.InnerShadow(canvas, face, Ink.Fade(Ink.Dark(bottom, 0.4f), 0.6f), 0, -7, 3);
        using var gloss = Ink.Fill(Ink.Fade(SKColors.White, 0.35f));
        canvas.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.4f), gloss);
        canvas.Restore();
    }

    /// <summary>
    /// The stroke alone would leave thick letters hollow, so the glyphs are merged back in. The
    /// input is not disposed; Word uses it twice.
    /// </summary>
    static SKPath Fatter(SKPath glyphs, float width)
    {
        using var stroke = Ink.Thick(glyphs, width);
        return Shapes.Union(glyphs, stroke);
    }

    static void Sparkle(SKCanvas canvas, float x, float y, float r)
    {
        using var star = Shapes.Star(x, y, r, r * 0.32f, 4, r * 0.12f, -90);
        using var line = Ink.Stroke(LetterLine, 6);
        // Half of the 6 wide line falls inside the star, and the fill then covers it, leaving 3
        // outside.
        canvas.DrawPath(star, line);
        using var fill = Ink.Fill(Ink.Rgb(0xFFFFFF));
        canvas.DrawPath(star, fill);
    }
}
