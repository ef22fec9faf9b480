/*
 * Checks what MatchTracker makes of a match: the final report, the records saved from it, the
 * recap on the outcome cards, and the place and pace lines on the HUD. Most tests stage flocks of
 * known size, let frames pass so that the tracker can sample them, then call EndAndWait, which
 * zeroes the clock and runs until the report exists. The card and graph tests play nothing out:
 * they pass a ready-made report to the recap or read the graph's segments.
 */
using System.Numerics;
using FlockArena.Logic;
using FlockArena.Records;
using Game.Tests.Match;

namespace Game.Tests.Records;

public sealed class MatchStoryTests : MatchTest
{
    /// <summary>
    /// Looked up afresh on each use, so it follows the current arena and needs StartMatch to have
    /// run.
    /// </summary>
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
        // Seventy frames are a little over a second, so the tracker samples the player at size 0
        // before it grows.
        Frames(70);
        Player.GiveEntitiesToFlock(Player, 5);
        Frames(70);
        var projectile = ArenaPoolingHelper.current!.GetInstance(Player.projectilePrefab)!;
        projectile.Transform.Position = Player.Transform.Position;
        // The hit is staged by hand: a pooled projectile is launched in the winner's name and
        // passed straight to TryHit. It costs the player one creature, 5 down to 4.
        projectile.Launch(winner, Player.Transform.Position, 0f, null, null);
        Player.TryHit(projectile);
        ArenaPoolingHelper.current.ReturnInstance(Player.projectilePrefab, projectile);
        Frames(2);

        EndAndWait();
        var report = Tracker.Report!;

        // The sizes are 9, 4 and 1, which puts the player second of three.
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
        // The player leads for all of the 120 frames, about two seconds.
        Assert.InRange(report.LeaderSeconds, 1.9f, 2.1f);
        // Loaded back from the data folder, so this proves the match was written out and not just
        // held in memory.
        var saved = RecordsFile.Load(DataFolder, out _);
        Assert.Equal(1, saved.Wins);
        Assert.Equal(6, saved.BestSize);
        Assert.Equal(report.Seed, saved.LastMatches[0].Seed);
        RunUntil(() => Arena.arenaUI.winPopup.IsShowing, 300);
        var recap = Arena.arenaUI.winPopup.GetComponentInChildren<FlockArena.UI.OutcomeRecapView>()!;
        Assert.Equal("Runner-up: Rival · 2", recap.otherLine.Value);
        // the place is in large type on this card: the line only says how many it was out of
        Assert.Equal("Size 6 · out of 2", recap.sizeLine.Value);
        Assert.False(recap.seedObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_outcome_card_names_the_place_once_and_shows_a_seed_only_for_a_daily_match(bool daily)
    {
        StartMatch();
        var ui = Arena.arenaUI;
        // A report built by hand fixes each number, so the two cards differ only in how they word
        // the same result.
        var report = new MatchReport { Place = 3, Of = 9, Size = 5, Survived = true, Seed = 20261225, Daily = daily, OtherName = "Rival", OtherSize = 8, PlayerCurve = [0, 5], OtherCurve = [0, 8] };
        foreach (var (popup, line) in new[] { (ui.survivedPopup, "Size 5 · out of 9"), (ui.losePopup, "Size 5 · #3 of 9") })
        {
            // The cards have not been opened, so the search has to include inactive objects.
            var recap = popup.GetComponentInChildren<FlockArena.UI.OutcomeRecapView>(includeInactive: true)!;
            recap.Show(report, false);
            Assert.Equal(line, recap.sizeLine.Value);
            Assert.Equal(daily, recap.seedObject.ActiveSelf);
            if (daily) Assert.Equal("Daily arena · seed 20261225", recap.seedText.Value);
        }
    }

    [Fact]
    public void The_players_line_on_the_graph_wears_the_colour_that_marks_its_flock_and_no_other_line_comes_close()
    {
        StartMatch();
        var graph = Arena.arenaUI.winPopup.GetComponentInChildren<FlockArena.UI.OutcomeRecapView>(includeInactive: true)!.graph;
        int lines = graph.segments.Length / FlockArena.UI.LineGraph.SegmentsPerLine;
        var you = graph.segments[0].Color;
        Assert.Equal(FlockArena.Scenes.PlayerMarkerTemplate.MarkerColor, you);
        for (int line = 1; line < lines; line++)
        {
            var other = graph.segments[line * FlockArena.UI.LineGraph.SegmentsPerLine].Color;
            // Adds up the differences of the three channels: 0.1 apart in each gives only 0.3 and
            // fails.
            float distance = MathF.Abs(other.R - you.R) + MathF.Abs(other.G - you.G) + MathF.Abs(other.B - you.B);
            Assert.True(distance > 0.6f, $"line {line} {other} too close to the player's {you}");
        }
    }

    [Fact]
    public void A_bot_that_dies_and_comes_back_is_a_new_rival_and_a_defeated_one_if_the_player_hit_it()
    {
        StartMatch();
        var bot = SpawnBot(new Vector3(30f, 0f, 0f));
        Frames(2);
        // Kept before the kill, because the pool reuses the flock object and its next life may
        // carry another name.
        string firstName = bot.Name!;
        Kill(bot, Player);
        // The same object comes alive again, so the test also waits for a third life: the
        // player's, the bot's first and the bot's second.
        RunUntil(() => bot.IsAlive && Tracker.Lives.Count == 3, 600);

        EndAndWait();

        Assert.Equal(1, Tracker.Report!.Defeated);
        // There are only two flocks, but the report counts lives, so the returned bot makes it
        // three.
        Assert.Equal(3, Tracker.Report.Of);
        Assert.Equal(firstName, Tracker.Lives[1].Name);
        Assert.True(Tracker.Lives[1].Ended);
    }

    [Fact]
    public void The_hud_shows_the_place_among_the_living_flocks_and_the_pace_against_the_best_curve()
    {
        // The best curve is planted during the start, so it is in place before the first frame is
        // played.
        StartMatch(_ => MatchRecordsWithBest([0, 3, 6, 9]));
        var rival = SizedRival(new Vector3(20f, 0f, 0f), 4);
        SizedRival(new Vector3(-20f, 0f, 0f), 2);
        Frame();
        // The player has 0 against 4 and 2, which makes it third of three.
        Assert.Equal("#3 / 3", Tracker.placeText.Value);
        // The pace may be hidden or have text, but it must not be visible and empty.
        Assert.False(Tracker.paceObject.ActiveSelf && Tracker.paceText.Value.Length == 0);
        // no daily seed line in an ordinary match: the pace sits straight under the place
        Assert.False(Tracker.seedObject.ActiveSelf);
        Assert.Equal(((Engine.UI.RectTransform)Tracker.seedObject.Transform).AnchoredPosition, ((Engine.UI.RectTransform)Tracker.paceObject.Transform).AnchoredPosition);

        Player.GiveEntitiesToFlock(Player, 5);
        Frames(70);
        Assert.Equal("#1 / 3", Tracker.placeText.Value);
        // a second in, the best match had 3: five is two ahead
        Assert.Equal("+2 vs your best", Tracker.paceText.Value);

        Kill(rival, Player);
        Frame();
        // A dead flock leaves both the place and the total, so three becomes two.
        Assert.Equal("#1 / 2", Tracker.placeText.Value);
        // With the frames before, this passes four seconds, while the curve's last entry stands
        // for the third.
        Frames(180);
        // past the end of the best curve its last size counts
        int pace = Player.FlockSize - 9;
        // The expected text is worked out from the live size, which the kill may have changed. A
        // size of 11 reads +2, a size of 7 reads 2 behind a true minus sign, and 9 reads ±0.
        Assert.Equal((pace > 0 ? $"+{pace}" : pace < 0 ? $"\u2212{-pace}" : "\u00B10") + " vs your best", Tracker.paceText.Value);
    }

    /// <summary>
    /// Needs MatchRecords.current to exist already, which is why it is called from the StartMatch
    /// callback.
    /// </summary>
    static void MatchRecordsWithBest(int[] curve) =>
        MatchRecords.current!.Data.BestCurve = [.. curve];
}
