using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>
/// The shared look: shading leans violet, lines are a deep plum tint of the fill rather than black,
/// light comes from the top left. Every family draws through these so the game reads as one set.
/// </summary>
public static class Ink
{
    static readonly SKColor ShadeHue = new(0x55, 0x33, 0x7A);
    static readonly SKColor LineHue = new(0x34, 0x1E, 0x3E);
    static readonly SKColor LightHue = new(0xFF, 0xFC, 0xF0);

    public const float LineWidth = 4f;

    public static SKColor Rgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Light(SKColor c, float t = 0.45f) => Mix(c, LightHue.WithAlpha(c.Alpha), t);

    public static SKColor Dark(SKColor c, float t = 0.3f) => Mix(c, ShadeHue.WithAlpha(c.Alpha), t);

    public static SKColor LineOf(SKColor c) => Mix(c, LineHue, 0.68f);

    public static SKColor Fade(SKColor c, float alpha) => c.WithAlpha((byte)MathF.Round(255 * alpha));

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        Color = c,
    };

    public static SKPaint Blurred(SKColor c, float sigma) => new()
    {
        IsAntialias = true,
        Color = c,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>Round-lit fill: a highlight towards the top left, the base colour, violet shade at the far edge.</summary>
    public static void Volume(SKCanvas canvas, SKPath path, SKColor c, float light = 0.5f, float dark = 0.3f)
    {
        var b = path.Bounds;
        var centre = new SKPoint(b.Left + b.Width * 0.36f, b.Top + b.Height * 0.3f);
        float radius = MathF.Max(b.Width, b.Height) * 0.92f;
        using var shader = SKShader.CreateRadialGradient(
            centre, radius, [Light(c, light), c, Dark(c, dark)], [0f, 0.42f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    /// <summary>Top-to-bottom fill, for flat-faced things (buttons, trunks, leaves).</summary>
    public static void Vertical(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    public static void Outline(SKCanvas canvas, SKPath path, SKColor fill, float width = LineWidth)
    {
        using var paint = Stroke(LineOf(fill), width);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A lit, outlined part with soft inner shading: the basic brush for every rounded shape.</summary>
    public static void Part(SKCanvas canvas, SKPath path, SKColor c, float line = LineWidth, Action<SKCanvas>? inside = null)
    {
        Volume(canvas, path, c);
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        inside?.Invoke(canvas);
        float size = MathF.Min(path.Bounds.Width, path.Bounds.Height);
        InnerShadow(canvas, path, Fade(Dark(c, 0.55f), 0.45f), -size * 0.06f, -size * 0.07f, size * 0.05f);
        InnerShadow(canvas, path, Fade(SKColors.White, 0.55f), size * 0.04f, size * 0.04f, size * 0.025f);
        canvas.Restore();
        if (line > 0)
            Outline(canvas, path, c, line);
    }

    /// <summary>
    /// Shadow cast inside the path by its own edge, as if the shape were recessed and lit from
    /// (-dx, -dy); negative offsets shade the bottom right. The caller clips to the path.
    /// </summary>
    public static void InnerShadow(SKCanvas canvas, SKPath path, SKColor c, float dx, float dy, float blur)
    {
        using var moved = new SKPath(path);
        moved.Transform(SKMatrix.CreateTranslation(dx, dy));
        using var frame = new SKPath();
        var b = path.Bounds;
        b.Inflate(b.Width + blur * 4, b.Height + blur * 4);
        frame.AddRect(b);
        using var ring = frame.Op(moved, SKPathOp.Difference);
        using var paint = Blurred(c, blur);
        canvas.DrawPath(ring, paint);
    }

    /// <summary>Soft white sheen, the glossy spot that makes a shape look round.</summary>
    public static void Gloss(SKCanvas canvas, float cx, float cy, float rx, float ry, float alpha = 0.7f, float degrees = -25)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(degrees);
        using var shader = SKShader.CreateRadialGradient(
            SKPoint.Empty, 1, [Fade(SKColors.White, alpha), Fade(SKColors.White, alpha * 0.6f), SKColors.White.WithAlpha(0)],
            [0f, 0.5f, 1f], SKShaderTileMode.Clamp, SKMatrix.CreateScale(rx, ry));
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawOval(SKPoint.Empty, new SKSize(rx, ry), paint);
        canvas.Restore();
    }

    /// <summary>Soft contact shadow on the ground under standing art.</summary>
    public static void GroundShadow(SKCanvas canvas, float cx, float cy, float rx, float ry, float alpha = 0.28f)
    {
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(cx, cy), 1, [Fade(LineHue, alpha), Fade(LineHue, alpha * 0.7f), LineHue.WithAlpha(0)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp, SKMatrix.CreateScale(rx, ry, cx, cy));
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawOval(new SKPoint(cx, cy), new SKSize(rx, ry), paint);
    }

    /// <summary>The outline of a stroke as a fillable shape, so tails, horns and stems get the full Part treatment.</summary>
    public static SKPath Thick(SKPath centreLine, float width)
    {
        using var paint = Stroke(SKColors.Black, width);
        return paint.GetFillPath(centreLine);
    }
}
