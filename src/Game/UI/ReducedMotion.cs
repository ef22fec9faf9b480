namespace FlockArena.UI;

/// <summary>
/// The one switch for players who want a calmer screen: with it on, the match's extra motion
/// (the hit flash, the bobbing marker, pops and pulses) stays still. The settings set it.
/// </summary>
public static class ReducedMotion
{
    public static bool Enabled { get; set; }
}
