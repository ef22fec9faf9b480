using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;
using FlockArena.Logic;
using FlockArena.UI;
using UIPopups;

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

    // Panel: the totals in two rows of four, then the last matches as a table that grows the
    // window row by row, then the Close button. Distances run down from the window's top edge.
    static readonly Vector2 WindowSize = new(820f, 0f);
    // the header rises above the window, so the pair sits a little low to stay centred
    static readonly Vector2 WindowOffset = new(0f, -27f);
    static readonly Vector2 HeaderSize = new(400f, 88f);
    const float HeaderTextSize = 44f;
    static readonly string[] TotalKeys =
    [
        "records_matches", "records_wins", "records_best_size", "records_best_place",
        "records_captured", "records_streak", "records_longest_streak", "records_today",
    ];
    const float TotalsTop = 56f;
    static readonly Vector2 TotalCell = new(190f, 72f);
    const float TotalRowGap = 8f;
    const float TotalNumberSize = 38f;
    const float TotalCaptionSize = 20f;
    const float LastTitleTop = 216f;
    const float LastTitleHeight = 36f;
    const float LastTitleSize = 26f;
    const float ColumnTitlesTop = 252f;
    const float ColumnTitleHeight = 26f;
    const float ColumnTitleSize = 20f;
    const int Rows = 6;
    const float RowsTop = 280f;
    const float RowHeight = 34f;
    const float RowTextSize = 24f;
    const float TableInset = 60f;
    static readonly Color StripeColor = Palette.Sky with { A = 0.14f };
    const float EmptyTextSize = 28f;
    const float CloseGap = 16f;
    // centre and width of each column: date, place, size, the Daily mark
    static readonly (float Centre, float Width)[] Columns = [(175f, 210f), (360f, 150f), (500f, 130f), (650f, 170f)];
    static readonly string?[] ColumnKeys = ["records_date", "records_place", "records_size", null];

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
        var (root, window, popup) = MenuUiBuilder.CreateWindowPopup("Records", PanelSortingOrder, WindowSize, WindowOffset);
        var header = UiBuilder.CreateRect("Header", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), HeaderSize, new Vector2(0f, 10f));
        UiFactory.AddImage(header, WidgetBuilder.YellowButton, Color.White, ImageType.Sliced);
        var title = UiFactory.AddText(UiBuilder.CreateStretched("Title", header), "", HeaderTextSize, Palette.Cream, outline: 3f);
        title.OutlineColor = Palette.Ink with { A = 0.45f };
        MenuUiBuilder.Localize(title, Table, "records_title");

        var view = root.SceneObject.AddComponent<RecordsView>();
        view.popup = popup;
        view.window = window;
        view.dailyMark = new LocalizedString(Table, "records_daily_mark");

        var totals = new Text[TotalKeys.Length];
        for (int i = 0; i < TotalKeys.Length; i++)
        {
            int col = i % 4, row = i / 4;
            var cell = TopRect("Total", window, (col - 1.5f) * TotalCell.X + WindowSize.X * 0.5f, TotalsTop + row * (TotalCell.Y + TotalRowGap), TotalCell);
            totals[i] = UiFactory.AddText(UiBuilder.CreateRect("Number", cell, new Vector2(0f, 0.45f), Vector2.One, Vector2.Zero), "", TotalNumberSize, Palette.SkyDeep);
            var caption = UiFactory.AddText(UiBuilder.CreateRect("Caption", cell, Vector2.Zero, new Vector2(1f, 0.45f), Vector2.Zero), "", TotalCaptionSize, Palette.InkSoft);
            caption.ShrinkToFit = true;
            MenuUiBuilder.Localize(caption, Table, TotalKeys[i]);
        }

        view.totals = totals;
        float tableWidth = WindowSize.X - 2f * TableInset;
        var lastTitle = UiFactory.AddText(TopRect("Last Matches", window, WindowSize.X * 0.5f, LastTitleTop, new Vector2(tableWidth, LastTitleHeight)), "", LastTitleSize, Palette.Ink);
        MenuUiBuilder.Localize(lastTitle, Table, "records_last");

        var columnTitles = TopRect("Column Titles", window, WindowSize.X * 0.5f, ColumnTitlesTop, new Vector2(WindowSize.X, ColumnTitleHeight));
        for (int c = 0; c < Columns.Length; c++)
        {
            if (ColumnKeys[c] is not { } key) continue;
            var text = UiFactory.AddText(TopRect(key, columnTitles, Columns[c].Centre, 0f, new Vector2(Columns[c].Width, ColumnTitleHeight)), "", ColumnTitleSize, Palette.InkSoft);
            text.ShrinkToFit = true;
            MenuUiBuilder.Localize(text, Table, key);
        }

        view.columnTitles = columnTitles.SceneObject;
        var rows = new RecordsRow[Rows];
        for (int i = 0; i < Rows; i++)
        {
            var rect = TopRect("Match", window, WindowSize.X * 0.5f, RowsTop + i * RowHeight, new Vector2(WindowSize.X, RowHeight));
            // every other row on a faint band, so the eye keeps to a line across the columns
            if (i % 2 == 0) UiFactory.AddImage(TopRect("Stripe", rect, WindowSize.X * 0.5f, 0f, new Vector2(tableWidth, RowHeight)), null, StripeColor);
            var row = rect.SceneObject.AddComponent<RecordsRow>();
            row.date = RowCell(rect, 0, Palette.Ink);
            row.place = RowCell(rect, 1, Palette.Ink);
            row.size = RowCell(rect, 2, Palette.Ink);
            row.mark = RowCell(rect, 3, Palette.SkyDeep);
            rows[i] = row;
        }

        view.rows = rows;
        var empty = UiFactory.AddText(TopRect("Empty", window, WindowSize.X * 0.5f, RowsTop, new Vector2(tableWidth, RowHeight)), "", EmptyTextSize, Palette.InkSoft);
        empty.ShrinkToFit = true;
        MenuUiBuilder.Localize(empty, Table, "records_empty");
        view.emptyText = empty;

        var close = MenuUiBuilder.AddDoneButton(window, popup, MenuUiBuilder.SettingsCloseSize);
        view.baseHeight = RowsTop + CloseGap + MenuUiBuilder.SettingsCloseSize.Y + MenuUiBuilder.SettingsCloseBottom;
        view.rowHeight = RowHeight;
        return (view, close);
    }

    static Text RowCell(RectTransform row, int column, Color color)
    {
        var (centre, width) = Columns[column];
        var text = UiFactory.AddText(TopRect(ColumnKeys[column] ?? "records_mark", row, centre, 0f, new Vector2(width, RowHeight)), "", RowTextSize, color);
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>A rectangle hung from its parent's top-left corner: x to its centre, top to its top edge.</summary>
    static RectTransform TopRect(string name, Transform parent, float x, float top, Vector2 size) =>
        UiBuilder.CreateRect(name, parent, new Vector2(0f, 1f), new Vector2(0f, 1f), size, new Vector2(x, -top - size.Y * 0.5f));
}
