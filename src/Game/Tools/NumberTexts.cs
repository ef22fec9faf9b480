using System.Globalization;

namespace FlockArena.Tools;

/// <summary>
/// The number texts labels show every capture ("12", "+1", "-1"), made once per number so a busy
/// arena does not build a fresh string for each change. The cached ones are all made up front: a
/// flock reaching a size for the first time mid-match must not format a string.
/// </summary>
public static class NumberTexts
{
    // flocks hold at most a hundred or so; rarer, larger numbers are formatted each time
    const int CachedCount = 1024;

    static readonly string[] plain = Make("{0}");
    static readonly string[] plus = Make("+{0}");
    static readonly string[] minus = Make("-{0}");
    static readonly string[] times = Make("x{0}");
    static readonly string[] places = Make("#{0}");
    // an hour of m:ss clock faces, made as the clock reaches them
    static readonly string?[] clock = new string?[3600];

    /// <summary>Plain decimal digits.</summary>
    public static string Plain(int value) => Get(plain, "{0}", value);

    /// <summary>"+{0}": a gain.</summary>
    public static string Plus(int value) => Get(plus, "+{0}", value);

    /// <summary>"-{0}": a loss.</summary>
    public static string Minus(int value) => Get(minus, "-{0}", value);

    /// <summary>"x{0}": a flock's size on the leaderboard.</summary>
    public static string Times(int value) => Get(times, "x{0}", value);

    /// <summary>"#{0}": a place in the ranking.</summary>
    public static string Place(int value) => Get(places, "#{0}", value);

    /// <summary>Whole seconds as m:ss.</summary>
    public static string Clock(int seconds)
    {
        if ((uint)seconds >= clock.Length) return FormatClock(seconds);
        return clock[seconds] ??= FormatClock(seconds);
    }

    /// <summary>Makes the faces from 0:00 up to the given seconds ahead of use.</summary>
    public static void WarmClock(int seconds)
    {
        for (int s = Math.Min(seconds, clock.Length - 1); s >= 0; s--) Clock(s);
    }

    static string FormatClock(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", seconds / 60, seconds % 60);

    static string Get(string[] cache, string format, int value) => (uint)value < CachedCount ? cache[value] : Format(format, value);

    static string[] Make(string format)
    {
        var texts = new string[CachedCount];
        for (int i = 0; i < texts.Length; i++) texts[i] = Format(format, i);
        return texts;
    }

    static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
