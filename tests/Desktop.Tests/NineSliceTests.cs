using FlockArena.Desktop;

namespace Desktop.Tests;

public sealed class NineSliceTests
{
    // a 96 px button sprite at x 100 with borders of 30 (left) and 36 (right), drawn from x 0
    [Theory]
    [InlineData(200f, 1f, 130f, 160f)] // stretched: the whole middle
    [InlineData(84f, 1f, 130f, 160f)] // squeezed a little: still the whole middle
    [InlineData(68f, 1f, 144f, 146f)] // squeezed to 2 px: a 2 px band from the middle's centre
    [InlineData(102f, 1.5f, 144f, 146f)] // the same button on a 1.5 canvas scale
    public void A_squeezed_middle_reads_a_band_of_its_own_size_and_the_corners_stay_whole(float length, float k, float middleFrom, float middleTo)
    {
        Span<float> source = stackalloc float[6];
        Span<float> dest = stackalloc float[4];
        RaylibUiPainter.SliceEdges(100f, 96f, 30f, 36f, 0f, length, k, source, dest);

        Assert.Equal([0f, 30f * k, length - 36f * k, length], dest.ToArray());
        Assert.Equal([100f, 130f, middleFrom, middleTo, 160f, 196f], source.ToArray());
    }
}
