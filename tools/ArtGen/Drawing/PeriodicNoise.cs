/*
 * Fills a period by period grid with seeded random values and blends the four around a sample
 * point. Lattice indices wrap, so At(0, v) and At(1, v) read the same values and opposite edges
 * match.
 */
namespace ArtGen.Drawing;

/// <summary>Smooth value noise on a lattice that wraps around, sampled in 0..1 tile space, so it tiles seamlessly.</summary>
public sealed class PeriodicNoise
{
    readonly float[] lattice;
    readonly int period;

    public PeriodicNoise(int period, int seed)
    {
        this.period = period;
        var random = new Random(seed);
        lattice = new float[period * period];
        for (int i = 0; i < lattice.Length; i++)
            lattice[i] = (float)random.NextDouble();
    }

    public float At(float u, float v)
    {
        float x = u * period, y = v * period;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float a = Get(x0, y0), b = Get(x0 + 1, y0), c = Get(x0, y0 + 1), d = Get(x0 + 1, y0 + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    float Get(int x, int y) => lattice[Mod(y, period) * period + Mod(x, period)];

    /// <summary>
    /// The % operator keeps the sign of v, so the second step lifts negative results: Mod(-1, 8)
    /// gives 7.
    /// </summary>
    static int Mod(int v, int m) => ((v % m) + m) % m;

    static float Smooth(float t) => t * t * (3 - 2 * t);
}
