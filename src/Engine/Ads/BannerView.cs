namespace Engine.Ads;

/// <summary>
/// A banner at the top or bottom of the screen. It shows itself once loaded; a new load
/// replaces its advert. Destroying it takes it off the screen and drops every handler.
/// </summary>
public sealed class BannerView
{
    readonly string adUnitId;
    AdBannerStrip? strip;
    ResponseInfo? response;
    bool hidden;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        this.adUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event Action? OnBannerAdLoaded;

    public event Action<LoadAdError>? OnBannerAdLoadFailed;

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Loaded, not hidden and not destroyed: on the screen.</summary>
    public bool IsVisible => strip.Exists() && strip.SceneObject.ActiveSelf;

    public ResponseInfo? GetResponseInfo() => response;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        AdNetwork.Load(AdFormat.Banner, adUnitId, request, static (_, answer, creative) => new Fill(answer, creative), Loaded);
    }

    public void Show()
    {
        hidden = false;
        if (strip.Exists()) strip.SceneObject.SetActive(true);
    }

    public void Hide()
    {
        hidden = true;
        if (strip.Exists()) strip.SceneObject.SetActive(false);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        if (strip.Exists()) EngineObject.Destroy(strip.SceneObject);
        strip = null;
        OnBannerAdLoaded = null;
        OnBannerAdLoadFailed = null;
        OnAdPaid = null;
        OnAdImpressionRecorded = null;
        OnAdClicked = null;
        OnAdFullScreenContentOpened = null;
        OnAdFullScreenContentClosed = null;
    }

    /// <summary>A click would open the advertiser's page; the desktop has none, so it opens and closes at once.</summary>
    internal void RaiseClicked()
    {
        AdEvents.Raise(OnAdClicked);
        AdEvents.Raise(OnAdFullScreenContentOpened);
        AdEvents.Raise(OnAdFullScreenContentClosed);
    }

    void Loaded(Fill? fill, LoadAdError? error)
    {
        if (IsDestroyed) return;
        if (fill is null)
        {
            AdEvents.Raise(OnBannerAdLoadFailed, error!);
            return;
        }

        response = fill.Response;
        if (strip.Exists()) EngineObject.Destroy(strip.SceneObject);
        strip = AdNetwork.CreateBannerStrip(this, fill.Creative);
        strip.SceneObject.SetActive(!hidden);
        AdEvents.Raise(OnBannerAdLoaded);
        if (hidden) return;
        AdEvents.Raise(OnAdImpressionRecorded);
        AdEvents.Raise(OnAdPaid, AdNetwork.NextPaidValue());
    }

    sealed record Fill(ResponseInfo Response, AdCreative Creative);
}
