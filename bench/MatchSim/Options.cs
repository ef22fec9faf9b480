/*
 * Turns the arguments into a checked set of options, starting from defaults and replacing one
 * value for each valid pair, and stops at the first bad one.
 */
using System.Globalization;

namespace MatchSim;

/// <summary>The command line: --policy idle|naive|auto, --matches N (at least 1), --seed S.</summary>
public readonly record struct Options(Policy Policy, int Matches, int Seed)
{
    public const string Usage = "usage: MatchSim --policy idle|naive|auto --matches N --seed S";

    /// <summary>
    /// On false, error names the offending pair and options holds what was read before it.
    /// </summary>
    public static bool TryParse(string[] args, out Options options, out string error)
    {
        options = new Options(Policy.Naive, 20, 1);
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // Enum.TryParse also accepts numbers, so "1" is turned away by the second test; a
                // missing value fails the first.
                case "--policy" when Enum.TryParse<Policy>(value, ignoreCase: true, out var policy) && !int.TryParse(value, out _):
                    options = options with { Policy = policy };
                    break;
                // NumberStyles.None allows digits alone, so signs and spaces are refused.
                case "--matches" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1:
                    options = options with { Matches = n };
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s):
                    options = options with { Seed = s };
                    break;
                default:
                    error = $"bad option '{args[i]}'" + (value is null ? "" : $" '{value}'");
                    return false;
            }

            // Steps over the value just used.
            i++;
        }

        return true;
    }
}
