using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;
using FlockArena.Logic;

namespace FlockArena.Scenes;

/// <summary>
/// The HUD's lines about how the player stands, under the clock: the place among the living
/// flocks ("#3 / 9"), the pace against the best match, and the day's seed in a daily match; and
/// the tracker that keeps them and tells the outcome popups the story of the match.
/// </summary>
internal static class MatchHudBuilder
{
    const string Table = "Arena";

    // Under the clock pill, which hangs 20 px from the top and is 70 px tall.
    const float FirstLineY = -121f;
    static readonly Vector2 PlaceSize = new(170f, 48f);
    const float PlaceTextSize = 32f;
    static readonly Vector2 LineSize = new(240f, 36f);
    const float PaceTextSize = 24f;
    const float LineGap = 6f;
    const float SeedWidth = 320f;
    const float SeedTextSize = 20f;
    const float PillPadding = 14f;
    static readonly Color PillBack = Palette.Ink with { A = 0.7f };

    /// <summary>Builds the lines; the outcome popups, built later so they lie over the HUD, hand the tracker their recaps.</summary>
    public static MatchTracker Build(Transform root)
    {
        var tracker = root.SceneObject.AddComponent<MatchTracker>();

        var (_, placeText) = Pill("Place Line", root, PlaceSize, FirstLineY, PlaceTextSize, Palette.Cream);
        tracker.placeText = placeText;

        // the day's seed and the pace sit on pills like the place, so they read over the flocks
        // below; the seed first, as it stays all match, and the pace takes its place when there is none
        float secondY = FirstLineY - (PlaceSize.Y + LineSize.Y) * 0.5f - LineGap;
        float thirdY = secondY - LineSize.Y - LineGap;
        var (seed, seedText) = Pill("Seed Line", root, new Vector2(SeedWidth, LineSize.Y), secondY, SeedTextSize, Palette.Cream);
        tracker.seedText = seedText;
        tracker.seedObject = seed.SceneObject;
        tracker.dailySeedFormat = new LocalizedString(Table, "daily_seed");

        var (pace, paceText) = Pill("Pace Line", root, LineSize, thirdY, PaceTextSize, Palette.Sun);
        tracker.paceText = paceText;
        tracker.paceObject = pace.SceneObject;
        tracker.paceFormat = new LocalizedString(Table, "pace");
        return tracker;
    }

    static (RectTransform Pill, Text Text) Pill(string name, Transform root, Vector2 size, float y, float textSize, Color color)
    {
        var pill = UiBuilder.CreateRect(name, root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), size, new Vector2(0f, y));
        UiFactory.AddImage(pill, "ui/panel_dark", PillBack, ImageType.Sliced);
        var area = UiBuilder.CreateStretched("Text", pill);
        area.SizeDelta = new Vector2(-2f * PillPadding, 0f);
        var text = UiFactory.AddText(area, "", textSize, color);
        text.ShrinkToFit = true;
        return (pill, text);
    }
}
