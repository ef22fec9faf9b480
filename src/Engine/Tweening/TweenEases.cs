/*
 * Turns a tween's linear progress into the fraction that TweenState.ValueNow uses to blend from
 * start to end value. Evaluate clamps the progress and picks one formula: the power curves share
 * In, Out and InOut, the bounces all go through OutBounce, and the others are written in place. An
 * ease without its own arm falls through to plain linear progress.
 */
namespace Engine.Tweening;

/// <summary>
/// The curves behind <see cref="TweenEase"/>. Every curve starts at 0 and ends at 1; Back and
/// Elastic overshoot in between. Pure and allocation-free.
/// </summary>
public static class TweenEases
{
    /// <summary>
    /// Sets how far Back swings out: InBack dips to about -0.1 near t = 0.42.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    /// <summary>
    /// InOutBack halves its curve's height, so the larger constant keeps its dip near 0.1 as well.
    /// </summary>
    const float InOutBackOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Multiplies the sine's argument, so it acts as an angular rate: with 10 * t, one full swing
    /// takes 0.3 of the progress.
    /// </summary>
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float InOutElasticPeriod = 2f * MathF.PI / 4.5f;
    /// <summary>
    /// Equals BounceSpan squared, which makes the first arc reach exactly 1 at t = 1 / BounceSpan;
    /// change the two together.
    /// </summary>
    const float BounceStrength = 7.5625f;
    const float BounceSpan = 2.75f;

    /// <summary>The eased fraction at progress t (clamped to 0..1).</summary>
    public static float Evaluate(this TweenEase ease, float t)
    {
        // Only the input is limited, not the result. Past 1, the Circ arms would take the root of
        // a negative number and return NaN.
        t = Math.Clamp(t, 0f, 1f);
        // Expo and Elastic test their ends explicitly because the power never reaches zero: InExpo
        // at 0 would give 2^-10, about 0.001, a visible jump on a large range.
        return ease switch
        {
            TweenEase.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            TweenEase.OutSine => MathF.Sin(t * MathF.PI / 2f),
            TweenEase.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            TweenEase.InQuad => In(t, 2),
            TweenEase.OutQuad => Out(t, 2),
            TweenEase.InOutQuad => InOut(t, 2),
            TweenEase.InCubic => In(t, 3),
            TweenEase.OutCubic => Out(t, 3),
            TweenEase.InOutCubic => InOut(t, 3),
            TweenEase.InQuart => In(t, 4),
            TweenEase.OutQuart => Out(t, 4),
            TweenEase.InOutQuart => InOut(t, 4),
            TweenEase.InQuint => In(t, 5),
            TweenEase.OutQuint => Out(t, 5),
            TweenEase.InOutQuint => InOut(t, 5),
            TweenEase.InExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            TweenEase.OutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            TweenEase.InOutExpo => t == 0f ? 0f
                : t == 1f ? 1f
                : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            TweenEase.InCirc => 1f - MathF.Sqrt(1f - t * t),
            TweenEase.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            TweenEase.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - Square(-2f * t + 2f)) + 1f) / 2f,
            TweenEase.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            TweenEase.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * Square(t - 1f),
            TweenEase.InOutBack => t < 0.5f
                ? Square(2f * t) * ((InOutBackOvershoot + 1f) * 2f * t - InOutBackOvershoot) / 2f
                : (Square(2f * t - 2f) * ((InOutBackOvershoot + 1f) * (2f * t - 2f) + InOutBackOvershoot) + 2f) / 2f,
            TweenEase.InElastic => t is 0f or 1f ? t : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            TweenEase.OutElastic => t is 0f or 1f ? t : MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            TweenEase.InOutElastic => t is 0f or 1f ? t
                : t < 0.5f ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * InOutElasticPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * InOutElasticPeriod) / 2f + 1f,
            TweenEase.InBounce => 1f - OutBounce(1f - t),
            TweenEase.OutBounce => OutBounce(t),
            TweenEase.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    static float In(float t, int power) => MathF.Pow(t, power);

    /// <summary>
    /// In turned by half a turn: for power 2 at t = 0.25, 1 - 0.75² = 0.4375.
    /// </summary>
    static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// Both halves meet at 0.5. For power 3, t = 0.25 gives 4 * 0.015625 = 0.0625 and t = 0.75
    /// gives 1 - 0.125 / 2 = 0.9375.
    /// </summary>
    static float InOut(float t, int power) => t < 0.5f
        ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power)
        : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    static float Square(float x) => x * x;

    static float Cube(float x) => x * x * x;

    /// <summary>
    /// Four arcs of one parabola, each raised so that it meets its neighbour at 1. The tests must
    /// stay in ascending order.
    /// </summary>
    static float OutBounce(float t)
    {
        if (t < 1f / BounceSpan) return BounceStrength * t * t;
        // At t = 0.5 this arc gives about 0.0156 + 0.75 = 0.7656; 0.75 is its lowest point.
        if (t < 2f / BounceSpan) return BounceStrength * Square(t - 1.5f / BounceSpan) + 0.75f;
        if (t < 2.5f / BounceSpan) return BounceStrength * Square(t - 2.25f / BounceSpan) + 0.9375f;
        return BounceStrength * Square(t - 2.625f / BounceSpan) + 0.984375f;
    }
}
