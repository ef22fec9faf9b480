namespace FlockArena.Records;

/// <summary>One finished match in the records: when, how it went, and the seed it was played with.</summary>
public sealed class MatchEntry
{
    /// <summary>The day it was played, yyyy-MM-dd.</summary>
    public string Date { get; set; } = "";

    /// <summary>The player's 1-based place in the end ranking.</summary>
    public int Place { get; set; }

    /// <summary>How many flocks took part, the player included.</summary>
    public int Of { get; set; }

    public int Size { get; set; }

    public int Seed { get; set; }

    public bool Daily { get; set; }
}
