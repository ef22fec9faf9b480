/*
 * Supplies the rewarded parts of the cycle that FullScreenAdUnit runs, and keeps two separate
 * pending actions. Show stores the reward action, while the caller sets OnClosed beforehand, as
 * GoogleAdsService does. The SDK's reward callback uses up the first and the base's closed event
 * the second; a failed show drops both.
 */
using System.Globalization;
using Engine;
using Engine.Ads;

namespace FlockArena.Architecture.GameServices.AdsService;

/// <summary>
/// The rewarded ad unit: <see cref="rewardAction"/> runs when the player earns the reward,
/// <see cref="OnClosed"/> when the advert closes, earned or not.
/// </summary>
public sealed class GoogleRewarded : FullScreenAdUnit<RewardedAd>
{
    static readonly FullScreenAdTexts texts = new(
        Loading: "Loading the rewarded ad.",
        Loaded: "Rewarded ad loaded with response : ",
        LoadFailed: "Rewarded ad failed to load an ad with error : ",
        Paid: "Rewarded ad paid {0} {1}.",
        Impression: "Rewarded ad recorded an impression.",
        Clicked: "Rewarded ad was clicked.",
        Opened: "Rewarded ad full screen content opened.",
        Closed: "Rewarded ad full screen content closed.",
        ShowFailed: "Rewarded ad failed to open full screen content with error : ",
        ReloadClosed: "Rewarded Ad full screen content closed.");

    public RewardedAd? rewardedAd;
    public Action? rewardAction;
    public Action? OnClosed;

    public GoogleRewarded(string adUnitId)
        : base(adUnitId, texts, withKeyword: true)
    {
    }

    protected override RewardedAd? Ad
    {
        get => rewardedAd;
        set => rewardedAd = value;
    }

    /// <summary>Shows the held advert; the service has tested <see cref="FullScreenAdUnit{TAd}.CanShow"/> first.</summary>
    public void Show(Action? callback)
    {
        // Replaces any action left from an advert that was closed before its reward was earned, so
        // that one can no longer run.
        rewardAction = callback;
        rewardedAd?.Show(reward =>
        {
            // Taken out of the field before it runs, so one Show pays out at most once even if the
            // reward callback is raised again.
            var action = rewardAction;
            rewardAction = null;
            action?.Invoke();
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
        });
    }

    protected override void StartLoad(AdRequest request, Action<RewardedAd?, LoadAdError?> onLoaded) =>
        RewardedAd.Load(adUnitId, request, onLoaded);

    protected override void OnAdClosed()
    {
        // Cleared first, so the action runs for this close only and may itself set OnClosed for
        // the next advert.
        var closed = OnClosed;
        OnClosed = null;
        closed?.Invoke();
    }

    /// <summary>
    /// Without this, an OnClosed left from the failed show would run when a later advert closes.
    /// </summary>
    protected override void OnShowFailed()
    {
        rewardAction = null;
        OnClosed = null;
    }
}
