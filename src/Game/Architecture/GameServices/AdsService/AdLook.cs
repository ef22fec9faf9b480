using Engine;
using Engine.Ads;
using FlockArena.Scenes;

namespace FlockArena.Architecture.GameServices.AdsService;

/// <summary>
/// How the simulated adverts look in this game: the palette, the UI kit, and made-up meadow
/// products drawn with the game's own creature and scenery sprites, so the stand-in looks at home.
/// </summary>
public static class AdLook
{
    public static AdStyle Style { get; } = new()
    {
        Ink = Palette.Ink,
        InkSoft = Palette.InkSoft,
        Paper = Palette.Cream,
        Backdrop = Palette.Dusk,
        Highlight = Palette.Sun,
        ActionButtonColor = Palette.Leaf,
        HeroColor = Palette.Berry,
        Panel = "ui/panel",
        Circle = "ui/circle",
        Ring = "ui/ring",
        Track = "ui/slider_track",
        Fill = "ui/slider_fill",
        Badge = "ui/button_yellow",
        ActionButton = "ui/button_green",
        CloseButton = "ui/button_red",
        CloseIcon = "ui/icon_close",
        Creatives = new AdCreative[]
        {
            new("Wool & Wonder Spa", "Fluffier fleece in just three naps!", "Book a fluff", "creatures/skin_00", "ui/icon_star", Palette.Berry, PropIsIcon: true),
            new("Crunchy Clover Co.", "Now with 20% more crunch per munch.", "Grab a bag", "creatures/skin_09", "scenery/grass_tuft", Palette.Leaf),
            new("Hop Hop Fitness", "Run in circles like a champion.", "Join the herd", "creatures/skin_01", "ui/icon_trophy", Palette.SkyDeep, PropIsIcon: true),
            new("Royal Pond Resort", "Lily pads, sunshine and zero wolves.", "Book a pad", "creatures/skin_06", "ui/icon_crown", Palette.Sun, PropIsIcon: true),
            new("Berry Bush Express", "Fresh berries at fox-fast speed.", "Order now", "creatures/skin_05", "scenery/bush_berries", Palette.Berry),
            new("Snow Cap Knitwear", "Warm hats for cold little heads.", "Stay cosy", "creatures/skin_11", "ui/icon_shirt", Palette.SkyDeep, PropIsIcon: true),
        },
    };
}
