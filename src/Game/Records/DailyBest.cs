namespace FlockArena.Records;

/// <summary>The player's best size in one day's daily arena.</summary>
public sealed class DailyBest
{
    /// <summary>yyyy-MM-dd.</summary>
    public string Date { get; set; } = "";

    public int Size { get; set; }
}
