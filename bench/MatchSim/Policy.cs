namespace MatchSim;

/// <summary>Who steers the player's flock.</summary>
public enum Policy
{
    /// <summary>No input at all.</summary>
    Idle,

    /// <summary>Always toward the nearest free creature, rivals ignored.</summary>
    Naive,

    /// <summary>The game's own automatic player.</summary>
    Auto,
}
