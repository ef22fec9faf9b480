using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;
using FlockArena.Logic;
using FlockArena.UI;
using UIPopups;
using UIPopups.EasingFunctions;

namespace FlockArena.Scenes;

/// <summary>
/// The hub's records and the daily arena: the plate under the logo, which opens the records
/// panel, and the Daily button over Play.
/// </summary>
internal static class RecordsUiBuilder
{
    const string Table = MenuUiBuilder.MenuTable;
    const int PanelSortingOrder = 40;

    // Plate: under the logo, in the top-left corner.
    static readonly Vector2 PlateSize = new(290f, 60f);
    static readonly Vector2 PlateCorner = new(24f, -186f);
    const float PlateTextSize = 28f;

    // Daily: over Play, which sits 40 px from the bottom and is 102 px tall.
    static readonly Vector2 DailySize = new(250f, 72f);
    const float DailyBottom = 158f;
    const float DailyTextSize = 32f;

    // Panel.
    static readonly Color BackdropColor = Palette.Ink with { A = 0.55f };
    static readonly Vector2 WindowSize = new(820f, 620f);
    static readonly Vector2 HeaderSize = new(400f, 88f);
    const float HeaderTextSize = 44f;
    const float CloseButtonSize = 78f;
    static readonly string[] TotalKeys =
    [
        "records_matches", "records_wins", "records_best_size", "records_best_place",
        "records_captured", "records_streak", "records_longest_streak", "records_today",
    ];
    const float TotalsTop = 200f;
    static readonly Vector2 TotalCell = new(190f, 84f);
    const float TotalNumberSize = 38f;
    const float TotalCaptionSize = 20f;
    const int Rows = 8;
    const float RowsTop = 12f;
    const float RowHeight = 34f;
    const float RowTextSize = 24f;
    const float PopupSeconds = 0.25f;

    /// <summary>Builds the plate in the main menu's top row and the Daily button in its bottom row, and the panel on its own canvas; returns the Daily button.</summary>
    public static Button Build(RectTransform top, RectTransform bottom, HubController hub)
    {
        var (view, close) = BuildPanel();

        var plate = WidgetBuilder.CreateButton(top, "Records Plate", "", Vector2.Zero, PlateSize, WidgetBuilder.YellowButton, "ui/icon_trophy");
        plate.RectTransform.Pivot = new Vector2(0f, 1f);
        UiBuilder.Pin(plate.RectTransform, new Vector2(0f, 1f), PlateCorner);
        var plateView = plate.SceneObject.AddComponent<RecordsPlate>();
        plateView.plateText = MenuUiBuilder.LabelOf(plate);
        plateView.plateText.FontSize = PlateTextSize;
        plateView.plateText.ShrinkToFit = true;
        plateView.plateFormat = new LocalizedString(Table, "records_plate");
        plate.OnClick += () =>
        {
            view.Open();
            EventSystem.SetSelected(close.SceneObject);
        };
        // back on the plate once the panel has gone, so a pad player does not lose the selection
        view.popup.OnHided += () =>
        {
            if (EventSystem.NavigationActive) EventSystem.SetSelected(plate.SceneObject);
        };

        var daily = WidgetBuilder.CreateButton(bottom, "Daily Button", "", Vector2.Zero, DailySize, WidgetBuilder.BlueButton, "ui/icon_star");
        UiBuilder.Pin(daily.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, DailyBottom + DailySize.Y * 0.5f));
        var label = MenuUiBuilder.LabelOf(daily);
        label.FontSize = DailyTextSize;
        MenuUiBuilder.Localize(label, Table, "daily");
        daily.OnClick += hub.StartDaily;
        return daily;
    }

    static (RecordsView View, Button Close) BuildPanel()
    {
        var canvas = UiBuilder.CreateCanvas("Records", PanelSortingOrder);
        var root = UiBuilder.CreateStretched("Records Popup", canvas.Transform);
        UiFactory.AddImage(UiBuilder.CreateStretched("Backdrop", root), null, BackdropColor, raycastTarget: true);
        var window = UiBuilder.CreateRect("Window", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), WindowSize, new Vector2(0f, -12f));
        UiFactory.AddImage(window, "ui/panel", Color.White, ImageType.Sliced, raycastTarget: true);
        UiBuilder.FitInside(window, Vector2.Zero, MenuUiBuilder.WindowOverhang);

        var header = UiBuilder.CreateRect("Header", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), HeaderSize, new Vector2(0f, 10f));
        UiFactory.AddImage(header, WidgetBuilder.YellowButton, Color.White, ImageType.Sliced);
        var title = UiFactory.AddText(UiBuilder.CreateStretched("Title", header), "", HeaderTextSize, Palette.Cream, outline: 3f);
        title.OutlineColor = Palette.Ink with { A = 0.45f };
        MenuUiBuilder.Localize(title, Table, "records_title");

        var popup = root.SceneObject.AddComponent<ScalePopupUI>();
        popup.targetTransform = window;
        popup.easeType = Ease.OutBack;
        popup.animationTime = PopupSeconds;
        popup.useScaledTime = false;
        var view = root.SceneObject.AddComponent<RecordsView>();
        view.popup = popup;
        view.dailyMark = new LocalizedString(Table, "records_daily_mark");
        view.seedFormat = new LocalizedString(Table, "records_seed");

        var totals = new Text[TotalKeys.Length];
        for (int i = 0; i < TotalKeys.Length; i++)
        {
            int col = i % 4, row = i / 4;
            var cell = UiBuilder.CreateRect("Total", window, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), TotalCell,
                new Vector2((col - 1.5f) * TotalCell.X, TotalsTop - row * (TotalCell.Y + 8f)));
            totals[i] = UiFactory.AddText(UiBuilder.CreateRect("Number", cell, new Vector2(0f, 0.45f), Vector2.One, Vector2.Zero), "", TotalNumberSize, Palette.SkyDeep);
            var caption = UiFactory.AddText(UiBuilder.CreateRect("Caption", cell, Vector2.Zero, new Vector2(1f, 0.45f), Vector2.Zero), "", TotalCaptionSize, Palette.InkSoft);
            caption.ShrinkToFit = true;
            MenuUiBuilder.Localize(caption, Table, TotalKeys[i]);
        }

        view.totals = totals;
        var rowsTitle = UiFactory.AddText(UiBuilder.CreateRect("Last Matches", window, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(WindowSize.X - 80f, 36f), new Vector2(0f, RowsTop + 30f)), "", 26f, Palette.Ink);
        MenuUiBuilder.Localize(rowsTitle, Table, "records_last");
        var rows = new Text[Rows];
        for (int i = 0; i < Rows; i++)
        {
            var rect = UiBuilder.CreateRect("Match", window, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(WindowSize.X - 100f, RowHeight), new Vector2(0f, RowsTop - i * RowHeight));
            rows[i] = UiFactory.AddText(rect, "", RowTextSize, Palette.Ink);
            rows[i].ShrinkToFit = true;
        }

        view.rows = rows;
        var empty = UiFactory.AddText(UiBuilder.CreateRect("Empty", window, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(WindowSize.X - 100f, 60f), new Vector2(0f, RowsTop - 60f)), "", 28f, Palette.InkSoft);
        MenuUiBuilder.Localize(empty, Table, "records_empty");
        view.emptyText = empty;

        var close = WidgetBuilder.CreateIconButton(window, "Close Button", "ui/icon_close", Vector2.Zero, CloseButtonSize, WidgetBuilder.RedButton);
        UiBuilder.Pin(close.RectTransform, Vector2.One, new Vector2(-CloseButtonSize * 0.3f, -CloseButtonSize * 0.3f));
        close.OnClick += () => popup.Show(false);
        return (view, close);
    }
}
