namespace Engine.Ads;

/// <summary>
/// What a simulated advert shows: a made-up product from the meadow, drawn with the game's own
/// creature and scenery sprites so the stand-in looks at home in the window.
/// </summary>
internal sealed record AdCreative(string Brand, string Headline, string Action, string Hero, string Prop, Color Accent)
{
    static readonly AdCreative[] all =
    {
        new("Wool & Wonder Spa", "Fluffier fleece in just three naps!", "Book a fluff", "creatures/skin_00", "ui/icon_star", AdStyle.Berry),
        new("Crunchy Clover Co.", "Now with 20% more crunch per munch.", "Grab a bag", "creatures/skin_09", "scenery/grass_tuft", AdStyle.Leaf),
        new("Hop Hop Fitness", "Run in circles like a champion.", "Join the herd", "creatures/skin_01", "ui/icon_trophy", AdStyle.SkyDeep),
        new("Royal Pond Resort", "Lily pads, sunshine and zero wolves.", "Book a pad", "creatures/skin_06", "ui/icon_crown", AdStyle.Sun),
        new("Berry Bush Express", "Fresh berries at fox-fast speed.", "Order now", "creatures/skin_05", "scenery/bush_berries", AdStyle.Berry),
        new("Snow Cap Knitwear", "Warm hats for cold little heads.", "Stay cosy", "creatures/skin_11", "ui/icon_shirt", AdStyle.SkyDeep),
    };

    public static int Count => all.Length;

    public static AdCreative Pick(Random random) => all[random.Next(all.Length)];

    public static AdCreative At(int index) => all[index];
}
