using Engine;
using FlockArena.Architecture;
using FlockArena.Data.Items;

namespace FlockArena.Data;

/// <summary>The player's cosmetics: what is equipped and what is unlocked.</summary>
[Serializable]
public sealed class CustomsData : IData
{
    public EquipedCustoms Customs = new(DefaultItems());

    /// <summary>Unlocked items in the order they were unlocked, without repeats.</summary>
    public List<ItemId> OpenedCustoms = new(DefaultItems());

    public bool IsCustomOpened(ItemId id) => OpenedCustoms.Contains(id);

    /// <summary>Unlocks the item (once); the caller saves.</summary>
    public void OpenCustom(ItemId id)
    {
        if (!IsCustomOpened(id)) OpenedCustoms.Add(id);
    }

    /// <summary>
    /// The equipped item of a kind, as the hub and its screens look it up. A save from another
    /// build or a hand edit may name an item this catalogue lacks: that slot goes back to the
    /// kind's default in memory (it reaches the file with the next save), with one warning.
    /// Nothing equipped stays nothing equipped.
    /// </summary>
    public ItemId GetEquiped(CustomType type)
    {
        var id = Customs[type];
        if (id.IsNoCustom || Database.HasCustom(id)) return id;
        var fallback = DefaultOf(type);
        Log.Warning($"[CustomsData] >>> The equipped {type} {id} is not in the catalogue; {fallback} is equipped instead.");
        Customs[type] = fallback;
        return fallback;
    }

    /// <summary>The item a new player has equipped of that kind.</summary>
    public static ItemId DefaultOf(CustomType type) => DefaultItems()[(int)type];

    public void OnLoaded()
    {
        // a file that holds null where a list belongs is treated as if the key were missing
        if (Customs?.Raw is null) Customs = new EquipedCustoms(DefaultItems());
        OpenedCustoms ??= new List<ItemId>(DefaultItems());
        Customs.CheckIfValid();
        KeepDefaultsAndDropRepeats();
    }

    static ItemId[] DefaultItems() => [Constants.DefaultSkin, Constants.DefaultProjectile, Constants.DefaultArea];

    // a hand-edited file may repeat unlocks (the file then grows with every save) or lock the
    // defaults, which would leave nothing to play with
    void KeepDefaultsAndDropRepeats()
    {
        var kept = new List<ItemId>(OpenedCustoms.Count);
        foreach (var id in DefaultItems())
        {
            if (!OpenedCustoms.Contains(id)) kept.Add(id);
        }

        var seen = new HashSet<ItemId>();
        foreach (var id in OpenedCustoms)
        {
            if (seen.Add(id)) kept.Add(id);
        }

        OpenedCustoms = kept;
    }
}
