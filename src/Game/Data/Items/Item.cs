using Engine;

namespace FlockArena.Data.Items;

/// <summary>An item asset with its identifier.</summary>
public abstract class Item : DataAsset
{
    [SerializeField] internal ItemId id;

    public ItemId ID => id;
}
