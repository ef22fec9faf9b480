using Engine;
using Engine.Ads;
using Engine.Localization;
using FlockArena.Scenes;

namespace FlockArena.Architecture.GameServices.AdsService;

/// <summary>
/// How the simulated adverts look in this game: the palette, the UI kit, and made-up meadow
/// products drawn with the game's own creature and scenery sprites, so the stand-in looks at home.
/// Its words come from the "Ads" table in the language selected when an advert opens.
/// </summary>
public static class AdLook
{
    public const string Table = "Ads";

    // brands are names and stay as they are; each one's headline and action are "KEY_headline" and "KEY_action"
    static readonly Dictionary<string, string> copyKeys = new(StringComparer.Ordinal)
    {
        ["Wool & Wonder Spa"] = "spa",
        ["Crunchy Clover Co."] = "clover",
        ["Hop Hop Fitness"] = "hop",
        ["Royal Pond Resort"] = "pond",
        ["Berry Bush Express"] = "berry",
        ["Snow Cap Knitwear"] = "knit",
    };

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
        Texts = static () => new AdTexts(Text("watch_for_reward"), Text("carries_on"), Text("reward_earned"), Text("can_close"), Text("ad_badge"), Text("test_badge")),
        Localize = Localize,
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

    static AdCreative Localize(AdCreative creative) =>
        copyKeys.TryGetValue(creative.Brand, out var key)
            ? creative with { Headline = Text(key + "_headline"), Action = Text(key + "_action") }
            : creative;

    static string Text(string key) => StringTables.GetText(Table, key);
}
