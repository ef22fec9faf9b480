namespace Engine.Physics;

/// <summary>The block of grid cells a collider was filed under (inclusive), or the oversized list.</summary>
internal struct GridSpan : IEquatable<GridSpan>
{
    public int MinX, MinZ, MaxX, MaxZ;
    public bool Oversized;

    public readonly long CellCount => ((long)MaxX - MinX + 1) * ((long)MaxZ - MinZ + 1);

    public readonly bool Equals(GridSpan other) =>
        MinX == other.MinX && MinZ == other.MinZ && MaxX == other.MaxX && MaxZ == other.MaxZ && Oversized == other.Oversized;

    public override readonly bool Equals(object? obj) => obj is GridSpan other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(MinX, MinZ, MaxX, MaxZ, Oversized);
}
