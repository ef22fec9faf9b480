/*
 * Describes a run of numbered sprites whose numbers come from the order of one table, and maps a
 * sprite name back to its title through that same table. The drawing methods paint from back to
 * front in a 64 by 64 space. Except for Bubble, which needs see-through paint, they pass their
 * main shape to Glossy, which has Ink.Part paint it and then adds a highlight sized from the
 * shape's bounds. Details that belong on the surface go into the callback Glossy forwards, and
 * parts drawn after Glossy lie on top of the highlight.
 */
using ArtGen.Atlas;
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Art;

/// <summary>Projectile sprites, catalogue items 14 to 28: one silhouette each, centred in a 64 cell.</summary>
public static class Projectiles
{
    const int Cell = 64;
    const int FirstId = 14;
    const float Line = 3f;

    /// <summary>
    /// The position is the identity: index 0 becomes projectile_14 and index 14 becomes
    /// projectile_28. Inserting, removing or reordering entries renames the ones behind them, so
    /// new kinds belong at the end.
    /// </summary>
    static readonly (string Title, Action<SKCanvas> Draw)[] Kinds =
    [
        ("Snowball", Snowball),
        ("Pebble", Pebble),
        ("Bone", Bone),
        ("Star", Star),
        ("Heart", Heart),
        ("Fish", Fish),
        ("Carrot", Carrot),
        ("Bomb", Bomb),
        ("Acorn", Acorn),
        ("Beach Ball", BeachBall),
        ("Shuriken", Shuriken),
        ("Lollipop", Lollipop),
        ("Egg", Egg),
        ("Bubble", Bubble),
        ("Mushroom", Mushroom),
    ];

    public static IReadOnlyList<SpriteArt> All() =>
        Kinds.Select((k, i) => new SpriteArt($"projectile_{FirstId + i}", Cell, Cell, k.Draw)).ToList();

    /// <summary>
    /// Cuts off as many characters as the prefix has, without comparing them, and uses the rest as
    /// a number: projectile_16 gives 16 - 14 = 2, the Bone. A rest that is not a number, or one
    /// outside the table, throws.
    /// </summary>
    public static string Title(string spriteName) => Kinds[int.Parse(spriteName["projectile_".Length..]) - FirstId].Title;

    static SKColor C(uint rgb) => Ink.Rgb(rgb);

    static SKPoint P(float x, float y) => new(x, y);

    /// <summary>
    /// The highlight is placed by fractions of the path's bounding box. For the bomb's ball, with
    /// bounds 9 to 49 across and 17 to 57 down, its centre is (21.8, 27.4). The clip keeps it off
    /// the surroundings when the shape is narrow there. The box is taken after any path transform,
    /// but a rotation of the canvas turns the highlight as well.
    /// </summary>
    static void Glossy(SKCanvas canvas, SKPath path, SKColor colour, Action<SKCanvas>? inside = null)
    {
        Ink.Part(canvas, path, colour, Line, inside);
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        Ink.Gloss(canvas, b.Left + b.Width * 0.32f, b.Top + b.Height * 0.26f, b.Width * 0.18f, b.Height * 0.11f, 0.8f);
        canvas.Restore();
    }

    static void Snowball(SKCanvas canvas)
    {
        using var ball = Shapes.Scallop(32, 32, 21, 21, 11, 0.035f);
        Glossy(canvas, ball, C(0xF3F8FF), c =>
        {
            using var frost = Ink.Fill(Ink.Fade(C(0xA9C8F0), 0.6f));
            foreach (var (x, y, r) in new[] { (40f, 40f, 2.2f), (27f, 44f, 1.6f), (44f, 28f, 1.4f), (33f, 35f, 1.2f) })
                c.DrawCircle(x, y, r, frost);
        });
    }

    static void Pebble(SKCanvas canvas)
    {
        using var stone = Shapes.RoundPolygon([P(14, 30), P(24, 14), P(42, 12), P(53, 26), P(50, 46), P(34, 53), P(17, 46)], 8);
        Glossy(canvas, stone, C(0xA9A6BA), c =>
        {
            using var speck = Ink.Fill(Ink.Fade(C(0x6F6985), 0.6f));
            foreach (var (x, y, r) in new[] { (38f, 38f, 1.8f), (24f, 40f, 1.3f), (44f, 24f, 1.2f), (30f, 26f, 1f) })
                c.DrawCircle(x, y, r, speck);
            using var crack = Ink.Stroke(Ink.Fade(C(0x6F6985), 0.7f), 1.6f);
            using var line = Shapes.Line(P(42, 45), P(38, 41), P(40, 36));
            c.DrawPath(line, crack);
        });
    }

    static void Bone(SKCanvas canvas)
    {
        // Each pair of knobs is 12 apart with radius 7, so they overlap each other and the shaft.
        // Turning the merged path, not the canvas, leaves the highlight unrotated.
        using var bone = Shapes.Union(
            Shapes.RoundRect(new SKRect(17, 27, 47, 37), 4),
            Shapes.Circle(15, 26, 7), Shapes.Circle(15, 38, 7),
            Shapes.Circle(49, 26, 7), Shapes.Circle(49, 38, 7));
        bone.Transform(SKMatrix.CreateRotationDegrees(-32, 32, 32));
        Glossy(canvas, bone, C(0xFFF1D2));
    }

    static void Star(SKCanvas canvas)
    {
        using var star = Shapes.Star(32, 34, 27, 12.5f, 5, 4);
        Glossy(canvas, star, C(0xFFD23A));
    }

    static void Heart(SKCanvas canvas)
    {
        using var heart = Shapes.Heart(32, 33, 50);
        Glossy(canvas, heart, C(0xFF4F78));
    }

    /// <summary>
    /// The tail goes first because its point at x 16 has to disappear under the body, which starts
    /// at 13. The eye comes after Glossy so that the highlight does not wash over it.
    /// </summary>
    static void Fish(SKCanvas canvas)
    {
        var blue = C(0x4FB2FF);
        using var tail = Shapes.RoundPolygon([P(16, 32), P(5, 20), P(5, 44)], 3);
        Ink.Part(canvas, tail, Ink.Dark(blue, 0.15f), Line);
        using var body = new SKPath();
        body.MoveTo(13, 32);
        body.CubicTo(20, 14, 46, 12, 58, 32);
        body.CubicTo(46, 52, 20, 50, 13, 32);
        body.Close();
        Glossy(canvas, body, blue, c =>
        {
            using var belly = Ink.Fill(C(0xCDEBFF));
            c.DrawOval(new SKPoint(36, 43), new SKSize(18, 7), belly);
            using var stripe = Ink.Stroke(Ink.Fade(Ink.Dark(blue, 0.35f), 0.7f), 2.2f);
            c.DrawArc(Shapes.Ellipse(30, 32, 6, 13), -70, 140, false, stripe);
        });
        CritterKit.Eye(canvas, 47, 29, 3.6f, 4.2f);
    }

    /// <summary>
    /// The carrot is built upright on a canvas turned by -40 degrees. The leaves come first so that
    /// the root hides their lower ends.
    /// </summary>
    static void Carrot(SKCanvas canvas)
    {
        canvas.Save();
        canvas.RotateDegrees(-40, 32, 32);
        var green = C(0x5CC95A);
        foreach (var deg in new[] { -28f, 0f, 28f })
        {
            using var leaf = Shapes.Oval(32, 10, 5, 10, deg);
            // The angle is used twice: as the oval's own tilt and as a swing about (32, 20). At 28
            // degrees the leaf's centre moves from (32, 10) to about (36.7, 11.2), which spreads
            // the leaves into a fan.
            leaf.Transform(SKMatrix.CreateRotationDegrees(deg, 32, 20));
            Ink.Part(canvas, leaf, green, 2.6f);
        }
        using var root = Shapes.RoundPolygon([P(17, 19), P(47, 19), P(32, 62)], 7);
        Glossy(canvas, root, C(0xFF8A2A), c =>
        {
            using var ridge = Ink.Stroke(Ink.Fade(Ink.Dark(C(0xFF8A2A), 0.4f), 0.7f), 1.8f);
            c.DrawLine(23, 30, 30, 30, ridge);
            c.DrawLine(34, 38, 40, 38, ridge);
            c.DrawLine(27, 46, 32, 46, ridge);
        });
        canvas.Restore();
    }

    /// <summary>
    /// The order hides the joints: the cap covers the start of the fuse, the ball covers the foot
    /// of the cap, and the spark at (55, 9) covers the fuse's end at (54, 10).
    /// </summary>
    static void Bomb(SKCanvas canvas)
    {
        using var fuse = Shapes.Quad(P(41, 18), P(46, 8), P(54, 10));
        using var rope = Ink.Stroke(C(0x8A6446), 3);
        canvas.DrawPath(fuse, rope);
        using var cap = Shapes.RoundRect(new SKRect(35, 15, 47, 24), 2.5f);
        cap.Transform(SKMatrix.CreateRotationDegrees(38, 41, 20));
        Ink.Part(canvas, cap, C(0x7B7F98), 2.6f);
        using var ball = Shapes.Circle(29, 37, 20);
        Glossy(canvas, ball, C(0x3F4460));
        using var spark = Shapes.Star(55, 9, 8, 3.2f, 6, 1.2f);
        Ink.Part(canvas, spark, C(0xFFD23A), 1.8f);
    }

    static void Acorn(SKCanvas canvas)
    {
        canvas.Save();
        canvas.RotateDegrees(15, 32, 32);
        using var nut = Shapes.Blob(32, 36, 15, 18, -0.25f);
        Glossy(canvas, nut, C(0xD99152));
        using var stem = Shapes.RoundRect(new SKRect(30, 6, 35, 18), 2);
        Ink.Part(canvas, stem, C(0x7A4E30), 2.4f);
        using var cap = new SKPath();
        // The arc runs from (13, 27) over the top to (51, 27), and the curve continues from there
        // back to the start. Its control at y 32 gives the brim a sag of 2.5.
        cap.AddArc(Shapes.Ellipse(32, 27, 19, 14), 180, 180);
        cap.QuadTo(32, 32, 13, 27);
        cap.Close();
        var brown = C(0x8F5D38);
        Ink.Part(canvas, cap, brown, Line, c =>
        {
            using var hatch = Ink.Stroke(Ink.Fade(Ink.Dark(brown, 0.45f), 0.6f), 1.4f);
            // Seven starting points, 6 apart, each send one line to either side, which makes the
            // cross-hatching. The lines run from y 12 to 30, just past the cap's top at 13 and its
            // brim at 29.5.
            for (int i = -3; i <= 3; i++)
            {
                c.DrawLine(32 + i * 6, 12, 32 + i * 6 + 10, 30, hatch);
                c.DrawLine(32 + i * 6, 12, 32 + i * 6 - 10, 30, hatch);
            }
        });
        canvas.Restore();
    }

    static void BeachBall(SKCanvas canvas)
    {
        using var ball = Shapes.Circle(32, 32, 23);
        SKColor[] colours = [C(0xFF5A5F), C(0xFFFFFF), C(0x3DA5FF), C(0xFFFFFF), C(0xFFD23A), C(0xFFFFFF)];
        Glossy(canvas, ball, C(0xFFFFFF), c =>
        {
            // The panels meet at (38, 24), off the ball's centre, so the ball looks turned. From
            // there the far edge is 10 + 23 = 33 away, and the wedge radius of 48 goes well past
            // it, so this relies on the callback being held to the ball. Six colours at 60 degrees
            // fill the circle; another number of colours needs another angle.
            for (int i = 0; i < colours.Length; i++)
            {
                using var wedge = new SKPath();
                wedge.MoveTo(38, 24);
                // With false as the last argument the arc is joined to the hub by a straight line,
                // which forms the wedge's first side.
                wedge.ArcTo(Shapes.Ellipse(38, 24, 48, 48), i * 60 - 30, 60, false);
                wedge.Close();
                using var paint = Ink.Fill(Ink.Fade(colours[i], 0.92f));
                c.DrawPath(wedge, paint);
            }
            using var hub = Ink.Fill(C(0xFFFFFF));
            c.DrawCircle(38, 24, 4, hub);
        });
    }

    static void Shuriken(SKCanvas canvas)
    {
        using var star = Shapes.Star(32, 32, 29, 9, 4, 2.2f, -75);
        using var hole = Shapes.Circle(32, 32, 4.5f);
        using var blade = star.Op(hole, SKPathOp.Difference);
        Glossy(canvas, blade, C(0xB9C4DA), c =>
        {
            using var edge = Ink.Stroke(Ink.Fade(SKColors.White, 0.7f), 1.6f);
            // These lines follow two of the blades. With a start of -75 degrees and quarter turns,
            // tips lie near (39.5, 4) and (4, 24.5), so a new angle for the star means new end
            // points here.
            c.DrawLine(32, 32, 39, 6, edge);
            c.DrawLine(32, 32, 6, 25, edge);
        });
    }

    static void Lollipop(SKCanvas canvas)
    {
        using var stick = Shapes.RoundRect(new SKRect(29, 30, 35, 62), 3);
        // The turn about (32, 30) swings the lower end from (32, 62) to about (45.5, 59), while
        // the upper end stays under the candy that is drawn next.
        stick.Transform(SKMatrix.CreateRotationDegrees(-25, 32, 30));
        Ink.Part(canvas, stick, C(0xFFF6EA), 2.6f);
        using var candy = Shapes.Circle(32, 26, 20);
        var pink = C(0xFF6FB5);
        Glossy(canvas, candy, C(0xFFE3F1), c =>
        {
            using var swirlLine = CritterKit.Spiral(32, 26, 18, 1, 2.2f, 0);
            using var swirl = Ink.Stroke(pink, 5.5f);
            c.DrawPath(swirlLine, swirl);
        });
    }

    static void Egg(SKCanvas canvas)
    {
        using var egg = Shapes.Blob(32, 34, 18, 24, 0.18f);
        egg.Transform(SKMatrix.CreateRotationDegrees(12, 32, 34));
        Glossy(canvas, egg, C(0xBFE9F2), c =>
        {
            using var speck = Ink.Fill(Ink.Fade(C(0x5B8FB0), 0.55f));
            foreach (var (x, y, r) in new[] { (38f, 42f, 2f), (26f, 46f, 1.5f), (40f, 30f, 1.4f), (30f, 36f, 1.1f), (34f, 52f, 1.5f), (44f, 48f, 1.1f) })
                c.DrawCircle(x, y, r, speck);
        });
    }

    /// <summary>
    /// Painted directly instead of through Glossy, because the body is translucent: opacity rises
    /// from 0.18 in the middle to 0.75 at the edge, so the background shows through.
    /// </summary>
    static void Bubble(SKCanvas canvas)
    {
        var centre = new SKPoint(32, 32);
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, 24,
                [Ink.Fade(C(0xDDF6FF), 0.18f), Ink.Fade(C(0xBDE8FF), 0.3f), Ink.Fade(C(0x9FD8FF), 0.75f)],
                [0f, 0.7f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(centre, 24, body);
        using var rim = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2.6f,
            Shader = SKShader.CreateSweepGradient(centre,
                [C(0x7FD6FF), C(0xC79BFF), C(0xFF9FD0), C(0xFFE08A), C(0x8FF0C8), C(0x7FD6FF)]),
        };
        canvas.DrawCircle(centre, 23.5f, rim);
        Ink.Gloss(canvas, 23, 21, 8, 4.5f, 0.95f, -40);
        using var dot = Ink.Fill(Ink.Fade(SKColors.White, 0.9f));
        canvas.DrawCircle(43, 44, 2.4f, dot);
    }

    static void Mushroom(SKCanvas canvas)
    {
        using var stem = Shapes.Blob(32, 44, 10, 14, 0.25f);
        Ink.Part(canvas, stem, C(0xFFF2DE), Line);
        using var cap = new SKPath();
        // The dome runs from (6, 36) over the top to (58, 36), and the curve brings it back with
        // its lowest point at y 39. The stem is drawn earlier, so the cap overlaps it.
        cap.AddArc(Shapes.Ellipse(32, 36, 26, 26), 180, 180);
        cap.CubicTo(58, 40, 6, 40, 6, 36);
        cap.Close();
        Glossy(canvas, cap, C(0xF24A4D), c =>
        {
            using var spot = Ink.Fill(C(0xFFF6EE));
            c.DrawOval(new SKPoint(24, 22), new SKSize(5, 4), spot);
            c.DrawOval(new SKPoint(41, 19), new SKSize(4, 3.4f), spot);
            c.DrawOval(new SKPoint(47, 31), new SKSize(3.5f, 3), spot);
            c.DrawOval(new SKPoint(15, 32), new SKSize(3, 2.6f), spot);
            c.DrawOval(new SKPoint(33, 31), new SKSize(3.2f, 2.8f), spot);
        });
    }
}
