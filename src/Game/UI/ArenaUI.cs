using Engine;

namespace FlockArena;

/// <summary>
/// The arena's heads-up display. Flocks and the arena controller reach the live leaderboard
/// through <see cref="leaderboardView"/>; the clock, the pause popup and the end screens join it
/// with the match flow.
/// </summary>
public sealed class ArenaUI : Component
{
    [SerializeField] public LeaderboardView leaderboardView = null!;
}
