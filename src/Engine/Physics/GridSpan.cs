namespace Engine.Physics;

/// <summary>The block of grid cells a collider was filed under (inclusive), or the oversized list.</summary>
internal struct GridSpan : IEquatable<GridSpan>
{
    public int MinX, MinZ, MaxX, MaxZ;
    public bool Oversized;

    /// <summary>A span with no cells, to subtract nothing.</summary>
    public static GridSpan None => new() { MinX = 0, MaxX = -1, MinZ = 0, MaxZ = -1 };

    public readonly long CellCount => ((long)MaxX - MinX + 1) * ((long)MaxZ - MinZ + 1);

    public readonly bool Contains(int x, int z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    public readonly bool Equals(GridSpan other) =>
        MinX == other.MinX && MinZ == other.MinZ && MaxX == other.MaxX && MaxZ == other.MaxZ && Oversized == other.Oversized;

    public override readonly bool Equals(object? obj) => obj is GridSpan other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(MinX, MinZ, MaxX, MaxZ, Oversized);
}
