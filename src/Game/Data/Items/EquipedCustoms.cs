using System.Text;
using Engine;
using FlockArena.Tools;

namespace FlockArena.Data.Items;

/// <summary>The item a player has equipped of each kind, indexed by <see cref="CustomType"/>.</summary>
[Serializable]
public sealed class EquipedCustoms
{
    const int Length = (int)CustomType.COUNT;

    // the name is the save files' key
    [SerializeField] ItemId[] equiped;

    public EquipedCustoms(ItemId[] customs)
    {
        equiped = customs.GetClone();
        ResizeArray();
    }

    public EquipedCustoms(ItemId defaultId)
    {
        equiped = new ItemId[Length];
        Array.Fill(equiped, defaultId);
    }

    /// <summary>The array itself, not a copy.</summary>
    public ItemId[] Raw => equiped;

    public ItemId this[CustomType type]
    {
        get => equiped[(int)type];
        set => equiped[(int)type] = value;
    }

    public bool Contains(ItemId id) => Array.IndexOf(equiped, id) >= 0;

    public EquipedCustoms Clone() => new(equiped);

    public void ForEach(Action<ItemId> action)
    {
        action(this[CustomType.Skin]);
        action(this[CustomType.Projectile]);
        action(this[CustomType.Area]);
    }

    /// <summary>Brings an array read from an older or damaged file to one entry per kind.</summary>
    public void CheckIfValid() => ResizeArray();

    public override string ToString()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < Length; i++) sb.Append($"{(CustomType)i}: {equiped[i]}, ");
        return sb.ToString();
    }

    void ResizeArray()
    {
        if (equiped is null || equiped.Length == Length) return;
        int kept = equiped.Length;
        Array.Resize(ref equiped, Length);
        for (int i = kept; i < Length; i++) equiped[i] = ItemId.NoCustom;
    }
}
