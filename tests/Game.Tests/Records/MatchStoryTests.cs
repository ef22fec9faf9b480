using System.Numerics;
using FlockArena.Logic;
using FlockArena.Records;
using Game.Tests.Match;

namespace Game.Tests.Records;

public sealed class MatchStoryTests : MatchTest
{
    static MatchTracker Tracker => Arena.arenaUI.GetComponent<MatchTracker>()!;

    static void EndAndWait()
    {
        EndClock();
        RunUntil(() => Tracker.Report is not null, 10);
    }

    [Fact]
    public void The_report_tells_place_of_how_many_the_winner_and_what_the_player_captured_and_lost()
    {
        StartMatch();
        var winner = SizedRival(new Vector3(20f, 0f, 0f), 9);
        var small = SizedRival(new Vector3(-20f, 0f, 0f), 1);
        Frames(70);
        Player.GiveEntitiesToFlock(Player, 5);
        Frames(70);
        var projectile = ArenaPoolingHelper.current!.GetInstance(Player.projectilePrefab)!;
        projectile.Transform.Position = Player.Transform.Position;
        projectile.Launch(winner, Player.Transform.Position, 0f, null, null);
        Player.TryHit(projectile);
        ArenaPoolingHelper.current.ReturnInstance(Player.projectilePrefab, projectile);
        Frames(2);

        EndAndWait();
        var report = Tracker.Report!;

        Assert.Equal(2, report.Place);
        Assert.Equal(3, report.Of);
        Assert.Equal(4, report.Size);
        Assert.Equal("Rival", report.OtherName);
        Assert.Equal(9, report.OtherSize);
        Assert.Equal(5, report.Captured);
        Assert.Equal(1, report.Lost);
        Assert.False(report.Won);
        // a sample a second from the start, and one where the match ended
        Assert.InRange(report.PlayerCurve.Count, 3, 4);
        Assert.Equal(0, report.PlayerCurve[0]);
        Assert.Equal(4, report.PlayerCurve[^1]);
        Assert.All(report.OtherCurve, s => Assert.Equal(9, s));
        Assert.Equal(1, report.RivalCurve[0]);
        // first only in the frame before the rivals grew
        Assert.True(report.LeaderSeconds < 0.1f);
        Assert.True(small.IsAlive);
    }

    [Fact]
    public void A_winning_player_sees_the_runner_up_and_the_time_it_led_and_the_match_goes_into_the_records()
    {
        StartMatch();
        SizedRival(new Vector3(20f, 0f, 0f), 2);
        Player.GiveEntitiesToFlock(Player, 6);
        Frames(120);

        EndAndWait();
        var report = Tracker.Report!;

        Assert.True(report.Won);
        Assert.Equal("Rival", report.OtherName);
        Assert.Equal(2, report.OtherSize);
        Assert.InRange(report.LeaderSeconds, 1.9f, 2.1f);
        var saved = RecordsFile.Load(DataFolder, out _);
        Assert.Equal(1, saved.Wins);
        Assert.Equal(6, saved.BestSize);
        Assert.Equal(report.Seed, saved.LastMatches[0].Seed);
        RunUntil(() => Arena.arenaUI.winPopup.IsShowing, 300);
        var recap = Arena.arenaUI.winPopup.GetComponentInChildren<FlockArena.UI.OutcomeRecapView>()!;
        Assert.Equal("Runner-up: Rival · 2", recap.otherLine.Value);
        Assert.Equal("Size 6 · #1 of 2", recap.sizeLine.Value);
    }

    [Fact]
    public void A_bot_that_dies_and_comes_back_is_a_new_rival_and_a_defeated_one_if_the_player_hit_it()
    {
        StartMatch();
        var bot = SpawnBot(new Vector3(30f, 0f, 0f));
        Frames(2);
        string firstName = bot.Name!;
        Kill(bot, Player);
        RunUntil(() => bot.IsAlive && Tracker.Lives.Count == 3, 600);

        EndAndWait();

        Assert.Equal(1, Tracker.Report!.Defeated);
        Assert.Equal(3, Tracker.Report.Of);
        Assert.Equal(firstName, Tracker.Lives[1].Name);
        Assert.True(Tracker.Lives[1].Ended);
    }

    [Fact]
    public void The_hud_shows_the_place_among_the_living_flocks_and_the_pace_against_the_best_curve()
    {
        StartMatch(_ => MatchRecordsWithBest([0, 3, 6, 9]));
        var rival = SizedRival(new Vector3(20f, 0f, 0f), 4);
        SizedRival(new Vector3(-20f, 0f, 0f), 2);
        Frame();
        Assert.Equal("#3 / 3", Tracker.placeText.Value);
        Assert.False(Tracker.paceObject.ActiveSelf && Tracker.paceText.Value.Length == 0);

        Player.GiveEntitiesToFlock(Player, 5);
        Frames(70);
        Assert.Equal("#1 / 3", Tracker.placeText.Value);
        // a second in, the best match had 3: five is two ahead
        Assert.Equal("+2 vs your best", Tracker.paceText.Value);

        Kill(rival, Player);
        Frame();
        Assert.Equal("#1 / 2", Tracker.placeText.Value);
        Frames(180);
        // past the end of the best curve its last size counts
        int pace = Player.FlockSize - 9;
        Assert.Equal((pace > 0 ? $"+{pace}" : pace < 0 ? $"\u2212{-pace}" : "\u00B10") + " vs your best", Tracker.paceText.Value);
    }

    static void MatchRecordsWithBest(int[] curve) =>
        MatchRecords.current!.Data.BestCurve = [.. curve];
}
