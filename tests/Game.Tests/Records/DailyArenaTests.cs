/*
 * Checks the daily arena, whose seed comes from the date, from the hub to the opened match. The
 * constructor pins MatchRecords.Today to one day and Dispose puts the UTC clock back, because that
 * hook is static and would otherwise carry over into other tests. DailyWave boots a whole game,
 * starts the daily match and describes its opening bots as strings, so that two runs can be
 * compared.
 */
using Engine;
using FlockArena.Logic;
using FlockArena.Records;
using Game.Tests.Hub;

namespace Game.Tests.Records;

public sealed class DailyArenaTests : HubTest
{
    static readonly DateOnly Day = new(2026, 12, 25);

    public DailyArenaTests() => MatchRecords.Today = () => Day;

    public override void Dispose()
    {
        MatchRecords.Today = () => DateOnly.FromDateTime(DateTime.UtcNow);
        base.Dispose();
    }

    /// <summary>Boots with the game's random source seeded as given, presses Daily, and reads the opening wave.</summary>
    string[] DailyWave(int gameSeed)
    {
        Rng.Seed(gameSeed);
        BootToHub();
        HubController.current!.StartDaily();
        RunUntil(() => ArenaController.current.Exists() && ArenaController.current!.Flocks.Count == 1 + FlockArena.Scenes.ArenaSceneBuilder.BotFlocksCount, 120);
        var arena = ArenaController.current!;
        // The seed is the date written as digits: 2026 × 10000 + 12 × 100 + 25 = 20261225.
        Assert.Equal(new MatchSeed(20261225, true), arena.Seed);
        // The first flock is the player and is skipped; each bot becomes its name, zone index and
        // two sprite names.
        return arena.Flocks.Skip(1).Select(f => $"{f.Name} {Zone(f.Transform.Position)} {f.projectileSprite?.Name} {f.flockLider.entityRenderer.Sprite?.Name}").ToArray();
    }

    // the zone a bot came from: the nearest one, since it has only walked a little since
    static int Zone(System.Numerics.Vector3 p)
    {
        var zones = ArenaController.current!.flockSpawnZones;
        return zones.IndexOf(zones.MinBy(z => System.Numerics.Vector3.Distance(z.Transform.Position, p))!);
    }

    [Fact]
    public void The_daily_arena_opens_with_the_same_bots_in_the_same_zones_whatever_came_before()
    {
        var first = DailyWave(1);
        // The first game has to be torn down before the second boots. This also resets Today,
        // which the new instance's constructor pins again, and the test runner will call Dispose
        // on this instance once more.
        Dispose();
        using var again = new DailyArenaTests();
        var second = again.DailyWave(987654);

        Assert.Equal(first, second);
        // Distinct descriptions make sure the match above is not merely one bot repeated.
        Assert.Equal(first.Length, first.Distinct().Count());
    }

    [Fact]
    public void The_days_seed_shows_and_Replay_keeps_it_and_Play_afterwards_draws_a_fresh_one()
    {
        BootToHub();
        HubController.current!.StartDaily();
        RunUntil(() => ArenaController.current.Exists() && ArenaController.current!.IsPlaying, 60);
        var seedLine = ArenaController.current!.arenaUI.GetComponent<MatchTracker>()!;
        Assert.True(seedLine.seedObject.ActiveInHierarchy);
        Assert.Equal("Daily arena · seed 20261225", seedLine.seedText.Value);
        ArenaController.current!.arenaUI.Replay();
        RunUntil(() => ArenaController.current.Exists() && ArenaController.current!.IsPlaying, 60);
        Assert.Equal(new MatchSeed(20261225, true), ArenaController.current!.Seed);

        ArenaController.current.arenaUI.GoMenu();
        WaitForHub();
        PressPlay();
        RunUntil(() => ArenaController.current.Exists() && ArenaController.current!.IsPlaying, 60);
        Assert.False(ArenaController.current!.Seed.Daily);
    }

    [Fact]
    public void Daily_is_locked_whenever_Play_is_and_the_pad_reaches_it_from_Play()
    {
        BootToHub();
        // the start-up curtain lifts first
        RunUntil(() => Menu.playButton.IsReachable(), 300);
        Menu.playButton.OnMove(Engine.UI.MoveDirection.Up);
        Assert.Same(Menu.dailyButton!.SceneObject, Engine.UI.EventSystem.CurrentSelected);

        // The call names only Play, but Daily has to follow it both ways.
        Menu.SetPlayButtonInteractable(false);
        Assert.False(Menu.dailyButton!.Interactable);
        Menu.SetPlayButtonInteractable(true);
        Assert.True(Menu.dailyButton.Interactable);
    }
}
