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
    static readonly Vector2 PaceSize = new(260f, 40f);
    const float PaceTextSize = 28f;
    const float LineGap = 6f;
    static readonly Vector2 SeedSize = new(360f, 30f);
    const float SeedTextSize = 22f;
    static readonly Color PillBack = Palette.Ink with { A = 0.7f };

    /// <summary>Builds the lines; the outcome popups, built later so they lie over the HUD, hand the tracker their recaps.</summary>
    public static MatchTracker Build(Transform root)
    {
        var tracker = root.SceneObject.AddComponent<MatchTracker>();

        var place = UiBuilder.CreateRect("Place Line", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), PlaceSize, new Vector2(0f, FirstLineY));
        UiFactory.AddImage(place, "ui/panel_dark", PillBack, ImageType.Sliced);
        tracker.placeText = UiFactory.AddText(UiBuilder.CreateStretched("Text", place), "", PlaceTextSize, Palette.Cream);

        float paceY = FirstLineY - (PlaceSize.Y + PaceSize.Y) * 0.5f - LineGap;
        var pace = UiBuilder.CreateRect("Pace Line", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), PaceSize, new Vector2(0f, paceY));
        tracker.paceText = UiFactory.AddText(pace, "", PaceTextSize, Palette.Sun, outline: 3f);
        tracker.paceText.OutlineColor = Palette.Ink;
        tracker.paceText.ShrinkToFit = true;
        tracker.paceObject = pace.SceneObject;
        tracker.paceFormat = new LocalizedString(Table, "pace");

        float seedY = paceY - (PaceSize.Y + SeedSize.Y) * 0.5f - LineGap;
        var seed = UiBuilder.CreateRect("Seed Line", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), SeedSize, new Vector2(0f, seedY));
        tracker.seedText = UiFactory.AddText(seed, "", SeedTextSize, Palette.Cream, outline: 2.5f);
        tracker.seedText.OutlineColor = Palette.Ink;
        tracker.seedObject = seed.SceneObject;
        tracker.dailySeedFormat = new LocalizedString(Table, "daily_seed");
        return tracker;
    }
}
