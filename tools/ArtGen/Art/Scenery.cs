/*
 * Draws upright decorations from a foot point, so that a sprite's picture and its pivot agree on
 * where the ground is. Standing works out that point for a cell and passes it as x and y to the
 * drawing method, which places its parts upwards with negative y offsets. The methods lay the
 * ground shadow first and then paint from back to front, with helpers for trunks, leaf masses,
 * stems and leaves. Surface details go into the callback given to Ink.Part. Random shapes use
 * fixed seeds, so they come out the same when drawn again.
 */
using ArtGen.Atlas;
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Art;

/// <summary>
/// Billboard decorations standing on the arena floor. Each stands on a base line a few texels above
/// its cell's bottom, where the pivot is, with a soft contact shadow around it.
/// </summary>
public static class Scenery
{
    const float Base = 6;

    static readonly SKColor Leaf = Ink.Rgb(0x62C24E);
    static readonly SKColor Pine = Ink.Rgb(0x3FA66A);
    static readonly SKColor Blossom = Ink.Rgb(0xFFA9C9);
    static readonly SKColor Bark = Ink.Rgb(0x9A6542);
    static readonly SKColor Stone = Ink.Rgb(0xB1AEC2);
    static readonly SKColor Wood = Ink.Rgb(0xC98E5A);

    public static IReadOnlyList<SpriteArt> All() =>
    [
        Standing("tree_oak", 256, 320, OakTree),
        Standing("tree_pine", 192, 320, PineTree),
        Standing("tree_blossom", 256, 320, BlossomTree),
        Standing("bush_round", 192, 128, RoundBush),
        Standing("bush_berries", 192, 128, BerryBush),
        Standing("rock_large", 160, 128, LargeRock),
        Standing("rock_small", 128, 80, SmallRocks),
        Standing("flower_tulip", 64, 96, Tulip),
        Standing("flower_daisy", 64, 96, Daisy),
        Standing("flower_bluebell", 64, 96, Bluebell),
        Standing("mushrooms", 96, 96, Mushrooms),
        Standing("fence_post", 64, 128, FencePost),
        Standing("grass_tuft", 96, 96, GrassTuft),
    ];

    /// <summary>
    /// The foot is the middle of the cell, Base above its bottom: tree_oak at 256 by 320 gets (128,
    /// 314). The same height goes to StandingOn, so drawing and pivot must both keep using height -
    /// Base or the sprite would float or sink.
    /// </summary>
    static SpriteArt Standing(string name, int width, int height, Action<SKCanvas, float, float> draw) =>
        new SpriteArt(name, width, height, c => draw(c, width / 2f, height - Base)).StandingOn(height - Base);

    static SKPoint P(float x, float y) => new(x, y);

    /// <summary>A leafy mass built from overlapping balls; lit and outlined as one shape.</summary>
    static void Canopy(SKCanvas canvas, (float X, float Y, float R)[] balls, SKColor colour, Action<SKCanvas>? extra = null)
    {
        // Merging first gives one outline around the whole mass, with no lines where balls
        // overlap. The balls must touch or overlap to read as one piece.
        using var mass = Shapes.Union(balls.Select(b => Shapes.Circle(b.X, b.Y, b.R)).ToArray());
        Ink.Part(canvas, mass, colour, 5, c =>
        {
            // Each ball gets its own soft top light, so the mass reads as clumps of leaves.
            foreach (var (x, y, r) in balls)
                Ink.Gloss(c, x - r * 0.2f, y - r * 0.38f, r * 0.55f, r * 0.3f, 0.35f, -15);
            // Runs after the lights, so fruit and flowers are not veiled by them.
            extra?.Invoke(c);
        });
    }

    /// <summary>
    /// The sides curve from 0.75 of the width at the foot to 0.4 at the top, on each side of x:
    /// width 34 is 51 wide below and 27.2 above. The lower edge sags by 2, half the control point's
    /// 4. The second grain line reaches 70 above the foot, so a trunk shorter than the pine's 70
    /// would be too short for it.
    /// </summary>
    static void Trunk(SKCanvas canvas, float x, float bottom, float top, float width)
    {
        using var trunk = new SKPath();
        trunk.MoveTo(x - width * 0.75f, bottom);
        trunk.QuadTo(x - width * 0.45f, (bottom + top) / 2, x - width * 0.4f, top);
        trunk.LineTo(x + width * 0.4f, top);
        trunk.QuadTo(x + width * 0.45f, (bottom + top) / 2, x + width * 0.75f, bottom);
        trunk.QuadTo(x, bottom + 4, x - width * 0.75f, bottom);
        trunk.Close();
        Ink.Part(canvas, trunk, Bark, 4.5f, c =>
        {
            using var grain = Ink.Stroke(Ink.Fade(Ink.Dark(Bark, 0.4f), 0.6f), 2.2f);
            c.DrawLine(x - width * 0.15f, bottom - 12, x - width * 0.1f, top + 20, grain);
            c.DrawLine(x + width * 0.22f, bottom - 30, x + width * 0.18f, bottom - 70, grain);
        });
    }

    /// <summary>
    /// The lowest ball edges lie near y - 108 in the middle while the trunk goes up to y - 130, so
    /// the canopy, drawn later, hides the trunk's cut top. The outer balls reach 108 sideways,
    /// within the half cell of 128.
    /// </summary>
    static void OakTree(SKCanvas canvas, float x, float y)
    {
        Ink.GroundShadow(canvas, x, y, 70, 12);
        Trunk(canvas, x, y, y - 130, 34);
        Canopy(canvas,
        [
            (x - 62, y - 150, 46), (x + 60, y - 152, 48), (x - 30, y - 206, 56), (x + 32, y - 210, 58),
            (x, y - 250, 50), (x, y - 160, 52),
        ], Leaf, c =>
        {
            using var apple = Ink.Fill(Ink.Rgb(0xFF5A5F));
            foreach (var (ax, ay) in new[] { (x - 58f, y - 140f), (x + 48f, y - 170f), (x + 8f, y - 230f), (x - 30f, y - 190f) })
            {
                c.DrawCircle(ax, ay, 7, apple);
                using var shine = Ink.Fill(Ink.Fade(SKColors.White, 0.8f));
                c.DrawCircle(ax - 2.2f, ay - 2.5f, 2.2f, shine);
            }
        });
    }

    static void PineTree(SKCanvas canvas, float x, float y)
    {
        Ink.GroundShadow(canvas, x, y, 52, 10);
        Trunk(canvas, x, y, y - 70, 24);
        // Tiers from the bottom up, each overlapping the one below.
        foreach (var (bottom, half, height) in new[] { (y - 44f, 80f, 110f), (y - 116f, 64f, 100f), (y - 184f, 48f, 96f) })
        {
            using var tier = Shapes.RoundPolygon([P(x - half, bottom), P(x, bottom - height), P(x + half, bottom)], 14);
            Ink.Part(canvas, tier, Pine, 5, c =>
            {
                using var snow = Ink.Fill(Ink.Fade(Ink.Light(Pine, 0.5f), 0.45f));
                c.DrawOval(new SKPoint(x - half * 0.25f, bottom - height * 0.55f), new SKSize(half * 0.25f, height * 0.22f), snow);
            });
        }
    }

    static void BlossomTree(SKCanvas canvas, float x, float y)
    {
        Ink.GroundShadow(canvas, x, y, 70, 12);
        Trunk(canvas, x, y, y - 120, 30);
        // Created anew on each call with a fixed seed, so repeated drawings scatter the flowers
        // alike. Adding or reordering NextDouble calls shifts the flowers that follow.
        var random = new Random(7_777);
        Canopy(canvas,
        [
            (x - 66, y - 146, 42), (x + 64, y - 150, 44), (x - 30, y - 198, 54), (x + 34, y - 204, 54),
            (x, y - 244, 46), (x, y - 156, 48),
        ], Blossom, c =>
        {
            using var petal = Ink.Fill(Ink.Fade(Ink.Rgb(0xFFFFFF), 0.85f));
            using var heart = Ink.Fill(Ink.Rgb(0xFF6FA0));
            for (int i = 0; i < 26; i++)
            {
                // Centres spread 100 to either side of x and from y - 120 to y - 280, a box larger
                // than the leaf mass, so this relies on the callback being held to the canopy's
                // outline.
                float fx = x + ((float)random.NextDouble() - 0.5f) * 200, fy = y - 120 - (float)random.NextDouble() * 160;
                for (int p = 0; p < 5; p++)
                {
                    // Five petals, 72 degrees apart, sit 3.4 from the flower's centre; the heart
                    // is drawn after them to cover where they meet.
                    float a = p * 72 * MathF.PI / 180f;
                    c.DrawCircle(fx + 3.4f * MathF.Cos(a), fy + 3.4f * MathF.Sin(a), 2.8f, petal);
                }
                c.DrawCircle(fx, fy, 1.8f, heart);
            }
        });
    }

    static void RoundBush(SKCanvas canvas, float x, float y)
    {
        Ink.GroundShadow(canvas, x, y, 80, 10);
        Canopy(canvas, [(x - 48, y - 36, 34), (x + 48, y - 36, 34), (x - 18, y - 62, 42), (x + 22, y - 60, 40), (x, y - 32, 40)], Ink.Rgb(0x58B84A));
    }

    static void BerryBush(SKCanvas canvas, float x, float y)
    {
        Ink.GroundShadow(canvas, x, y, 76, 10);
        Canopy(canvas, [(x - 44, y - 34, 32), (x + 46, y - 34, 32), (x - 14, y - 60, 42), (x + 24, y - 56, 38), (x, y - 30, 38)], Ink.Rgb(0x4FAE5C), c =>
        {
            // Berries are painted with Ink.Part on the callback's canvas, so each has its own
            // outline on top of the leaves. The shine is offset up and to the left to match the
            // oak's apples.
            foreach (var (bx, by) in new[] { (x - 48f, y - 40f), (x - 20f, y - 74f), (x + 14f, y - 44f), (x + 40f, y - 64f), (x + 56f, y - 30f), (x - 6f, y - 24f), (x - 34f, y - 18f) })
            {
                using var berry = Shapes.Circle(bx, by, 6.5f);
                Ink.Part(c, berry, Ink.Rgb(0x5B7CFA), 2.4f);
                using var shine = Ink.Fill(Ink.Fade(SKColors.White, 0.85f));
                c.DrawCircle(bx - 2, by - 2.2f, 1.8f, shine);
            }
        });
    }

    static void LargeRock(SKCanvas canvas, float x, float y)
    {
        Ink.GroundShadow(canvas, x, y, 72, 10);
        using var rock = Shapes.RoundPolygon([P(x - 66, y), P(x - 56, y - 56), P(x - 18, y - 92), P(x + 30, y - 86), P(x + 62, y - 44), P(x + 68, y)], 18);
        Ink.Part(canvas, rock, Stone, 5, c =>
        {
            using var moss = Ink.Fill(Ink.Fade(Ink.Rgb(0x7CC95A), 0.9f));
            // The moss is centred near the rock's upper edge: this oval reaches y - 102 while the
            // rock's highest corner is y - 92. Only the part on the rock is wanted, so it has to
            // be drawn in this callback.
            c.DrawOval(new SKPoint(x - 14, y - 90), new SKSize(34, 12), moss);
            c.DrawOval(new SKPoint(x + 22, y - 86), new SKSize(22, 9), moss);
            using var crack = Ink.Stroke(Ink.Fade(Ink.Dark(Stone, 0.5f), 0.6f), 2.6f);
            using var line = Shapes.Line(P(x + 26, y - 60), P(x + 18, y - 44), P(x + 28, y - 30));
            c.DrawPath(line, crack);
        });
    }

    /// <summary>
    /// The rear rock is darker and drawn first. Both stand on y and overlap between x - 10 and x +
    /// 6, so they read as a group.
    /// </summary>
    static void SmallRocks(SKCanvas canvas, float x, float y)
    {
        Ink.GroundShadow(canvas, x, y, 56, 8);
        using var back = Shapes.RoundPolygon([P(x - 10, y), P(x - 4, y - 40), P(x + 26, y - 50), P(x + 48, y - 22), P(x + 46, y)], 12);
        Ink.Part(canvas, back, Ink.Dark(Stone, 0.08f), 4);
        using var front = Shapes.RoundPolygon([P(x - 50, y), P(x - 42, y - 30), P(x - 12, y - 36), P(x + 6, y - 12), P(x + 2, y)], 10);
        Ink.Part(canvas, front, Stone, 4);
    }

    /// <summary>
    /// The middle control point moves by the full bend, the top by 0.4 of it. A flower head must
    /// follow that: the Daisy's bend of -5 puts the top at x - 2, which is the centre it uses.
    /// Thickening the curve gives a closed shape that Ink.Part can fill and outline.
    /// </summary>
    static void Stem(SKCanvas canvas, float x, float bottom, float top, float bend)
    {
        using var line = Shapes.Quad(P(x, bottom), P(x + bend, (bottom + top) / 2), P(x + bend * 0.4f, top));
        using var stem = Ink.Thick(line, 4.5f);
        Ink.Part(canvas, stem, Ink.Rgb(0x56B548), 2.4f);
    }

    /// <summary>
    /// Called after the stem, so the two leaves, mirrored about x, cover its lower part.
    /// </summary>
    static void Leaves(SKCanvas canvas, float x, float y)
    {
        foreach (var (dx, deg) in new[] { (-9f, -35f), (9f, 35f) })
        {
            using var leaf = Shapes.Oval(x + dx, y - 16, 6, 15, deg);
            Ink.Part(canvas, leaf, Ink.Rgb(0x62C24E), 2.6f);
        }
    }

    static void Tulip(SKCanvas canvas, float x, float y)
    {
        Ink.GroundShadow(canvas, x, y, 20, 5);
        Stem(canvas, x, y, y - 56, 4);
        Leaves(canvas, x, y);
        // The upper edge zigzags through three peaks. The cup's bottom at y - 52 lies below the
        // stem's top at y - 56, so no gap shows between them.
        using var cup = Shapes.RoundPolygon([P(x - 14, y - 80), P(x - 7, y - 70), P(x, y - 82), P(x + 7, y - 70), P(x + 14, y - 80), P(x + 13, y - 60), P(x, y - 52), P(x - 13, y - 60)], 3.5f);
        Ink.Part(canvas, cup, Ink.Rgb(0xFF5A6E), 3);
    }

    static void Daisy(SKCanvas canvas, float x, float y)
    {
        Ink.GroundShadow(canvas, x, y, 20, 5);
        Stem(canvas, x, y, y - 58, -5);
        Leaves(canvas, x, y);
        float cx = x - 2, cy = y - 66;
        // One petal above the centre is turned in 45 degree steps. It spans 1 to 21 from the
        // centre, so the disc of radius 7 drawn afterwards hides the inner ends.
        using var petals = Shapes.Union(Enumerable.Range(0, 8).Select(i =>
        {
            var petal = Shapes.Oval(cx, cy - 11, 5, 10);
            petal.Transform(SKMatrix.CreateRotationDegrees(i * 45, cx, cy));
            return petal;
        }).ToArray());
        Ink.Part(canvas, petals, Ink.Rgb(0xFFFFFF), 3);
        using var middle = Shapes.Circle(cx, cy, 7);
        Ink.Part(canvas, middle, Ink.Rgb(0xFFC928), 2.4f);
    }

    static void Bluebell(SKCanvas canvas, float x, float y)
    {
        Ink.GroundShadow(canvas, x, y, 20, 5);
        // Uses its own curve because the top droops to the right, which Stem cannot do. It ends at
        // (x + 20, y - 78), just where the last bell's top sits: y - 70 - 8.5. The foot is at x -
        // 4, so the leaves are moved there too.
        using var arch = Shapes.Quad(P(x - 4, y), P(x - 6, y - 86), P(x + 20, y - 78));
        using var stem = Ink.Thick(arch, 4.5f);
        Ink.Part(canvas, stem, Ink.Rgb(0x56B548), 2.4f);
        Leaves(canvas, x - 4, y);
        foreach (var (bx, by, r) in new[] { (x - 6f, y - 66f, 9f), (x + 6f, y - 80f, 8f), (x + 20f, y - 70f, 8.5f) })
        {
            using var bell = new SKPath();
            // The dome ends at the right side. From there the path flares out to 3 beyond the
            // radius, returns along the mouth in two scallops that meet below the centre, and
            // flares back up on the left.
            bell.AddArc(Shapes.Ellipse(bx, by, r, r), 180, 180);
            bell.QuadTo(bx + r, by + r * 0.7f, bx + r + 3, by + r + 1);
            bell.QuadTo(bx + r * 0.5f, by + r * 0.5f, bx, by + r + 1);
            bell.QuadTo(bx - r * 0.5f, by + r * 0.5f, bx - r - 3, by + r + 1);
            bell.QuadTo(bx - r, by + r * 0.7f, bx - r, by);
            bell.Close();
            Ink.Part(canvas, bell, Ink.Rgb(0x7C8CFF), 2.6f);
        }
    }

    /// <summary>
    /// The smaller toadstool comes first so that the larger one overlaps it and it appears to stand
    /// behind.
    /// </summary>
    static void Mushrooms(SKCanvas canvas, float x, float y)
    {
        Ink.GroundShadow(canvas, x, y, 40, 7);
        Toadstool(canvas, x + 18, y, 0.7f, Ink.Rgb(0xFF9E45));
        Toadstool(canvas, x - 10, y, 1f, Ink.Rgb(0xF24A4D));
    }

    /// <summary>
    /// Positions and sizes are multiplied by s and measured from the foot, so the stem stays on y
    /// at any scale: the cap's top is at y - 66 for 1 and y - 46.2 for 0.7. The outline widths are
    /// not scaled, which keeps lines equally bold on both.
    /// </summary>
    static void Toadstool(SKCanvas canvas, float x, float y, float s, SKColor cap)
    {
        using var stem = Shapes.Blob(x, y - 18 * s, 10 * s, 18 * s, 0.25f);
        Ink.Part(canvas, stem, Ink.Rgb(0xFFF2DE), 3);
        using var top = new SKPath();
        top.AddArc(Shapes.Ellipse(x, y - 36 * s, 30 * s, 30 * s), 180, 180);
        top.CubicTo(x + 30 * s, y - 30 * s, x - 30 * s, y - 30 * s, x - 30 * s, y - 36 * s);
        top.Close();
        Ink.Part(canvas, top, cap, 3.5f, c =>
        {
            using var spot = Ink.Fill(Ink.Rgb(0xFFF6EE));
            c.DrawOval(new SKPoint(x - 10 * s, y - 54 * s), new SKSize(6 * s, 5 * s), spot);
            c.DrawOval(new SKPoint(x + 10 * s, y - 58 * s), new SKSize(5 * s, 4 * s), spot);
            c.DrawOval(new SKPoint(x + 18 * s, y - 42 * s), new SKSize(4 * s, 3.5f * s), spot);
            c.DrawOval(new SKPoint(x - 22 * s, y - 40 * s), new SKSize(3.5f * s, 3 * s), spot);
        });
    }

    static void FencePost(SKCanvas canvas, float x, float y)
    {
        Ink.GroundShadow(canvas, x, y, 24, 6);
        // The point reaches y - 116. In the 128 high cell y is 122, which leaves 6 above it, so a
        // taller post needs a taller cell.
        using var post = Shapes.RoundPolygon([P(x - 14, y), P(x - 14, y - 100), P(x, y - 116), P(x + 14, y - 100), P(x + 14, y)], 4);
        Ink.Part(canvas, post, Wood, 4, c =>
        {
            using var grain = Ink.Stroke(Ink.Fade(Ink.Dark(Wood, 0.45f), 0.6f), 2);
            c.DrawLine(x - 4, y - 10, x - 5, y - 60, grain);
            c.DrawLine(x + 5, y - 40, x + 5, y - 96, grain);
            using var knot = Ink.Stroke(Ink.Fade(Ink.Dark(Wood, 0.45f), 0.7f), 2);
            c.DrawOval(new SKPoint(x + 2, y - 26), new SKSize(4, 5.5f), knot);
            using var nail = Ink.Fill(Ink.Rgb(0x7D7A90));
            c.DrawCircle(x, y - 84, 2.6f, nail);
        });
    }

    static void GrassTuft(SKCanvas canvas, float x, float y)
    {
        Ink.GroundShadow(canvas, x, y, 32, 6);
        // The fixed seed makes the blade heights repeatable; one value is drawn per blade.
        var random = new Random(9_001);
        var tips = new List<(SKPoint Root, SKPoint Tip)>();
        var blades = new List<SKPath>();
        for (int i = 0; i < 9; i++)
        {
            // Roots run from -26 to 26 in steps of 6.5. Blades are 14 wide at the foot, so
            // neighbours overlap and merge into one tuft.
            float spread = (i - 4) * 6.5f;
            // The middle blade is 52 to 82 high. The outermost lose 26 * 0.9 = 23.4, which rounds
            // off the tuft, and their tips lean out to 40.3, inside the half cell of 48.
            float height = 52 + (float)random.NextDouble() * 30 - MathF.Abs(spread) * 0.9f;
            var tip = P(x + spread * 1.55f, y - height);
            var blade = new SKPath();
            blade.MoveTo(x + spread - 7, y);
            blade.QuadTo(x + spread * 1.1f - 4, y - height * 0.55f, tip.X, tip.Y);
            blade.QuadTo(x + spread * 1.1f + 4, y - height * 0.45f, x + spread + 7, y);
            blade.Close();
            blades.Add(blade);
            tips.Add((P(x + spread, y), tip));
        }
        using var tuft = Shapes.Union(blades.ToArray());
        // The merged tuft no longer needs the single blades. Their roots and tips were saved in
        // tips, as the veins cannot be recovered from the union.
        foreach (var blade in blades)
            blade.Dispose();
        var grass = Ink.Rgb(0x6CC653);
        Ink.Part(canvas, tuft, grass, 2.6f, c =>
        {
            using var vein = Ink.Stroke(Ink.Fade(Ink.Light(grass, 0.5f), 0.7f), 1.6f);
            foreach (var (root, tip) in tips)
                c.DrawLine(CritterKit.Lerp(root, tip, 0.15f), CritterKit.Lerp(root, tip, 0.7f), vein);
        });
    }
}
