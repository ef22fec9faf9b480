/*
 * Wraps a short so that equality, hash code and order all follow the number alone, which lets the
 * catalogue key its dictionary and sort its items by it.
 */
using System.Globalization;
using Engine;

namespace FlockArena.Data.Items;

/// <summary>The identifier of a cosmetic item; saved as { "_value": N }.</summary>
[Serializable]
public struct ItemId : IComparable, IComparable<ItemId>, IEquatable<ItemId>
{
    /// <summary>Stands for no item at all.</summary>
    public const short NoCustom = -1;

    // the name is the save files' key
    [SerializeField] short _value;

    public ItemId(short value) => _value = value;

    public short Value
    {
        readonly get => _value;
        set => _value = value;
    }

    /// <summary>
    /// A default ItemId holds 0, not -1, so it does not count as no item; arrays that grow must be
    /// filled with NoCustom explicitly.
    /// </summary>
    public readonly bool IsNoCustom => _value == NoCustom;

    public static implicit operator short(ItemId id) => id._value;

    public static implicit operator ItemId(short value) => new(value);

    /// <summary>
    /// The pattern matches only a boxed ItemId, so null or a boxed short throws.
    /// </summary>
    public readonly int CompareTo(object? obj) =>
        obj is ItemId other ? CompareTo(other) : throw new ArgumentException("Can compare only with ItemId!");

    /// <summary>
    /// Shorts subtract as int, so the result cannot overflow: -32768 against 32767 gives -65535.
    /// </summary>
    public readonly int CompareTo(ItemId other) => _value - other._value;

    public readonly bool Equals(ItemId other) => _value == other._value;

    public override readonly bool Equals(object? obj) => obj is ItemId other && Equals(other);

    public override readonly int GetHashCode() => _value;

    public override readonly string ToString() => _value.ToString(CultureInfo.InvariantCulture);
}
