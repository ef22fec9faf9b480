using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Art;

/// <summary>
/// Body parts shared by every creature skin. A creature stands in a 128 cell with its soles on
/// <see cref="Sole"/>, turned a little to its right (the game mirrors it when it walks left), so
/// the face sits right of the body's centre.
/// </summary>
public static class CritterKit
{
    public const float Cx = 62;
    public const float Cy = 73;
    public const float FaceX = 73;
    public const float Sole = 123;

    static readonly SKColor EyeTop = Ink.Rgb(0x1D1228);
    static readonly SKColor EyeBottom = Ink.Rgb(0x4B3C86);
    static readonly SKColor BlushColour = Ink.Rgb(0xFF6F93);
    public static readonly SKColor Mouth = Ink.Rgb(0x3A1E33);

    public static SKPoint P(float x, float y) => new(x, y);

    public static SKPath RoundBody(float rx = 44, float ry = 41, float pear = 0.06f, float dy = 0) =>
        Shapes.Blob(Cx, Cy + dy, rx, ry, pear);

    /// <summary>The main body: lit, shaded, outlined, with markings clipped inside it.</summary>
    public static void Body(SKCanvas canvas, SKPath body, SKColor colour, Action<SKCanvas>? markings = null)
    {
        Ink.Part(canvas, body, colour, Ink.LineWidth, markings);
        var b = body.Bounds;
        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        Ink.Gloss(canvas, b.Left + b.Width * 0.3f, b.Top + b.Height * 0.2f, b.Width * 0.17f, b.Height * 0.09f, 0.75f);
        canvas.Restore();
    }

    /// <summary>Two stubby feet; the body covers their tops.</summary>
    public static void Feet(SKCanvas canvas, SKColor colour, float spread = 17, float rx = 11)
    {
        foreach (float dx in new[] { -spread + 1, spread + 1 })
        {
            using var foot = Shapes.Oval(Cx + dx, Sole - 6, rx, 6.5f);
            Ink.Part(canvas, foot, colour, 3.5f);
        }
    }

    /// <summary>A big glossy eye; highlights sit top right on both eyes, so the look reads as one light.</summary>
    public static void Eye(SKCanvas canvas, float x, float y, float rx, float ry)
    {
        using var eye = Shapes.Oval(x, y, rx, ry);
        Ink.Vertical(canvas, eye, EyeTop, EyeBottom);
        using var white = Ink.Fill(SKColors.White);
        canvas.DrawOval(new SKPoint(x + rx * 0.28f, y - ry * 0.36f), new SKSize(rx * 0.46f, ry * 0.4f), white);
        using var small = Ink.Fill(Ink.Fade(SKColors.White, 0.9f));
        canvas.DrawCircle(x - rx * 0.34f, y + ry * 0.42f, rx * 0.2f, small);
    }

    /// <summary>The usual pair of eyes: the far one a touch smaller, as seen in three-quarter view.</summary>
    public static void Eyes(SKCanvas canvas, float y = 66, float size = 1f, float spacing = 13.5f)
    {
        Eye(canvas, FaceX - spacing, y + 0.5f, 7f * size, 9.6f * size);
        Eye(canvas, FaceX + spacing, y, 8f * size, 10.6f * size);
    }

    public static void Blush(SKCanvas canvas, float x, float y, float rx = 6.5f, float ry = 4f, float alpha = 0.6f)
    {
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(x, y), 1, [Ink.Fade(BlushColour, alpha), Ink.Fade(BlushColour, alpha * 0.8f), BlushColour.WithAlpha(0)],
            [0f, 0.6f, 1f], SKShaderTileMode.Clamp, SKMatrix.CreateScale(rx, ry, x, y));
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawOval(new SKPoint(x, y), new SKSize(rx, ry), paint);
    }

    public static void Cheeks(SKCanvas canvas, float y = 80, float spread = 25, float alpha = 0.6f)
    {
        Blush(canvas, FaceX - spread, y + 0.5f, 6f, 3.8f, alpha);
        Blush(canvas, FaceX + spread, y, 7f, 4.2f, alpha);
    }

    /// <summary>A small closed smile.</summary>
    public static void Smile(SKCanvas canvas, float y = 80, float width = 9f, float x = FaceX + 1)
    {
        using var smile = Shapes.Quad(P(x - width / 2, y), P(x, y + width * 0.55f), P(x + width / 2, y));
        using var paint = Ink.Stroke(Mouth, 2.6f);
        canvas.DrawPath(smile, paint);
    }

    /// <summary>A happy open mouth with a tongue.</summary>
    public static void OpenSmile(SKCanvas canvas, float y = 79, float width = 12f, float x = FaceX + 1)
    {
        using var mouth = new SKPath();
        mouth.MoveTo(x - width / 2, y);
        mouth.CubicTo(x - width / 2, y + width * 0.8f, x + width / 2, y + width * 0.8f, x + width / 2, y);
        mouth.QuadTo(x, y + width * 0.12f, x - width / 2, y);
        mouth.Close();
        using var inside = Ink.Fill(Ink.Rgb(0x8A2846));
        canvas.DrawPath(mouth, inside);
        canvas.Save();
        canvas.ClipPath(mouth, antialias: true);
        using var tongue = Ink.Fill(Ink.Rgb(0xFF7E9C));
        canvas.DrawOval(new SKPoint(x + 1, y + width * 0.62f), new SKSize(width * 0.32f, width * 0.24f), tongue);
        canvas.Restore();
        using var line = Ink.Stroke(Mouth, 2.2f);
        canvas.DrawPath(mouth, line);
    }

    /// <summary>A cat's "w" mouth under a nose at (x, y).</summary>
    public static void CatMouth(SKCanvas canvas, float x, float y)
    {
        using var mouth = new SKPath();
        mouth.MoveTo(x - 5.5f, y + 2);
        mouth.QuadTo(x - 2.8f, y + 5.5f, x, y + 1);
        mouth.QuadTo(x + 2.8f, y + 5.5f, x + 5.5f, y + 2);
        using var paint = Ink.Stroke(Mouth, 2.3f);
        canvas.DrawPath(mouth, paint);
    }

    /// <summary>A rounded ear from two base points to a tip; <paramref name="puff"/> widens its sides.</summary>
    public static SKPath EarShape(SKPoint baseA, SKPoint tip, SKPoint baseB, float puff = 0.25f)
    {
        var path = new SKPath();
        path.MoveTo(baseA);
        path.CubicTo(Bulge(baseA, tip, baseB, puff), Lerp(tip, baseA, 0.25f), tip);
        path.CubicTo(Lerp(tip, baseB, 0.25f), Bulge(baseB, tip, baseA, puff), baseB);
        path.Close();
        return path;
    }

    /// <summary>An ear with an inner colour, drawn as a complete part.</summary>
    public static void Ear(SKCanvas canvas, SKPoint baseA, SKPoint tip, SKPoint baseB, SKColor colour, SKColor? inner, float puff = 0.25f)
    {
        using var ear = EarShape(baseA, tip, baseB, puff);
        Ink.Part(canvas, ear, colour, 3.5f, inner is { } c ? cv =>
        {
            var centre = Lerp(Lerp(baseA, baseB, 0.5f), tip, 0.12f);
            using var inside = EarShape(Lerp(baseA, centre, 0.42f), Lerp(tip, centre, 0.3f), Lerp(baseB, centre, 0.42f), puff);
            using var paint = Ink.Fill(c);
            cv.DrawPath(inside, paint);
        } : null);
    }

    /// <summary>A centre line winding inward, for curled tails and ram horns.</summary>
    public static SKPath Spiral(float cx, float cy, float r0, float r1, float turns, float startDegrees, bool clockwise = true)
    {
        const int steps = 60;
        var points = new SKPoint[steps + 1];
        float dir = clockwise ? 1 : -1;
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            float a = (startDegrees + dir * 360f * turns * t) * MathF.PI / 180f;
            float r = r0 + (r1 - r0) * t;
            points[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Shapes.Line(points);
    }

    /// <summary>A stroke that tapers from <paramref name="startWidth"/> to <paramref name="endWidth"/> along a centre line, with round ends.</summary>
    public static SKPath Tapered(SKPath centreLine, float startWidth, float endWidth)
    {
        using var measure = new SKPathMeasure(centreLine);
        int steps = Math.Max(8, (int)(measure.Length / 2));
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        for (int i = 0; i <= steps; i++)
        {
            float d = measure.Length * i / steps;
            measure.GetPositionAndTangent(d, out var p, out var t);
            float half = (startWidth + (endWidth - startWidth) * i / steps) / 2;
            left.Add(new SKPoint(p.X - t.Y * half, p.Y + t.X * half));
            right.Add(new SKPoint(p.X + t.Y * half, p.Y - t.X * half));
        }
        right.Reverse();
        using var outline = Shapes.Line([.. left, .. right]);
        outline.Close();
        measure.GetPosition(0, out var start);
        measure.GetPosition(measure.Length, out var end);
        using var caps = new SKPath();
        caps.AddCircle(start.X, start.Y, startWidth / 2);
        caps.AddCircle(end.X, end.Y, endWidth / 2);
        return Shapes.Union(outline, caps);
    }

    /// <summary>A crown of <paramref name="points"/> points, gems on the band.</summary>
    public static void Crown(SKCanvas canvas, float cx, float bottom, float width, float height, int points = 3)
    {
        var gold = Ink.Rgb(0xFFC928);
        var corners = new List<SKPoint> { P(cx - width / 2, bottom), P(cx - width / 2 - width * 0.06f, bottom - height) };
        for (int i = 0; i < points * 2 - 1; i++)
        {
            float x = cx - width / 2 + width * (i + 1) / (points * 2);
            corners.Add(i % 2 == 0 ? P(x, bottom - height * 0.45f) : P(x, bottom - height * 1.0f));
        }
        corners.Add(P(cx + width / 2 + width * 0.06f, bottom - height));
        corners.Add(P(cx + width / 2, bottom));
        using var crown = Shapes.RoundPolygon(corners, 1.6f);
        Ink.Part(canvas, crown, gold, 3f);
        using var ruby = Ink.Fill(Ink.Rgb(0xFF4D6D));
        canvas.DrawCircle(cx, bottom - height * 0.3f, width * 0.09f, ruby);
        using var shine = Ink.Fill(Ink.Fade(SKColors.White, 0.9f));
        canvas.DrawCircle(cx + width * 0.03f, bottom - height * 0.36f, width * 0.03f, shine);
    }

    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    static SKPoint Bulge(SKPoint from, SKPoint tip, SKPoint other, float puff)
    {
        var along = Lerp(from, tip, 0.45f);
        return new SKPoint(along.X + (from.X - other.X) * puff, along.Y + (from.Y - other.Y) * puff);
    }
}
