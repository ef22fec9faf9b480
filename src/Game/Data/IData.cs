namespace FlockArena.Data;

/// <summary>A record kept in a save file.</summary>
public interface IData
{
    /// <summary>Called after the record has been read from its file (not for a new default record).</summary>
    void OnLoaded();
}
