/*
 * Keeps the whole set in one immutable int, so set operations and equality are plain integer
 * operations. Methods that build a mask from layer numbers go through Bit, which throws outside 0
 * to 31, while Contains answers false there.
 */
namespace Engine.Physics;

/// <summary>A set of physics layers (0 to 31) as a bit mask: bit n stands for layer n.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public const int LayerCount = 32;

    public LayerMask(int value) => Value = value;

    public int Value { get; }

    public static LayerMask Nothing => default;

    /// <summary>
    /// In two's complement -1 has all 32 bits set, layer 31's sign bit included.
    /// </summary>
    public static LayerMask Everything => new(-1);

    public bool IsEmpty => Value == 0;

    /// <summary>The mask holding just this layer.</summary>
    public static LayerMask Of(int layer) => new(Bit(layer));

    public static LayerMask Of(int first, int second) => new(Bit(first) | Bit(second));

    /// <summary>
    /// The uint cast makes negatives huge, so one comparison checks both ends; unchecked, 1
    /// &lt;&lt; 32 wraps to 1 and would test layer 0.
    /// </summary>
    public bool Contains(int layer) => (uint)layer < LayerCount && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Value | Bit(layer));

    public LayerMask Without(int layer) => new(Value & ~Bit(layer));

    /// <summary>
    /// The int is taken as raw bits: 5 means layers 0 and 2, not layer 5.
    /// </summary>
    public static implicit operator LayerMask(int value) => new(value);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Value & b.Value);

    public static LayerMask operator ~(LayerMask a) => new(~a.Value);

    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    public bool Equals(LayerMask other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override int GetHashCode() => Value;

    public override string ToString() => $"LayerMask(0x{Value:X8})";

    static int Bit(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
        // Layer 31 gives int.MinValue, so a non-empty mask can be negative.
        return 1 << layer;
    }
}
