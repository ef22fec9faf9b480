/*
 * Checks how FlockPointsConfig places creatures in rings and which layer it reports for an index.
 * It is plain arithmetic, so no match or frame is needed. The tests share one example
 * configuration and make altered copies of it for the extreme cases.
 */
using System.Numerics;
using FlockArena.Flocks;

namespace Game.Tests.Flock;

public sealed class FlockPointsConfigTests
{
    static readonly FlockPointsConfig Example = new()
    {
        FirstLayerRadius = 1f,
        LayersRadiusFactor = 0.5f,
        FirstLayerCount = 3,
        LayersCountMultiFactor = 1.5f,
        LayerAngleFactor = 10f,
    };

    [Fact]
    public void Layers_of_the_example_begin_where_the_ring_sizes_say()
    {
        // 3, 4, 6, 9, 14, 21, 32, 48 slots: 4.5 rounds to 4
        var points = Example.GetFlockPoints(100);
        // Running sums of the ring sizes above. Halves round to the even number, so 4.5 gives 4
        // but 13.5 gives 14 and 31.5 gives 32. The last ring begins at 89, which leaves 11 of the
        // 100 points for it.
        int[] layerStarts = { 0, 3, 7, 13, 22, 36, 57, 89 };
        for (int layer = 0; layer < layerStarts.Length; layer++)
        {
            var first = points[layerStarts[layer]];
            float radius = Example.GetRadiusFromLayer(layer);
            Assert.Equal(radius, new Vector2(first.X, first.Z).Length(), 4);
            float angle = MathF.Atan2(first.Z, first.X) * 180f / MathF.PI;
            Assert.Equal(layer * 10f, (angle + 360f) % 360f, 3);
            Assert.Equal(0f, first.Y);
        }

        // the last layer is partial: its 11 creatures keep the spacing of all 48 slots
        var a = points[89];
        var b = points[90];
        float spacing = MathF.Acos(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b))) * 180f / MathF.PI;
        // 48 slots are 7.5 degrees apart; spreading just the 11 creatures would give about 32.7.
        Assert.Equal(360f / 48f, spacing, 2);
    }

    /// <summary>
    /// These limits are not the ring starts used for the points. They fit a total that grows by 1.5
    /// times itself, rounded half to even: 3, 3+4=7, 7+10=17, 17+26=43, 43+64=107. So index 16
    /// reports layer 2, although its point lies in layer 3, which starts at 13.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(16, 2)]
    [InlineData(17, 3)]
    [InlineData(43, 4)]
    [InlineData(99, 4)]
    [InlineData(107, 5)]
    [InlineData(int.MaxValue, 11)]
    public void Reported_layer_rises_with_the_running_total(int index, int layer)
    {
        Assert.Equal(layer, Example.GetLayerFromIndex(index));
    }

    [Fact]
    public void Small_counts_give_the_first_slots_of_layer_zero()
    {
        Assert.Empty(Example.GetFlockPoints(0));
        var one = Example.GetFlockPoints(1);
        Assert.Equal(new Vector3(1f, 0f, 0f), one[0]);
        var two = Example.GetFlockPoints(2);
        Assert.Equal(MathF.Cos(120f * MathF.PI / 180f), two[1].X, 5);
        Assert.Equal(Example.FirstLayerRadius, Example.GetRadiusFromLayer(0));
    }

    [Fact]
    public void A_huge_first_layer_makes_every_index_layer_zero_and_an_empty_layer_is_refused()
    {
        var huge = Example with { FirstLayerCount = 40000 };
        Assert.Equal(0, huge.GetLayerFromIndex(1_000_000));

        // The first layer holds 3, so 10 creatures need a second one, whose size is 3 times 0. A
        // layer without slots could never use up the rest, hence the exception.
        var broken = Example with { LayersCountMultiFactor = 0f };
        Assert.Throws<InvalidOperationException>(() => broken.GetFlockPoints(10));
        Assert.Throws<InvalidOperationException>(() => broken.GetLayerFromIndex(10));
    }
}
