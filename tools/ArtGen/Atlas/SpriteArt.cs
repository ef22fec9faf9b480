using SkiaSharp;

namespace ArtGen.Atlas;

/// <summary>
/// One sprite as a drawing: the drawing fills a Width x Height cell in texels (y down),
/// and can be rasterised at any scale, so review sheets show the same art crisp.
/// </summary>
public sealed record SpriteArt(string Name, int Width, int Height, Action<SKCanvas> Draw)
{
    /// <summary>Horizontal pivot, 0 = left edge.</summary>
    public float PivotX { get; init; } = 0.5f;

    /// <summary>Vertical pivot measured from the bottom, 0 = feet.</summary>
    public float PivotY { get; init; } = 0.5f;

    /// <summary>9-slice border in texels; only UI frames have one.</summary>
    public SliceBorder? Border { get; init; }

    /// <summary>Tiling patterns fill their gutter with the wrapped pattern instead of transparent bleed.</summary>
    public bool Tiled { get; init; }

    /// <summary>Texels kept around the cell in the atlas: bleed colour, or the wrapped pattern for tiled art.</summary>
    public int Gutter { get; init; } = 4;

    /// <summary>Pivot for art standing on a base line <paramref name="baseY"/> texels from the top.</summary>
    public SpriteArt StandingOn(float baseY) => this with { PivotY = (Height - baseY) / Height };
}
