using FlockArena.Architecture.GameServices.DataSaver;
using FlockArena.Data;

namespace FlockArena.Architecture.GameServices;

/// <summary>The two saved records, loaded once at start-up and written back on request.</summary>
public sealed class DataProvider : IService
{
    public const string SavePlayerFileName = "playerData";
    public const string SaveCustomsFileName = "customsData";

    readonly IDataSaver saver;

    public DataProvider(IDataSaver saver)
    {
        this.saver = saver;
        PlayerData = saver.Load<PlayerData>(SavePlayerFileName) ?? new PlayerData();
        CustomsData = saver.Load<CustomsData>(SaveCustomsFileName) ?? new CustomsData();
    }

    /// <summary>The same object for the whole run; screens change it in place.</summary>
    public PlayerData PlayerData { get; }

    public CustomsData CustomsData { get; }

    public void SavePlayerData() => saver.Save(PlayerData, SavePlayerFileName);

    public void SaveCustomsData() => saver.Save(CustomsData, SaveCustomsFileName);
}
