namespace ArtGen.Atlas;

/// <summary>9-slice border in texels: left, top, right, bottom, as the sprite loader reads it.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom)
{
    public static SliceBorder All(int texels) => new(texels, texels, texels, texels);
}
