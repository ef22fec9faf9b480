namespace FlockArena.Architecture.GameServices;

/// <summary>The kinds of haptic feedback the game gives.</summary>
public enum ImpactType
{
    /// <summary>One 90 ms pulse.</summary>
    Default = 0,

    /// <summary>One 60 ms pulse.</summary>
    Cancel = 1,

    /// <summary>The motor's short error pattern.</summary>
    Error = 2,

    /// <summary>One 20 ms pulse.</summary>
    Light = 3,
}
