/*
 * Drives the advert network through loads, shows, refusals, resets and banners. The base class
 * makes a load take half a second and raises events on the frame loop, so callbacks arrive while a
 * test steps frames, at sixty to the second. Full-screen tests load an advert, attach Record, show
 * it, step past the countdown and close it, then compare the events in order. Network settings and
 * engine state are static, so a test that resets the engine sets the network up again before it
 * loads.
 */
using Engine.Ads;
using Engine.UI;

namespace Engine.Tests.Ads;

public sealed class AdNetworkTests : AdNetworkTest
{
    [Theory]
    [InlineData(AdFill.Always, UnitId, null)]
    [InlineData(AdFill.Never, UnitId, AdErrorCode.NoFill)]
    [InlineData(AdFill.Always, "ca-app-pub-123/456", AdErrorCode.InvalidRequest)]
    public void A_load_answers_once_after_its_real_time_delay_even_while_the_game_is_paused(AdFill fill, string unitId, AdErrorCode? expected)
    {
        AdNetwork.Settings.Fill = fill;
        // With game time stopped, only real time can bring the answer.
        Time.TimeScale = 0f;
        var answers = new List<(InterstitialAd? Ad, LoadAdError? Error)>();
        InterstitialAd.Load(unitId, new AdRequest(), (ad, error) => answers.Add((ad, error)));

        // 25 frames are about 0.42 s, short of the 0.5 s delay; ten more make 0.58 s, just past
        // it.
        Frames(25);
        Assert.Empty(answers);
        Frames(10);

        var (loaded, failure) = Assert.Single(answers);
        // A null expected code means success, so the checks together demand either an advert or an
        // error, not both.
        Assert.Equal(expected, failure?.Code);
        Assert.Equal(expected is null, loaded is not null);
        Assert.Equal(expected is null, loaded?.CanShowAd() ?? false);
        // The publisher's number from the unit ID must not show up in the response text, whether
        // the load worked or failed.
        Assert.DoesNotContain("1234567890123456", (loaded?.GetResponseInfo() ?? failure!.Response).ToString());
        Frames(60);
        Assert.Single(answers);
    }

    [Fact]
    public void Without_the_main_thread_switch_completions_arrive_on_a_worker_thread()
    {
        AdNetwork.RaiseEventsOnMainThread = false;
        int mainThread = Environment.CurrentManagedThreadId, initThread = 0, loadThread = 0;
        // Counts both callbacks, so the thread numbers are read only after both have been written.
        using var done = new CountdownEvent(2);
        AdNetwork.Initialize(_ =>
        {
            initThread = Environment.CurrentManagedThreadId;
            done.Signal();
        });
        AppOpenAd.Load(UnitId, new AdRequest(), (_, _) =>
        {
            loadThread = Environment.CurrentManagedThreadId;
            done.Signal();
        });

        // 40 frames take the load past its half second; the workers then run in their own time,
        // hence the wait on a real clock.
        Frames(40);
        Assert.True(done.Wait(TimeSpan.FromSeconds(5)));
        Assert.NotEqual(mainThread, initThread);
        Assert.NotEqual(mainThread, loadThread);
        Assert.True(AdNetwork.IsInitialized);
    }

    [Fact]
    public void A_rewarded_advert_covers_the_screen_pays_when_the_countdown_ends_and_only_then_can_close()
    {
        var ad = LoadRewarded();
        var events = Record(ad);
        var rewards = new List<Reward>();
        // The countdown must run on real time, since an advert covers a game that may be paused.
        Time.TimeScale = 0f;

        ad.Show(rewards.Add);
        var overlay = AdNetwork.Overlay!;
        Assert.True(overlay.IsOpen);
        Assert.Same(overlay.GetComponent<Canvas>(), Canvas.Active[^1]);
        Assert.Equal(new[] { "opened", "impression", "paid USD" }, events);
        Assert.False(ad.CanShowAd());

        // five real seconds, less a frame
        Frames(299);
        Assert.Empty(rewards);
        Assert.False(overlay.CloseButton.IsActiveAndEnabled);
        // After 299 of 300 frames about 0.02 s remain, and the text rounds that up to 1.
        Assert.Equal("1", overlay.CountdownText);
        // Both ways out are tried before the countdown ends, and neither may close the overlay.
        overlay.Close();
        overlay.OnCancel();
        Assert.True(overlay.IsOpen);

        // This makes 301 frames, one more than the five seconds need.
        Frames(2);
        Assert.Equal(new Reward("reward", 1), Assert.Single(rewards));
        Assert.True(overlay.CloseButton.IsActiveAndEnabled);
        Assert.Equal(new[] { "opened", "impression", "paid USD" }, events);

        // The action records a click, and only the close button ends the advert. The reward came
        // with the end of the countdown, so closing must not pay a second one.
        overlay.ActionButton.Press();
        overlay.CloseButton.Press();
        Assert.Equal(new[] { "opened", "impression", "paid USD", "clicked", "closed" }, events);
        Assert.False(overlay.SceneObject.ActiveSelf);
        Assert.False(AdNetwork.IsShowingFullScreen);
        Assert.Single(rewards);
    }

    [Fact]
    public void An_interstitial_never_pays_and_closes_on_cancel_once_its_countdown_is_over()
    {
        InterstitialAd? ad = null;
        InterstitialAd.Load(UnitId, new AdRequest(), (loaded, _) => ad = loaded);
        RunUntil(() => ad is not null);
        var events = Record(ad!);
        ad!.Show();

        // The two extra frames carry the count safely past the end of the countdown.
        Frames((int)(AdNetwork.Settings.InterstitialSeconds * 60) + 2);
        Assert.True(AdNetwork.Overlay!.CanClose);
        Assert.Same(AdNetwork.Overlay.CloseButton.SceneObject, EventSystem.CurrentSelected);
        AdNetwork.Overlay.OnCancel();
        Assert.Equal(new[] { "opened", "impression", "paid USD", "closed" }, events);
    }

    /// <summary>
    /// Selects the situation that the next test sets up before its last Show.
    /// </summary>
    public enum Refusal { AlreadyShown, AnotherShowing, Expired }

    [Theory]
    [InlineData(Refusal.AlreadyShown, AdErrorCode.AdAlreadyUsed)]
    [InlineData(Refusal.AnotherShowing, AdErrorCode.AnotherAdShowing)]
    [InlineData(Refusal.Expired, AdErrorCode.AdExpired)]
    public void A_show_that_cannot_happen_raises_only_the_failed_event(Refusal refusal, AdErrorCode code)
    {
        // Two seconds outlast the half second that the second load takes, so the first advert is
        // still fresh when shown.
        AdNetwork.Settings.AdLifetimeSeconds = 2f;
        var first = LoadRewarded();
        var second = LoadRewarded();
        // Each case starts with the first advert on screen; for AnotherShowing it stays there
        // while the second is tried.
        first.Show(null);
        if (refusal == Refusal.AlreadyShown)
        {
            // 310 frames are about 5.2 s, past the five-second countdown, so Close takes effect.
            Frames(310);
            AdNetwork.Overlay!.Close();
        }
        else if (refusal == Refusal.Expired)
        {
            // The same wait also outlasts the two-second lifetime, so the second advert expires
            // unshown. Closing the first leaves expiry as the only reason to refuse.
            Frames(310);
            AdNetwork.Overlay!.Close();
            first = second;
        }

        var target = refusal == Refusal.AnotherShowing ? second : first;
        // Recording starts here so that events from the first advert's earlier showing stay out of
        // the list.
        var events = Record(target);
        target.Show(null);
        Assert.Equal(new[] { $"failed {code}" }, events);
    }

    [Fact]
    public void A_destroyed_advert_never_raises_again()
    {
        var ad = LoadRewarded();
        var events = Record(ad);
        ad.Destroy();
        // Unlike the refusals above, a Show after Destroy does not even raise the failed event.
        ad.Show(null);
        Assert.Empty(events);
        Assert.False(ad.CanShowAd());
        Assert.False(AdNetwork.IsShowingFullScreen);
    }

    [Fact]
    public void Losing_and_regaining_focus_report_background_and_foreground()
    {
        var states = new List<AppState>();
        AdNetwork.Initialize(null);
        AdNetwork.OnAppStateChanged += states.Add;
        Frame();

        FrameLoop.NotifyFocus(false);
        // A repeated loss of focus is no change, so it must not report Background twice.
        FrameLoop.NotifyFocus(false);
        FrameLoop.NotifyFocus(true);
        Assert.Equal(new[] { AppState.Background, AppState.Foreground }, states);
    }

    [Fact]
    public void A_completion_reaching_its_worker_after_a_reset_is_dropped()
    {
        int ran = 0;
        // Read before the reset, so that it names the run that is about to end.
        int oldRun = EngineState.Generation;
        EngineState.Reset();

        AdNetwork.RunIfSameRun((() => ran++, oldRun));
        // The different amounts tell the outcomes apart: 10 means only the current run's work ran,
        // 1 only the old, 11 both.
        AdNetwork.RunIfSameRun((() => ran += 10, EngineState.Generation));
        Assert.Equal(10, ran);
    }

    [Fact]
    public void An_engine_reset_drops_the_old_run_pending_work_and_listeners()
    {
        bool stale = false;
        // No frame passes before the reset, so this load is still pending when its run ends.
        RewardedAd.Load(UnitId, new AdRequest(), (_, _) => stale = true);
        AdNetwork.OnAppStateChanged += _ => stale = true;
        EngineState.Reset();
        UseDeterministicNetwork();

        var fresh = LoadRewarded();
        // The focus change would reach a leftover listener, and the 60 frames outlast the old
        // load's delay; either leak would set the flag.
        FrameLoop.NotifyFocus(false);
        Frames(60);
        Assert.False(stale);
        Assert.True(fresh.CanShowAd());
    }

    [Fact]
    public void A_banner_shows_itself_once_loaded_hides_and_goes_when_destroyed()
    {
        var events = new List<string>();
        var banner = new BannerView(UnitId, AdSize.Banner, AdPosition.Bottom);
        banner.OnBannerAdLoaded += () => events.Add("loaded");
        banner.OnAdImpressionRecorded += () => events.Add("impression");
        banner.LoadAd(new AdRequest());
        // The wait stops after the first frame that brings an event, so loaded and impression must
        // arrive in the same frame.
        RunUntil(() => events.Count > 0);
        Assert.Equal(new[] { "loaded", "impression" }, events);
        Assert.True(banner.IsVisible);
        Assert.False(AdNetwork.IsShowingFullScreen);

        banner.Hide();
        Assert.False(banner.IsVisible);
        banner.Show();
        Assert.True(banner.IsVisible);
        banner.Destroy();
        Frame();
        Assert.False(banner.IsVisible);
        // The banner's canvas is recognised by its sorting order, one below the full-screen
        // overlay.
        Assert.DoesNotContain(Canvas.Active, c => c.SortingOrder == AdOverlay.SortingOrder - 1);

        // destroyed while loading: nothing arrives
        var late = new BannerView(UnitId, AdSize.Banner, AdPosition.Top);
        late.OnBannerAdLoaded += () => events.Add("late");
        late.LoadAd(new AdRequest());
        late.Destroy();
        // 60 frames are twice the load delay, enough for a late answer to show itself.
        Frames(60);
        Assert.DoesNotContain("late", events);
    }
}
