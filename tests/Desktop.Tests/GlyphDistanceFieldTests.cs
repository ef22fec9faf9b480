using FlockArena.Desktop;

namespace Desktop.Tests;

public sealed class GlyphDistanceFieldTests
{
    const int Width = 12, Height = 9, Range = 4;

    // One glyph texel at (4, 4) in a 9 x 9 box at the atlas's left; three columns to its right belong to no glyph.
    static byte[] Bake(byte centreCoverage)
    {
        var coverage = new byte[Width * Height];
        coverage[4 * Width + 4] = centreCoverage;
        var field = new byte[Width * Height];
        Array.Fill(field, (byte)7);
        GlyphDistanceField.Bake(coverage, Width, Height, [new GlyphDistanceField.Box(0, 0, 9, 9)], Range, field);
        return field;
    }

    [Theory]
    // a full texel's edge is half a texel from its centre: 1 - (distance - 0.5) / range
    [InlineData(255, 4, 4, 255)]
    [InlineData(255, 5, 4, 223)]
    [InlineData(255, 6, 4, 159)]
    [InlineData(255, 6, 6, 107)]
    [InlineData(255, 8, 4, 32)]
    [InlineData(255, 0, 0, 0)]
    // a half-covered texel's edge runs through its centre
    [InlineData(128, 4, 4, 255)]
    [InlineData(128, 6, 4, 128)]
    public void AlphaFallsWithDistanceFromTheGlyph(byte centreCoverage, int x, int y, byte expected) =>
        Assert.Equal(expected, Bake(centreCoverage)[y * Width + x]);

    [Fact]
    public void TexelsOutsideEveryBoxAreLeftAlone()
    {
        var field = Bake(255);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 9; x < Width; x++) Assert.Equal(7, field[y * Width + x]);
        }
    }
}
