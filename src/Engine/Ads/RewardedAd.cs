namespace Engine.Ads;

/// <summary>A full-screen advert that grants a reward when watched to the end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    RewardedAd(string adUnitId, ResponseInfo response, AdCreative creative)
        : base(AdFormat.Rewarded, adUnitId, response, creative)
    {
    }

    /// <summary>Requests an advert; the callback gets it, or a load error, once the network answers.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> onLoaded) =>
        AdNetwork.Load(AdFormat.Rewarded, adUnitId, request, static (id, response, creative) => new RewardedAd(id, response, creative), onLoaded);

    /// <summary>The reward callback runs when the countdown ends, before the advert can be closed.</summary>
    public void Show(Action<Reward>? onUserEarnedReward) => ShowFullScreen(onUserEarnedReward);
}
