using System.Globalization;
using Engine;

namespace FlockArena.Logic;

/// <summary>
/// The seed a match's opening wave is drawn from, and whether it is the day's daily arena, whose
/// seed is the date (20261225): everyone who plays that day meets the same opening bots.
/// </summary>
public readonly record struct MatchSeed(int Seed, bool Daily)
{
    public static MatchSeed ForDay(DateOnly day) =>
        new(int.Parse(day.ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture), true);

    /// <summary>A fresh seed for an ordinary match, from the game's random source.</summary>
    public static MatchSeed Fresh() => new(Rng.Range(1, int.MaxValue), false);
}
