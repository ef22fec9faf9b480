using Engine;
using Engine.Rendering;

namespace FlockArena.Data.Items;

/// <summary>A cosmetic: a creature skin, a projectile image or a capture-area pattern.</summary>
public sealed class CustomItem : Item
{
    [SerializeField] internal Sprite? sprite;
    [SerializeField] internal CustomType type;
    [SerializeField] internal PurchaseCustomType purchaseType;
    [SerializeField] internal ushort purchaseValue;

    /// <summary>Null only when the item's art is missing (already warned about).</summary>
    public Sprite? Sprite => sprite;

    public CustomType Type => type;

    public PurchaseCustomType PurchaseType => purchaseType;

    /// <summary>Coins, or adverts to watch; 0 for an item every player has.</summary>
    public ushort PurchaseValue => purchaseValue;
}
