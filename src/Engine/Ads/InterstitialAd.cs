namespace Engine.Ads;

/// <summary>A full-screen advert between two moments of play.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    InterstitialAd(string adUnitId, ResponseInfo response, AdCreative creative)
        : base(AdFormat.Interstitial, adUnitId, response, creative)
    {
    }

    /// <summary>Requests an advert; the callback gets it, or a load error, once the network answers.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> onLoaded) =>
        AdNetwork.Load(AdFormat.Interstitial, adUnitId, request, static (id, response, creative) => new InterstitialAd(id, response, creative), onLoaded);

    public void Show() => ShowFullScreen(null);
}
