namespace Engine.Ads;

/// <summary>
/// The adverts' look: colours, the UI sprites they are drawn with and the made-up products they
/// show. The engine's own look is plain (flat shapes, no sprites); a game hands over its colours,
/// UI kit and creatives at start-up through <see cref="AdNetwork.Style"/>, so an advert feels part
/// of the window. A sprite left null draws as a flat shape in its colour.
/// </summary>
public sealed class AdStyle
{
    /// <summary>Text and dark shapes.</summary>
    public Color Ink { get; init; } = Color.FromHex("#222222");

    public Color InkSoft { get; init; } = Color.FromHex("#222222B3");

    /// <summary>The card behind an advert and light text on dark shapes.</summary>
    public Color Paper { get; init; } = Color.FromHex("#F4F4F4");

    /// <summary>Covers the window behind a full-screen advert.</summary>
    public Color Backdrop { get; init; } = Color.FromHex("#000000C0");

    /// <summary>The countdown ring, icon stickers and the reward line.</summary>
    public Color Highlight { get; init; } = Color.FromHex("#F2B400");

    public Color ActionButtonColor { get; init; } = Color.FromHex("#3C9A4A");

    /// <summary>The hero's circle before a creative gives its own accent.</summary>
    public Color HeroColor { get; init; } = Color.FromHex("#C0436A");

    public string? Panel { get; init; }

    public string? Circle { get; init; }

    public string? Ring { get; init; }

    public string? Track { get; init; }

    public string? Fill { get; init; }

    public string? Badge { get; init; }

    public string? ActionButton { get; init; }

    public string? CloseButton { get; init; }

    public string? CloseIcon { get; init; }

    /// <summary>Asked each time an advert is dressed, so its words follow the game's language as it changes.</summary>
    public Func<AdTexts> Texts { get; init; } = static () => AdTexts.Plain;

    /// <summary>Asked for each creative as it is dressed: the same creative with its words in the game's language.</summary>
    public Func<AdCreative, AdCreative> Localize { get; init; } = static creative => creative;

    /// <summary>What the network picks from for each advert; never empty.</summary>
    public IReadOnlyList<AdCreative> Creatives { get; init; } =
        new[] { new AdCreative("Sample Brand", "This space shows a test advert.", "Learn more", Hero: null, Prop: null, Color.FromHex("#C0436A")) };
}
