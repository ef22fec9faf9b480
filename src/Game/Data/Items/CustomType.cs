namespace FlockArena.Data.Items;

/// <summary>The kinds of cosmetic item; also the indices of an equipped set.</summary>
public enum CustomType : sbyte
{
    Skin = 0,
    Projectile = 1,
    Area = 2,
    COUNT = 3,
}
