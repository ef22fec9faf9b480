using System.Globalization;

namespace FlockArena;

/// <summary>
/// The number texts labels show every capture ("12", "+1", "-1"), made once per number so a busy
/// arena does not build a fresh string for each change.
/// </summary>
public static class NumberTexts
{
    // flocks hold at most a hundred or so; rarer, larger numbers are formatted each time
    const int CachedCount = 1024;

    static readonly string?[] plain = new string?[CachedCount];
    static readonly string?[] plus = new string?[CachedCount];
    static readonly string?[] minus = new string?[CachedCount];

    /// <summary>Plain decimal digits.</summary>
    public static string Plain(int value) => Get(plain, "{0}", value);

    /// <summary>"+{0}": a gain.</summary>
    public static string Plus(int value) => Get(plus, "+{0}", value);

    /// <summary>"-{0}": a loss.</summary>
    public static string Minus(int value) => Get(minus, "-{0}", value);

    static string Get(string?[] cache, string format, int value)
    {
        if ((uint)value >= CachedCount) return Format(format, value);
        return cache[value] ??= Format(format, value);
    }

    static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
