using System.Globalization;
using Engine;
using Engine.Ads;

namespace FlockArena.Architecture.GameServices.AdsService;

/// <summary>
/// What the app-open, interstitial and rewarded wrappers share: load a fresh advert (destroying
/// the one held), log every event, keep <see cref="IsShowing"/>, and load the next advert once
/// one has closed or failed to show. Each advert gets its own handlers: the event handlers
/// first, then the reload handlers, so a close is logged and acted on before the advert is replaced.
/// </summary>
public abstract class FullScreenAdUnit<TAd> : AdUnit where TAd : FullScreenAd
{
    readonly FullScreenAdTexts texts;
    readonly bool withKeyword;
    int loadNumber;

    protected FullScreenAdUnit(string adUnitId, FullScreenAdTexts texts, bool withKeyword)
        : base(adUnitId)
    {
        this.texts = texts;
        this.withKeyword = withKeyword;
    }

    public bool IsShowing { get; private set; }

    /// <summary>An advert is held and the SDK says it can be shown now.</summary>
    public bool CanShow => Ad is { } ad && ad.CanShowAd();

    /// <summary>The wrapper's own field for the advert it holds.</summary>
    protected abstract TAd? Ad { get; set; }

    /// <summary>Throws away any advert held and requests a new one.</summary>
    public void Load()
    {
        Log.Info(texts.Loading);
        Ad?.Destroy();
        Ad = null;
        var request = new AdRequest();
        if (withKeyword) request.Keywords.Add(AdBuildSettings.RequestKeyword);
        // only the newest request may fill the wrapper: it holds one advert at most
        int number = ++loadNumber;
        StartLoad(request, (ad, error) => OnLoaded(number, ad, error));
    }

    protected abstract void StartLoad(AdRequest request, Action<TAd?, LoadAdError?> onLoaded);

    protected virtual void LogLoadFailure(LoadAdError? error) => Log.Error(texts.LoadFailed + error);

    /// <summary>Runs after the closed event has been logged and <see cref="IsShowing"/> cleared.</summary>
    protected virtual void OnAdClosed()
    {
    }

    /// <summary>A show that failed runs none of the caller's actions; they are dropped with it.</summary>
    protected virtual void OnShowFailed()
    {
    }

    void OnLoaded(int number, TAd? ad, LoadAdError? error)
    {
        if (ad is null || error is not null)
        {
            ad?.Destroy();
            LogLoadFailure(error);
            return;
        }

        if (number != loadNumber)
        {
            ad.Destroy();
            return;
        }

        if (texts.Loaded is not null) Log.Info(texts.Loaded + ad.GetResponseInfo());
        Ad = ad;
        SubscribeEvents(ad);
        SubscribeReload(ad);
    }

    void SubscribeEvents(TAd ad)
    {
        ad.OnAdPaid += value => Log.Info(string.Format(CultureInfo.InvariantCulture, texts.Paid, value.Value, value.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Log.Info(texts.Impression);
        ad.OnAdClicked += () => Log.Info(texts.Clicked);
        ad.OnAdFullScreenContentOpened += () =>
        {
            Log.Info(texts.Opened);
            IsShowing = true;
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            Log.Info(texts.Closed);
            IsShowing = false;
            OnAdClosed();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Log.Error(texts.ShowFailed + error);
            OnShowFailed();
        };
    }

    void SubscribeReload(TAd ad)
    {
        ad.OnAdFullScreenContentClosed += () =>
        {
            Log.Info(texts.ReloadClosed);
            Load();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Log.Error(texts.ShowFailed + error);
            Load();
        };
    }
}
