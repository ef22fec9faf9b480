/*
 * Supplies the app-open parts of the cycle that FullScreenAdUnit runs. The base calls StartLoad,
 * stores the advert through Ad, and loads another after a close or a failed show. GoogleAdsService
 * tests CanShow before it calls Show, which does nothing but log when no advert is held.
 */
using Engine;
using Engine.Ads;

namespace FlockArena.Architecture.GameServices.AdsService;

/// <summary>The app-open ad unit: shown when the hub starts and when the application comes back.</summary>
public sealed class GoogleAppOpen : FullScreenAdUnit<AppOpenAd>
{
    /// <summary>
    /// LoadFailed carries a {0} because LogLoadFailure below formats the reason into it; ShowFailed
    /// has none because the base appends the error. With Loaded null, a successful load is not
    /// logged.
    /// </summary>
    static readonly FullScreenAdTexts texts = new(
        Loading: "[GOOGLE ADS] >>>  Loading AppOpen!",
        Loaded: null,
        LoadFailed: "App open Failed to load the ad. (reason: {0})",
        Paid: "App open ad paid {0} {1}.",
        Impression: "App open ad recorded an impression.",
        Clicked: "App open ad was clicked.",
        Opened: "App open ad full screen content opened.",
        Closed: "App open ad full screen content closed.",
        ShowFailed: "App open ad failed to open full screen content with error : ",
        ReloadClosed: "App open ad full screen content closed.");

    AppOpenAd? appOpen;

    public GoogleAppOpen(string adUnitId)
        : base(adUnitId, texts, withKeyword: false)
    {
    }

    protected override AppOpenAd? Ad
    {
        get => appOpen;
        set => appOpen = value;
    }

    public void Show()
    {
        Log.Info("[GOOGLE ADS] >>>  Showing AppOpen!");
        appOpen?.Show();
    }

    protected override void StartLoad(AdRequest request, Action<AppOpenAd?, LoadAdError?> onLoaded) =>
        AppOpenAd.Load(adUnitId, request, onLoaded);

    // an empty app-open inventory is routine, so it is not an error
    protected override void LogLoadFailure(LoadAdError? error) =>
        Log.Info(string.Format(texts.LoadFailed, error?.Message ?? ""));
}
