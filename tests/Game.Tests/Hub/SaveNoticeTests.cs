/*
 * Checks what the player is told when saves go wrong, and how an overlong saved name is displayed.
 * The notice tests cause a real failure, an unreadable file before the boot or an unwritable
 * folder after it, and read the hub's notice. The name test carries one long name from the save
 * through the menu field, the flock label and the leaderboard.
 */
using Engine;
using Engine.Localization;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameServices.DataSaver;
using FlockArena.Data;
using FlockArena.Flocks;
using FlockArena.UI;

namespace Game.Tests.Hub;

public sealed class SaveNoticeTests : HubTest
{
    static SaveNoticeUI Notice => SceneManager.GetSceneByName(Constants.Scenes.MenuScene)!.FindComponent<SaveNoticeUI>()!;

    [Fact]
    public void A_save_set_aside_at_start_is_said_in_the_hub_until_closed()
    {
        // The expected warning is declared before the boot that logs it.
        ExpectLog(LogLevel.Warning, "playerData.dat' could not be read");
        // The broken file has to be there before the boot, because that is when the save is read.
        File.WriteAllText(JsonDataSaver.PathOf(DataProvider.SavePlayerFileName), "not a save");

        BootToHub();

        Assert.True(Notice.IsShowing);
        Assert.Equal(StringTables.GetText(FlockArena.Scenes.MenuUiBuilder.MenuTable, "save_set_aside"), Notice.message.Value);
        Notice.Dismiss();
        // A few frames pass to show that the notice stays closed and is not raised again.
        Frames(3);
        Assert.False(Notice.IsShowing);
    }

    [Fact]
    public void Saves_that_cannot_be_written_are_said_with_the_folder_and_in_the_selected_language()
    {
        ExpectLog(LogLevel.Error, "'CustomsData' could NOT be saved to");
        BootToHub();
        Assert.False(Notice.IsShowing);

        // the folder turns into a file under the game: the next save fails
        var folder = Application.PersistentDataPath;
        // The data path now names a plain file, so nothing can be created beneath it and the save
        // fails on any platform.
        Application.PersistentDataPath = Path.Combine(folder, "gone");
        File.WriteAllText(Application.PersistentDataPath, "");
        Data.SaveCustomsData();
        Frame();

        Assert.True(Notice.IsShowing);
        // The message has to include the current path, so the player can see which folder is
        // meant.
        Assert.Contains(Application.PersistentDataPath, Notice.message.Value);
        // The language changes while the notice is up, so the message must be rebuilt and not kept
        // as first written. Entry 2 is the one whose text begins in Russian below.
        Locales.Selected = Locales.Available[2];
        Frame();
        Assert.StartsWith("Игра не может сохраняться", Notice.message.Value);
    }

    [Fact]
    public void A_long_loaded_name_is_whole_in_the_field_and_cut_over_the_flock_and_on_the_board()
    {
        // Sixty copies of nine characters, less the trailing space, give 539 characters, far more
        // than a label can hold.
        var name = string.Concat(Enumerable.Repeat("Wolfgang ", 60)).TrimEnd();
        new JsonDataSaver().Save(new PlayerData { Name = name }, DataProvider.SavePlayerFileName);

        BootToHub();
        Assert.Equal(name, Menu.nameInput.Text);
        PressPlay();
        RunUntil(() => ArenaLoaded && EntityFlock.Local!.IsAlive);

        // The flock keeps the full name; only the text drawn over it is cut, ending in an
        // ellipsis.
        Assert.Equal(name, EntityFlock.Local!.Name);
        Assert.EndsWith("…", EntityFlock.Local.flockNameText.Text);
        Assert.StartsWith("Wolfgang", EntityFlock.Local.flockNameText.Text);
        Frames(2);
        var board = SceneManager.GetSceneByName(Constants.Scenes.GameAdditiveScene)!.FindComponent<LeaderboardView>()!;
        // Children without a LeaderboardPlace give null here, and OfType drops them.
        var rows = board.placesParent.Children.Select(c => c.SceneObject.GetComponent<LeaderboardPlace>()).OfType<LeaderboardPlace>();
        // Other flocks have rows as well, so it is enough that one row starts with the name and
        // ends in the ellipsis.
        Assert.Contains(rows, r => r.flockName.Value.StartsWith("Wolfgang", StringComparison.Ordinal) && r.flockName.Value.EndsWith('…'));
    }
}
