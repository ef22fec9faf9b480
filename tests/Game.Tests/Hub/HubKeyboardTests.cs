/*
 * Checks keyboard control of the hub: which open panel Escape closes, when it asks to quit, and
 * what Enter activates. The tests open a panel, set or clear the selected widget, send a key, and
 * wait for the popup's state to change. Selection matters because a key may reach the game through
 * the selected widget or without one. PlayAndLose takes the hub through a whole match, for the
 * checks on returning.
 */
using Engine;
using Engine.Input;
using Engine.UI;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Controls;
using FlockArena.Data.Items;
using FlockArena.Logic;
using FlockArena.Scenes;
using FlockArena.UI;
using FlockArena.UI.Customisation;

namespace Game.Tests.Hub;

public sealed class HubKeyboardTests : HubTest
{
    /// <summary>
    /// Reuses the current keyboard if there is one, so repeated calls do not pile up devices. Press
    /// and release get a frame each, which lets a second call count as a new press.
    /// </summary>
    static void Escape()
    {
        var keyboard = Keyboard.current ?? InputSystem.AddDevice<Keyboard>();
        keyboard.SetKey(Key.Escape, true);
        Frame();
        keyboard.SetKey(Key.Escape, false);
        Frame();
    }

    static SettingsView Settings => SceneManager.GetSceneByName(Constants.Scenes.MenuScene)!.FindComponent<SettingsView>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_closes_customize_through_the_menu_whether_or_not_a_widget_is_selected(bool selected)
    {
        BootToHub();
        var view = Menu.skinsPopup!;
        Menu.ShowSkins(true);
        RunUntil(() => view.popup.IsShowing);
        // With nothing selected no widget can receive the cancel, so the menu has to handle Escape
        // by itself.
        EventSystem.SetSelected(selected ? view.tabButtons[0].SceneObject : null);

        Escape();
        RunUntil(() => !view.popup.IsShowing);
        // The main objects and the camera offset coming back show that the menu's own closing ran;
        // hiding the popup alone would leave both as they were.
        Assert.True(Menu.mainObjects.ActiveSelf);
        Assert.Equal(Menu.defaultCameraOffset, CameraFollow.current!.posOffset);
    }

    [Fact]
    public void Escape_closes_the_language_list_before_the_settings_under_it()
    {
        BootToHub();
        Settings.popup.Show(true);
        RunUntil(() => Settings.popup.IsShowing);
        var languages = Settings.languageField.Target;
        languages.Show();
        Frame();
        EventSystem.SetSelected(null);

        Escape();
        // One Escape must close one layer only: the list goes, the settings beneath stay, and the
        // second press takes those.
        Assert.False(languages.IsExpanded);
        Assert.True(Settings.popup.IsShowing);
        Escape();
        RunUntil(() => !Settings.popup.IsShowing);
    }

    static QuitPrompt Quit => SceneManager.GetSceneByName(Constants.Scenes.MenuScene)!.FindComponent<QuitPrompt>()!;

    [Fact]
    public void Escape_in_the_hub_asks_to_quit_with_stay_selected_and_escape_again_stays()
    {
        BootToHub();
        EventSystem.SetSelected(null);

        Escape();
        RunUntil(() => Quit.popup.IsShowing);
        // Stay holds the selection, so a hasty Enter keeps the player in the game.
        Assert.Same(Quit.stayButton.SceneObject, EventSystem.CurrentSelected);
        Assert.True(EventSystem.NavigationActive);
        Assert.Equal(1, SoundsNamed("ui_popup_open"));

        Escape();
        RunUntil(() => !Quit.popup.IsShowing);
        Assert.Equal(1, SoundsNamed("ui_popup_close"));
        // Escape on the prompt counts as staying, so no quit request may be left behind.
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void The_quit_button_asks_and_quit_asks_the_host_to_close()
    {
        BootToHub();
        Menu.mainObjects.Transform.Find("Top Row")!.Find("Quit Button")!.SceneObject.GetComponent<Button>()!.Press();
        RunUntil(() => Quit.popup.IsShowing);

        // The quit button is found as a sibling of the stay button, so both must keep the same
        // parent.
        Quit.stayButton.Transform.Parent!.Find("Quit Button")!.SceneObject.GetComponent<Button>()!.Press();
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Escape_while_typing_the_name_or_with_settings_open_does_not_ask_to_quit()
    {
        BootToHub();
        Menu.nameInput.ActivateInputField();
        Frame();
        // The first Escape belongs to the name field and only ends the typing.
        Escape();
        Assert.False(Menu.nameInput.IsFocused);

        Settings.popup.Show(true);
        RunUntil(() => Settings.popup.IsShowing);
        Escape();
        RunUntil(() => !Settings.popup.IsShowing);
        // A prompt opened by mistake would need some frames to appear, hence the wait before
        // checking that it did not.
        Frames(30);
        Assert.False(Quit.popup.IsShowing);
    }

    [Fact]
    public void Escape_leaves_the_unlock_offer_of_a_locked_skin_up_and_asks_to_quit_over_it()
    {
        BootToHub();
        var chooser = Menu.skinsPopup!.skinChooser;
        // Picks the first skin not yet unlocked, which makes the chooser put up its unlock offer.
        chooser.ChooseShowcase(Database.GetTypedCustoms(CustomType.Skin).FindIndex(s => !Data.CustomsData.IsCustomOpened(s.ID)));
        RunUntil(() => chooser.watchAdPopup.IsShowing);
        // Selecting a button inside the offer is the harder case: even then Escape must go past
        // the offer to the quit prompt.
        EventSystem.SetSelected(chooser.watchAdPopup.GetComponentInChildren<Button>()!.SceneObject);

        Escape();
        RunUntil(() => Quit.popup.IsShowing);
        Assert.True(chooser.watchAdPopup.IsShowing);
        Assert.True(Menu.mainObjects.ActiveSelf);
    }

    /// <summary>
    /// Registers an arena made by BuildCore, plays until the match is running, then ends it as a
    /// death and returns to the menu. The optional action runs during the match, for changes that
    /// must be in place before the hub shows again.
    /// </summary>
    static void PlayAndLose(Action? meanwhile = null)
    {
        SceneManager.Register(Constants.Scenes.GameAdditiveScene, scene => ArenaSceneBuilder.BuildCore(scene));
        PressPlay();
        RunUntil(() => ArenaController.current.Exists() && ArenaController.current.IsPlaying);
        meanwhile?.Invoke();
        var ui = ArenaController.current!.arenaUI;
        ui.ShowEndGame(EndGameType.Died);
        RunUntil(() => ui.losePopup.IsShowing);
        ui.GoMenu();
        Frames(2);
    }

    [Fact]
    public void Play_is_selected_when_the_hub_shows_so_enter_plays_at_once_and_again_after_a_match()
    {
        var keyboard = InputSystem.AddDevice<Keyboard>();
        BootToHub();
        Assert.Same(Menu.playButton.SceneObject, EventSystem.CurrentSelected);

        PlayAndLose();
        Assert.Same(Menu.playButton.SceneObject, EventSystem.CurrentSelected);
        // The key is pressed with no selection made by the test, so it relies on the hub having
        // selected Play again.
        keyboard.SetKey(Key.Enter, true);
        Frame();
        keyboard.SetKey(Key.Enter, false);
        RunUntil(() => ArenaLoaded);
    }

    [Fact]
    public void A_rebound_submit_key_plays_and_the_old_one_no_longer_does()
    {
        var keyboard = InputSystem.AddDevice<Keyboard>();
        BootToHub();
        var controls = Services.Require<InputService>().Controls;
        controls.Rebind(controls.Find(ControlBindings.Submit, pad: false)!, Key.Space);

        foreach (var key in new[] { Key.Enter, Key.Space })
        {
            keyboard.SetKey(key, true);
            Frame();
            keyboard.SetKey(key, false);
            Frame();
            // Checks after each key: Enter must leave the arena absent, Space must bring it. A
            // scene that exists but has not finished loading counts too, so a load started by
            // Enter would be caught.
            Assert.Equal(key == Key.Space, ArenaLoaded || SceneManager.GetSceneByName(Constants.Scenes.GameAdditiveScene) is not null);
        }
    }

    [Fact]
    public void With_play_locked_the_hub_selects_the_carousel()
    {
        BootToHub();

        // Play is locked while the match is on, so on the return the selection has to land
        // elsewhere.
        PlayAndLose(() => Menu.SetPlayButtonInteractable(false));
        Assert.NotNull(EventSystem.CurrentSelected?.GetComponent<CarouselNavigation>());
    }
}
