using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The look of the frame drawn round the widget that keyboard and gamepad navigation selected:
/// a band cut from a nine-sliced sprite (only its edges, never its middle, so a see-through widget
/// such as a carousel shows an outline like any button), its colour, how far it reaches past the
/// widget and how wide the band is. One style for the whole game, so the eye learns it once.
/// </summary>
public sealed class SelectionHighlight
{
    internal readonly Image Image = new() { FillCenter = false };

    public Sprite? Sprite
    {
        get => Image.Sprite;
        set
        {
            Image.Sprite = value;
            Image.Type = value is not null && value.Border != System.Numerics.Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        }
    }

    public Color Color { get; set; } = new(1f, 0.64f, 0.1f);

    /// <summary>Canvas units the frame reaches past each edge.</summary>
    public float Padding { get; set; } = 8f;

    /// <summary>Canvas units from the band's outer edge to its inner one; a little more than the padding tucks it under the widget's edge.</summary>
    public float Thickness { get; set; } = 14f;

    /// <summary>The scale that draws the sprite's borders as a band of <see cref="Thickness"/> at a canvas scale.</summary>
    internal float SliceScale(float canvasScale)
    {
        float border = Image.Sprite?.Border.X ?? 0f;
        return border > 0f ? Thickness * canvasScale / border : canvasScale;
    }

    /// <summary>Radians per second of the frame's gentle breathing.</summary>
    public float PulseSpeed { get; set; } = 6f;
}
