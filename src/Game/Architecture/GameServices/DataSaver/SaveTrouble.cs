namespace FlockArena.Architecture.GameServices.DataSaver;

/// <summary>What went wrong with the save files in this run, for the notice the hub shows.</summary>
[Flags]
public enum SaveTrouble
{
    None = 0,

    /// <summary>A save file could not be read: it was kept aside and the game started on defaults.</summary>
    SetAside = 1,

    /// <summary>Saves cannot be written (a read-only or full disk, no data folder).</summary>
    CannotSave = 2,
}
