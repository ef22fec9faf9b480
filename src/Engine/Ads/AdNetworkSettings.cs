namespace Engine.Ads;

/// <summary>
/// How the simulated network behaves. All times are real seconds: adverts load and count down
/// while the game is paused. Tests pin <see cref="Fill"/> and the delays to make runs repeatable.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>Seeds the network's own random source, so adverts never shift the game's random numbers.</summary>
    public int Seed { get; set; } = 7;

    public float InitializationSeconds { get; set; } = 0.25f;

    public float MinLoadSeconds { get; set; } = 0.5f;

    public float MaxLoadSeconds { get; set; } = 1.5f;

    /// <summary>
    /// The share of requests that fail when <see cref="Fill"/> is <see cref="AdFill.Random"/>. None by
    /// default: a failed load is an error line in the log, which a plain run should not show; the
    /// desktop's --ad-failure-rate turns failures on to try that path.
    /// </summary>
    public float FailureRate { get; set; }

    public AdFill Fill { get; set; } = AdFill.Random;

    /// <summary>A loaded advert left unshown this long can no longer be shown.</summary>
    public float AdLifetimeSeconds { get; set; } = 3600f;

    /// <summary>How long an advert runs before it can be closed (and, if rewarded, pays out).</summary>
    public float AppOpenSeconds { get; set; } = 3f;

    public float InterstitialSeconds { get; set; } = 5f;

    public float RewardedSeconds { get; set; } = 5f;

    public string RewardType { get; set; } = "reward";

    public double RewardAmount { get; set; } = 1;

    public float CountdownSeconds(AdFormat format) => format switch
    {
        AdFormat.AppOpen => AppOpenSeconds,
        AdFormat.Interstitial => InterstitialSeconds,
        _ => RewardedSeconds,
    };

    /// <summary>Test set-up: every request fills (or none does) after a fixed delay.</summary>
    public void MakeDeterministic(AdFill fill = AdFill.Always, float loadSeconds = 0.5f)
    {
        Fill = fill;
        MinLoadSeconds = MaxLoadSeconds = loadSeconds;
    }
}
