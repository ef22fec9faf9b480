/*
 * Draws twelve repeating tiles and offers them to the atlas as SpriteArt marked Tiled. All turns
 * the Kinds table into sprites and Title maps a sprite name back to its entry, so both depend on
 * the table's order. Each pattern paints its ground first and its motifs over it. Seams close in
 * one of two ways: motifs that may cross an edge are drawn inside Tiling.Wrap, while the others
 * use spacings that divide 128 and run past the edges or stay clear of them.
 */
using ArtGen.Atlas;
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Art;

/// <summary>
/// Capture-area patterns, catalogue items 29 to 40: seamless 128 tiles that the area shader repeats
/// inside a flock's disc. Mid contrast, so they read on grass at low alpha without shouting.
/// </summary>
public static class AreaPatterns
{
    const int Tile = 128;
    /// <summary>
    /// Added to a position in Kinds to make an item id, and taken off again in Title.
    /// </summary>
    const int FirstId = 29;

    /// <summary>
    /// Order is part of the data: moving an entry gives its pattern another item's id, so new kinds
    /// belong at the end.
    /// </summary>
    static readonly (string Title, Action<SKCanvas> Draw)[] Kinds =
    [
        ("Dots", Dots),
        ("Stripes", Stripes),
        ("Checks", Checks),
        ("Hearts", Hearts),
        ("Stars", Stars),
        ("Waves", Waves),
        ("Paws", Paws),
        ("Flowers", Flowers),
        ("Zigzag", Zigzag),
        ("Hexagons", Hexagons),
        ("Confetti", Confetti),
        ("Scales", Scales),
    ];

    /// <summary>
    /// Ids follow position: Dots is area_29 and Scales, twelfth in the table, is area_40.
    /// </summary>
    public static IReadOnlyList<SpriteArt> All() =>
        Kinds.Select((k, i) => new SpriteArt($"area_{FirstId + i}", Tile, Tile, k.Draw) { Tiled = true }).ToList();

    /// <summary>
    /// Cuts off the prefix by length and undoes the offset: "area_31" gives index 2, Checks. The
    /// prefix itself is not compared; text that is no number, or an id outside 29 to 40, throws.
    /// </summary>
    public static string Title(string spriteName) => Kinds[int.Parse(spriteName["area_".Length..]) - FirstId].Title;

    static SKColor C(uint rgb) => Ink.Rgb(rgb);

    static void Ground(SKCanvas canvas, SKColor colour)
    {
        // Covers the whole tile, so it has to run before any motif is drawn.
        using var paint = Ink.Fill(colour);
        canvas.DrawRect(0, 0, Tile, Tile, paint);
    }

    /// <summary>A motif with a soft drop below it, so flat shapes still feel like stickers.</summary>
    static void Sticker(SKCanvas canvas, SKPath shape, SKColor colour, SKColor ground)
    {
        // The drop takes its hue from the ground, not from the motif, which is why callers pass
        // both colours. Save and Restore confine the 2.5 shift to the drop, so the motif lands at
        // its true place.
        using var drop = Ink.Fill(Ink.Fade(Ink.Dark(ground, 0.35f), 0.45f));
        canvas.Save();
        canvas.Translate(0, 2.5f);
        canvas.DrawPath(shape, drop);
        canvas.Restore();
        using var paint = Ink.Fill(colour);
        canvas.DrawPath(shape, paint);
    }

    static void Dots(SKCanvas canvas)
    {
        var ground = C(0x78C4F5);
        Ground(canvas, ground);
        Tiling.Wrap(canvas, Tile, c =>
        {
            foreach (var (x, y, _) in Tiling.Staggered(Tile, 4, 4))
            {
                using var dot = Shapes.Circle(x, y, 9);
                Sticker(c, dot, C(0xF4FBFF), ground);
            }
        });
    }

    static void Stripes(SKCanvas canvas)
    {
        Ground(canvas, C(0xFFB25A));
        using var band = Ink.Fill(C(0xFFDD99));
        // Bands along x + y = const repeat every 32 in that sum, so 128 wraps exactly in x and y.
        for (int k = -1; k <= 8; k++)
        {
            // Inside the tile x + y runs from 0 to 256, which bands 0 to 7 cover. Bands -1 and 8
            // lie beyond the two corners and act as margin.
            float c = k * 32;
            using var path = Shapes.Line(new SKPoint(c, 0), new SKPoint(c + 14, 0), new SKPoint(c + 14 - Tile, Tile), new SKPoint(c - Tile, Tile));
            path.Close();
            canvas.DrawPath(path, band);
        }
    }

    static void Checks(SKCanvas canvas)
    {
        Ground(canvas, C(0xA48BFA));
        using var light = Ink.Fill(C(0xC9B9FF));
        // Four squares per side is an even number, so column 3 meets column 0 of the next tile
        // with the opposite colour, and rows do likewise.
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 4; x++)
        {
            if ((x + y) % 2 == 0)
                canvas.DrawRect(x * 32, y * 32, 32, 32, light);
        }
        using var dot = Ink.Fill(Ink.Fade(SKColors.White, 0.5f));
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 4; x++)
            canvas.DrawCircle(x * 32 + 16, y * 32 + 16, 3, dot);
    }

    static void Hearts(SKCanvas canvas)
    {
        var ground = C(0xFF9DBE);
        Ground(canvas, ground);
        Tiling.Wrap(canvas, Tile, c =>
        {
            foreach (var (x, y, i) in Tiling.Staggered(Tile, 4, 4))
            {
                using var heart = Shapes.Heart(x, y, 21);
                // Turned about the heart's own centre, so the tilt alternates by index without
                // moving it off the grid.
                heart.Transform(SKMatrix.CreateRotationDegrees(i % 2 == 0 ? -14 : 14, x, y));
                Sticker(c, heart, C(0xFFE6F0), ground);
            }
        });
    }

    static void Stars(SKCanvas canvas)
    {
        var ground = C(0x6481F2);
        Ground(canvas, ground);
        Tiling.Wrap(canvas, Tile, c =>
        {
            foreach (var (x, y, i) in Tiling.Staggered(Tile, 3, 4))
            {
                // i % 3 - 1 gives -1, 0 or 1, so the first point starts at -102, -90 or -78
                // degrees: slightly left of up, straight up, or slightly right.
                using var star = Shapes.Star(x, y, 14, 6.2f, 5, 2, -90 + (i % 3 - 1) * 12);
                Sticker(c, star, C(0xFFE173), ground);
            }
            using var twinkle = Ink.Fill(Ink.Fade(SKColors.White, 0.75f));
            // A second pass over the same grid, after the stars, so no later star covers a
            // twinkle.
            foreach (var (x, y, _) in Tiling.Staggered(Tile, 3, 4))
                c.DrawCircle(x + 21, y + 2, 2.2f, twinkle);
        });
    }

    static void Waves(SKCanvas canvas)
    {
        Ground(canvas, C(0x4CC3E0));
        using var crest = Ink.Stroke(C(0xD2F6FF), 7);
        using var foam = Ink.Stroke(Ink.Fade(C(0xD2F6FF), 0.45f), 3);
        for (int row = 0; row < 4; row++)
        {
            // Rows start at 12, 44, 76 and 108. With amplitude and stroke the lines span from 2.5
            // to 124, so nothing crosses the top or bottom edge and no wrapping is needed.
            float y0 = row * 32 + 12;
            using var wave = WaveLine(y0, 6, 64);
            canvas.DrawPath(wave, crest);
            using var under = WaveLine(y0 + 11, 3.5f, 64);
            canvas.DrawPath(under, foam);
        }
    }

    static SKPath WaveLine(float y0, float amplitude, float wavelength)
    {
        var points = new List<SKPoint>();
        // Runs 8 units past both sides so the line's ends stay off the tile. The heights at x = 0
        // and x = 128 agree only if the wavelength divides 128; 64 gives two full waves.
        for (float x = -8; x <= Tile + 8; x += 2)
            points.Add(new SKPoint(x, y0 + amplitude * MathF.Sin(MathF.Tau * x / wavelength)));
        return Shapes.Line(points.ToArray());
    }

    static void Paws(SKCanvas canvas)
    {
        var ground = C(0xF6C79E);
        Ground(canvas, ground);
        Tiling.Wrap(canvas, Tile, c =>
        {
            foreach (var (x, y, i) in Tiling.Staggered(Tile, 3, 4))
            {
                using var paw = Shapes.Paw(x, y, 24);
                paw.Transform(SKMatrix.CreateRotationDegrees(i % 2 == 0 ? -22 : 18, x, y));
                Sticker(c, paw, C(0xA8694A), ground);
            }
        });
    }

    static void Flowers(SKCanvas canvas)
    {
        var ground = C(0x92DB7C);
        Ground(canvas, ground);
        Tiling.Wrap(canvas, Tile, c =>
        {
            foreach (var (x, y, i) in Tiling.Staggered(Tile, 3, 4))
            {
                using var petals = new SKPath();
                for (int p = 0; p < 5; p++)
                {
                    // Petals sit 72 degrees apart, and 17 degrees more per flower keeps neighbours
                    // from facing the same way.
                    float a = (p * 72 + i * 17) * MathF.PI / 180f;
                    petals.AddOval(Shapes.Ellipse(x + 7 * MathF.Cos(a), y + 7 * MathF.Sin(a), 5.6f, 5.6f));
                }
                // Merges the overlapping ovals into one shape. If that gives null a copy is used,
                // so the two using variables never own the same path.
                using var flower = petals.Simplify() ?? new SKPath(petals);
                Sticker(c, flower, C(0xFFFDF7), ground);
                using var middle = Ink.Fill(i % 2 == 0 ? C(0xFFCF3F) : C(0xFF9FC0));
                c.DrawCircle(x, y, 4.2f, middle);
            }
        });
    }

    static void Zigzag(SKCanvas canvas)
    {
        Ground(canvas, C(0xFF8B7B));
        using var band = Ink.Stroke(C(0xFFE3BD), 7);
        // Mitred joins keep the corners pointed. The cut ends do not show, because the line starts
        // and stops 16 units outside the tile.
        band.StrokeJoin = SKStrokeJoin.Miter;
        band.StrokeCap = SKStrokeCap.Butt;
        for (int row = 0; row < 4; row++)
        {
            float y0 = row * 32 + 16;
            var points = new List<SKPoint>();
            // Points are 16 apart and alternate 7 above and 7 below the row. Those at x = 0 (i =
            // 0) and x = 128 (i = 8) are both even, hence at the same height.
            for (int i = -1; i <= 9; i++)
                points.Add(new SKPoint(i * 16, y0 + (i % 2 == 0 ? -7 : 7)));
            using var zig = Shapes.Line(points.ToArray());
            canvas.DrawPath(zig, band);
        }
    }

    static void Hexagons(SKCanvas canvas)
    {
        Ground(canvas, C(0xE3A23A));
        // Pointy-top cells, four across and four down; the cells are stretched a little in y so the
        // honeycomb closes exactly on the 128 tile.
        const float dx = 32, dy = 32;
        // A pointy-top hexagon is √3 · r wide, so r is about 18.5 for a width of 32.
        float r = dx / MathF.Sqrt(3);
        // Rows of regular cells would lie 1.5 · r, about 27.7, apart. Stretching by about 1.155
        // makes that 32, and four rows fill 128.
        float squash = dy / (1.5f * r);
        Tiling.Wrap(canvas, Tile, c =>
        {
            using var cell = Ink.Fill(C(0xFFD65E));
            using var shine = Ink.Fill(Ink.Fade(SKColors.White, 0.35f));
            for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
            {
                // Odd rows shift by half a cell, so their last centre is at x = 128, right on the
                // edge; Wrap is needed for that half cell.
                float x = col * dx + (row % 2) * dx / 2 + dx / 2, y = row * dy + dy / 2;
                using var hex = Shapes.RegularPolygon(x, y, r - 3, 6, 3, -90, squash);
                c.DrawPath(hex, cell);
                c.DrawOval(new SKPoint(x - 4, y - 6), new SKSize(5, 3), shine);
            }
        });
    }

    static void Confetti(SKCanvas canvas)
    {
        var ground = C(0xFFF1DC);
        Ground(canvas, ground);
        SKColor[] colours = [C(0xFF5A7A), C(0x3DA5FF), C(0xFFC928), C(0x5BD15B), C(0xA77BF0), C(0xFF9338)];
        // A fixed seed repeats the same scatter on each run. Adding or reordering the random calls
        // below changes all later pieces.
        var random = new Random(4029);
        // One piece per cell of a jittered 6 x 6 grid keeps the scatter even without looking gridded.
        const int grid = 6;
        const float cell = (float)Tile / grid;
        // A piece falls between 0.15 and 0.85 of its cell, so in the first cell X lies between
        // about 3.2 and 18.1. ToArray fixes the pieces before Wrap, so the callback draws the same
        // ones however often it runs; a lazy query would draw new numbers.
        var pieces = Enumerable.Range(0, grid * grid).Select(i => (
            X: (i % grid + 0.15f + 0.7f * (float)random.NextDouble()) * cell,
            Y: (i / grid + 0.15f + 0.7f * (float)random.NextDouble()) * cell,
            Angle: (float)random.NextDouble() * 180,
            Round: random.Next(3) == 0,
            Colour: colours[random.Next(colours.Length)])).ToArray();
        Tiling.Wrap(canvas, Tile, c =>
        {
            foreach (var p in pieces)
            {
                using var shape = p.Round
                    ? Shapes.Circle(p.X, p.Y, 3.6f)
                    : Shapes.RoundRect(new SKRect(p.X - 5.5f, p.Y - 2.4f, p.X + 5.5f, p.Y + 2.4f), 1.4f);
                shape.Transform(SKMatrix.CreateRotationDegrees(p.Angle, p.X, p.Y));
                Sticker(c, shape, p.Colour, ground);
            }
        });
    }

    static void Scales(SKCanvas canvas)
    {
        var ground = C(0x2FA886);
        Ground(canvas, ground);
        var scale = C(0x4ED2A9);
        using var rim = Ink.Stroke(Ink.Dark(ground, 0.25f), 2.2f);
        // Bottom row first, each row above overlapping it, so every scale shows its rounded lower
        // half. One pass over rows that reach past both edges, in a single global order, keeps the
        // stacking identical across the seams.
        for (int row = 8; row >= -1; row--)
        for (int col = -1; col <= 4; col++)
        {
            // row & 1 yields 1 for row -1 too, where % would yield -1 and shift that row the wrong
            // way. Row 8 has the parity of row 0 and lies 128 below it, so the two match across
            // the seam.
            float x = col * 32 + (row & 1) * 16 + 16, y = row * 16;
            using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y + 2), 18,
                [Ink.Light(scale, 0.35f), scale, Ink.Dark(scale, 0.12f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            using var fill = new SKPaint { IsAntialias = true, Shader = shader };
            canvas.DrawCircle(x, y, 16, fill);
            // Angles grow clockwise from the right, so 25 to 155 degrees is the lower edge. Radius
            // 14.9 plus half the 2.2 stroke ends on the scale's radius of 16.
            canvas.DrawArc(Shapes.Ellipse(x, y, 14.9f, 14.9f), 25, 130, false, rim);
        }
    }
}
