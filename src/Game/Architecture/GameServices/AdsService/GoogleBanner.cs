using System.Globalization;
using Engine;
using Engine.Ads;

namespace FlockArena.Architecture.GameServices.AdsService;

/// <summary>The banner ad unit: a standard banner at the bottom of the screen, shown once loaded.</summary>
public sealed class GoogleBanner : AdUnit
{
    BannerView? bannerAd;

    public GoogleBanner(string adUnitId)
        : base(adUnitId)
    {
    }

    /// <summary>Nothing sets it: a banner never takes the screen.</summary>
    public bool IsShowing { get; }

    public bool CanShow => bannerAd is not null;

    /// <summary>Replaces any banner with a new one, which shows itself once loaded.</summary>
    public void LoadAndShow()
    {
        bannerAd?.Destroy();
        bannerAd = null;
        var request = new AdRequest();
        Log.Info("Loading & Showing banner ad.");
        var view = new BannerView(adUnitId, AdSize.Banner, AdPosition.Bottom);
        bannerAd = view;
        view.LoadAd(request);
        view.OnBannerAdLoaded += () => Log.Info("Banner view loaded an ad with response : " + view.GetResponseInfo());
        view.OnBannerAdLoadFailed += error => Log.Error("Banner view failed to load an ad with error : " + error);
        view.OnAdPaid += value => Log.Info(string.Format(CultureInfo.InvariantCulture, "Banner view paid {0} {1}.", value.Value, value.CurrencyCode));
        view.OnAdImpressionRecorded += () => Log.Info("Banner view recorded an impression.");
        view.OnAdClicked += () => Log.Info("Banner view was clicked.");
        view.OnAdFullScreenContentOpened += () => Log.Info("Banner view full screen content opened.");
        view.OnAdFullScreenContentClosed += () => Log.Info("Banner view full screen content closed.");
    }
}
