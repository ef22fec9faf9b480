/*
 * Drives the arena's UI through whole matches: the clock, pause and resume by call, key, pad,
 * button and loss of focus, the outcome popups, and the way back to the menu or into a new match.
 * Each test starts with StartMatchFromMenu, which loads the arena through the additive scene
 * controller and logs that controller's notifications in Notices. Popups animate over several
 * frames, so the tests act, step frames until a popup settles, and then look at the time scale. A
 * time scale of 0 means paused, 0.4 slow motion and 1 normal play.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Localization;
using Engine.UI;
using FlockArena.Architecture;
using FlockArena.Logic;
using FlockArena.Scenes;
using UIPopups;

namespace Game.Tests.ArenaUi;

public sealed class ArenaUiTests : ArenaUiTest
{
    static string[] English(string prefix, int count) =>
        Enumerable.Range(1, count).Select(i => StringTables.GetText("Arena", $"{prefix}_{i}")).ToArray();

    /// <summary>
    /// The two flags disagree while a popup animates: on its way up it is active but not yet
    /// showing. Asking for both to match rules out that half-way state, which IsShowing alone would
    /// report as closed.
    /// </summary>
    static bool Settled(BasePopupUI popup, bool shown) => popup.IsShowing == shown && popup.SceneObject.ActiveSelf == shown;

    [Fact]
    public void The_clock_shows_whole_minutes_and_two_digit_seconds_truncated()
    {
        StartMatchFromMenu();
        // 125.7 s is two minutes and 5.7 s, cut to 2:05. 59.99 must not round up to 1:00, and a
        // clock that ends just below zero must show 0:00 without a minus sign.
        var cases = new (float Seconds, string Shown)[]
        {
            (600f, "10:00"), (125.7f, "2:05"), (60f, "1:00"), (59.99f, "0:59"), (0.4f, "0:00"), (-0.01f, "0:00"),
        };
        foreach (var (seconds, shown) in cases)
        {
            Ui.ShowTime(seconds);
            Assert.Equal(shown, Ui.timerText.Value);
        }
    }

    [Fact]
    public void Pausing_stops_game_time_and_the_game_music_while_the_popup_opens_on_real_time_and_resuming_restores_them()
    {
        StartMatchFromMenu();
        Frames(10);
        var pauseTracks = AudioService.Instance!.pauseMusics!;
        var card = (RectTransform)((ScalePopupUI)Ui.pausePopup).targetTransform;
        Assert.True(Settled(Ui.pausePopup, false));

        Assert.False(EventSystem.SendNavigationEvents, "while steering, the keys move the flock");
        Ui.SetPause(true);
        Assert.True(EventSystem.SendNavigationEvents, "the pause popup's buttons take the keys and the pad");
        var clock = Ui.timerText.Value;
        // Read right after SetPause, before a frame has run. It must still be equal after the
        // popup has opened and 120 more frames have passed, so game time has to stop with the call
        // itself and not when the popup is up.
        float gameTime = Time.GameTime;
        RunUntil(() => Ui.pausePopup.IsShowing, maxFrames: 60);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1f, card.LocalScale.X, 4);
        Frames(120);
        Assert.Equal(clock, Ui.timerText.Value);
        Assert.Equal(gameTime, Time.GameTime);
        Assert.True(Arena.musicSource.IsPaused);
        Assert.Contains(Audio.OpenStreams, s => pauseTracks.Contains(s.Clip) && s.State == RecordingAudioDevice.StreamState.Playing);

        Ui.SetPause(false);
        Assert.False(EventSystem.SendNavigationEvents);
        RunUntil(() => Settled(Ui.pausePopup, false), maxFrames: 60);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Arena.musicSource.IsPlaying);
        Assert.DoesNotContain(Audio.OpenStreams, s => pauseTracks.Contains(s.Clip));
        // The text changes only when a whole second passes, so one or two frames would not be
        // enough to see the clock run again.
        Frames(90);
        Assert.NotEqual(clock, Ui.timerText.Value);
    }

    /// <summary>
    /// Holds the button for one frame so that the press is seen. The release is only written, so
    /// the caller has to run a frame before another tap of the same button can count as a new
    /// press.
    /// </summary>
    static void Tap(ButtonControl button)
    {
        button.WriteValue(1f);
        Frame();
        button.WriteValue(0f);
    }

    [Fact]
    public void Escape_and_start_pause_and_resume_b_only_resumes_and_nothing_closes_an_outcome()
    {
        StartMatchFromMenu();
        PressKey(Key.Escape);
        RunUntil(() => Ui.pausePopup.IsShowing, maxFrames: 60);
        Assert.Equal(0f, Time.TimeScale);

        // The pad is added after the keyboard has paused the game, so Start closes a popup that
        // Escape opened.
        var pad = InputSystem.AddDevice<Gamepad>();
        Tap(pad.StartButton);
        RunUntil(() => Settled(Ui.pausePopup, false), maxFrames: 60);
        Assert.Equal(1f, Time.TimeScale);

        // B is a way back, never a way in
        Tap(pad.ButtonEast);
        // Nothing should happen here, so there is no condition to wait for; the frames give a
        // wrongly opened pause time to show itself.
        Frames(30);
        Assert.Equal(1f, Time.TimeScale);
        Tap(pad.StartButton);
        RunUntil(() => Ui.pausePopup.IsShowing, maxFrames: 60);
        Tap(pad.ButtonEast);
        RunUntil(() => Settled(Ui.pausePopup, false), maxFrames: 60);
        Assert.Equal(1f, Time.TimeScale);

        Ui.ShowEndGame(EndGameType.Died);
        RunUntil(() => Ui.losePopup.IsShowing, maxFrames: 60);
        // Both ways of closing the pause popup are tried on the outcome. The lose popup must stay,
        // and the time scale of 1 shows that Escape did not start a pause behind it.
        PressKey(Key.Escape);
        Tap(pad.ButtonEast);
        Frames(30);
        Assert.True(Ui.losePopup.IsShowing);
        Assert.False(Ui.pausePopup.SceneObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(false)] // Esc right after Resume: paused again once the popup is down
    [InlineData(true)] // Esc right after pausing: resumed once the popup is up
    public void Escape_while_the_pause_popup_is_on_its_way_takes_effect_once_it_settles(bool fromPlay)
    {
        StartMatchFromMenu();
        if (!fromPlay)
        {
            Ui.SetPause(true);
            RunUntil(() => Ui.pausePopup.IsShowing, maxFrames: 60);
        }

        Ui.SetPause(fromPlay);
        Frame();
        // IsShowing still holds its old value one frame after SetPause, which proves that the
        // popup is mid-way when Escape arrives.
        Assert.NotEqual(fromPlay, Ui.pausePopup.IsShowing);
        PressKey(Key.Escape);

        // Collected over each of the 60 frames, because the end state would hide a short spell in
        // which time stood still with no popup to resume from.
        bool pausedWithoutPopup = false;
        for (int i = 0; i < 60; i++)
        {
            pausedWithoutPopup |= Time.TimeScale == 0f && !Ui.pausePopup.SceneObject.ActiveSelf;
            Frame();
        }

        Assert.False(pausedWithoutPopup, "the game was paused with the popup not up");
        Assert.True(Settled(Ui.pausePopup, !fromPlay));
        Assert.Equal(fromPlay ? 1f : 0f, Time.TimeScale);
    }

    [Fact]
    public void Resume_pressed_while_the_pause_popup_opens_resumes_once_it_is_up_and_never_under_it()
    {
        StartMatchFromMenu();
        // Presses the real buttons instead of calling SetPause, so their wiring is tested as well.
        // One frame later the popup is still opening, and the resume press lands in that gap.
        Ui.pauseButton!.GetComponent<Button>()!.Press();
        Frame();
        Assert.False(Ui.pausePopup.IsShowing);
        Ui.pauseFirstSelected!.GetComponent<Button>()!.Press();

        // A fixed run instead of RunUntil, so the popup has time to finish opening and close again
        // before its end state is read.
        for (int i = 0; i < 60; i++) Frame();

        Assert.True(Settled(Ui.pausePopup, false), "the match runs on under the pause popup");
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// What the match is doing at the moment the window loses focus. The first three must end in a
    /// pause; slow motion and an outcome popup belong to a match that is already over and must be
    /// left alone.
    /// </summary>
    public enum FocusCase { Playing, JustResumed, Paused, SlowMotion, OutcomeUp }

    [Theory]
    [InlineData(FocusCase.Playing, true)]
    [InlineData(FocusCase.JustResumed, true)]
    [InlineData(FocusCase.Paused, true)]
    [InlineData(FocusCase.SlowMotion, false)]
    [InlineData(FocusCase.OutcomeUp, false)]
    public void Losing_the_window_pauses_a_running_match_and_the_popup_is_up_on_return(FocusCase state, bool pausedOnReturn)
    {
        StartMatchFromMenu();
        switch (state)
        {
            case FocusCase.JustResumed:
                Ui.SetPause(true);
                RunUntil(() => Ui.pausePopup.IsShowing, maxFrames: 60);
                Ui.SetPause(false);
                Frame();
                break;
            case FocusCase.Paused:
                Ui.SetPause(true);
                RunUntil(() => Ui.pausePopup.IsShowing, maxFrames: 60);
                break;
            case FocusCase.SlowMotion:
                // Running the clock out ends the match: the next frame is already in slow motion,
                // and the win popup follows later.
                Arena.currentTime = 0f;
                Frame();
                Assert.Equal(0.4f, Time.TimeScale);
                break;
            case FocusCase.OutcomeUp:
                Arena.currentTime = 0f;
                RunUntil(() => Ui.winPopup.IsShowing, maxFrames: 300);
                break;
        }

        FrameLoop.NotifyFocus(false);
        // Frames go on while the window is unfocused, so in the JustResumed case the popup can
        // finish closing and then open again before focus returns.
        Frames(60);
        FrameLoop.NotifyFocus(true);
        Frames(30);

        Assert.Equal(pausedOnReturn, Settled(Ui.pausePopup, true));
        Assert.Equal(pausedOnReturn, Time.TimeScale == 0f);
    }

    [Theory]
    [InlineData(EndGameType.FirstPlace)]
    [InlineData(EndGameType.Survived)]
    [InlineData(EndGameType.Died)]
    public void Each_outcome_opens_its_own_popup_with_a_title_from_its_set(EndGameType outcome)
    {
        StartMatchFromMenu();
        // The title is picked from a numbered set of texts, such as win_title_1 to win_title_4, so
        // the test can only ask that the shown one belongs to the right set.
        var (popup, title, titles) = outcome switch
        {
            EndGameType.FirstPlace => (Ui.winPopup, Ui.winTitleText, English("win_title", 4)),
            EndGameType.Survived => (Ui.survivedPopup, Ui.survivedTitleText, English("survived_title", 3)),
            _ => (Ui.losePopup, Ui.loseTitleText, English("lose_title", 3)),
        };
        // The place is set before the popup opens, in the order the survived popup needs to show
        // #3.
        if (outcome == EndGameType.Survived) Ui.SetPlaceSurvived(3);

        Ui.ShowEndGame(outcome);
        RunUntil(() => popup.IsShowing, maxFrames: 60);
        Assert.Contains(title.Value, titles);
        BasePopupUI[] all = [Ui.winPopup, Ui.survivedPopup, Ui.losePopup, Ui.pausePopup];
        // Fails on two active popups as well as on none, so an outcome can't open on top of
        // another.
        Assert.Single(all, p => p.SceneObject.ActiveSelf);
        if (outcome == EndGameType.Survived) Assert.Equal("#3", Ui.placeSurvivedText.Value);
        if (outcome == EndGameType.Died) Assert.Contains(Ui.loseMessageText.Value, English("lose_message", 3));
    }

    [Fact]
    public void Lose_titles_and_messages_are_drawn_independently_and_an_unknown_outcome_opens_nothing()
    {
        StartMatchFromMenu();
        var pairs = new HashSet<(string, string)>();
        for (int i = 0; i < 60; i++)
        {
            // No frame runs between the draws, so ShowEndGame has to set both texts before it
            // returns.
            Ui.ShowEndGame(EndGameType.Died);
            pairs.Add((Ui.loseTitleText.Value, Ui.loseMessageText.Value));
        }

        // three titles by three messages: far more than three pairs means the draws are not tied
        Assert.True(pairs.Count > 5, $"only {pairs.Count} title/message pairs");

        // Clears the popup left by the loop; otherwise the last check could not tell it from one
        // opened by the unknown outcome.
        Ui.losePopup.ShowInstant(false);
        var error = Assert.ThrowsAny<Exception>(() => Ui.ShowEndGame((EndGameType)7));
        Assert.Equal("Unrecognizable EndGameType: 7!", error.Message);
        Assert.False(Ui.winPopup.SceneObject.ActiveSelf || Ui.survivedPopup.SceneObject.ActiveSelf || Ui.losePopup.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Replay_or_menu_pressed_as_the_died_popup_opens_leaves_the_leader_standing(bool replay)
    {
        StartMatchFromMenu();
        Kill(Player, RivalFlock(new Vector3(20f, 0f, 0f)));
        // the popup comes up while the leader's own death is still playing
        RunUntil(() => Ui.losePopup.SceneObject.ActiveSelf, maxFrames: 300);

        if (replay) Ui.Replay();
        else Ui.GoMenu();
        // Leaves time for the unload and, on replay, for the new match to start. The leader's
        // scale must be back at one even though its death was cut short.
        Frames(300);

        Assert.Equal(Vector3.One, Player.flockLider.Transform.LocalScale);
        if (replay) Assert.True(Arena.IsPlaying && Player.IsAlive);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    public void Replay_unloads_and_reloads_the_arena_in_one_call_and_the_new_match_runs_at_full_speed(float timeScale)
    {
        StartMatchFromMenu();
        var first = Arena;
        // Starting the match already logged a "loading", which would spoil the exact comparison
        // below.
        Notices.Clear();
        Time.TimeScale = timeScale;
        // Starts as true so that the check also fails if the unload handler never runs.
        bool matchOnlyDuringUnload = true;
        Scenes.OnUnoading += () => matchOnlyDuringUnload = MatchOnly.ActiveSelf;

        Ui.Replay();
        Assert.Equal(["unloading", "loading"], Notices);
        Assert.False(matchOnlyDuringUnload);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(MatchOnly.ActiveSelf);
        Assert.False(MenuOnly.ActiveSelf);

        // WaitForMatch looks only at the current arena, so the old one must be out of the way
        // first or the later checks could read it.
        RunUntil(() => !ReferenceEquals(ArenaController.current, first));
        WaitForMatch();
        Assert.False(first.Exists());
        Assert.Equal(1, Enumerable.Range(0, SceneManager.LoadedSceneCount).Count(i => SceneManager.GetLoadedScene(i).Name == Constants.Scenes.GameAdditiveScene));
        float clockStart = Arena.currentTime;
        Frames(30);
        // At full speed 30 frames take 30 frame lengths off the clock. Had the slow motion of 0.4
        // carried over, they would take only 12.
        Assert.Equal(clockStart - 30 * FrameSeconds, Arena.currentTime, 3);
    }

    [Fact]
    public void Going_to_the_menu_while_paused_unloads_the_arena_and_leaves_the_menu_at_full_speed()
    {
        StartMatchFromMenu();
        Assert.Equal(["loading"], Notices);
        Assert.True(MatchOnly.ActiveSelf);
        Assert.False(MenuOnly.ActiveSelf);
        Ui.SetPause(true);
        Frames(5);

        Ui.GoMenu();
        Assert.False(ArenaController.current!.IsPlaying, "play stops at the request, before the unload completes");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(["loading", "unloading"], Notices);
        Assert.True(MenuOnly.ActiveSelf);
        Assert.False(MatchOnly.ActiveSelf);
        // The menu objects are switched during the call, but the scene itself is gone only after
        // frames have run.
        Frames(2);
        Assert.Null(SceneManager.GetSceneByName(Constants.Scenes.GameAdditiveScene));
        Assert.False(ArenaController.current.Exists());
    }

    [Fact]
    public void The_controller_runs_its_callback_after_the_handlers_and_without_either_only_switches_the_objects()
    {
        StartMatchFromMenu();
        Scenes.UnloadScene(Constants.Scenes.GameAdditiveScene, () => Notices.Add("callback"));
        Assert.Equal(["loading", "unloading", "callback"], Notices);
        Frames(2);

        // The lists are swapped compared with the first controller: here MatchOnly is the menu's
        // object and MenuOnly the arena's. The handlers sit on the first controller, so this one
        // has none and Notices must not grow.
        var bare = AdditiveSceneBuilder.Create([MatchOnly], [MenuOnly]);
        Frame();
        // its first activation puts the menu state on its own lists
        Assert.True(MatchOnly.ActiveSelf);
        Assert.False(MenuOnly.ActiveSelf);
        bare.LoadScene(Constants.Scenes.GameAdditiveScene);
        Assert.False(MatchOnly.ActiveSelf);
        Assert.True(MenuOnly.ActiveSelf);
        Assert.Equal(["loading", "unloading", "callback"], Notices);
    }
}
