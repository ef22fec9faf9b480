using FlockArena.Flocks;
using FlockArena.Logic;

namespace MatchSim;

/// <summary>How one match ended for the player: place of how many, final size, when it died.</summary>
public readonly record struct MatchResult(EndGameType Outcome, int Place, int Of, int Size, int BestRival, float? DeathSeconds)
{
    public static MatchResult From(ArenaController arena, EndGameType outcome, float? deathSeconds)
    {
        var player = EntityFlock.Local!;
        int place = 0, bestRival = 0;
        for (int i = 0; i < arena.Ranking.Count; i++)
        {
            var flock = arena.Ranking[i];
            if (flock == player) place = i + 1;
            else bestRival = Math.Max(bestRival, flock.FlockSize);
        }

        return new MatchResult(outcome, place, arena.Ranking.Count, player.IsAlive ? player.FlockSize : 0, bestRival, deathSeconds);
    }

    /// <summary>In the better half of the end ranking: 4th of 9 is, 5th of 9 is not.</summary>
    public bool TopHalf => Place <= Of / 2;
}
