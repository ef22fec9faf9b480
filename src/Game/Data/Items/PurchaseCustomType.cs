namespace FlockArena.Data.Items;

/// <summary>How a locked item is meant to be unlocked.</summary>
public enum PurchaseCustomType : sbyte
{
    Coins = 0,
    Ad = 1,
}
