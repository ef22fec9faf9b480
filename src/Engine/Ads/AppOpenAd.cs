namespace Engine.Ads;

/// <summary>A full-screen advert shown when the application opens or comes back.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    AppOpenAd(string adUnitId, ResponseInfo response, AdCreative creative)
        : base(AdFormat.AppOpen, adUnitId, response, creative)
    {
    }

    /// <summary>Requests an advert; the callback gets it, or a load error, once the network answers.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> onLoaded) =>
        AdNetwork.Load(AdFormat.AppOpen, adUnitId, request, static (id, response, creative) => new AppOpenAd(id, response, creative), onLoaded);

    public void Show() => ShowFullScreen(null);
}
