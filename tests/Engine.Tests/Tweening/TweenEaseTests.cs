/*
 * Checks the easing curves in two ways. A theory over the enum's values asks that a curve start at
 * 0, end at 1 and have no gap between, so a newly added ease is covered by itself; a hand-written
 * table then pins chosen curves to worked values at five decimals, and has to be extended by hand.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenEaseTests
{
    public static TheoryData<TweenEase> Eases => new(Enum.GetValues<TweenEase>());

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_ease_runs_from_0_to_1_without_a_jump(TweenEase ease)
    {
        Assert.Equal(0f, ease.Evaluate(0f), 5);
        Assert.Equal(1f, ease.Evaluate(1f), 5);
        // the halves of in-out curves and the arcs of bounce must meet: sampled four times finer,
        // a continuous curve's biggest step shrinks, while a gap would stay as wide
        float coarse = LargestStep(ease, 2000), fine = LargestStep(ease, 8000);
        // A smooth curve's largest step falls to about a quarter here, and one with a vertical end
        // like a circle's arc only to about half (0.032 to 0.016), so 0.75 lies between those and
        // the ratio of 1 that a gap gives.
        Assert.True(fine < 0.75f * coarse, $"{ease}: largest step {coarse} at 1/2000, {fine} at 1/8000");
    }

    static float LargestStep(TweenEase ease, int steps)
    {
        float previous = 0f, largest = 0f;
        for (int i = 1; i <= steps; i++)
        {
            float value = ease.Evaluate(i / (float)steps);
            largest = MathF.Max(largest, MathF.Abs(value - previous));
            previous = value;
        }

        return largest;
    }

    [Theory]
    [InlineData(TweenEase.Linear, 0.25f, 0.25f)]
    [InlineData(TweenEase.InOutQuad, 0.25f, 0.125f)]
    [InlineData(TweenEase.OutCubic, 0.5f, 0.875f)]
    [InlineData(TweenEase.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(TweenEase.OutExpo, 0.5f, 0.96875f)]
    [InlineData(TweenEase.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(TweenEase.InBack, 0.5f, -0.0876975f)]
    [InlineData(TweenEase.OutBack, 0.5f, 1.0876975f)]
    [InlineData(TweenEase.OutElastic, 0.5f, 1.015625f)]
    [InlineData(TweenEase.OutBounce, 0.5f, 0.765625f)]
    [InlineData(TweenEase.InOutBounce, 0.25f, 0.1171875f)]
    public void Curves_have_their_known_values(TweenEase ease, float t, float expected) =>
        Assert.Equal(expected, ease.Evaluate(t), 5);
}
