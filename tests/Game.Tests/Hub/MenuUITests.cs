/*
 * Checks the hub menu's name field and Play button, with both keyboard-style edits and a gamepad.
 * A finished edit is followed to three places: the player data in memory, the save file, and the
 * confirming sound. The remaining tests cover a cancelled edit, a locked Play button, and a pad
 * that opens and closes the settings and then starts a match.
 */
using Engine.Input;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameServices.DataSaver;
using FlockArena.Data;
using FlockArena.UI;

namespace Game.Tests.Hub;

public sealed class MenuUITests : HubTest
{
    /// <summary>
    /// Counts every such sound since the start of the test, so repeated edits raise it one by one.
    /// </summary>
    int NameSavedSounds => Audio.OneShots.Count(s => s.Clip.RelativePath.Contains("name_saved", StringComparison.Ordinal));

    /// <summary>
    /// Goes to the disk on each read, so it shows what was saved and not what the menu holds. Gives
    /// null when nothing could be loaded.
    /// </summary>
    static string? SavedName => new JsonDataSaver().Load<PlayerData>(DataProvider.SavePlayerFileName)?.Name;

    [Theory]
    [InlineData("Đức Anh")]
    [InlineData("Bartholomew the Magnificent of the Meadow")]
    public void The_name_field_shows_the_saved_name_whole_and_an_edit_keeps_it(string name)
    {
        new JsonDataSaver().Save(new PlayerData { Name = name }, DataProvider.SavePlayerFileName);

        BootToHub();
        Assert.Equal(name, Menu.nameInput.Text);

        // Entering and leaving the field with no change still ends an edit, which must not shorten
        // or alter a long or accented name.
        Menu.nameInput.ActivateInputField();
        Menu.nameInput.DeactivateInputField();
        Assert.Equal(name, SavedName);
    }

    [Theory]
    [InlineData("Zoë  ")]
    [InlineData("")]
    public void Each_finished_edit_stores_the_name_as_typed_rewrites_the_file_and_plays_the_sound(string typed)
    {
        BootToHub();
        var field = Menu.nameInput;

        // The second round types the same text again, which shows that an unchanged name is still
        // written and still sounds.
        for (int edit = 1; edit <= 2; edit++)
        {
            // With the file gone, a name read back below can only come from this round's edit.
            File.Delete(JsonDataSaver.PathOf(DataProvider.SavePlayerFileName));
            field.ActivateInputField();
            field.Text = typed;
            field.DeactivateInputField();

            Assert.Equal(typed, Data.PlayerData.Name);
            Assert.Equal(typed, SavedName);
            Assert.Equal(edit, NameSavedSounds);
        }
    }

    [Fact]
    public void An_edit_dropped_with_escape_saves_nothing()
    {
        BootToHub();
        var field = Menu.nameInput;
        field.ActivateInputField();
        field.Text = "Nobody";

        // Cancelling also leaves the field, but the typed text must be dropped: the name stays
        // null as it was before the edit.
        field.OnCancel();

        Assert.Null(Data.PlayerData.Name);
        Assert.Equal(0, NameSavedSounds);
    }

    [Fact]
    public void The_carousel_can_lock_and_unlock_the_play_button()
    {
        BootToHub();

        Menu.SetPlayButtonInteractable(false);
        // A press on the locked button must do nothing; the frames after it give an unwanted load
        // time to start.
        Menu.playButton.Press();
        Frames(2);
        Assert.False(ArenaLoaded);

        Menu.SetPlayButtonInteractable(true);
        Menu.playButton.Press();
        RunUntil(() => ArenaLoaded);
    }

    [Fact]
    public void A_pad_player_plays_straight_away_and_closes_the_settings_with_b()
    {
        BootToHub();
        var pad = InputSystem.AddDevice<Gamepad>();
        var settings = Engine.SceneManager.GetSceneByName(Constants.Scenes.MenuScene)!.FindComponent<SettingsView>()!;

        Menu.mainObjects.Transform.Find("Top Row")!.Find("Settings Button")!.SceneObject.GetComponent<Engine.UI.Button>()!.Press();
        RunUntil(() => settings.popup.IsShowing);
        Tap(pad.ButtonEast);
        // Waits for the whole settings object to go inactive, not just for the popup to report
        // closed, before moving the selection.
        RunUntil(() => !settings.SceneObject.ActiveSelf);

        // South activates whatever is selected, so Play is selected first.
        Engine.UI.EventSystem.SetSelected(Menu.playButton.SceneObject);
        Tap(pad.ButtonSouth);
        RunUntil(() => ArenaLoaded);
    }

    /// <summary>
    /// Holds the button for one frame and releases it in the next, so that the game sees both
    /// changes.
    /// </summary>
    static void Tap(ButtonControl button)
    {
        button.WriteValue(true);
        Frame();
        button.WriteValue(false);
        Frame();
    }
}
