using Engine;
using Engine.Ads;

namespace FlockArena.Architecture.GameServices.AdsService;

/// <summary>
/// Adverts through the ads SDK: four ad units, loaded once the SDK is ready and reloaded after
/// every show. An app-open advert greets the player when the application comes back, but not
/// within <see cref="SECONDS_DELAY_APPOPEN"/> seconds of leaving, so a quick switch away is not punished.
/// </summary>
public sealed class GoogleAdsService : IAdsService
{
    internal static readonly string appOpenId = AdBuildSettings.Read(AdBuildSettings.AppOpenIdName);
    internal static readonly string interstitialId = AdBuildSettings.Read(AdBuildSettings.InterstitialIdName);
    internal static readonly string rewardedId = AdBuildSettings.Read(AdBuildSettings.RewardedIdName);
    internal static readonly string bannerId = AdBuildSettings.Read(AdBuildSettings.BannerIdName);

    public const float SECONDS_DELAY_APPOPEN = 10.0f;

    internal readonly GoogleAppOpen appOpenAd;
    internal readonly GoogleInterstitial intersitialAd;
    internal readonly GoogleRewarded rewardedAd;
    internal readonly GoogleBanner bannerAd;

    /// <summary>Earliest moment for an app-open advert (UTC); the smallest date-time until the first trip to the background.</summary>
    public DateTime nextTimeToShowAppOpen;

    public GoogleAdsService()
    {
        nextTimeToShowAppOpen = DateTime.MinValue;
        appOpenAd = new GoogleAppOpen(appOpenId);
        intersitialAd = new GoogleInterstitial(interstitialId);
        rewardedAd = new GoogleRewarded(rewardedId);
        bannerAd = new GoogleBanner(bannerId);
        Init();
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Becomes true the first time an app-open advert is shown; nothing resets it.</summary>
    public bool ShowedAppOpenOnStart { get; private set; }

    public bool CanShowAppOpen => IsInitialized && appOpenAd.CanShow && UtcNow() > nextTimeToShowAppOpen;

    public bool CanShowInterstitial => IsInitialized && intersitialAd.CanShow;

    public bool CanShowRewarded => IsInitialized && rewardedAd.CanShow;

    public bool ShowingAd => appOpenAd.IsShowing || intersitialAd.IsShowing || rewardedAd.IsShowing;

    /// <summary>Test seam: the clock the app-open gate reads.</summary>
    internal Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    public void ShowAppOpen()
    {
        if (CanShowAppOpen)
        {
            ShowedAppOpenOnStart = true;
            appOpenAd.Show();
        }
        else
        {
            appOpenAd.Load();
        }
    }

    public void ShowInterstitial()
    {
        if (CanShowInterstitial) intersitialAd.Show();
        else intersitialAd.Load();
    }

    public void ShowInterstitial(Action? callback)
    {
        if (CanShowInterstitial)
        {
            intersitialAd.Show(callback);
            return;
        }

        intersitialAd.Load();
        callback?.Invoke();
    }

    public void ShowRewarded(Action? callback, bool withInterstitial)
    {
        if (CanShowRewarded)
        {
            var reward = withInterstitial
                ? () =>
                {
                    callback?.Invoke();
                    ShowInterstitial();
                }
                : callback;
            rewardedAd.Show(reward);
            return;
        }

        // no rewarded advert: the player still gets the reward, after an interstitial if there is one
        rewardedAd.Load();
        ShowInterstitial(callback);
    }

    public void ShowRewarded(Action? callback, Action? onClosed)
    {
        if (!CanShowRewarded)
        {
            rewardedAd.Load();
            return;
        }

        rewardedAd.OnClosed = onClosed;
        rewardedAd.Show(callback);
    }

    public void LoadAndShowBanner() => bannerAd.LoadAndShow();

    void Init()
    {
        if (IsInitialized) return;
        var configuration = new RequestConfiguration();
        // every SDK callback then reaches the service inside the frame loop
        AdNetwork.RaiseEventsOnMainThread = true;
        AdNetwork.SetRequestConfiguration(configuration);
        AdNetwork.Initialize(OnInitialized);
        AdNetwork.OnAppStateChanged += OnAppStateChanged;
    }

    void OnInitialized(InitializationStatus status)
    {
        IsInitialized = true;
        appOpenAd.Load();
        intersitialAd.Load();
        rewardedAd.Load();
    }

    void OnAppStateChanged(AppState state)
    {
        Log.Info("State Changed: " + state);
        if (state == AppState.Background)
        {
            nextTimeToShowAppOpen = UtcNow().AddSeconds(SECONDS_DELAY_APPOPEN);
        }
        else if (nextTimeToShowAppOpen > DateTime.MinValue)
        {
            ShowAppOpen();
        }
    }
}
