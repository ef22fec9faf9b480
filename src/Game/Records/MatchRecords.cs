using Engine;

namespace FlockArena.Records;

/// <summary>
/// The player's records for the whole run, kept by the hub scene: loaded from records.json when
/// the hub is built, added to and saved at the end of every match.
/// </summary>
public sealed class MatchRecords : Component
{
    /// <summary>The live records of the hub; a destroyed one counts as absent.</summary>
    public static MatchRecords? current { get; private set; }

    /// <summary>Today as the records and the daily arena count days: the same calendar day everywhere.</summary>
    internal static Func<DateOnly> Today { get; set; } = () => DateOnly.FromDateTime(DateTime.UtcNow);

    bool canSave = true;

    public RecordsData Data { get; private set; } = new();

    /// <summary>Raised after a match has been added.</summary>
    public event Action? OnChanged;

    protected override void Awake()
    {
        current = this;
        Data = RecordsFile.Load(Application.PersistentDataPath, out canSave);
    }

    /// <summary>Adds the finished match and saves; true when it is a new best size.</summary>
    public bool Add(MatchReport match)
    {
        bool newBest = Data.Add(match, Today());
        if (canSave) RecordsFile.Save(Data, Application.PersistentDataPath);
        OnChanged?.Invoke();
        return newBest;
    }
}
