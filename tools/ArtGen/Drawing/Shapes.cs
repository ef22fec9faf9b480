/*
 * Builds the vector outlines that the drawing code fills, strokes or clips to. Simple shapes wrap
 * one Skia call, Blob samples points, Scallop, Heart and Paw chain cubic curves, and Star and
 * RegularPolygon only compute corners and leave the rounding to RoundPolygon. Coordinates follow
 * Skia's canvas, with y growing downwards. No state is kept between calls, and each path returned
 * is a new native object that the caller has to dispose.
 */
using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Path builders shared by the art families.</summary>
public static class Shapes
{
    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    /// <summary>An oval rotated about its centre.</summary>
    public static SKPath Oval(float cx, float cy, float rx, float ry, float degrees)
    {
        var path = Oval(cx, cy, rx, ry);
        path.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy));
        return path;
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(r, radius, radius);
        return path;
    }

    /// <summary>A soft egg: an ellipse whose lower half is widened by <paramref name="pear"/>.</summary>
    public static SKPath Blob(float cx, float cy, float rx, float ry, float pear = 0f)
    {
        const int steps = 120;
        var points = new SKPoint[steps];
        for (int i = 0; i < steps; i++)
        {
            float a = MathF.Tau * i / steps;
            float s = MathF.Sin(a);
            // The sine is positive below the centre, so the factor 1 + pear * s widens the bottom
            // and narrows the top by the same share. With pear 0.2 the curve is scaled by 1.2 near
            // the bottom, by 0.8 near the top and by 1 at the middle, so the overall height stays
            // 2 * ry.
            points[i] = new SKPoint(cx + rx * MathF.Cos(a) * (1 + pear * s), cy + ry * s);
        }
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    /// <summary>A cloud outline: <paramref name="bumps"/> round scallops bulging out of an ellipse.</summary>
    public static SKPath Scallop(float cx, float cy, float rx, float ry, int bumps, float bulge, float phase = 0f)
    {
        var path = new SKPath();
        // The factor k scales the ellipse: 1 lies on it, and larger values lie outside. Bumps
        // start and end at k = 1, which forms the creases between them. With many bumps each crest
        // reaches about 1 + 0.98 * bulge, because a cubic's midpoint takes three quarters of its
        // handles' height (0.75 * 1.3).
        SKPoint At(float a, float k) => new(cx + rx * k * MathF.Cos(a), cy + ry * k * MathF.Sin(a));
        float step = MathF.Tau / bumps;
        path.MoveTo(At(phase, 1));
        for (int i = 0; i < bumps; i++)
        {
            float a0 = phase + step * i;
            float a1 = a0 + step;
            // Two cubic handles pushed outward make each bump round rather than pointed.
            path.CubicTo(At(a0 + step * 0.05f, 1 + bulge * 1.3f), At(a1 - step * 0.05f, 1 + bulge * 1.3f), At(a1, 1));
        }
        path.Close();
        return path;
    }

    /// <summary>A polygon whose corners are rounded with the given radius.</summary>
    public static SKPath RoundPolygon(IReadOnlyList<SKPoint> corners, float radius)
    {
        var path = new SKPath();
        int n = corners.Count;
        // Starting halfway along the closing edge lets ArcTo round every corner, the first
        // included; starting on a corner would leave no incoming edge to round there. The list
        // must not be empty, since corners[n - 1] is read at once.
        var start = Mid(corners[n - 1], corners[0]);
        path.MoveTo(start);
        // Each ArcTo runs straight to the point where the arc touches the edge, then bends towards
        // the next corner. On a square with radius 10 the arc begins 10 before the corner, so the
        // radius should stay below half of the shortest edge or neighbouring arcs run into each
        // other.
        for (int i = 0; i < n; i++)
            path.ArcTo(corners[i], corners[(i + 1) % n], radius);
        path.Close();
        return path;
    }

    /// <summary>A star with rounded points.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float roundness, float degrees = -90)
    {
        var corners = new SKPoint[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            // Outer and inner corners alternate at half the angle between points: 5 points give 10
            // corners 36 degrees apart. The default start of -90 puts the first outer corner at
            // the top.
            float a = (degrees + 180f * i / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return RoundPolygon(corners, roundness);
    }

    public static SKPath RegularPolygon(float cx, float cy, float r, int sides, float roundness, float degrees = -90, float squashY = 1f)
    {
        var corners = new SKPoint[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (degrees + 360f * i / sides) * MathF.PI / 180f;
            // The squash moves the corners before they are rounded, so the rounding arcs stay
            // circular instead of being flattened too.
            corners[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a) * squashY);
        }
        return RoundPolygon(corners, roundness);
    }

    /// <summary>A plump heart centred on (cx, cy), <paramref name="size"/> wide.</summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        float s = size / 2;
        var path = new SKPath();
        // The contour runs from the bottom tip up the left side to the notch, then down the right.
        // The right half mirrors the left with its handles in reverse order, so a change to one
        // side needs the same change on the other. For size 100 the tip is 47.5 below cy and the
        // notch 25 above it.
        path.MoveTo(cx, cy + s * 0.95f);
        path.CubicTo(cx - s * 0.35f, cy + s * 0.62f, cx - s * 1.05f, cy + s * 0.2f, cx - s, cy - s * 0.3f);
        path.CubicTo(cx - s * 0.95f, cy - s * 0.95f, cx - s * 0.2f, cy - s * 1.05f, cx, cy - s * 0.5f);
        path.CubicTo(cx + s * 0.2f, cy - s * 1.05f, cx + s * 0.95f, cy - s * 0.95f, cx + s, cy - s * 0.3f);
        path.CubicTo(cx + s * 1.05f, cy + s * 0.2f, cx + s * 0.35f, cy + s * 0.62f, cx, cy + s * 0.95f);
        path.Close();
        return path;
    }

    /// <summary>A paw print: one pad and four toes, centred on the pad's middle.</summary>
    public static SKPath Paw(float cx, float cy, float size)
    {
        float s = size / 2;
        var pad = new SKPath();
        pad.MoveTo(cx, cy - s * 0.18f);
        pad.CubicTo(cx + s * 0.42f, cy - s * 0.2f, cx + s * 0.62f, cy + s * 0.28f, cx + s * 0.5f, cy + s * 0.52f);
        pad.CubicTo(cx + s * 0.38f, cy + s * 0.75f, cx + s * 0.12f, cy + s * 0.62f, cx, cy + s * 0.62f);
        pad.CubicTo(cx - s * 0.12f, cy + s * 0.62f, cx - s * 0.38f, cy + s * 0.75f, cx - s * 0.5f, cy + s * 0.52f);
        pad.CubicTo(cx - s * 0.62f, cy + s * 0.28f, cx - s * 0.42f, cy - s * 0.2f, cx, cy - s * 0.18f);
        pad.Close();
        // Toes are separate contours in the same path, so one draw call covers the whole print.
        // They reach 0.92 * s to each side and 0.94 * s above cy, so size 100 gives a print 92
        // wide.
        pad.AddOval(Ellipse(cx - s * 0.72f, cy - s * 0.28f, s * 0.2f, s * 0.26f));
        pad.AddOval(Ellipse(cx - s * 0.28f, cy - s * 0.66f, s * 0.21f, s * 0.28f));
        pad.AddOval(Ellipse(cx + s * 0.28f, cy - s * 0.66f, s * 0.21f, s * 0.28f));
        pad.AddOval(Ellipse(cx + s * 0.72f, cy - s * 0.28f, s * 0.2f, s * 0.26f));
        return pad;
    }

    public static SKPath Union(params SKPath[] parts)
    {
        // Starts from a copy because the loop disposes each intermediate result; the caller's
        // parts stay untouched and remain the caller's to dispose. At least one part is required.
        var result = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            var next = result.Op(parts[i], SKPathOp.Union);
            result.Dispose();
            result = next;
        }
        return result;
    }

    public static SKPath Line(params SKPoint[] points)
    {
        var path = new SKPath();
        // Left open so that a stroke along it does not join the last point back to the first.
        path.AddPoly(points, close: false);
        return path;
    }

    public static SKPath Quad(SKPoint from, SKPoint control, SKPoint to)
    {
        var path = new SKPath();
        path.MoveTo(from);
        path.QuadTo(control, to);
        return path;
    }

    public static SKRect Ellipse(float cx, float cy, float rx, float ry) => new(cx - rx, cy - ry, cx + rx, cy + ry);

    static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
}
