/*
 * Checks the records plate and the records panel of the hub against the live records. One test
 * boots with a saved file and follows its values into the plate, the rows and the totals, then
 * adds a match. The other boots without writing a file and compares the panel's height when empty
 * and when full. Both boot the hub first, because the widgets are looked up in the loaded menu
 * scene.
 */
using Engine;
using Engine.UI;
using FlockArena.Records;
using FlockArena.UI;
using Game.Tests.Hub;

namespace Game.Tests.Records;

public sealed class RecordsPanelTests : HubTest
{
    const string Saved = """
        { "matchesPlayed": 3, "wins": 1, "bestSize": 40, "bestPlace": 1,
          "lastMatches": [ { "date": "2026-12-24", "place": 3, "of": 9, "size": 40, "seed": 20261224, "daily": true },
                           { "date": "2026-12-23", "place": 1, "of": 9, "size": 31, "seed": 918, "daily": false } ] }
        """;

    /// <summary>
    /// Searches the menu scene root by root and returns the first match. Inactive objects are
    /// included so that a closed panel is found too, and a missing widget throws here instead of
    /// giving a null that fails later.
    /// </summary>
    static T InMenu<T>() where T : class
    {
        foreach (var root in SceneManager.GetSceneByName(FlockArena.Architecture.Constants.Scenes.MenuScene)!.RootObjects)
        {
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        }

        throw new InvalidOperationException($"no {typeof(T).Name} in the hub");
    }

    static string[] Cells(RecordsRow row) => [row.date.Value, row.place.Value, row.size.Value, row.mark.Value];

    [Fact]
    public void The_plate_shows_best_and_wins_opens_the_panel_with_the_last_matches_and_follows_a_new_match()
    {
        // Saved must be on disk before the boot, which is when the records are loaded.
        File.WriteAllText(RecordsFile.PathIn(DataFolder), Saved);
        BootToHub();
        var plate = InMenu<RecordsPlate>();
        var view = InMenu<RecordsView>();
        Assert.Equal("Best 40 · Wins 1", plate.plateText.Value);

        plate.GetComponent<Button>()!.Press();
        RunUntil(() => view.popup.IsShowing, 60);
        Assert.Equal(["2026-12-24", "#3 / 9", "40", "Daily"], Cells(view.rows[0]));
        Assert.Equal(["2026-12-23", "#1 / 9", "31", ""], Cells(view.rows[1]));
        // Two saved matches fill rows 0 and 1, so the third row is switched off, and so is the
        // text for an empty list.
        Assert.False(view.rows[2].SceneObject.ActiveSelf);
        Assert.False(view.emptyText.SceneObject.ActiveSelf);
        Assert.Equal("3", view.totals[0].Value);

        MatchRecords.current!.Add(new MatchReport { Place = 1, Of = 9, Size = 55, Survived = true, PlayerCurve = [0, 55] });
        // Size 55 beats 40 and first place makes the second win. The plate changes with no reload
        // or reopening.
        Assert.Equal("Best 55 · Wins 2", plate.plateText.Value);
    }

    [Fact]
    public void The_panel_grows_with_the_matches_and_stays_on_screen_when_full()
    {
        BootToHub();
        var view = InMenu<RecordsView>();
        view.Open();
        RunUntil(() => view.popup.IsShowing, 60);
        Assert.True(view.emptyText.SceneObject.ActiveSelf);
        Assert.False(view.columnTitles.ActiveSelf);
        // The height is taken while no match is listed, to compare with the full panel below.
        float empty = view.window.SizeDelta.Y;
        view.popup.Show(false);
        // The popup has to be fully closed first, or the wait after the second Open could end on
        // the first showing.
        RunUntil(() => !view.popup.IsShowing, 60);

        for (int i = 0; i < RecordsData.LastMatchesKept; i++)
        {
            MatchRecords.current!.Add(new MatchReport { Place = 2, Of = 9, Size = 20 + i, Survived = true, PlayerCurve = [0, 20 + i] });
        }

        view.Open();
        RunUntil(() => view.popup.IsShowing, 60);
        Frames(30);
        // Exactly LastMatchesKept matches were added, so this fails if the panel has more rows
        // than the records keep matches.
        Assert.All(view.rows, row => Assert.True(row.SceneObject.ActiveSelf));
        Assert.True(view.window.SizeDelta.Y > empty);
        var screen = new Rect(System.Numerics.Vector2.Zero, ScreenSize);
        var rects = new List<RectTransform>();
        view.window.SceneObject.GetComponentsInChildren(rects);
        foreach (var rect in rects)
        {
            var r = rect.ScreenRect;
            // The rectangles are aligned to the axes, so having both the Min and Max corners on
            // screen puts the whole rectangle there.
            Assert.True(screen.Contains(r.Min) && screen.Contains(r.Max), $"{rect.SceneObject.Name} at {r} leaves the screen");
        }
    }
}
