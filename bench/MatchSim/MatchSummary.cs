/*
 * Boils a list of match results down to shares of the whole and plain lists of values, left
 * unsorted.
 */
namespace MatchSim;

/// <summary>The shares and the lists the medians are taken from.</summary>
public sealed record MatchSummary(float SurvivedShare, float TopHalfShare, float WinShare, List<float> Places, List<float> Sizes, List<float> DeathSeconds, List<float> BestRivals)
{
    public static MatchSummary Of(List<MatchResult> results)
    {
        int survived = 0, topHalf = 0, won = 0;
        List<float> places = new(), sizes = new(), deaths = new(), rivals = new();
        foreach (var r in results)
        {
            if (r.Outcome != FlockArena.Logic.EndGameType.Died) survived++;
            if (r.TopHalf) topHalf++;
            if (r.Outcome == FlockArena.Logic.EndGameType.FirstPlace) won++;
            places.Add(r.Place);
            sizes.Add(r.Size);
            rivals.Add(r.BestRival);
            // Only matches with a recorded death add here, so this list can be shorter than the
            // others, or empty.
            if (r.DeathSeconds is { } s) deaths.Add(s);
        }

        // A float, so 3 of 4 gives 0.75; no results would give NaN.
        float n = results.Count;
        return new MatchSummary(survived / n, topHalf / n, won / n, places, sizes, deaths, rivals);
    }
}
