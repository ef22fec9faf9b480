namespace Engine.Physics;

/// <summary>An unordered pair of contact ids: the key of one trigger contact.</summary>
internal readonly struct PairKey : IEquatable<PairKey>
{
    public readonly int Low, High;

    public PairKey(int a, int b)
    {
        Low = Math.Min(a, b);
        High = Math.Max(a, b);
    }

    public bool Equals(PairKey other) => Low == other.Low && High == other.High;

    public override bool Equals(object? obj) => obj is PairKey other && Equals(other);

    // ids are handed out in sequence, so spread the low one before mixing in the high one
    public override int GetHashCode() => unchecked(Low * -1640531535 ^ High);
}
