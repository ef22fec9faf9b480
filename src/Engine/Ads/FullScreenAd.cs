/*
 * Holds the state and events that the full-screen advert types share; the subclasses add their own
 * load and show calls. Their Load has AdNetwork build the advert, and showing goes through
 * ShowFullScreen back to AdNetwork. MarkShown then spends the advert, while the Raise methods hand
 * each event's current handlers to AdEvents.
 */
namespace Engine.Ads;

/// <summary>
/// A loaded full-screen advert. It can be shown once, before it expires and before it is
/// destroyed; destroying it drops every handler, so a destroyed advert never raises again.
/// </summary>
public abstract class FullScreenAd
{
    readonly ResponseInfo response;
    readonly double expiresAt;

    private protected FullScreenAd(AdFormat format, string adUnitId, ResponseInfo response, AdCreative creative)
    {
        Format = format;
        AdUnitId = adUnitId;
        this.response = response;
        Creative = creative;
        // The lifetime is read once and counts from construction, not from showing. With a
        // lifetime of 60, an advert made at 100 is expired from exactly 160.
        expiresAt = Time.UnscaledTimeAsDouble + AdNetwork.Settings.AdLifetimeSeconds;
    }

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public AdFormat Format { get; }

    public bool IsDestroyed { get; private set; }

    internal string AdUnitId { get; }

    internal AdCreative Creative { get; }

    internal bool WasShown { get; private set; }

    internal bool IsExpired => Time.UnscaledTimeAsDouble >= expiresAt;

    public ResponseInfo GetResponseInfo() => response;

    /// <summary>True only while the advert can still be shown.</summary>
    public bool CanShowAd() => !IsDestroyed && !WasShown && !IsExpired;

    public void Destroy()
    {
        // Nothing sets this back, so CanShowAd stays false from here; a second call changes
        // nothing.
        IsDestroyed = true;
        OnAdPaid = null;
        OnAdImpressionRecorded = null;
        OnAdClicked = null;
        OnAdFullScreenContentOpened = null;
        OnAdFullScreenContentClosed = null;
        OnAdFullScreenContentFailed = null;
    }

    private protected void ShowFullScreen(Action<Reward>? onUserEarnedReward) => AdNetwork.Show(this, onUserEarnedReward);

    /// <summary>
    /// One-way: no member clears the flag, so another showing needs a newly loaded advert.
    /// </summary>
    internal void MarkShown() => WasShown = true;

    /// <summary>
    /// Passes the handlers as they stand now; a Destroy during the raise does not shorten the list
    /// already passed.
    /// </summary>
    internal void RaisePaid(AdValue value) => AdEvents.Raise(OnAdPaid, value);

    internal void RaiseImpression() => AdEvents.Raise(OnAdImpressionRecorded);

    internal void RaiseClicked() => AdEvents.Raise(OnAdClicked);

    internal void RaiseOpened() => AdEvents.Raise(OnAdFullScreenContentOpened);

    internal void RaiseClosed() => AdEvents.Raise(OnAdFullScreenContentClosed);

    internal void RaiseFailed(AdError error) => AdEvents.Raise(OnAdFullScreenContentFailed, error);
}
