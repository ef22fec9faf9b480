/*
 * Pins the easing curves to worked numbers, reached through the lookup by Ease value or by calling
 * a curve directly.
 */
using UIPopups.EasingFunctions;

namespace Game.Tests.Popups;

public sealed class EasingTests
{
    /// <summary>
    /// InOutQuad at 0.25 gives 2 × 0.25² = 0.125. InExpo at 0 gives 2^-10 = 0.0009765625, so that
    /// curve does not start at exactly 0.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutElastic, 0f, 0f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InExpo, 0f, 0.0009765625f)]
    [InlineData(Ease.OutExpo, 1f, 0.9990234f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Worked_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Calculate(t, Easing.GetEaseFunction(ease)), 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(19)]
    [InlineData(-3)]
    public void Unknown_values_ease_linearly(int value)
    {
        // A cast can produce values the enum does not define, and the lookup must still return a
        // usable function.
        var f = Easing.GetEaseFunction((Ease)value);
        Assert.Equal(0.37f, f(0.37f));
    }

    [Fact]
    public void Overshooting_curves_leave_the_unit_range_and_elastic_ends_are_not_exact()
    {
        Assert.True(Easing.OutBack(0.6f) > 1f);
        Assert.True(Easing.InBack(0.2f) < 0f);
        Assert.True(Easing.OutElastic(0.15f) > 1f);
        Assert.True(Easing.InElastic(0.85f) < 0f);
        Assert.NotEqual(1f, Easing.OutElastic(1f));
        // The decaying factor is down to 2^-10 = 1/1024 at the end, which bounds how far the curve
        // can miss 1.
        Assert.True(MathF.Abs(1f - Easing.OutElastic(1f)) < 1f / 1024f);
        Assert.NotEqual(0f, Easing.InElastic(0f));
    }
}
