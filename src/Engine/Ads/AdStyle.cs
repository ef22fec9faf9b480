namespace Engine.Ads;

/// <summary>The adverts' look: the game's colours and UI kit, so an advert feels part of the window.</summary>
internal static class AdStyle
{
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color Backdrop = Color.FromHex("#1B1C2EE0");
    public static readonly Color Cream = Color.FromHex("#FFF7E6");
    public static readonly Color InkSoft = Color.FromHex("#2B2D42B3");
    public static readonly Color Sun = Color.FromHex("#FFC93C");
    public static readonly Color Leaf = Color.FromHex("#6BCB77");
    public static readonly Color Berry = Color.FromHex("#FF6B8B");
    public static readonly Color Sky = Color.FromHex("#7CCBF2");
    public static readonly Color SkyDeep = Color.FromHex("#4EA6E0");

    /// <summary>Sprites of the UI kit; the rest come from the creature and scenery atlases.</summary>
    public const string KitPrefix = "ui/";
    public const string Panel = "ui/panel";
    public const string Circle = "ui/circle";
    public const string Ring = "ui/ring";
    public const string Track = "ui/slider_track";
    public const string Fill = "ui/slider_fill";
    public const string Badge = "ui/button_yellow";
    public const string ActionButton = "ui/button_green";
    public const string CloseButton = "ui/button_red";
    public const string CloseIcon = "ui/icon_close";
    public const string AdIcon = "ui/icon_ad";
    public const string TimerIcon = "ui/icon_timer";
    public const string CheckIcon = "ui/icon_check";
}
