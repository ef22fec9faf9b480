namespace FlockArena.Records;

/// <summary>
/// The story of one finished match as the outcome popup tells it and the records keep it: the
/// player's place of how many, its size, the winner (or the runner-up when the player won), the
/// sizes second by second, and what the player did.
/// </summary>
public sealed class MatchReport
{
    public int Place { get; init; }

    public int Of { get; init; }

    public int Size { get; init; }

    public bool Won => Place == 1 && Survived;

    public bool Survived { get; init; }

    /// <summary>The winner, or the runner-up when the player won; empty when nobody else took part.</summary>
    public string OtherName { get; init; } = "";

    public int OtherSize { get; init; }

    /// <summary>Sizes once a second from the start: the player's, the winner's (or runner-up's) and the biggest rival's.</summary>
    public IReadOnlyList<int> PlayerCurve { get; init; } = [];

    public IReadOnlyList<int> OtherCurve { get; init; } = [];

    /// <summary>Second of the match at which <see cref="OtherCurve"/> starts (a bot may have come in late).</summary>
    public int OtherStart { get; init; }

    public string RivalName { get; init; } = "";

    public IReadOnlyList<int> RivalCurve { get; init; } = [];

    public int RivalStart { get; init; }

    public int Captured { get; init; }

    public int Lost { get; init; }

    public int Defeated { get; init; }

    public float LeaderSeconds { get; init; }

    public int Seed { get; init; }

    public bool Daily { get; init; }
}
