/*
 * Brings matches to an end by the clock or by the player's death and checks the outcome, ranking,
 * sounds and slow motion that follow. EndClock only sets the arena's time to zero, so the end
 * shows after the next frame, while a death has already ended the match when Kill returns. The
 * time scale goes back to 1 once the slow motion is over, which the tests use as their signal.
 */
using System.Numerics;
using Engine;
using FlockArena.Architecture.GameServices;
using FlockArena.Logic;

namespace Game.Tests.Match;

public sealed class MatchEndTests : MatchTest
{
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void A_player_without_a_saved_name_plays_as_YOU(string? saved)
    {
        // The name goes in through the callback because both assertions read the flock as soon as
        // StartMatch returns.
        StartMatch(_ => Services.Require<DataProvider>().PlayerData.Name = saved);

        Assert.Equal("YOU", Player.Name);
        Assert.Equal("YOU", Player.flockNameText.Text);
    }

    public static TheoryData<int, int[], EndGameType, int, string> ClockEnds => new()
    {
        { 5, [3, 4], EndGameType.FirstPlace, 1, "win_game" },
        // a tie with a bot still goes the player's way: it was registered first
        { 4, [4, 2], EndGameType.FirstPlace, 1, "win_game" },
        // place = 1 + flocks strictly larger; the equal one ranks below
        { 3, [5, 3, 6], EndGameType.Survived, 3, "survived_game" },
    };

    [Theory]
    [MemberData(nameof(ClockEnds))]
    public void The_clock_running_out_ranks_by_size_and_picks_the_outcome(int playerSize, int[] rivalSizes, EndGameType outcome, int place, string sound)
    {
        StartMatch();
        Player.GiveEntitiesToFlock(Player, playerSize);
        var rivals = rivalSizes.Select((size, i) => SizedRival(new Vector3(20f + 8f * i, 0f, 0f), size)).ToArray();

        EndClock();
        Frame();

        Assert.False(Arena.IsPlaying);
        Assert.Equal(outcome, Arena.Outcome);
        // IndexOf counts from 0. With the player at 3 and rivals at 5, 3 and 6 the order is 6, 5,
        // player, 3, so index 2 becomes place 3.
        Assert.Equal(place, Arena.Ranking.ToList().IndexOf(Player) + 1);
        var sizes = Arena.Ranking.Select(f => f.FlockSize).ToArray();
        Assert.Equal(sizes.OrderByDescending(s => s), sizes);
        Assert.Equal(1, SoundsNamed(sound));
        Assert.Equal(rivals.Length + 1, Arena.Ranking.Count);
    }

    [Fact]
    public void The_end_runs_two_real_seconds_of_slow_motion_then_shows_the_outcome()
    {
        StartMatch();
        EndClock();
        Frame();
        Assert.Equal(0.4f, Time.TimeScale);

        float gameStart = Time.GameTime;
        float real = RealSecondsUntil(() => Time.TimeScale == 1f);

        Assert.InRange(real, 2f - GameTest.FrameSeconds, 2f + GameTest.FrameSeconds);
        // Two real seconds at a time scale of 0.4 make 2 × 0.4 = 0.8 game seconds; the margin
        // allows for whole frames.
        Assert.InRange(Time.GameTime - gameStart, 0.8f - 0.05f, 0.8f + 0.05f);
        Assert.True(Arena.arenaUI.winPopup.SceneObject.ActiveInHierarchy);
        // The popup's object is active at once, but IsShowing has to wait for its animation.
        RunUntil(() => Arena.arenaUI.winPopup.IsShowing, 120);
    }

    [Fact]
    public void The_player_dying_ends_the_match_at_once_and_the_clock_reaching_zero_later_ends_nothing()
    {
        StartMatch();
        var rival = SizedRival(new Vector3(20f, 0f, 0f), 3);

        Kill(Player, rival);

        Assert.False(Arena.IsPlaying);
        Assert.Equal(EndGameType.Died, Arena.Outcome);
        Assert.Equal(1, SoundsNamed("lose"));
        Assert.True(Arena.currentTime > 0f);

        // the clock runs on to zero; no second end follows
        RunUntil(() => Time.TimeScale == 1f, 300);
        EndClock();
        Frames(5);
        // Reporting the same death again must not play the sound or set the outcome a second time.
        Arena.OnFlockDies(Player);
        Frames(5);
        Assert.Equal(1, SoundsNamed("lose"));
        Assert.Equal(0, SoundsNamed("win_game") + SoundsNamed("survived_game"));
        Assert.Equal(EndGameType.Died, Arena.Outcome);
    }

    [Fact]
    public void Dead_flocks_stay_in_the_ranking_with_size_0_below_a_living_player()
    {
        StartMatch();
        Player.GiveEntitiesToFlock(Player, 5);
        var dead = SizedRival(new Vector3(20f, 0f, 0f), 2);
        var killer = SizedRival(new Vector3(-20f, 0f, 0f), 0);
        Kill(dead, killer);
        Assert.Contains(dead, Arena.Flocks);

        EndClock();
        Frame();

        Assert.Equal(EndGameType.FirstPlace, Arena.Outcome);
        // The dead flock was created before its killer, so creation order alone would put it
        // second; it has to come last.
        Assert.Equal([Player, killer, dead], Arena.Ranking);
        Assert.Equal(0, dead.FlockSize);
        Assert.DoesNotContain(dead, Arena.arenaUI.leaderboardView.Flocks);
    }
}
