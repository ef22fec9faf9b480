/*
 * Boots the real hub, and a match over it, to check that buttons click on press and that windows
 * sound as they open and close. Sounds are counted by clip among the recorded one-shots, and these
 * counts only grow during a test, so the expected pairs are running totals. The static helpers
 * that boot a match and collect components also serve the audio builder tests, which need all
 * screens built.
 */
using Engine;
using Engine.Ads;
using Engine.Audio;
using Engine.Input;
using Engine.UI;
using FlockArena.Architecture;
using FlockArena.Data.Items;
using FlockArena.Logic;
using FlockArena.Scenes;
using FlockArena.UI;
using Game.Tests.Hub;

namespace Game.Tests.Audio;

public sealed class UiSoundsTests : HubTest
{
    /// <summary>Every component of a type in the loaded scenes and the kept objects, active or not.</summary>
    internal static List<T> AllComponents<T>() where T : class
    {
        var found = new List<T>();
        // Kept objects live outside the loaded scenes, so their scene is appended or their
        // components would be missed.
        var scenes = Enumerable.Range(0, SceneManager.LoadedSceneCount).Select(SceneManager.GetLoadedScene).Append(SceneManager.Kept);
        foreach (var scene in scenes)
        {
            foreach (var root in scene.RootObjects)
            {
                // A new list for each root keeps the total right whether the call adds to the list
                // or clears it first.
                var some = new List<T>();
                root.GetComponentsInChildren(some, includeInactive: true);
                found.AddRange(some);
            }
        }

        return found;
    }

    /// <summary>The hub with a bare match loaded over it: every screen of the game has been built.</summary>
    internal static void BootToMatch()
    {
        BootToHub();
        // The builder has to be registered before Play is pressed, because that press leads to the
        // loading of this scene.
        SceneManager.Register(Constants.Scenes.GameAdditiveScene, scene => ArenaSceneBuilder.BuildCore(scene));
        PressPlay();
        RunUntil(() => ArenaController.current.Exists() && ArenaController.current.IsPlaying);
    }

    int Played(AudioClip clip) => Audio.OneShots.Count(s => s.Clip == clip);

    [Fact]
    public void Every_button_of_the_hub_and_the_match_clicks_the_moment_it_is_pressed()
    {
        var mouse = InputSystem.AddDevice<Mouse>();
        BootToHub();
        Frames(60); // the loading curtain has lifted
        var gear = ((RectTransform)Menu.mainObjects.Transform.Find("Top Row")!.Find("Settings Button")!).ScreenRect.Center;
        mouse.Position.WriteValue(gear);
        mouse.LeftButton.WriteValue(true);
        Frame();
        // The button is still held down here, so the click belongs to the press and not to the
        // release.
        Assert.Equal(1, Played(AudioBuilder.ClickSound));
        mouse.LeftButton.WriteValue(false);
        Frame();

        SceneManager.Register(Constants.Scenes.GameAdditiveScene, scene => ArenaSceneBuilder.BuildCore(scene));
        PressPlay();
        RunUntil(() => ArenaController.current.Exists() && ArenaController.current.IsPlaying);
        // The advert overlay's buttons are left out of the rule.
        var buttons = AllComponents<Button>().Where(b => b.SceneObject.GetComponentInParent<AdOverlay>() is null).ToList();
        // One button from the hub and one from the match prove that the scan reached both, since
        // Assert.All would also pass on an empty list.
        Assert.Contains(buttons, b => b == Menu.playButton);
        Assert.Contains(buttons, b => b.Name == "Resume Button");
        Assert.All(buttons, b => Assert.True(b.GetComponent<ImpactButton>()?.clip is not null, $"{b.Name} is silent"));
    }

    [Fact]
    public void Windows_whoosh_as_they_open_and_close_but_the_curtain_and_the_unlock_offer_are_silent()
    {
        BootToHub();
        int Opened() => Played(AudioBuilder.PopupOpenSound);
        int Closed() => Played(AudioBuilder.PopupCloseSound);
        Assert.Equal((0, 0), (Opened(), Closed())); // the curtain came and went

        var settings = SceneManager.GetSceneByName(Constants.Scenes.MenuScene)!.FindComponent<SettingsView>()!;
        settings.popup.Show(true);
        // The sound is counted straight after Show, before the window has finished opening. The
        // wait that follows lets the movement end before the window is closed again.
        Assert.Equal((1, 0), (Opened(), Closed()));
        RunUntil(() => settings.popup.IsShowing);
        settings.popup.Show(false);
        Assert.Equal((1, 1), (Opened(), Closed()));
        RunUntil(() => !settings.popup.IsShowing);

        Menu.ShowSkins(true);
        Assert.Equal((2, 1), (Opened(), Closed()));
        RunUntil(() => Menu.skinsPopup!.popup.IsShowing);
        Menu.ShowSkins(false);
        Assert.Equal((2, 2), (Opened(), Closed()));
        RunUntil(() => !Menu.skinsPopup!.popup.IsShowing);

        var chooser = Menu.skinsPopup!.skinChooser;
        // Choosing the first skin that is not yet opened brings up the unlock offer, and the
        // totals must stay at two and two.
        chooser.ChooseShowcase(Database.GetTypedCustoms(CustomType.Skin).FindIndex(s => !Data.CustomsData.IsCustomOpened(s.ID)));
        RunUntil(() => chooser.watchAdPopup.IsShowing);
        Assert.Equal((2, 2), (Opened(), Closed()));

        SceneManager.Register(Constants.Scenes.GameAdditiveScene, scene => ArenaSceneBuilder.BuildCore(scene));
        // A locked skin disables Play, so the carousel goes back to the first one before the match
        // is started.
        chooser.ChooseShowcase(0);
        PressPlay();
        RunUntil(() => ArenaController.current.Exists() && ArenaController.current.IsPlaying);
        // Fresh totals are taken here so that sounds made on the way into the match do not matter;
        // pausing then adds one opening and the end screen a second.
        int opened = Opened(), closed = Closed();
        var ui = ArenaController.current!.arenaUI;
        ui.SetPause(true);
        Assert.Equal(opened + 1, Opened());
        RunUntil(() => ui.pausePopup.IsShowing);
        ui.SetPause(false);
        Assert.Equal(closed + 1, Closed());
        RunUntil(() => !ui.pausePopup.IsShowing);
        ui.ShowEndGame(EndGameType.Died);
        Assert.Equal(opened + 2, Opened());
    }
}
