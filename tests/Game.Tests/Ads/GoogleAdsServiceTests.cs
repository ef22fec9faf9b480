/*
 * Covers GoogleAdsService from first load to reload, plus the advert-free EmptyAdsService and the
 * registration at start-up. A test gets a service from NewService, with its loads still pending,
 * or from ReadyService, with the three full-screen adverts held; it then shows one and drives it
 * by frames, RunCountdown and the overlay's close. Log lines serve as evidence of loads and
 * failures, so their wording and number are part of what is checked. Network settings must be
 * changed before the load they should affect.
 */
using Engine;
using Engine.Ads;
using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameServices.AdsService;

namespace Game.Tests.Ads;

public sealed class GoogleAdsServiceTests : AdsTest
{
    /// <summary>
    /// Count compares whole messages, so these constants must equal the service's log lines to the
    /// letter.
    /// </summary>
    const string LoadingRewarded = "Loading the rewarded ad.";
    const string LoadingInterstitial = "Loading the interstitial ad.";
    const string LoadingAppOpen = "[GOOGLE ADS] >>>  Loading AppOpen!";

    [Fact]
    public void Before_the_sdk_is_ready_a_rewarded_request_only_starts_a_load()
    {
        // No frame has run since creation, so nothing can have loaded yet.
        var service = NewService();
        bool rewarded = false, closed = false;

        service.ShowRewarded(() => rewarded = true, () => closed = true);

        Assert.False(service.IsInitialized);
        Assert.False(rewarded || closed);
        Assert.Null(AdNetwork.Overlay);
        Assert.Equal(1, Count(LoadingRewarded));
        // The load completing later must not revive the earlier request: neither action runs.
        RunUntil(() => service.CanShowRewarded);
        Assert.False(rewarded || closed);
    }

    [Fact]
    public void The_reward_is_paid_when_the_countdown_completes_and_the_close_action_runs_once_the_advert_is_off_screen()
    {
        var service = ReadyService();
        var order = new List<string>();
        // Starts true, so the check below fails if the close action never runs.
        bool showingWhenClosed = true;
        // Stops game time, which shows that the countdown does not depend on it.
        Time.TimeScale = 0f;

        service.ShowRewarded(() => order.Add("reward"), () =>
        {
            order.Add("closed");
            showingWhenClosed = service.ShowingAd;
        });
        Assert.True(service.ShowingAd);
        Assert.Equal(AdFormat.Rewarded, Overlay.Format);

        // Stops two frames short of the end at 60 frames a second: a 5 second advert would give
        // 298 frames.
        Frames((int)(AdNetwork.Settings.RewardedSeconds * 60) - 2);
        Assert.Empty(order);
        RunCountdown();
        Assert.Equal(new[] { "reward" }, order);
        Assert.Contains("Rewarded ad rewarded the user. Type: reward, amount: 1.", Info);

        // Remembers the log length, so that just the lines written by closing are compared, in
        // order: two closing lines that differ in one capital, then the reload.
        int before = Recorder.Lines.Count;
        Overlay.CloseButton.Press();
        Assert.Equal(new[] { "reward", "closed" }, order);
        Assert.False(showingWhenClosed);
        Assert.Equal(
            new[] { "Rewarded ad full screen content closed.", "Rewarded Ad full screen content closed.", LoadingRewarded },
            Recorder.Lines.Skip(before).Select(l => l.Message));
        // the next advert is held only once its load completes
        Assert.False(service.CanShowRewarded);
        RunUntil(() => service.CanShowRewarded);
        Assert.Equal(new[] { "reward", "closed" }, order);
    }

    [Theory]
    [InlineData(11, AdFill.Always, true)]
    [InlineData(5, AdFill.Always, false)]
    [InlineData(11, AdFill.Never, false)]
    public void Coming_back_shows_an_app_open_advert_only_after_ten_seconds_away_and_only_when_one_is_loaded(
        int secondsAway, AdFill fill, bool shown)
    {
        AdNetwork.Settings.Fill = fill;
        if (fill == AdFill.Never) ExpectLog(LogLevel.Error, "ad failed to load an ad");
        // With no fill, ReadyService would wait for adverts that never come.
        var service = fill == AdFill.Always ? ReadyService() : NewService();
        // One second of frames outlasts the half-second answer, so the start-up loads are settled
        // before they are counted.
        Frames(60);
        int loads = Count(LoadingAppOpen);

        FrameLoop.NotifyFocus(false);
        // The clock moves while the game is in the background, so the gate sees 11 or 5 seconds
        // away against its limit of ten.
        now = now.AddSeconds(secondsAway);
        FrameLoop.NotifyFocus(true);

        Assert.Contains("State Changed: Background", Info);
        Assert.Contains("State Changed: Foreground", Info);
        Assert.Equal(shown, service.ShowingAd);
        Assert.Equal(shown, service.ShowedAppOpenOnStart);
        // The pattern is false for a null overlay too, as when nothing was ever shown.
        Assert.Equal(shown, AdNetwork.Overlay is { IsOpen: true, Format: AdFormat.AppOpen });
        // not shown: the request throws away what is held and loads afresh
        Assert.Equal(shown ? loads : loads + 1, Count(LoadingAppOpen));
        // shown or thrown away, the advert that was held is spent
        Assert.False(service.appOpenAd.CanShow);
    }

    [Fact]
    public void Load_failures_are_logged_once_each_and_only_the_next_request_loads_again()
    {
        ExpectLog(LogLevel.Error, "interstitial ad failed to load an ad");
        ExpectLog(LogLevel.Error, "Rewarded ad failed to load an ad");
        AdNetwork.Settings.Fill = AdFill.Never;
        var service = NewService();
        // Five seconds is ten times the fill delay, so an automatic retry would show up as extra
        // log lines.
        Frames(300);

        Assert.Equal(1, Count("App open Failed to load the ad. (reason: No fill.)"));
        var errors = Lines(LogLevel.Error).ToList();
        Assert.Single(errors, e => e.StartsWith("interstitial ad failed to load an ad with error : Code: NoFill", StringComparison.Ordinal));
        Assert.Single(errors, e => e.StartsWith("Rewarded ad failed to load an ad with error : Code: NoFill", StringComparison.Ordinal));
        // The total of two also shows that the app-open failure is not logged as an error.
        Assert.Equal(2, errors.Count);
        Assert.Equal(1, Count(LoadingRewarded));

        AdNetwork.Settings.Fill = AdFill.Always;
        bool rewarded = false;
        service.ShowRewarded(() => rewarded = true, null);
        // One load came from start-up and one from this request; the request itself is not kept,
        // so no reward follows.
        Assert.Equal(2, Count(LoadingRewarded));
        RunUntil(() => service.CanShowRewarded);
        Assert.False(rewarded);
    }

    [Fact]
    public void A_reward_with_an_interstitial_runs_the_callback_on_reward_and_then_tries_the_interstitial()
    {
        // The rewarded advert is still open when its countdown ends, so the interstitial tried at
        // that moment cannot open.
        ExpectLog(LogLevel.Error, "Interstitial ad failed to open full screen content");
        var service = ReadyService();
        var order = new List<string>();
        // The count is read inside the callback: 0 there and 1 afterwards proves that the reward
        // runs before the interstitial is tried.
        service.ShowRewarded(() => order.Add($"reward, {Count("Showing interstitial ad.")} interstitials tried"), withInterstitial: true);

        RunCountdown();
        Assert.Equal(new[] { "reward, 0 interstitials tried" }, order);
        Assert.Equal(1, Count("Showing interstitial ad."));
    }

    [Fact]
    public void Without_rewarded_or_interstitial_adverts_the_reward_comes_at_once_and_both_start_loading()
    {
        var service = NewService();
        int rewards = 0;
        // This overload pays at once when nothing is loaded, unlike the one with a close action,
        // which pays nothing in the same state.
        service.ShowRewarded(() => rewards++, withInterstitial: true);

        Assert.Equal(1, rewards);
        Assert.Equal(1, Count(LoadingRewarded));
        Assert.Equal(1, Count(LoadingInterstitial));
        Assert.Null(AdNetwork.Overlay);
    }

    [Fact]
    public void A_show_that_fails_logs_twice_runs_no_action_and_reloads()
    {
        ExpectLog(LogLevel.Error, "Rewarded ad failed to open full screen content");
        var service = ReadyService();
        service.ShowAppOpen();
        bool acted = false;
        // Taken after the start-up loads, so the failed show must add exactly one.
        int loads = Count(LoadingRewarded);

        // the app-open advert is still on screen
        service.ShowRewarded(() => acted = true, () => acted = true);

        var failure = "Rewarded ad failed to open full screen content with error : Code: AnotherAdShowing";
        Assert.Equal(2, Lines(LogLevel.Error).Count(e => e.StartsWith(failure, StringComparison.Ordinal)));
        Assert.Equal(loads + 1, Count(LoadingRewarded));
        Assert.False(service.rewardedAd.IsShowing);

        // the dropped actions do not come back with the next rewarded advert
        RunCountdown();
        // The app-open advert has to leave the screen before a rewarded one can open.
        Overlay.Close();
        RunUntil(() => service.CanShowRewarded);
        // Shown with null actions and run to its end, so that a leftover action from the failed
        // show would set acted.
        service.ShowRewarded(null, null);
        RunCountdown();
        Overlay.Close();
        Assert.False(acted);
    }

    [Fact]
    public void A_banner_never_counts_as_showing_and_a_second_one_replaces_the_first()
    {
        var service = ReadyService();
        service.LoadAndShowBanner();
        service.LoadAndShowBanner();
        // Long enough for both half-second loads, so a single loaded line means that the first
        // view's answer was dropped.
        Frames(60);

        Assert.Equal(2, Count("Loading & Showing banner ad."));
        // the first view was destroyed before its load came back
        Assert.Single(Info, l => l.StartsWith("Banner view loaded an ad with response : ", StringComparison.Ordinal));
        Assert.True(service.bannerAd.CanShow);
        Assert.False(service.ShowingAd);
        // The banner's canvas sits one step below the full-screen overlay; a first view left
        // behind would make two.
        Assert.Single(Engine.UI.Canvas.Active, c => c.SortingOrder == AdOverlay.SortingOrder - 1);
    }

    [Fact]
    public void Without_adverts_the_reward_is_granted_at_once_and_the_close_action_never_runs()
    {
        IAdsService service = new EmptyAdsService();
        var calls = new List<string>();
        service.ShowRewarded(() => calls.Add("reward"), () => calls.Add("closed"));
        service.ShowRewarded(() => calls.Add("reward"), withInterstitial: true);
        service.ShowInterstitial(() => calls.Add("after"));

        // The missing "closed" is the point: the reward is granted although no advert was there to
        // close.
        Assert.Equal(new[] { "reward", "reward", "after" }, calls);
        Assert.False(service.ShowingAd);
    }

    [Fact]
    public void Start_up_registers_the_ads_and_crash_services_under_their_keys()
    {
        BootGame();

        Assert.IsType<GoogleAdsService>(Services.Get<IAdsService>());
        // Lookup goes by the registered key type, so the concrete class finds nothing.
        Assert.Null(Services.Get<GoogleAdsService>());
        Assert.NotNull(Services.Get<CrashlyticsService>());
    }
}
