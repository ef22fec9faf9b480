/*
 * Supplies the interstitial parts of the cycle that FullScreenAdUnit runs, and adds one pending
 * action per show. Show(callback) stores the action, and the base's closed event reaches it
 * through OnAdClosed. A failed show drops it through OnShowFailed, so it cannot run after a later
 * advert.
 */
using Engine;
using Engine.Ads;

namespace FlockArena.Architecture.GameServices.AdsService;

/// <summary>The interstitial ad unit; it can run an action when the advert closes.</summary>
public sealed class GoogleInterstitial : FullScreenAdUnit<InterstitialAd>
{
    static readonly FullScreenAdTexts texts = new(
        Loading: "Loading the interstitial ad.",
        Loaded: "Interstitial ad loaded with response : ",
        LoadFailed: "interstitial ad failed to load an ad with error : ",
        Paid: "Interstitial ad paid {0} {1}.",
        Impression: "Interstitial ad recorded an impression.",
        Clicked: "Interstitial ad was clicked.",
        Opened: "Interstitial ad full screen content opened.",
        Closed: "Interstitial ad full screen content closed.",
        ShowFailed: "Interstitial ad failed to open full screen content with error : ",
        ReloadClosed: "Interstitial Ad full screen content closed.");

    InterstitialAd? interstitialAd;
    Action? callbackAfterAd;

    public GoogleInterstitial(string adUnitId)
        : base(adUnitId, texts, withKeyword: true)
    {
    }

    protected override InterstitialAd? Ad
    {
        get => interstitialAd;
        set => interstitialAd = value;
    }

    public void Show()
    {
        Log.Info("Showing interstitial ad.");
        interstitialAd?.Show();
    }

    /// <summary>Shows the advert and runs the callback when it closes.</summary>
    public void Show(Action? callback)
    {
        // Stored before the advert is shown, so a close finds it however soon it comes.
        callbackAfterAd = callback;
        Show();
    }

    protected override void StartLoad(AdRequest request, Action<InterstitialAd?, LoadAdError?> onLoaded) =>
        InterstitialAd.Load(adUnitId, request, onLoaded);

    protected override void OnAdClosed()
    {
        // The field is emptied before the action runs, so an action that shows another
        // interstitial can store its own callback without losing it here. The base's reload
        // handler comes after this, so the closed advert is still held while the action runs.
        var callback = callbackAfterAd;
        callbackAfterAd = null;
        callback?.Invoke();
    }

    protected override void OnShowFailed() => callbackAfterAd = null;
}
