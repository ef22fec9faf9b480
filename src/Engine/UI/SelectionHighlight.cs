using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The look of the frame drawn behind the widget that keyboard and gamepad navigation selected:
/// a sprite (nine-sliced when it has borders, else a flat colour), its colour and how far it
/// reaches past the widget. One style for the whole game, so the eye learns it once.
/// </summary>
public sealed class SelectionHighlight
{
    internal readonly Image Image = new();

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

    /// <summary>Radians per second of the frame's gentle breathing.</summary>
    public float PulseSpeed { get; set; } = 6f;
}
