using System.Globalization;

namespace FlockArena.Records;

/// <summary>
/// What the player has done over all their matches: counts and bests, the daily streak, the best
/// match's size second by second (for the pace against it) and the last matches, newest first.
/// </summary>
public sealed class RecordsData
{
    public const int LastMatchesKept = 20;
    const string DateFormat = "yyyy-MM-dd";

    public int MatchesPlayed { get; set; }

    public int Wins { get; set; }

    public int BestSize { get; set; }

    /// <summary>The best place reached; 0 before the first match.</summary>
    public int BestPlace { get; set; }

    public int TotalCaptured { get; set; }

    public int DailyStreak { get; set; }

    public int LongestDailyStreak { get; set; }

    /// <summary>The day of the last daily match, yyyy-MM-dd, or empty.</summary>
    public string LastDailyDate { get; set; } = "";

    public List<int> BestCurve { get; set; } = new();

    public List<MatchEntry> LastMatches { get; set; } = new();

    public List<DailyBest> DailyBests { get; set; } = new();

    public static string DateText(DateOnly day) => day.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Adds a finished match played on the given day; true when its size is a new best.</summary>
    public bool Add(MatchReport match, DateOnly day)
    {
        string date = DateText(day);
        // the first match with anything to show is a best too: there was none before it
        bool newBest = match.Size > BestSize;
        MatchesPlayed++;
        if (match.Won) Wins++;
        if (match.Size > BestSize || BestCurve.Count == 0)
        {
            BestSize = Math.Max(BestSize, match.Size);
            BestCurve = new List<int>(match.PlayerCurve);
        }

        if (BestPlace == 0 || match.Place < BestPlace) BestPlace = match.Place;
        TotalCaptured += match.Captured;
        if (match.Daily) AddDaily(date, day, match.Size);

        LastMatches.Insert(0, new MatchEntry { Date = date, Place = match.Place, Of = match.Of, Size = match.Size, Seed = match.Seed, Daily = match.Daily });
        if (LastMatches.Count > LastMatchesKept) LastMatches.RemoveRange(LastMatchesKept, LastMatches.Count - LastMatchesKept);
        return newBest;
    }

    /// <summary>The streak as it stands on the given day: it lapses once a whole day goes by without a daily match.</summary>
    public int StreakOn(DateOnly day)
    {
        if (!TryParse(LastDailyDate, out var last)) return 0;
        return last == day || last == day.AddDays(-1) ? DailyStreak : 0;
    }

    /// <summary>The best size in that day's daily arena, or null.</summary>
    public int? DailyBestOn(DateOnly day)
    {
        string date = DateText(day);
        foreach (var best in DailyBests)
        {
            if (best.Date == date) return best.Size;
        }

        return null;
    }

    /// <summary>Makes a file written by hand or by an older build whole: no missing lists, no negative counts.</summary>
    internal void Repair()
    {
        BestCurve ??= new();
        LastMatches ??= new();
        DailyBests ??= new();
        LastDailyDate ??= "";
        LastMatches.RemoveAll(m => m is null);
        DailyBests.RemoveAll(d => d is null);
        MatchesPlayed = Math.Max(0, MatchesPlayed);
        Wins = Math.Clamp(Wins, 0, MatchesPlayed);
        BestSize = Math.Max(0, BestSize);
        BestPlace = Math.Max(0, BestPlace);
        TotalCaptured = Math.Max(0, TotalCaptured);
        DailyStreak = Math.Max(0, DailyStreak);
        LongestDailyStreak = Math.Max(DailyStreak, LongestDailyStreak);
    }

    void AddDaily(string date, DateOnly day, int size)
    {
        if (TryParse(LastDailyDate, out var last) && last == day.AddDays(-1)) DailyStreak++;
        else if (!(TryParse(LastDailyDate, out last) && last == day)) DailyStreak = 1;
        LastDailyDate = date;
        LongestDailyStreak = Math.Max(LongestDailyStreak, DailyStreak);

        foreach (var best in DailyBests)
        {
            if (best.Date != date) continue;
            best.Size = Math.Max(best.Size, size);
            return;
        }

        DailyBests.Add(new DailyBest { Date = date, Size = size });
    }

    static bool TryParse(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
