/*
 * Draws the creature skins and their shadow as vector art on a 128-unit cell and hands them to the
 * atlas as SpriteArt. All walks the Skins table, where position decides the sprite's name; AppIcon
 * also draws entries of that table by index. Skin methods paint back to front: a tail or far wing
 * painted before Body lies behind it, and the face goes on after it. Many positions hang on Cx, Cy
 * and FaceX from CritterKit while others are plain cell coordinates, so changing one of those
 * constants moves only part of a creature.
 */
using ArtGen.Atlas;
using ArtGen.Drawing;
using SkiaSharp;
using static ArtGen.Art.CritterKit;

namespace ArtGen.Art;

/// <summary>The creature skins, catalogue items 0 to 13, and the soft shadow drawn under every creature.</summary>
public static class Creatures
{
    /// <summary>
    /// Width of all the sprites here and height of the skins. The literal coordinates below assume
    /// 128, so changing this alone would not rescale the drawings.
    /// </summary>
    const int Cell = 128;

    /// <summary>Skins in catalogue order; the index is the item id.</summary>
    public static readonly (string Title, Action<SKCanvas> Draw)[] Skins =
    [
        ("Sheep", Sheep),
        ("Chick", Chick),
        ("Piglet", Piglet),
        ("Ram", Ram),
        ("Cat", Cat),
        ("Fox", Fox),
        ("Frog Prince", Frog),
        ("Panda", Panda),
        ("Imp", Imp),
        ("Bunny", Bunny),
        ("Ladybug", Ladybug),
        ("Penguin", Penguin),
        ("Unicorn", Unicorn),
        ("Dino", Dino),
    ];

    /// <summary>
    /// Pads to two digits, so id 3 gives skin_03 and id 12 gives skin_12.
    /// </summary>
    public static string SkinName(int id) => $"skin_{id:00}";

    public static IReadOnlyList<SpriteArt> All()
    {
        // The id is the entry's position in Skins. StandingOn passes the line the feet rest on,
        // which the skins share through CritterKit.
        var sprites = Skins
            .Select((skin, id) => new SpriteArt(SkinName(id), Cell, Cell, skin.Draw).StandingOn(Sole))
            .ToList();
        // Appended after the skins so that their list positions still equal their ids. It has half
        // the height and no standing line.
        sprites.Add(new SpriteArt("shadow", Cell, 64, Shadow));
        return sprites;
    }

    static void Shadow(SKCanvas canvas) => Ink.GroundShadow(canvas, 64, 32, 58, 26, 0.5f);

    static SKColor C(uint rgb) => Ink.Rgb(rgb);

    // ---- woolly family ----

    static void Sheep(SKCanvas canvas) => Woolly(canvas, C(0xFFF8EC), C(0xF8D9C2), C(0x7B5A4E), horns: null);

    static void Ram(SKCanvas canvas) => Woolly(canvas, C(0x544B69), C(0xF3DDCF), C(0x2F2A3A), horns: C(0xF2C784));

    /// <summary>
    /// Shared by Sheep and Ram; horns decides between them. Null draws ears, a colour draws horns
    /// instead. The layers run feet, body, ears, face, horns, fringe and features: the face covers
    /// the ears' inner ends, while the horns lie on top of the face.
    /// </summary>
    static void Woolly(SKCanvas canvas, SKColor wool, SKColor face, SKColor feet, SKColor? horns)
    {
        Feet(canvas, feet);
        using var body = Shapes.Scallop(Cx, Cy, 42, 37, 14, 0.13f, 0.2f);
        Body(canvas, body, wool, c => WoolCurls(c, wool));

        // Ears go on before the face patch. They reach in to about 16 from FaceX and the patch
        // extends 25, so their roots vanish under it.
        if (horns == null)
        {
            foreach (var (x, y, deg) in new[] { (FaceX - 27f, 63f, 28f), (FaceX + 28f, 62f, -28f) })
            {
                using var ear = Shapes.Oval(x, y, 11, 6, deg);
                Ink.Part(canvas, ear, face, 3f, c =>
                {
                    using var pink = Ink.Fill(Ink.Rgb(0xF5A9B0));
                    // The pink is pushed 2 units away from the face on either side, so x is
                    // compared with FaceX to find the outward direction.
                    c.DrawOval(new SKPoint(x + (x < FaceX ? -2 : 2), y + 1), new SKSize(6, 3), pink);
                });
            }
        }

        using var facePatch = Shapes.Blob(FaceX, 74, 25, 22, 0.12f);
        Ink.Part(canvas, facePatch, face, 3f);
        if (horns is { } horn)
        {
            RamHorn(canvas, FaceX - 29, 64, horn, clockwise: false);
            RamHorn(canvas, FaceX + 30, 63, horn, clockwise: true);
        }
        // Three circles joined into one shape get a single outline; drawn one by one they would
        // show lines where they overlap.
        using var fringe = Shapes.Union(Shapes.Circle(FaceX - 13, 54, 8.5f), Shapes.Circle(FaceX, 51, 10), Shapes.Circle(FaceX + 13, 54, 8.5f));
        Ink.Part(canvas, fringe, wool, 3f, c => WoolCurls(c, wool));
        Eyes(canvas, 70, 0.92f, 12.5f);
        Cheeks(canvas, 82, 20);
        Smile(canvas, 83, 8);
    }

    static void WoolCurls(SKCanvas canvas, SKColor wool)
    {
        using var curl = Ink.Stroke(Ink.Fade(Ink.Dark(wool, 0.28f), 0.55f), 2.2f);
        // Fixed cell coordinates with a start angle for a 200 degree arc. The list serves both the
        // body and the fringe, so moving a curl can change both.
        foreach (var (x, y, deg) in new[] { (28f, 58f, 0f), (24f, 82f, 30f), (38f, 98f, 80f), (44f, 42f, -30f), (96f, 96f, 120f), (62f, 106f, 90f), (86f, 42f, -60f), (70f, 50f, 200f) })
        {
            using var arc = new SKPath();
            arc.AddArc(Shapes.Ellipse(x, y, 5, 4.5f), deg, 200);
            canvas.DrawPath(arc, curl);
        }
    }

    /// <summary>A horn that leaves the crown, sweeps out and curls forward beside the face.</summary>
    static void RamHorn(SKCanvas canvas, float x, float y, SKColor colour, bool clockwise)
    {
        // The start angles lie 15 degrees to either side of straight up (-90) and the turning
        // direction flips with them, which makes the two horns mirror images.
        using var line = Spiral(x, y, 15, 4, 0.95f, clockwise ? -105 : -75, clockwise);
        using var horn = Tapered(line, 12, 5);
        Ink.Part(canvas, horn, colour, 3f, c =>
        {
            using var ridge = Ink.Stroke(Ink.Fade(Ink.Dark(colour, 0.45f), 0.6f), 1.6f);
            using var measure = new SKPathMeasure(line);
            // Ridges are 7 units apart and keep 6 units clear of both ends. A spiral shorter than
            // 12 would get none.
            for (float d = 6; d < measure.Length - 6; d += 7)
            {
                measure.GetPositionAndTangent(d, out var p, out var t);
                // Half the ridge's length shrinks from 5.5 at the root towards 3 at the tip,
                // following the horn as it tapers.
                float half = 5.5f - 2.5f * d / measure.Length;
                // (-t.Y, t.X) is the tangent turned by a right angle, so the ridge crosses the
                // horn squarely wherever it bends.
                c.DrawLine(p.X - t.Y * half, p.Y + t.X * half, p.X + t.Y * half, p.Y - t.X * half, ridge);
            }
        });
    }

    // ---- smooth family ----

    static void Chick(SKCanvas canvas)
    {
        var yellow = C(0xFFD43B);
        Feet(canvas, C(0xFF9A2E), 15, 10);
        // The far wing is painted before the body and the near one after it, which puts one behind
        // and one in front. The braces dispose each path as soon as it is drawn.
        using (var farWing = Shapes.Oval(Cx - 40, 84, 8, 14, 25))
            Ink.Part(canvas, farWing, Ink.Dark(yellow, 0.12f), 3.5f);
        using var body = RoundBody(42, 40, 0.08f, 2);
        Body(canvas, body, yellow, c =>
        {
            using var belly = Ink.Fill(Ink.Fade(Ink.Light(yellow, 0.6f), 0.7f));
            c.DrawOval(new SKPoint(FaceX + 2, 104), new SKSize(26, 16), belly);
        });
        using (var nearWing = Shapes.Oval(Cx + 41, 88, 7.5f, 13, -30))
            Ink.Part(canvas, nearWing, Ink.Dark(yellow, 0.12f), 3.5f);

        Eyes(canvas, 67);
        Cheeks(canvas, 80, 25);
        using var beak = Shapes.RoundPolygon([P(FaceX - 6, 77), P(FaceX + 8, 77), P(FaceX + 1.5f, 87)], 3);
        Ink.Part(canvas, beak, C(0xFF8A1F), 2.6f);

        // Half an eggshell worn as a hat.
        canvas.Save();
        // Tilts the hat about a point near its rim. The Restore below ends the tilt, so nothing
        // drawn later would inherit it.
        canvas.RotateDegrees(-10, Cx + 2, 36);
        using var shell = new SKPath();
        shell.AddArc(Shapes.Ellipse(Cx + 2, 38, 24, 19), 180, 180);
        // The arc ends at the right rim, Cx + 26, and the crack runs back from there in steps of
        // 6. Point 8 is at Cx - 22, the arc's left start, so Close adds no visible edge. Odd
        // points hang 5 lower and make the teeth.
        for (int i = 0; i <= 8; i++)
            shell.LineTo(Cx + 26 - 6f * i, 38 + (i % 2 == 0 ? 0 : 5));
        shell.Close();
        Ink.Part(canvas, shell, C(0xFFFBF2), 3f, c =>
        {
            using var speck = Ink.Fill(C(0xE9D6C0));
            c.DrawCircle(Cx - 8, 28, 2.2f, speck);
            c.DrawCircle(Cx + 10, 24, 1.6f, speck);
            c.DrawCircle(Cx + 14, 33, 1.9f, speck);
        });
        canvas.Restore();
    }

    static void Piglet(SKCanvas canvas)
    {
        var pink = C(0xFFB3C8);
        // Painted before the body, which covers the tail's root.
        using (var tailLine = Spiral(Cx - 47, 82, 9, 4, 0.85f, 20, clockwise: false))
        using (var tail = Tapered(tailLine, 6, 4))
            Ink.Part(canvas, tail, pink, 2.6f);
        Feet(canvas, C(0xE2789A));
        using var body = RoundBody(44, 40, 0.06f);
        Body(canvas, body, pink);
        // Piglet's ears come after the body and lie over the head; Cat, Fox and Imp paint theirs
        // first, so the body hides the base.
        Ear(canvas, P(34, 50), P(28, 22), P(55, 36), pink, C(0xF58AAA), 0.2f);
        Ear(canvas, P(84, 35), P(106, 22), P(100, 52), pink, C(0xF58AAA), 0.2f);

        Eyes(canvas, 63, 0.95f);
        Cheeks(canvas, 80, 27);
        using var snout = Shapes.Oval(FaceX + 1, 80, 11.5f, 8.5f);
        Ink.Part(canvas, snout, C(0xFF94B2), 3f);
        using var nostril = Ink.Fill(C(0xB4466A));
        canvas.DrawOval(new SKPoint(FaceX - 3.5f, 80.5f), new SKSize(2.2f, 3.2f), nostril);
        canvas.DrawOval(new SKPoint(FaceX + 5.5f, 80), new SKSize(2.2f, 3.2f), nostril);
        Smile(canvas, 93, 7);
    }

    static void Cat(SKCanvas canvas)
    {
        var blue = C(0x7CC6F4);
        var stripe = Ink.Dark(blue, 0.42f);
        // A curve is thickened into the tail's shape, and its stripes use the horizontal form of
        // Stripes with dx = 11 and dy = 0.
        using (var tailLine = Shapes.Quad(P(Cx - 26, 106), P(Cx - 62, 100), P(Cx - 52, 52)))
        using (var tail = Ink.Thick(tailLine, 10))
            Ink.Part(canvas, tail, blue, 3.5f, c => Stripes(c, stripe, [P(Cx - 52, 60), P(Cx - 56, 74), P(Cx - 52, 88)], 11, 0));
        Ear(canvas, P(32, 52), P(30, 16), P(58, 37), blue, C(0xFFB4C8));
        Ear(canvas, P(80, 35), P(104, 14), P(102, 54), blue, C(0xFFB4C8));
        Feet(canvas, Ink.Dark(blue, 0.12f));
        using var body = RoundBody(44, 40, 0.05f);
        Body(canvas, body, blue, c =>
        {
            // Forehead marks point down (dy = 9), the flank marks below point sideways (dx = 12).
            // The zero in each call picks the form.
            Stripes(c, stripe, [P(FaceX - 7, 36), P(FaceX + 1, 34), P(FaceX + 9, 36)], 0, 9);
            Stripes(c, stripe, [P(18, 64), P(19, 80), P(24, 95)], 12, 0);
        });

        Eyes(canvas, 64);
        Cheeks(canvas, 78, 26);
        using var nose = Shapes.RoundPolygon([P(FaceX - 3.5f, 75), P(FaceX + 5.5f, 75), P(FaceX + 1, 80)], 1.8f);
        Ink.Part(canvas, nose, C(0xFF8FAF), 2f);
        CatMouth(canvas, FaceX + 1, 79);
        using var whisker = Ink.Stroke(Ink.Fade(Mouth, 0.8f), 1.6f);
        foreach (var (a, b) in new[] { (P(FaceX + 30, 77), P(FaceX + 44, 73)), (P(FaceX + 30, 81), P(FaceX + 44, 83)), (P(FaceX - 28, 78), P(FaceX - 42, 74)), (P(FaceX - 28, 82), P(FaceX - 41, 84)) })
            canvas.DrawLine(a, b, whisker);
    }

    /// <summary>Short tapered tiger-stripes: a vertical stroke (dx = 0) or a horizontal one (dy = 0).</summary>
    static void Stripes(SKCanvas canvas, SKColor colour, SKPoint[] at, float dx, float dy)
    {
        using var paint = Ink.Fill(colour);
        foreach (var p in at)
        {
            // dy above 0 selects the vertical form and dx is then ignored. A mark at y = 36 with
            // dy = 9 is 5.2 wide at the top and ends in a point at y = 45. The sideways form
            // starts 6 left of the given x, so dx = 11 makes a mark 17 long.
            using var mark = dy > 0
                ? Shapes.RoundPolygon([P(p.X - 2.6f, p.Y), P(p.X + 2.6f, p.Y), P(p.X, p.Y + dy)], 1.2f)
                : Shapes.RoundPolygon([P(p.X - 6, p.Y - 2.6f), P(p.X - 6, p.Y + 2.6f), P(p.X + dx, p.Y)], 1.2f);
            canvas.DrawPath(mark, paint);
        }
    }

    static void Fox(SKCanvas canvas)
    {
        var orange = C(0xFF9338);
        var cream = C(0xFFF3E3);
        var tip = C(0x5B3A3E);
        using (var tail = Shapes.Blob(Cx - 44, 74, 15, 30, -0.25f))
        {
            // Turned about the blob's own centre, so the tail leans without leaving its place. The
            // white tip is set in cell coordinates and does not turn along; changing the angle
            // means moving it too.
            tail.Transform(SKMatrix.CreateRotationDegrees(-28, Cx - 44, 74));
            Ink.Part(canvas, tail, orange, 3.5f, c =>
            {
                using var white = Ink.Fill(cream);
                c.DrawCircle(Cx - 60, 46, 15, white);
            });
        }
        FoxEar(canvas, P(32, 52), P(24, 10), P(57, 38), orange, tip, cream);
        FoxEar(canvas, P(80, 36), P(108, 8), P(102, 55), orange, tip, cream);
        Feet(canvas, tip);
        using var body = RoundBody(43, 40, 0.04f);
        Body(canvas, body, orange, c =>
        {
            // Chin and two cheek patches are united so that the cream area is one path and fills
            // evenly.
            using var muzzle = Shapes.Union(Shapes.Oval(FaceX, 94, 32, 20), Shapes.Oval(FaceX - 22, 82, 12, 9, 30), Shapes.Oval(FaceX + 24, 81, 13, 9, -30));
            using var paint = Ink.Fill(cream);
            c.DrawPath(muzzle, paint);
        });

        Eyes(canvas, 64);
        Cheeks(canvas, 79, 27);
        using var nose = Shapes.Oval(FaceX + 1, 78, 4.6f, 3.3f);
        Ink.Part(canvas, nose, C(0x3A2630), 1.5f);
        Smile(canvas, 84, 6);
    }

    static void FoxEar(SKCanvas canvas, SKPoint a, SKPoint tip, SKPoint b, SKColor fur, SKColor dark, SKColor inner)
    {
        using var ear = EarShape(a, tip, b, 0.18f);
        Ink.Part(canvas, ear, fur, 3.5f, c =>
        {
            // The inner ear is the outer one drawn in towards the middle of its base: corners by
            // 45 %, tip by 35 %. For a = (32,52), b = (57,38) and tip (24,10) the middle is
            // (44.5,45), and the inner tip lands near (31.2,22.3).
            var centre = Lerp(a, b, 0.5f);
            using var inside = EarShape(Lerp(a, centre, 0.45f), Lerp(tip, centre, 0.35f), Lerp(b, centre, 0.45f), 0.18f);
            using var paint = Ink.Fill(inner);
            c.DrawPath(inside, paint);
            // The dark tip goes on after the inner ear, so it covers whatever of that reaches
            // within 12 units of the point.
            using var tipPaint = Ink.Fill(dark);
            c.DrawCircle(tip.X, tip.Y, 12, tipPaint);
        });
    }

    static void Frog(SKCanvas canvas)
    {
        var green = C(0x7BD35A);
        Feet(canvas, Ink.Dark(green, 0.15f), 20, 13);
        // Trunk and eye bumps are one united shape, so a single outline runs around them and the
        // belly and spots belong to one body.
        using var body = Shapes.Union(
            Shapes.Blob(Cx, Cy + 5, 46, 36, 0.08f),
            Shapes.Circle(FaceX - 15, 47, 14),
            Shapes.Circle(FaceX + 16, 45, 15));
        Body(canvas, body, green, c =>
        {
            using var belly = Ink.Fill(C(0xD6F5A2));
            c.DrawOval(new SKPoint(FaceX - 2, 106), new SKSize(34, 18), belly);
            using var spot = Ink.Fill(Ink.Dark(green, 0.25f));
            c.DrawCircle(24, 70, 6, spot);
            c.DrawCircle(32, 92, 4.5f, spot);
            c.DrawCircle(20, 86, 3.2f, spot);
            c.DrawCircle(40, 58, 3.5f, spot);
        });
        // The bumps differ in height and size, so the eyes are set one at a time. Their centres
        // follow the two circles above, half a unit lower; move a bump and its eye together.
        Eye(canvas, FaceX - 15, 47.5f, 7.2f, 9.2f);
        Eye(canvas, FaceX + 16, 45.5f, 8.2f, 10.2f);
        Cheeks(canvas, 70, 28);
        using var mouth = Shapes.Quad(P(FaceX - 15, 72), P(FaceX + 1, 84), P(FaceX + 18, 71));
        using var paint = Ink.Stroke(Mouth, 2.8f);
        canvas.DrawPath(mouth, paint);
        // Painted last, so it sits in front of the head between the bumps.
        Crown(canvas, FaceX + 0.5f, 39, 22, 17);
    }

    static void Panda(SKCanvas canvas)
    {
        var white = C(0xFBFAF6);
        var black = C(0x38323F);
        // Ears and far arm precede the body; the near arm follows it and overlaps the belly.
        using (var farEar = Shapes.Circle(37, 40, 12.5f))
            Ink.Part(canvas, farEar, black, 3.5f);
        using (var nearEar = Shapes.Circle(91, 36, 13))
            Ink.Part(canvas, nearEar, black, 3.5f);
        using (var farArm = Shapes.Oval(Cx - 40, 92, 9, 12, 25))
            Ink.Part(canvas, farArm, black, 3.5f);
        Feet(canvas, black);
        using var body = RoundBody(44, 41, 0.06f);
        Body(canvas, body, white);
        using (var nearArm = Shapes.Oval(Cx + 41, 94, 8.5f, 12, -25))
            Ink.Part(canvas, nearArm, black, 3.5f);

        using var patch = Ink.Fill(black);
        // Patches first, then rings, then eyes, each on top of the one before. The ring centres
        // and sizes repeat those given to Eye, so a change to an eye has to be made in both
        // places.
        foreach (var (x, y, rx, ry, deg) in new[] { (FaceX - 14f, 68f, 10f, 13f, 28f), (FaceX + 15f, 67f, 11f, 14f, -28f) })
        {
            using var p = Shapes.Oval(x, y, rx, ry, deg);
            canvas.DrawPath(p, patch);
        }
        using var ring = Ink.Stroke(Ink.Rgb(0xE9E4F5), 1.6f);
        canvas.DrawOval(new SKPoint(FaceX - 13, 66.5f), new SKSize(5.8f, 7.6f), ring);
        canvas.DrawOval(new SKPoint(FaceX + 14, 66), new SKSize(6.6f, 8.4f), ring);
        Eye(canvas, FaceX - 13, 66.5f, 5.8f, 7.6f);
        Eye(canvas, FaceX + 14, 66, 6.6f, 8.4f);
        Cheeks(canvas, 84, 25);
        using var nose = Shapes.RoundPolygon([P(FaceX - 4, 78), P(FaceX + 6, 78), P(FaceX + 1, 83)], 2);
        Ink.Part(canvas, nose, black, 1.5f);
        CatMouth(canvas, FaceX + 1, 82);
    }

    static void Imp(SKCanvas canvas)
    {
        var purple = C(0xA77BF0);
        var dark = Ink.Dark(purple, 0.45f);
        // Tail and spade come before the body. The curve ends at (Cx - 54, 64), just under the
        // spade's centre, so the spade covers its end.
        using (var tailLine = Shapes.Quad(P(Cx - 30, 104), P(Cx - 62, 104), P(Cx - 54, 64)))
        using (var tail = Ink.Thick(tailLine, 4.5f))
            Ink.Part(canvas, tail, dark, 2.5f);
        using (var spade = Shapes.Heart(Cx - 54, 57, 16))
        {
            // Half a turn about its centre stands the heart on its lobes, with the point upwards.
            spade.Transform(SKMatrix.CreateRotationDegrees(180, Cx - 54, 57));
            Ink.Part(canvas, spade, dark, 3f);
        }
        Ear(canvas, P(27, 58), P(4, 50), P(28, 74), purple, C(0xFFA8D0), 0.15f);
        Ear(canvas, P(98, 56), P(119, 49), P(100, 71), purple, C(0xFFA8D0), 0.15f);
        Feet(canvas, dark);
        using var body = RoundBody(43, 40, 0.05f);
        Body(canvas, body, purple);
        // Horns follow the body and so stand on the forehead, in contrast to the ears, whose bases
        // the body hides.
        using (var farHorn = EarShape(P(FaceX - 24, 38), P(FaceX - 28, 14), P(FaceX - 11, 35), 0.1f))
            Ink.Part(canvas, farHorn, C(0xFFE29A), 3f);
        using (var nearHorn = EarShape(P(FaceX + 10, 34), P(FaceX + 28, 10), P(FaceX + 24, 38), 0.1f))
            Ink.Part(canvas, nearHorn, C(0xFFE29A), 3f);

        Eyes(canvas, 64);
        Cheeks(canvas, 79, 26);
        OpenSmile(canvas, 78, 13);
        using var fang = Ink.Fill(SKColors.White);
        // The fang hangs from the mouth's top edge, so it must follow OpenSmile or the mouth would
        // cover it.
        using var fangPath = Shapes.RoundPolygon([P(FaceX + 2, 79), P(FaceX + 7, 79), P(FaceX + 4.5f, 84)], 0.8f);
        canvas.DrawPath(fangPath, fang);
    }

    static void Bunny(SKCanvas canvas)
    {
        var fur = C(0xD9A06E);
        var cream = C(0xFFF1E0);
        using (var puff = Shapes.Scallop(Cx - 44, 96, 9, 9, 7, 0.2f))
            Ink.Part(canvas, puff, cream, 3f);
        // Both ears precede the body, which hides their lower ends. The pink inside shares the
        // tilt and sits 3 units lower.
        foreach (var (x, y, deg) in new[] { (FaceX - 16f, 28f, -14f), (FaceX + 12f, 26f, 14f) })
        {
            using var ear = Shapes.Oval(x, y, 9.5f, 23, deg);
            Ink.Part(canvas, ear, fur, 3.5f, c =>
            {
                using var inner = Shapes.Oval(x, y + 3, 4.5f, 16, deg);
                using var pink = Ink.Fill(C(0xFFB2C2));
                c.DrawPath(inner, pink);
            });
        }
        Feet(canvas, cream);
        using var body = RoundBody(43, 38, 0.06f, 3);
        Body(canvas, body, fur, c =>
        {
            using var muzzle = Shapes.Union(Shapes.Oval(FaceX + 1, 98, 30, 20), Shapes.Oval(FaceX - 6, 83, 10, 8), Shapes.Oval(FaceX + 8, 83, 10, 8));
            using var paint = Ink.Fill(cream);
            c.DrawPath(muzzle, paint);
        });
        // Painted after the body and the ears, so the bow lies over the near ear's base.
        Bow(canvas, FaceX + 22, 42, C(0xFF6FA0));

        Eyes(canvas, 68);
        Cheeks(canvas, 82, 26);
        using var nose = Shapes.Oval(FaceX + 1, 79, 3.6f, 2.6f);
        Ink.Part(canvas, nose, C(0xFF7E9E), 1.5f);
        CatMouth(canvas, FaceX + 1, 80);
        // Teeth follow the mouth so they overlap it. They span FaceX - 2.6 to FaceX + 4.6, whose
        // middle, FaceX + 1, is where the gap line and the nose sit.
        using var teeth = Shapes.RoundRect(new SKRect(FaceX - 2.6f, 84.5f, FaceX + 4.6f, 90), 1.5f);
        Ink.Part(canvas, teeth, SKColors.White, 1.6f);
        using var gap = Ink.Stroke(Ink.Fade(Mouth, 0.6f), 1f);
        canvas.DrawLine(FaceX + 1, 85.5f, FaceX + 1, 89.5f, gap);
    }

    static void Bow(SKCanvas canvas, float x, float y, SKColor colour)
    {
        // The loops are mirrored triangles meeting at (x, y), 22 wide and 14 high in all before
        // rounding. The knot is painted afterwards and hides the joint.
        using var loops = Shapes.Union(
            Shapes.RoundPolygon([P(x, y), P(x - 11, y - 7), P(x - 11, y + 7)], 3),
            Shapes.RoundPolygon([P(x, y), P(x + 11, y - 7), P(x + 11, y + 7)], 3));
        Ink.Part(canvas, loops, colour, 2.6f);
        using var knot = Shapes.Circle(x, y, 3.6f);
        Ink.Part(canvas, knot, Ink.Light(colour, 0.15f), 2.2f);
    }

    static void Ladybug(SKCanvas canvas)
    {
        var red = C(0xF0473F);
        var black = C(0x2F2838);
        // Each antenna is a curve from the head through a control point; its end point is reused
        // as the ball's centre, so the ball follows the stalk. They precede the body, which covers
        // their roots.
        foreach (var (from, control, to) in new[] { (P(FaceX - 10, 38), P(FaceX - 14, 22), P(FaceX - 22, 14)), (P(FaceX + 8, 36), P(FaceX + 14, 18), P(FaceX + 24, 12)) })
        {
            using var line = Shapes.Quad(from, control, to);
            using var stalk = Ink.Stroke(black, 3.2f);
            canvas.DrawPath(line, stalk);
            using var ball = Shapes.Circle(to.X, to.Y, 5);
            Ink.Part(canvas, ball, black, 2f);
        }
        Feet(canvas, black);
        using var body = RoundBody(44, 41, 0.05f);
        Body(canvas, body, red, c =>
        {
            using var spot = Ink.Fill(black);
            foreach (var (x, y, r) in new[] { (27f, 60f, 8f), (44f, 39f, 7f), (25f, 88f, 7f), (50f, 106f, 6.5f), (100f, 98f, 6.5f), (93f, 39f, 6f), (80f, 108f, 4.5f) })
                c.DrawCircle(x, y, r, spot);
        });
        Eyes(canvas, 66);
        Cheeks(canvas, 80, 25, 0.45f);
        Blush(canvas, FaceX - 25, 80.5f, 5, 3, 0.5f);
        Smile(canvas, 80, 9);
    }

    static void Penguin(SKCanvas canvas)
    {
        var navy = C(0x3D538D);
        var orange = C(0xFF9B2F);
        using (var farFlipper = Shapes.Oval(Cx - 42, 86, 8, 16, 25))
            Ink.Part(canvas, farFlipper, navy, 3.5f);
        Feet(canvas, orange, 16, 10.5f);
        using var body = RoundBody(42, 42, 0.12f, 1);
        Body(canvas, body, navy, c =>
        {
            // Two eye circles and a chest blob form one path, so the gradient runs unbroken from
            // the face down to the belly.
            using var mask = Shapes.Union(Shapes.Circle(FaceX - 10, 70, 17), Shapes.Circle(FaceX + 12, 69, 18), Shapes.Blob(FaceX, 98, 29, 24, 0.1f));
            Ink.Vertical(c, mask, C(0xFFFFFF), C(0xE4E9F7));
        });
        using (var nearFlipper = Shapes.Oval(Cx + 41, 90, 7.5f, 15, -28))
            Ink.Part(canvas, nearFlipper, navy, 3.5f);

        Eyes(canvas, 69, 0.95f);
        Cheeks(canvas, 82, 24);
        using var beak = Shapes.RoundPolygon([P(FaceX - 5, 79), P(FaceX + 7, 79), P(FaceX + 1, 87)], 2.6f);
        Ink.Part(canvas, beak, orange, 2.5f);

        // A knitted beanie with a pompom.
        var red = C(0xF2555E);
        using var dome = new SKPath();
        // The upper half of an ellipse, closed along y = 44. The band painted below spans 38 to 48
        // and is 2 wider on each side, so it hides that straight edge.
        dome.AddArc(Shapes.Ellipse(Cx + 4, 44, 31, 26), 180, 180);
        dome.Close();
        Ink.Part(canvas, dome, red, 3.2f, c =>
        {
            using var rib = Ink.Stroke(Ink.Fade(Ink.Dark(red, 0.3f), 0.6f), 1.8f);
            // The ribs start 11 apart at the rim and close to 6 at the top. The outer pair runs
            // from 22 to 12 units off the middle, which makes the dome look round.
            for (int i = -2; i <= 2; i++)
                c.DrawLine(Cx + 4 + i * 11, 44, Cx + 4 + i * 6, 20, rib);
        });
        using var band = Shapes.RoundRect(new SKRect(Cx - 29, 38, Cx + 37, 48), 5);
        Ink.Part(canvas, band, C(0xFFF6EA), 3f);
        using var pompom = Shapes.Scallop(Cx + 6, 16, 8, 8, 8, 0.18f);
        Ink.Part(canvas, pompom, C(0xFFF6EA), 3f);
    }

    static void Unicorn(SKCanvas canvas)
    {
        var coat = C(0xF7F0FF);
        SKColor[] rainbow = [C(0xFF8CC6), C(0xFFB067), C(0xFFE46A), C(0x7FE0B2), C(0x7EC3FF), C(0xB89BFF)];
        // The last value indexes rainbow, here and in the mane, so both lists rely on its six
        // entries. These tail curls precede the body and are partly hidden by it.
        foreach (var (x, y, r, i) in new[] { (Cx - 50f, 96f, 8f, 4), (Cx - 54f, 84f, 8f, 2), (Cx - 48f, 104f, 7f, 0) })
        {
            using var lock_ = Shapes.Circle(x, y, r);
            Ink.Part(canvas, lock_, rainbow[i], 3f);
        }
        Feet(canvas, C(0xC7B3F5));
        // The far ear is painted before the body and the mane, the near one after both, so only
        // the near ear stands in front of the hair.
        Ear(canvas, P(FaceX - 26, 44), P(FaceX - 24, 22), P(FaceX - 12, 38), coat, C(0xFFC3DD));
        using var body = RoundBody(44, 41, 0.05f);
        Body(canvas, body, coat);
        // Mane curls over the back of the head, each its own colour.
        foreach (var (x, y, r, i) in new[] { (20f, 82f, 8.5f, 5), (20f, 67f, 9f, 4), (26f, 52f, 9.5f, 3), (36f, 40f, 10f, 2), (50f, 33f, 10f, 1), (64f, 32f, 9.5f, 0) })
        {
            using var curl = Shapes.Circle(x, y, r);
            Ink.Part(canvas, curl, rainbow[i], 3f);
        }
        Ear(canvas, P(FaceX + 16, 36), P(FaceX + 26, 18), P(FaceX + 30, 42), coat, C(0xFFC3DD));
        using var horn = Shapes.RoundPolygon([P(FaceX - 3, 40), P(FaceX + 8, 6), P(FaceX + 12, 40)], 2.4f);
        Ink.Part(canvas, horn, C(0xFFD45E), 3f, c =>
        {
            using var twist = Ink.Stroke(Ink.Fade(Ink.Dark(C(0xFFD45E), 0.4f), 0.7f), 1.8f);
            for (int i = 0; i < 3; i++)
            {
                // The bands sit at y = 34, 25.5 and 17 and rise 5 to the right. Both ends move
                // inwards, giving widths of 14, 9.9 and 5.8 as the horn narrows.
                float y = 34 - i * 8.5f;
                c.DrawLine(FaceX - 2 + i * 2.5f, y, FaceX + 12 - i * 1.6f, y - 5, twist);
            }
        });

        Eyes(canvas, 67);
        using var lash = Ink.Stroke(Mouth, 2.2f);
        canvas.DrawLine(FaceX + 21, 60, FaceX + 25, 57, lash);
        canvas.DrawLine(FaceX + 21.5f, 64, FaceX + 26.5f, 62.5f, lash);
        Cheeks(canvas, 81, 25);
        Smile(canvas, 81, 9);
    }

    static void Dino(SKCanvas canvas)
    {
        var teal = C(0x42C9BE);
        var spikes = C(0xFF9E45);
        using (var tail = Shapes.RoundPolygon([P(Cx - 28, 92), P(Cx - 60, 98), P(Cx - 26, 112)], 6))
            Ink.Part(canvas, tail, teal, 3.5f);
        // Back plates march from the crown down the back; the body hides their bases.
        foreach (var (deg, size) in new[] { (262f, 13f), (236f, 12.5f), (212f, 12f), (188f, 10.5f), (166f, 9f) })
        {
            // With y pointing down, 262 degrees is almost straight up and 166 is to the left, just
            // below the centre, so the plates follow the back downwards.
            float a = deg * MathF.PI / 180f;
            // Roots lie on a 40 by 37 ellipse, inside the 44 by 40 body painted later, and that is
            // what hides the bases.
            var root = P(Cx + 40 * MathF.Cos(a), Cy + 37 * MathF.Sin(a));
            var tip = P(Cx + (40 + size * 1.5f) * MathF.Cos(a), Cy + (37 + size * 1.5f) * MathF.Sin(a));
            // A vector at right angles to the spoke, giving half the base. Size 13 makes a plate
            // that is 19.5 wide and stands 19.5 beyond its root.
            var side = P(-MathF.Sin(a) * size * 0.75f, MathF.Cos(a) * size * 0.75f);
            using var plate = Shapes.RoundPolygon([P(root.X - side.X, root.Y - side.Y), tip, P(root.X + side.X, root.Y + side.Y)], 3);
            Ink.Part(canvas, plate, spikes, 3f);
        }
        Feet(canvas, Ink.Dark(teal, 0.2f));
        using var body = RoundBody(44, 40, 0.07f);
        Body(canvas, body, teal, c =>
        {
            using var belly = Ink.Fill(C(0xCFF6EA));
            c.DrawOval(new SKPoint(FaceX + 2, 106), new SKSize(30, 20), belly);
            using var spot = Ink.Fill(Ink.Dark(teal, 0.22f));
            c.DrawCircle(28, 64, 5, spot);
            c.DrawCircle(22, 78, 3.5f, spot);
            c.DrawCircle(36, 52, 3, spot);
        });
        Eyes(canvas, 63);
        Cheeks(canvas, 78, 26);
        using var nostril = Ink.Fill(Ink.Dark(teal, 0.55f));
        canvas.DrawCircle(FaceX - 3, 73, 1.5f, nostril);
        canvas.DrawCircle(FaceX + 6, 72.5f, 1.5f, nostril);
        OpenSmile(canvas, 78, 14);
        using var tooth = Ink.Fill(SKColors.White);
        // The tooth's top is half a unit below the height given to OpenSmile, so it hangs from the
        // upper lip; it has to be drawn after the mouth.
        using var toothPath = Shapes.RoundPolygon([P(FaceX - 4, 78.5f), P(FaceX + 1, 78.5f), P(FaceX - 1.5f, 82.5f)], 0.8f);
        canvas.DrawPath(toothPath, tooth);
    }
}
