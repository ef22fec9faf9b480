using Engine;

namespace FlockArena;

/// <summary>An item asset with its identifier.</summary>
public abstract class Item : DataAsset
{
    [SerializeField] internal ItemId id;

    public ItemId ID => id;
}
