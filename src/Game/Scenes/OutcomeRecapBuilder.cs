/*
 * Builds the recap part of an outcome card in code and returns an OutcomeRecapView wired to what
 * it made. Build adds the view to the card's own scene object, then creates the texts, badge,
 * graph, legend and seed tag as children of the card and stores in the view those it must reach
 * later. Captions with a fixed key are localized at once; the other texts start empty, and the
 * view also gets localized formats for them. The graph and the legend share LineColors, so an
 * index means the same line in both: 0 the player, 1 the other flock, 2 the rival.
 */
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;
using FlockArena.UI;

namespace FlockArena.Scenes;

/// <summary>
/// The recap on the right half of an outcome card: the size and winner lines, "New best!", the
/// graph with its legend, and four numbers with their captions.
/// </summary>
internal static class OutcomeRecapBuilder
{
    const string Table = "Arena";

    // The right column's centre, from the card's centre.
    const float ColumnX = 250f;
    /// <summary>
    /// Centred on 250, the column runs from 0 to 500, right of the card's centre; the left column,
    /// 420 wide round -280, ends at -70, so the two don't touch.
    /// </summary>
    const float ColumnWidth = 500f;
    static readonly Vector2 GraphSize = new(ColumnWidth, 170f);
    const float GraphY = 40f;
    const float LineThickness = 5f;
    static readonly Color GraphBack = Palette.Ink with { A = 0.08f };
    // the player's line in the colour that marks its flock in the arena, the others far from it
    static readonly Color[] LineColors = [PlayerMarkerTemplate.MarkerColor, Palette.SkyDeep, Palette.Berry];
    /// <summary>
    /// The graph's lower edge is at 40 - 85 = -45, and the legend row, 30 high, has its top at -51,
    /// six units below it.
    /// </summary>
    const float LegendY = -66f;
    const float LegendTextSize = 22f;
    const float StatsY = -122f;
    const float StatNumberSize = 34f;
    const float StatCaptionSize = 18f;
    /// <summary>
    /// The order matters: Build deals the numbers out by index to the captured, lost, defeated and
    /// leader texts. A key moved here without changing that assignment would put a number over the
    /// wrong caption, and fewer than four keys would make it read past the array.
    /// </summary>
    static readonly string[] StatKeys = ["recap_captured", "recap_lost", "recap_defeated", "recap_leader"];

    // The left column, under the place: the size and winner lines; "New best!" over the place.
    const float LeftX = -280f;
    const float LeftWidth = 420f;
    const float SizeLineY = -100f;
    const float OtherLineY = -138f;
    const float LineTextSize = 26f;
    static readonly Vector2 NewBestPosition = new(-280f, 96f);
    static readonly Vector2 NewBestSize = new(230f, 46f);
    // a daily match's seed: a tag in the card's top-left corner, in the daily colour
    static readonly Vector2 SeedTagSize = new(330f, 44f);
    static readonly Vector2 SeedTagPosition = new(-340f, 236f);
    const float SeedTextSize = 22f;

    /// <summary>Builds the recap on the card; placeShown when the card has the place in large type.</summary>
    public static OutcomeRecapView Build(RectTransform card, bool placeShown)
    {
        var recap = card.SceneObject.AddComponent<OutcomeRecapView>();
        // Only handed on to the view; the layout built here is the same either way.
        recap.placeShown = placeShown;
        recap.sizeLine = Line(card, "Size Line", new Vector2(LeftX, SizeLineY), LineTextSize, Palette.Ink);
        recap.otherLine = Line(card, "Winner Line", new Vector2(LeftX, OtherLineY), LineTextSize, Palette.InkSoft);

        var badge = UiBuilder.CreateRect("New Best", card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), NewBestSize, NewBestPosition);
        UiFactory.AddImage(badge, WidgetBuilder.RedButton, Color.White, ImageType.Sliced);
        var best = UiFactory.AddText(UiBuilder.CreateStretched("Text", badge), "", 26f, Palette.Cream, outline: 2f);
        best.OutlineColor = Palette.Ink with { A = 0.5f };
        MenuUiBuilder.Localize(best, Table, "new_best");
        // tilted a little anticlockwise, like a sticker (z points into the screen)
        badge.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.08f);
        // The view keeps the badge's root, not its text, so switching it takes the red background
        // along with the words.
        recap.newBest = badge.SceneObject;

        recap.graph = BuildGraph(card);
        var you = Legend(card, 0, LineColors[0]);
        MenuUiBuilder.Localize(you.Text, Table, "recap_you");
        recap.otherLegend = Legend(card, 1, LineColors[1]).Text;
        // Both the text and the root are kept for this entry, so it can be renamed or hidden
        // together with its swatch.
        var rival = Legend(card, 2, LineColors[2]);
        recap.rivalLegend = rival.Text;
        recap.rivalLegendObject = rival.Root;

        var numbers = new Text[StatKeys.Length];
        float cell = ColumnWidth / StatKeys.Length;
        for (int i = 0; i < StatKeys.Length; i++)
        {
            // Centre of cell i, counted from the column's left edge: with four cells of 125 the
            // centres are 62.5, 187.5, 312.5 and 437.5.
            float x = ColumnX - ColumnWidth * 0.5f + cell * (i + 0.5f);
            numbers[i] = Line(card, "Stat", new Vector2(x, StatsY + 12f), StatNumberSize, Palette.SkyDeep, cell);
            var caption = Line(card, "Stat Caption", new Vector2(x, StatsY - 20f), StatCaptionSize, Palette.InkSoft, cell);
            MenuUiBuilder.Localize(caption, Table, StatKeys[i]);
        }

        (recap.capturedText, recap.lostText, recap.defeatedText, recap.leaderText) = (numbers[0], numbers[1], numbers[2], numbers[3]);
        var tag = UiBuilder.CreateRect("Seed Tag", card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), SeedTagSize, SeedTagPosition);
        UiFactory.AddImage(tag, "ui/panel", Palette.SkyDeep, ImageType.Sliced);
        var seedArea = UiBuilder.CreateStretched("Text", tag);
        // On a stretched rect this is relative to the parent: the text gets 330 - 28 = 302 units
        // and shrinks to fit them.
        seedArea.SizeDelta = new Vector2(-28f, 0f);
        recap.seedText = UiFactory.AddText(seedArea, "", SeedTextSize, Palette.Cream);
        recap.seedText.ShrinkToFit = true;
        recap.seedObject = tag.SceneObject;
        // The tag starts hidden, so a card shows it only once something switches seedObject on.
        tag.SceneObject.SetActive(false);

        recap.sizeFormat = new LocalizedString(Table, "recap_size");
        recap.winnerFormat = new LocalizedString(Table, "recap_winner");
        recap.runnerUpFormat = new LocalizedString(Table, "recap_runner_up");
        recap.sizeOfFormat = new LocalizedString(Table, "recap_size_of");
        recap.dailySeedFormat = new LocalizedString(Table, "daily_seed");
        return recap;
    }

    /// <summary>
    /// Creates every segment image up front, inactive, so the graph has a fixed pool of
    /// SegmentsPerLine images for each colour. A line can't have more segments than that.
    /// </summary>
    static LineGraph BuildGraph(RectTransform card)
    {
        var frame = UiBuilder.CreateRect("Graph", card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), GraphSize, new Vector2(ColumnX, GraphY));
        UiFactory.AddImage(frame, "ui/panel_dark", GraphBack, ImageType.Sliced);
        // 24 smaller than the frame both ways, which leaves a margin of 12 on each side of the
        // lines.
        var plot = UiBuilder.CreateRect("Plot", frame, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), GraphSize - new Vector2(24f, 24f));
        var graph = frame.SceneObject.AddComponent<LineGraph>();
        graph.plot = plot;
        graph.thickness = LineThickness;
        var segments = new Image[LineColors.Length * LineGraph.SegmentsPerLine];
        // the player's line is drawn last, over the others
        for (int s = LineColors.Length - 1; s >= 0; s--)
        {
            for (int k = 0; k < LineGraph.SegmentsPerLine; k++)
            {
                var segment = UiBuilder.CreateRect("Segment", plot, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(1f, LineThickness));
                var image = UiFactory.AddImage(segment, "ui/white", LineColors[s]);
                // stretched along the segment, not kept square
                image.PreserveAspect = false;
                // The slot depends on the line, not on the order of creation: the player's images
                // are made last but still fill the first SegmentsPerLine slots.
                segments[s * LineGraph.SegmentsPerLine + k] = image;
                segment.SceneObject.SetActive(false);
            }
        }

        graph.segments = segments;
        return graph;
    }

    /// <summary>
    /// One legend entry, in one of three equal cells about 166.7 wide, centred at about 83.3, 250
    /// and 416.7. The index must be that of the line whose colour is passed.
    /// </summary>
    static (Text Text, SceneObject Root) Legend(RectTransform card, int index, Color color)
    {
        float cell = ColumnWidth / LineColors.Length;
        float x = ColumnX - ColumnWidth * 0.5f + cell * (index + 0.5f);
        var root = UiBuilder.CreateRect("Legend", card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(cell, 30f), new Vector2(x, LegendY));
        var swatch = UiBuilder.CreateRect("Swatch", root, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22f, 8f), new Vector2(14f, 0f));
        UiFactory.AddImage(swatch, "ui/white", color).PreserveAspect = false;
        // Stretched over the entry but 30 narrower and moved 15 right, so with a centred pivot the
        // name starts 30 from the left edge, clear of the swatch that ends at 25, and still
        // reaches the right edge.
        var label = UiBuilder.CreateRect("Name", root, Vector2.Zero, Vector2.One, new Vector2(-30f, 0f), new Vector2(15f, 0f));
        var text = UiFactory.AddText(label, "", LegendTextSize, Palette.Ink, TextAnchor.MiddleLeft);
        text.ShrinkToFit = true;
        return (text, root.SceneObject);
    }

    /// <summary>
    /// An empty text centred on the position, in a box 1.4 times the font size high (36.4 for size
    /// 26). Longer wording shrinks to the box's width, so callers with narrow cells must pass their
    /// own width instead of the left column's.
    /// </summary>
    static Text Line(RectTransform card, string name, Vector2 position, float size, Color color, float width = LeftWidth)
    {
        var rect = UiBuilder.CreateRect(name, card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(width, size * 1.4f), position);
        var text = UiFactory.AddText(rect, "", size, color);
        text.ShrinkToFit = true;
        return text;
    }
}
