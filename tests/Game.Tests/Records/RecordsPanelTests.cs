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

    static T InMenu<T>() where T : class
    {
        foreach (var root in SceneManager.GetSceneByName(FlockArena.Architecture.Constants.Scenes.MenuScene)!.RootObjects)
        {
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        }

        throw new InvalidOperationException($"no {typeof(T).Name} in the hub");
    }

    [Fact]
    public void The_plate_shows_best_and_wins_opens_the_panel_with_the_last_matches_and_follows_a_new_match()
    {
        File.WriteAllText(RecordsFile.PathIn(DataFolder), Saved);
        BootToHub();
        var plate = InMenu<RecordsPlate>();
        var view = InMenu<RecordsView>();
        Assert.Equal("Best 40 · Wins 1", plate.plateText.Value);

        plate.GetComponent<Button>()!.Press();
        RunUntil(() => view.popup.IsShowing, 60);
        Assert.Equal("2026-12-24    #3 / 9    x40    Daily", view.rows[0].Value);
        Assert.Equal("2026-12-23    #1 / 9    x31    seed 918", view.rows[1].Value);
        Assert.False(view.rows[2].SceneObject.ActiveSelf);
        Assert.False(view.emptyText.SceneObject.ActiveSelf);
        Assert.Equal("3", view.totals[0].Value);

        MatchRecords.current!.Add(new MatchReport { Place = 1, Of = 9, Size = 55, Survived = true, PlayerCurve = [0, 55] });
        Assert.Equal("Best 55 · Wins 2", plate.plateText.Value);
    }
}
