using Engine.Ads;

namespace Engine.Tests.Ads;

/// <summary>A clean, deterministic network: every request fills after half a second, events on the frame loop.</summary>
public abstract class AdNetworkTest : EngineTest
{
    public const string UnitId = "ca-app-pub-1234567890123456/1234567890";
    protected const float LoadSeconds = 0.5f;

    protected AdNetworkTest() => UseDeterministicNetwork();

    protected static void UseDeterministicNetwork()
    {
        AdNetwork.Settings.MakeDeterministic(AdFill.Always, LoadSeconds);
        AdNetwork.RaiseEventsOnMainThread = true;
    }

    /// <summary>Steps real time (the game clock is paused throughout) until the condition holds.</summary>
    protected static void RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Frame();
        Assert.True(condition(), $"condition not reached in {maxFrames} frames");
    }

    protected static RewardedAd LoadRewarded()
    {
        RewardedAd? loaded = null;
        RewardedAd.Load(UnitId, new AdRequest(), (ad, _) => loaded = ad);
        RunUntil(() => loaded is not null);
        return loaded!;
    }

    /// <summary>Every event of a full-screen advert, in the order it arrived.</summary>
    protected static List<string> Record(FullScreenAd ad)
    {
        var events = new List<string>();
        ad.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdImpressionRecorded += () => events.Add("impression");
        ad.OnAdPaid += v => events.Add($"paid {v.CurrencyCode}");
        ad.OnAdClicked += () => events.Add("clicked");
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");
        ad.OnAdFullScreenContentFailed += e => events.Add($"failed {e.Code}");
        return events;
    }
}
