using Engine;

namespace FlockArena.Scenes;

/// <summary>The game's colours, so every screen speaks the same look.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromHex("#7CCBF2");
    public static readonly Color SkyDeep = Color.FromHex("#4EA6E0");
    public static readonly Color Cream = Color.FromHex("#FFF7E6");
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color InkSoft = Color.FromHex("#2B2D4299");
    public static readonly Color Sun = Color.FromHex("#FFC93C");
    public static readonly Color Leaf = Color.FromHex("#6BCB77");
    public static readonly Color Berry = Color.FromHex("#FF6B8B");

    /// <summary>
    /// Round every label in the world: dark enough that even the losses' pure red stands out from
    /// it by 4.5:1, so a label reads the same on grass, sand or another flock's area.
    /// </summary>
    public static readonly Color LabelOutline = Color.FromHex("#101018");

    /// <summary>The dusk that covers the window behind a full-screen advert.</summary>
    public static readonly Color Dusk = Color.FromHex("#1B1C2EE0");
}
