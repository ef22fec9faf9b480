using FlockArena.Data;

namespace FlockArena.Architecture.GameServices.DataSaver;

/// <summary>Writes and reads the save files of records.</summary>
public interface IDataSaver : IService
{
    void Save<T>(T data, string fileName) where T : class, IData;

    /// <summary>The record read from the file, or null when there is no usable file.</summary>
    T? Load<T>(string fileName) where T : class, IData;

    /// <summary>What the player should be told about the save files so far.</summary>
    SaveTrouble Trouble { get; }
}
