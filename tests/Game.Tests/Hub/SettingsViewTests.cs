/*
 * Drives the settings popup of the booted menu scene and checks what each change does to the
 * caption, to the running game and to the saved player file. A test boots to the hub first,
 * because View looks the component up in the menu scene on each access. Open and Close then run
 * frames until the popup has finished showing or hiding. A change takes effect in memory at once
 * but reaches the file only as the popup hides, so Saved is read after Close.
 */
using Engine;
using Engine.Audio;
using Engine.Localization;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameServices.DataSaver;
using FlockArena.Data;
using FlockArena.UI;

namespace Game.Tests.Hub;

public sealed class SettingsViewTests : HubTest
{
    static SettingsView View => SceneManager.GetSceneByName(Constants.Scenes.MenuScene)!.FindComponent<SettingsView>()!;

    static string PlayerFile => JsonDataSaver.PathOf(DataProvider.SavePlayerFileName);

    static PlayerData? Saved => new JsonDataSaver().Load<PlayerData>(DataProvider.SavePlayerFileName);

    /// <summary>
    /// Counts only single pulses of the default length, so a haptic pattern of several steps or
    /// another length does not disturb the vibration tests.
    /// </summary>
    int Buzzes => Haptics.Played.Count(p => p.Length == 1 && p[0].DurationMs == VibrationService.DefaultVibrateAndroidMs);

    static void Open()
    {
        View.popup.Show(true);
        RunUntil(() => View.popup.IsShowing);
    }

    static void Close()
    {
        View.popup.Show(false);
        // Waits for the object to go inactive, not just for the call to return, since the file is
        // written in the course of hiding.
        RunUntil(() => !View.popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_popup_starts_hidden_and_writes_the_settings_once_as_it_hides()
    {
        BootToHub();

        Assert.False(View.SceneObject.ActiveSelf);
        Assert.True(File.Exists(PlayerFile));
    }

    /// <summary>
    /// The caption shows whole percents with halves going to the even number: 0.125 is 12.5 and
    /// shows 12, 0.375 is 37.5 and shows 38. These volumes are exact as floats, so the equality
    /// checks need no tolerance.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "Sound: 12%")]
    [InlineData(0.375f, "Sound: 38%")]
    [InlineData(1f, "Sound: 100%")]
    [InlineData(0f, "Sound: 0%")]
    public void The_volume_applies_at_once_and_reaches_the_file_when_the_popup_closes(float volume, string caption)
    {
        BootToHub();
        Open();
        // Booting has already written the file, so it is removed to make its later presence proof
        // of a new write.
        File.Delete(PlayerFile);

        View.soundField.Target.Value = volume;

        Assert.Equal(caption, View.soundField.Text!.Value);
        Assert.Equal(volume, AudioListener.Volume);
        Assert.Equal(volume, Data.PlayerData.Sound);
        Frames(3);
        Assert.False(File.Exists(PlayerFile));

        Close();
        Assert.Equal(volume, Saved!.Sound);
    }

    [Fact]
    public void Closing_with_cancel_writes_the_file_even_when_nothing_changed()
    {
        BootToHub();
        Open();
        File.Delete(PlayerFile);

        // OnCancel hides the popup by itself, so only the waiting half of Close is repeated here.
        View.OnCancel();
        RunUntil(() => !View.popup.SceneObject.ActiveSelf);

        Assert.True(File.Exists(PlayerFile));
    }

    [Fact]
    public void With_both_hints_empty_the_caption_is_a_space_and_the_number()
    {
        BootToHub();
        var field = View.soundField;
        field.hintPrefix = default;
        field.hintPostfix = default;

        // The space between prefix and number stays even when the prefix is empty, so 42 becomes "
        // 42".
        field.UpdateText(42);

        Assert.Equal(" 42", field.Text!.Value);
    }

    [Fact]
    public void Switching_vibration_on_buzzes_once_and_off_stays_still()
    {
        BootToHub();
        Open();
        var toggle = View.vibrationField.Target;

        toggle.IsOn = false;
        Assert.Equal("Vibration: Off", View.vibrationField.Text!.Value);
        Assert.False(Data.PlayerData.Vibration);
        Assert.Equal(0, Buzzes);

        toggle.IsOn = true;
        Assert.Equal("Vibration: On", View.vibrationField.Text!.Value);
        Assert.True(Data.PlayerData.Vibration);
        Assert.Equal(1, Buzzes);
    }

    [Fact]
    public void Opening_on_a_saved_flag_that_differs_from_the_toggle_runs_through_its_notification()
    {
        BootToHub();
        // Puts the toggle out of step with the saved flag without a notification, so the one buzz
        // counted below can only come from opening.
        View.vibrationField.Target.SetIsOnWithoutNotify(false);
        Data.PlayerData.Vibration = true;

        Open();

        Assert.True(View.vibrationField.Target.IsOn);
        Assert.Equal(1, Buzzes);
    }

    [Fact]
    public void Opening_never_starts_a_language_switch()
    {
        BootToHub();
        // Set past the dropdown, so opening has to bring the dropdown to 2 while the selected
        // locale stays at index 0.
        Data.PlayerData.Language = 2;

        Open();

        Assert.Equal(2, View.languageField.Target.Value);
        Assert.Equal(0, Locales.IndexOf(Locales.Selected));
        Assert.False(View.loadingScreen.ActiveSelf);
    }

    [Fact]
    public void A_language_switch_runs_behind_the_loading_screen_and_relabels_the_hub()
    {
        BootToHub();
        Open();

        View.languageField.Target.Value = 1;

        Assert.Equal(1, Data.PlayerData.Language);
        // The index is recorded and the screen goes up within the assignment itself; the locale is
        // checked only after the next frame.
        Assert.True(View.loadingScreen.ActiveSelf);
        Frame();
        Assert.Equal("vi", Locales.Selected.Code);
        Assert.Equal("Chơi", Menu.playButton.Transform.Find("Label")!.SceneObject.GetComponent<Engine.UI.Text>()!.Value);
        Assert.StartsWith("Âm thanh:", View.soundField.Text!.Value, StringComparison.Ordinal);

        Frames(20);
        Assert.True(View.loadingScreen.ActiveSelf);
        RunUntil(() => !View.loadingScreen.ActiveSelf, 30);

        Close();
        Assert.Equal(1, Saved!.Language);
    }

    [Fact]
    public void A_change_during_the_pause_is_recorded_but_waits_for_the_next_switch()
    {
        BootToHub();
        Open();
        var dropdown = View.languageField.Target;

        dropdown.Value = 1;
        Frame();
        // Arrives while the loading screen is still up: 2 is stored in the player data, but the
        // locale stays at the first choice.
        dropdown.Value = 2;
        RunUntil(() => !View.loadingScreen.ActiveSelf, 60);

        Assert.Equal(2, Data.PlayerData.Language);
        Assert.Equal("vi", Locales.Selected.Code);

        // A new change after the pause goes straight to its own locale, and the one chosen for
        // index 2 is never applied.
        dropdown.Value = 3;
        Frame();
        Assert.Equal("es", Locales.Selected.Code);
    }

    [Fact]
    public void Closing_in_the_middle_of_a_switch_finishes_it()
    {
        BootToHub();
        Open();

        View.languageField.Target.Value = 4;
        // Hides the popup before a single frame of the switch has run.
        Close();

        Assert.Equal("de", Locales.Selected.Code);
        Assert.False(View.loadingScreen.ActiveSelf);
        Open();
        // A second switch shows the loading screen again, which proves that the interrupted one
        // left nothing behind that blocks it.
        View.languageField.Target.Value = 5;
        Assert.True(View.loadingScreen.ActiveSelf);
    }
}
