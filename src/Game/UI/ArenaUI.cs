using Engine;
using Engine.Input;
using Engine.Localization;
using Engine.UI;
using FlockArena.Architecture;
using FlockArena.Logic;
using FlockArena.Tools;
using UIPopups;

namespace FlockArena.UI;

/// <summary>
/// The arena's heads-up display and end screens: the match clock, the live leaderboard, the
/// pause popup and one popup per outcome with a title drawn from its localised set. Its public
/// operations are what the arena's buttons do; Esc and a gamepad's Start pause and resume too,
/// and a running match pauses when the window loses focus or is minimised.
/// </summary>
public sealed class ArenaUI : Component
{
    [SerializeField] internal Text timerText = null!;
    [SerializeField] public LeaderboardView leaderboardView = null!;
    [SerializeField] internal Text placeSurvivedText = null!;
    [SerializeField] internal BasePopupUI pausePopup = null!;
    [SerializeField] internal BasePopupUI winPopup = null!;
    [SerializeField] internal Text winTitleText = null!;
    [SerializeField] internal BasePopupUI survivedPopup = null!;
    [SerializeField] internal Text survivedTitleText = null!;
    [SerializeField] internal BasePopupUI losePopup = null!;
    [SerializeField] internal Text loseTitleText = null!;
    [SerializeField] internal Text loseMessageText = null!;
    [SerializeField] internal LocalizedString[] winTitles = [];
    [SerializeField] internal LocalizedString[] survivedTitles = [];
    [SerializeField] internal LocalizedString[] loseTitles = [];
    [SerializeField] internal LocalizedString[] loseMessages = [];
    // the HUD's pause button goes once the match is decided; each popup's first button takes the gamepad's focus
    [SerializeField] internal SceneObject? pauseButton;
    [SerializeField] internal SceneObject? pauseFirstSelected;
    [SerializeField] internal SceneObject? winFirstSelected;
    [SerializeField] internal SceneObject? survivedFirstSelected;
    [SerializeField] internal SceneObject? loseFirstSelected;

    bool paused;
    // a pause or resume asked for while the popup is still on its way: done once it settles
    bool? waitingPause;
    bool ended;
    int shownSeconds = int.MinValue;

    /// <summary>Shows the clock as m:ss, the seconds truncated (a slightly negative last value reads 0:00).</summary>
    public void ShowTime(float seconds)
    {
        int whole = (int)seconds;
        // called every frame: the text changes once a second
        if (whole == shownSeconds) return;
        // a countdown meets a new face every second: make them all when the clock first shows,
        // and again when it is set further ahead than it has been
        if (whole > shownSeconds) NumberTexts.WarmClock(whole);
        shownSeconds = whole;
        timerText.Value = NumberTexts.Clock(whole);
    }

    public void SetPause(bool pause)
    {
        paused = pause;
        pausePopup.Show(pause);
        Time.TimeScale = pause ? 0f : 1f;
        ArenaController.current!.SetMusicOnPause(pause);
        if (pause)
        {
            AudioService.Instance!.PlayPauseMusic();
            Select(pauseFirstSelected);
        }
        else
        {
            AudioService.Instance!.StopMusic();
            // back to steering: the keys and the stick move the flock, not the selection
            EventSystem.SendNavigationEvents = false;
        }
    }

    /// <summary>
    /// What the pause and resume buttons do: like Esc, a press while the popup is still on its way
    /// is held until it settles, since the popup would ignore it and the clock would not.
    /// </summary>
    public void RequestPause(bool pause)
    {
        if (ended) return;
        waitingPause = pause;
        ApplyWaitingPause();
    }

    public void SetPlaceSurvived(int place) => placeSurvivedText.Value = NumberTexts.Place(place);

    public void ShowEndGame(EndGameType endType)
    {
        var popup = endType switch
        {
            EndGameType.FirstPlace => winPopup,
            EndGameType.Survived => survivedPopup,
            EndGameType.Died => losePopup,
            _ => throw new InvalidOperationException($"Unrecognizable EndGameType: {endType}!"),
        };
        ended = true;
        popup.Show(true);
        SetRandomTextInEndGame(endType);
        Select(endType switch
        {
            EndGameType.FirstPlace => winFirstSelected,
            EndGameType.Survived => survivedFirstSelected,
            _ => loseFirstSelected,
        });
    }

    public void Replay()
    {
        Time.TimeScale = 1f;
        AdditiveSceneController.Instance!.UnloadScene(Constants.Scenes.GameAdditiveScene, LoadArena);
    }

    public void GoMenu()
    {
        Time.TimeScale = 1f;
        AdditiveSceneController.Instance!.UnloadScene(Constants.Scenes.GameAdditiveScene);
    }

    protected override void Update()
    {
        var arena = ArenaController.current;
        bool playing = arena.Exists() && arena.IsPlaying;
        if (pauseButton is not null && pauseButton.ActiveSelf != (playing || paused)) pauseButton.SetActive(playing || paused);

        // a match that is decided cannot be paused
        if (ended || !(playing || paused))
        {
            waitingPause = null;
            return;
        }

        bool wanted = waitingPause ?? paused;
        if (PausePressed(wanted)) waitingPause = !wanted;
        ApplyWaitingPause();
    }

    // The window went to the background: a running match waits under the pause popup.
    protected override void OnApplicationPause(bool appPaused)
    {
        var arena = ArenaController.current;
        if (!appPaused || ended || paused || !arena.Exists() || !arena.IsPlaying) return;
        waitingPause = true;
        ApplyWaitingPause();
    }

    // A popup still on its way keeps its course (it would ignore the opposite call), so the
    // game never stands paused with the popup gone, nor runs on under it.
    void ApplyWaitingPause()
    {
        if (waitingPause is not { } wanted || pausePopup.IsShowing != paused) return;
        waitingPause = null;
        if (wanted != paused) SetPause(wanted);
    }

    static void LoadArena() => AdditiveSceneController.Instance!.LoadScene(Constants.Scenes.GameAdditiveScene);

    void SetRandomTextInEndGame(EndGameType endType)
    {
        switch (endType)
        {
            case EndGameType.FirstPlace:
                winTitleText.Value = winTitles.GetRandom().GetLocalizedString();
                break;
            case EndGameType.Survived:
                survivedTitleText.Value = survivedTitles.GetRandom().GetLocalizedString();
                break;
            case EndGameType.Died:
                loseTitleText.Value = loseTitles.GetRandom().GetLocalizedString();
                loseMessageText.Value = loseMessages.GetRandom().GetLocalizedString();
                break;
        }
    }

    // A popup over the match takes the keys and the pad for its buttons while it is up.
    static void Select(SceneObject? obj)
    {
        EventSystem.SendNavigationEvents = true;
        if (obj is not null) EventSystem.SetSelected(obj);
    }

    // Esc (the menus' cancel keys) on a real keyboard (idle while a text field holds it) or Start
    // on a gamepad; while paused the pad's B resumes too, as it closes any other window
    static bool PausePressed(bool paused)
    {
        var keys = EventSystem.Keys;
        var devices = InputSystem.Devices;
        for (int i = 0; i < devices.Count; i++)
        {
            switch (devices[i])
            {
                case Keyboard k when !k.IsVirtual && MenuKeys.AnyPressed(k, keys.Cancel):
                case Gamepad pad when !pad.IsVirtual && (pad[keys.PadMenu].WasPressedThisFrame || (paused && pad[keys.PadCancel].WasPressedThisFrame)):
                    return true;
            }
        }

        return false;
    }
}
