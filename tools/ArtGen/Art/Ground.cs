/*
 * Produces one 512 by 512 ground sprite whose drawing is handed over as a callback. Draw first
 * lays down the opaque colour image built pixel by pixel in Field, then scatters clovers, grass
 * blades and flowers over it through Tiling.Wrap. Noise and scatter both derive from a fixed seed,
 * so the layout is repeatable.
 */
using ArtGen.Atlas;
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Art;

/// <summary>
/// The arena floor: a seamless 512 meadow. Quiet on purpose, so creatures, discs and projectiles
/// stay the loudest things on screen.
/// </summary>
public static class Ground
{
    const int Size = 512;
    /// <summary>
    /// The scatter uses this value itself; the noise layers use it plus 1 to 5, so each gets its
    /// own seed.
    /// </summary>
    const int Seed = 512_001;

    static readonly SKColor Low = Ink.Rgb(0x6DB84E);
    static readonly SKColor High = Ink.Rgb(0x8ACF5E);
    static readonly SKColor Patch = Ink.Rgb(0x9AD66A);

    public static IReadOnlyList<SpriteArt> All() => [new("ground", Size, Size, Draw) { Tiled = true, Gutter = 0 }];

    static void Draw(SKCanvas canvas)
    {
        using (var field = Field())
            canvas.DrawImage(field, 0, 0);

        // Blades, flowers and clovers draw from this one generator in turn, so changing a count or
        // the number of draws per item moves everything rolled after it. ToArray fixes the values
        // before the wrap callback runs; a lazy query would roll new ones at each enumeration.
        var random = new Random(Seed);
        var blades = Enumerable.Range(0, 1500).Select(_ => (
            X: (float)random.NextDouble() * Size,
            Y: (float)random.NextDouble() * Size,
            Length: 5 + (float)random.NextDouble() * 7,
            Lean: (float)(random.NextDouble() - 0.5) * 6,
            Light: random.Next(3) != 0)).ToArray();
        var flowers = Enumerable.Range(0, 26).Select(i => (
            X: (float)random.NextDouble() * Size,
            Y: (float)random.NextDouble() * Size,
            Colour: i % 3 == 0 ? Ink.Rgb(0xFFE77A) : Ink.Rgb(0xFFFFFF))).ToArray();
        // Three leaves sit 120 degrees apart, so turns below 120 already cover every distinct
        // orientation.
        var clovers = Enumerable.Range(0, 40).Select(_ => (
            X: (float)random.NextDouble() * Size,
            Y: (float)random.NextDouble() * Size,
            Angle: (float)random.NextDouble() * 120)).ToArray();

        using var light = Ink.Stroke(Ink.Fade(Ink.Rgb(0xB4E386), 0.55f), 2f);
        using var dark = Ink.Stroke(Ink.Fade(Ink.Rgb(0x4E9A3C), 0.45f), 2f);
        using var clover = Ink.Fill(Ink.Fade(Ink.Rgb(0x5AA845), 0.55f));
        Tiling.Wrap(canvas, Size, c =>
        {
            foreach (var (x, y, angle) in clovers)
            {
                c.Save();
                c.RotateDegrees(angle, x, y);
                for (int leaf = 0; leaf < 3; leaf++)
                {
                    float a = (leaf * 120 - 90) * MathF.PI / 180f;
                    c.DrawCircle(x + 3.2f * MathF.Cos(a), y + 3.2f * MathF.Sin(a), 3.2f, clover);
                }
                c.Restore();
            }
            foreach (var b in blades)
            {
                // The middle control point takes 30% of the lean at 60% of the height, so a blade
                // rises steeply and bends near its tip: length 10 and lean 2 give a control 0.6
                // across and 6 up.
                using var blade = Shapes.Quad(new SKPoint(b.X, b.Y), new SKPoint(b.X + b.Lean * 0.3f, b.Y - b.Length * 0.6f), new SKPoint(b.X + b.Lean, b.Y - b.Length));
                c.DrawPath(blade, b.Light ? light : dark);
            }
            foreach (var (x, y, colour) in flowers)
            {
                using var petal = Ink.Fill(Ink.Fade(colour, 0.85f));
                for (int p = 0; p < 5; p++)
                {
                    float a = p * 72 * MathF.PI / 180f;
                    c.DrawCircle(x + 2.6f * MathF.Cos(a), y + 2.6f * MathF.Sin(a), 2f, petal);
                }
                // Petals reach only to 0.6 from the centre (2.6 - 2), so this 1.5 disc, drawn
                // last, covers the gap.
                using var middle = Ink.Fill(Ink.Rgb(0xFFB52E));
                c.DrawCircle(x, y, 1.5f, middle);
            }
        });
    }

    /// <summary>Base colour: two greens blended by periodic noise, with a few sunny patches.</summary>
    static SKImage Field()
    {
        // Weights sum to 1, which keeps the blend in the range of a single layer.
        var octaves = new (PeriodicNoise Noise, float Weight)[]
        {
            (new PeriodicNoise(4, Seed + 1), 0.45f),
            (new PeriodicNoise(8, Seed + 2), 0.3f),
            (new PeriodicNoise(32, Seed + 3), 0.15f),
            (new PeriodicNoise(128, Seed + 4), 0.1f),
        };
        var patches = new PeriodicNoise(6, Seed + 5);
        var info = new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // Dividing by Size stops u and v at 511/512, so the edge column is not a repeat of
            // column 0.
            float u = (float)x / Size, v = (float)y / Size;
            float n = 0;
            foreach (var (noise, weight) in octaves)
                n += noise.At(u, v) * weight;
            // Stretches noise from 0.25 to 0.75 over the full blend: 0.5 gives 0.5, and values
            // outside clamp.
            var colour = Ink.Mix(Low, High, Math.Clamp((n - 0.25f) * 2f, 0, 1));
            // Patches start above 0.62 and cap at 0.6 strength; noise of 0.72 gives 0.3.
            float sun = Math.Clamp((patches.At(u, v) - 0.62f) * 3f, 0, 0.6f);
            bitmap.SetPixel(x, y, Ink.Mix(colour, Patch, sun));
        }
        return SKImage.FromBitmap(bitmap);
    }
}
