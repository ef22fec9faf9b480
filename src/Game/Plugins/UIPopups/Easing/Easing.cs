/*
 * Turns an Ease value into a function from progress to eased fraction, which BasePopupUI.Animate
 * fetches once per animation and evaluates each frame through Calculate. Each family but the
 * linear one writes out a single curve and derives the rest: the mirror is 1 - f(1 - t), and the
 * in-out form plays the in curve at half size, then its mirror. No state is kept between calls.
 */
namespace UIPopups.EasingFunctions;

/// <summary>
/// Easing curves mapping progress t (0 to 1) to an eased fraction. Nothing is clamped: back and
/// elastic curves overshoot on purpose.
/// </summary>
public static class Easing
{
    const float BackOvershoot = 1.70158f;
    const float ElasticPeriod = 0.3f;
    /// <summary>
    /// A quarter of the period, so the sine starts at -1 and OutElastic(0) is 1 - 1 = 0.
    /// </summary>
    const float ElasticShift = 0.075f;
    const float TwoPi = 6.2831855f;
    /// <summary>
    /// 2.75 squared, so the first arc of OutBounce reaches 1 at t = 1 / 2.75.
    /// </summary>
    const float Bounce = 7.5625f;

    /// <summary>A new callable for the curve; <see cref="Linear"/> for 0 and for unknown values.</summary>
    public static Func<float, float> GetEaseFunction(Ease type) => type switch
    {
        Ease.InQuad => InQuad,
        Ease.OutQuad => OutQuad,
        Ease.InOutQuad => InOutQuad,
        Ease.InQuart => InQuart,
        Ease.OutQuart => OutQuart,
        Ease.InOutQuart => InOutQuart,
        Ease.InExpo => InExpo,
        Ease.OutExpo => OutExpo,
        Ease.InOutExpo => InOutExpo,
        Ease.InBack => InBack,
        Ease.OutBack => OutBack,
        Ease.InOutBack => InOutBack,
        Ease.InElastic => InElastic,
        Ease.OutElastic => OutElastic,
        Ease.InOutElastic => InOutElastic,
        Ease.InBounce => InBounce,
        Ease.OutBounce => OutBounce,
        Ease.InOutBounce => InOutBounce,
        _ => Linear,
    };

    public static float Calculate(float value, Func<float, float> function) => function(value);

    public static float Linear(float t) => t;

    public static float InQuad(float t) => t * t;

    public static float OutQuad(float t) => 1f - InQuad(1f - t);

    /// <summary>
    /// The halves meet at 0.5: t = 0.25 gives 0.5 * 0.25 = 0.125, t = 0.75 gives 1 - 0.125 = 0.875.
    /// </summary>
    public static float InOutQuad(float t) => t < 0.5f ? 0.5f * InQuad(2f * t) : 1f - 0.5f * InQuad(2f * (1f - t));

    public static float InQuart(float t) => t * t * t * t;

    public static float OutQuart(float t) => 1f - InQuart(1f - t);

    public static float InOutQuart(float t) => t < 0.5f ? 0.5f * InQuart(2f * t) : 1f - 0.5f * InQuart(2f * (1f - t));

    /// <summary>
    /// Starts at 2^-10, about 0.001, rather than 0, so OutExpo ends just short of 1; Animate's
    /// applyEnd sets the exact end value.
    /// </summary>
    public static float InExpo(float t) => MathF.Pow(2f, 10f * (t - 1f));

    public static float OutExpo(float t) => 1f - InExpo(1f - t);

    public static float InOutExpo(float t) => t < 0.5f ? 0.5f * InExpo(2f * t) : 1f - 0.5f * InExpo(2f * (1f - t));

    /// <summary>
    /// Dips below 0 first: t = 0.5 gives about -0.09.
    /// </summary>
    public static float InBack(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    public static float OutBack(float t) => 1f - InBack(1f - t);

    public static float InOutBack(float t) => t < 0.5f ? 0.5f * InBack(2f * t) : 1f - 0.5f * InBack(2f * (1f - t));

    public static float OutElastic(float t) =>
        MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticShift) * TwoPi / ElasticPeriod) + 1f;

    public static float InElastic(float t) => 1f - OutElastic(1f - t);

    public static float InOutElastic(float t) => t < 0.5f ? 0.5f * InElastic(2f * t) : 1f - 0.5f * InElastic(2f * (1f - t));

    public static float OutBounce(float t)
    {
        if (t < 1f / 2.75f) return Bounce * t * t;
        if (t < 2f / 2.75f)
        {
            // Counted from the arc's lowest point: at either edge t is 0.5 / 2.75 away, giving
            // 0.25 + 0.75 = 1, so neighbouring arcs join without a jump.
            t -= 1.5f / 2.75f;
            return Bounce * t * t + 0.75f;
        }

        if (t < 2.5 / 2.75)
        {
            t -= 2.25f / 2.75f;
            return Bounce * t * t + 0.9375f;
        }

        t -= 2.625f / 2.75f;
        return Bounce * t * t + 0.984375f;
    }

    public static float InBounce(float t) => 1f - OutBounce(1f - t);

    public static float InOutBounce(float t) => t < 0.5f ? 0.5f * InBounce(2f * t) : 1f - 0.5f * InBounce(2f * (1f - t));
}
