namespace FlockArena.Architecture.GameServices.AdsService;

/// <summary>No adverts: rewards are granted at once and nothing is ever on screen.</summary>
public sealed class EmptyAdsService : IAdsService
{
    public bool ShowingAd => false;

    public void ShowAppOpen()
    {
    }

    public void ShowInterstitial()
    {
    }

    public void ShowInterstitial(Action? callback) => callback?.Invoke();

    public void ShowRewarded(Action? callback, bool withInterstitial) => callback?.Invoke();

    // there is no advert to close, so the close action never runs
    public void ShowRewarded(Action? callback, Action? onClosed) => callback?.Invoke();

    public void LoadAndShowBanner()
    {
    }
}
