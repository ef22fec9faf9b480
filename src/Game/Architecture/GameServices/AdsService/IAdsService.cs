namespace FlockArena.Architecture.GameServices.AdsService;

/// <summary>The one way the game shows adverts. An absent action is allowed wherever one is taken.</summary>
public interface IAdsService : IService
{
    /// <summary>True while a full-screen advert is on screen (a banner never counts).</summary>
    bool ShowingAd { get; }

    /// <summary>Shows an app-open advert if allowed; otherwise starts loading one.</summary>
    void ShowAppOpen();

    /// <summary>Shows an interstitial advert if one is ready; otherwise starts loading one.</summary>
    void ShowInterstitial();

    /// <summary>As <see cref="ShowInterstitial()"/>, and runs the callback after the advert (at once when there is none).</summary>
    void ShowInterstitial(Action? callback);

    /// <summary>
    /// A rewarded advert; without one, an interstitial and then the callback, or the callback at
    /// once. With <paramref name="withInterstitial"/>, an interstitial follows the reward.
    /// </summary>
    void ShowRewarded(Action? callback, bool withInterstitial);

    /// <summary>
    /// A rewarded advert: <paramref name="callback"/> when the reward is earned, <paramref name="onClosed"/>
    /// when the advert closes. Without a loaded advert it only starts a load and runs neither.
    /// </summary>
    void ShowRewarded(Action? callback, Action? onClosed);

    /// <summary>Creates and loads a banner, which shows itself once loaded.</summary>
    void LoadAndShowBanner();
}
