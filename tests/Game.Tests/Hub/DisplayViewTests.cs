/*
 * Checks that the display settings panel, the running DisplayOptions and the settings file agree
 * with one another. DisplayOptions.Start runs before the boot, so the hub comes up with the
 * settings the test chose. One test changes the panel's widgets and reads the results back from
 * the options and the file. The other starts from prepared settings and watches the panel follow
 * them.
 */
using Engine;
using Engine.UI;
using FlockArena.Architecture;
using FlockArena.Data;
using FlockArena.UI;

namespace Game.Tests.Hub;

public sealed class DisplayViewTests : HubTest
{
    static DisplayView View => SceneManager.GetSceneByName(Constants.Scenes.MenuScene)!.FindComponent<DisplayView>()!;

    static Button DisplayButton => SceneManager.GetSceneByName(Constants.Scenes.MenuScene)!.FindComponent<SettingsView>()!.Transform.Find("Window")!.Find("Display Button")!.SceneObject.GetComponent<Button>()!;

    [Fact]
    public void Every_choice_in_the_panel_takes_effect_at_once_and_is_kept_in_the_file()
    {
        DisplayOptions.Start(DataFolder, new DisplaySettings());
        BootToHub();
        var applied = new List<DisplaySettings>();
        // Subscribed after the boot, so the list holds only changes made from here on: six widget
        // changes must give six notifications.
        DisplayOptions.OnChanged += applied.Add;
        DisplayButton.Press();
        RunUntil(() => View.popup.IsShowing);

        View.fullscreen.IsOn = true;
        View.verticalSync.IsOn = false;
        // Dropdown values are positions in a list, not the settings themselves: 2 here becomes X4,
        // and 1 on the next line becomes a scale of 125.
        View.antiAliasing.Value = 2;
        View.uiScale.Value = 1;
        View.reducedMotion.IsOn = true;
        View.muteWhenUnfocused.IsOn = false;

        Assert.Equal(6, applied.Count);
        var file = DisplaySettings.Load(DataFolder);
        Assert.Equal((true, false, AntiAliasing.X4, 125, true, false), (file.Fullscreen, file.VerticalSync, file.AntiAliasing, file.UiScale, file.ReducedMotion, file.MuteWhenUnfocused));
        Assert.True(ReducedMotion.Enabled);
        Assert.Equal(125, DisplayOptions.UiScale);
    }

    [Fact]
    public void The_panel_shows_the_run_s_settings_and_follows_a_change_made_elsewhere()
    {
        new DisplaySettings { UiScale = 150, VerticalSync = false }.Save(DataFolder);
        // Two sources are mixed: scale and vertical sync come from the file, anti-aliasing from
        // the settings passed for this run. The panel must show both, as indexes 2 (150) and 1
        // (X2).
        DisplayOptions.Start(DataFolder, new DisplaySettings { AntiAliasing = AntiAliasing.X2 });
        BootToHub();
        View.popup.Show(true);
        RunUntil(() => View.popup.IsShowing);

        Assert.Equal((false, false, 1, 2, true), (View.fullscreen.IsOn, View.verticalSync.IsOn, View.antiAliasing.Value, View.uiScale.Value, View.muteWhenUnfocused.IsOn));

        // F11 goes through the same switch
        DisplayOptions.SetFullscreen(true);
        Assert.True(View.fullscreen.IsOn);
        // Saving the fullscreen change must not write the run's X2 into the file, so anti-aliasing
        // is still unset there.
        Assert.Null(DisplaySettings.Load(DataFolder).AntiAliasing);
    }
}
