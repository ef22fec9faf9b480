/*
 * Checks how RecordsData turns finished matches into counts, bests, a short newest-first list and
 * a streak of daily matches. A test starts from an empty RecordsData, feeds it reports built by
 * Match through Add, and then reads the totals back. The day is handed to Add with the report, so
 * results do not depend on the real clock. Order matters: the list, the bests and the streak all
 * build on the matches added before.
 */
using FlockArena.Records;

namespace Game.Tests.Records;

public sealed class RecordsDataTests
{
    static readonly DateOnly Day = new(2026, 12, 25);

    /// <summary>
    /// Survived follows from the size, so size 0 stands for a lost match. Without a curve the
    /// report gets [0, size], which keeps the curve's end equal to the size.
    /// </summary>
    static MatchReport Match(int size, int place = 2, bool daily = false, int captured = 5, params int[] curve) => new()
    {
        Place = place, Of = 11, Size = size, Survived = size > 0, Captured = captured, Seed = 77, Daily = daily,
        PlayerCurve = curve.Length > 0 ? curve : [0, size],
    };

    [Fact]
    public void A_match_adds_to_the_counts_and_only_a_bigger_size_is_a_new_best_with_its_curve_kept()
    {
        var records = new RecordsData();

        // the first match is a best already: there was none before it
        Assert.True(records.Add(Match(40, place: 3, curve: [0, 20, 40]), Day));
        Assert.False(records.Add(Match(30, place: 1), Day));
        Assert.True(records.Add(Match(84, place: 1, captured: 90, curve: [0, 50, 84]), Day));

        Assert.Equal(3, records.MatchesPlayed);
        Assert.Equal(2, records.Wins);
        Assert.Equal(84, records.BestSize);
        Assert.Equal(1, records.BestPlace);
        // 5 + 5 + 90: the match that set no best still adds its captures.
        Assert.Equal(100, records.TotalCaptured);
        Assert.Equal([0, 50, 84], records.BestCurve);
        Assert.Equal([84, 30, 40], records.LastMatches.Select(m => m.Size));
        Assert.Equal("2026-12-25", records.LastMatches[0].Date);
    }

    [Fact]
    public void A_first_match_that_ends_with_nothing_is_no_new_best()
    {
        var records = new RecordsData();
        // Size 0 does not beat the starting best of 0, so the next match of size 8 is the first
        // best.
        Assert.False(records.Add(Match(0), Day));
        Assert.True(records.Add(Match(8), Day));
    }

    [Fact]
    public void Only_the_last_twenty_matches_are_kept_newest_first()
    {
        var records = new RecordsData();
        // Sizes 1 to 25 go in and the oldest five drop out, leaving 25 down to 6, while
        // MatchesPlayed still counts all 25.
        for (int i = 1; i <= 25; i++) records.Add(Match(i), Day);

        Assert.Equal(RecordsData.LastMatchesKept, records.LastMatches.Count);
        Assert.Equal(25, records.LastMatches[0].Size);
        Assert.Equal(6, records.LastMatches[^1].Size);
        Assert.Equal(25, records.MatchesPlayed);
    }

    /// <summary>
    /// In [0, 0, 1] the second match on day 0 adds nothing, so the streak is 2. In [0, 1, 2, 5] the
    /// gap restarts the streak at 1 while the longest stays 3.
    /// </summary>
    public static TheoryData<int[], int, int, int> DailyDays => new()
    {
        // day offsets of daily matches played -> streak, longest, streak as seen on the last day + 2
        { [0, 1, 2], 3, 3, 0 },
        { [0, 0, 1], 2, 2, 0 },
        { [0, 1, 3, 4], 2, 2, 0 },
        { [0, 1, 2, 5], 1, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(DailyDays))]
    public void Daily_matches_on_following_days_make_a_streak_that_lapses_after_a_missed_day(int[] days, int streak, int longest, int later)
    {
        var records = new RecordsData();
        foreach (int d in days) records.Add(Match(10 + d, daily: true), Day.AddDays(d));

        var last = Day.AddDays(days[^1]);
        Assert.Equal(streak, records.StreakOn(last));
        // The day after the last daily match still shows the streak, because a match on that day
        // would continue it. One day later a whole day has been missed and it reads 0.
        Assert.Equal(streak, records.StreakOn(last.AddDays(1)));
        Assert.Equal(later, records.StreakOn(last.AddDays(2)));
        Assert.Equal(longest, records.LongestDailyStreak);
    }

    [Fact]
    public void Each_day_keeps_its_best_daily_size_and_an_ordinary_match_leaves_the_streak_alone()
    {
        var records = new RecordsData();
        records.Add(Match(30, daily: true), Day);
        records.Add(Match(50, daily: true), Day);
        records.Add(Match(20, daily: true), Day);
        records.Add(Match(99), Day.AddDays(1));

        Assert.Equal(50, records.DailyBestOn(Day));
        Assert.Null(records.DailyBestOn(Day.AddDays(1)));
        Assert.Equal(1, records.DailyStreak);
        // The ordinary match is newest at index 0, so index 1 is the daily match of size 20.
        Assert.True(records.LastMatches[1].Daily);
    }
}
