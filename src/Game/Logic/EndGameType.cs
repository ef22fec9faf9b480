namespace FlockArena.Logic;

/// <summary>How a match ended for the player.</summary>
public enum EndGameType
{
    /// <summary>The clock ran out with the player's flock alive and biggest.</summary>
    FirstPlace = 0,

    /// <summary>The clock ran out with the player's flock alive but not first.</summary>
    Survived = 1,

    /// <summary>The player's flock was dead when the match ended.</summary>
    Died = 2,
}
