/*
 * Checks random picks from a range held in a vector, whose X is the low end and Y the high end,
 * and the helpers that give the direction between two points.
 */
using System.Numerics;
using Engine;
using FlockArena.Tools;

namespace Game.Tests.Tools;

public sealed class VectorExtensionsTests : GameTest
{
    [Theory]
    [InlineData(3, 5, new[] { 3, 4, 5 })]
    [InlineData(5, 5, new[] { 5 })]
    [InlineData(-2, 0, new[] { -2, -1, 0 })]
    public void An_integer_range_includes_both_ends(int min, int max, int[] expected)
    {
        var range = new Vector2Int(min, max);

        // Comparing whole sets catches both a missing end and a value outside the range.
        var seen = Enumerable.Range(0, 300).Select(_ => range.GetRandom()).ToHashSet();

        Assert.Equal(expected.ToHashSet(), seen);
    }

    [Fact]
    public void A_float_range_stays_within_its_ends()
    {
        var range = new Vector2(0.5f, 2f);

        Assert.All(Enumerable.Range(0, 300), _ => Assert.InRange(range.GetRandom(), 0.5f, 2f));
        Assert.Equal(1f, new Vector2(1f, 1f).GetRandom());
    }

    [Fact]
    public void Directions_keep_the_vertical_and_points_too_close_have_none()
    {
        var from = new Vector3(1, 2, 3);

        // The plain direction is target minus start, (4-1, 0-2, 4-3), with its length kept.
        Assert.Equal(new Vector3(3, -2, 1), from.DirectionTo(new Vector3(4, 0, 4)));
        Assert.Equal(new Vector3(0, 1, 0), from.DirectionToNormalized(new Vector3(1, 7, 3)));
        // A gap of 0.000005 counts as no distance, so the result is zero and not a unit vector
        // made from rounding noise.
        Assert.Equal(Vector3.Zero, from.DirectionToNormalized(from + new Vector3(0.000005f, 0, 0)));
        Assert.Equal(Vector3.Zero, from.DirectionToNormalized(from));
    }
}
