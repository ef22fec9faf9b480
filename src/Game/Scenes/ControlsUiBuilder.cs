/*
 * Build lays the panel out once in code and returns the ControlsView that runs it. The view gets
 * its widgets and message texts through its fields, while reset and close are wired to its
 * methods. Rows come from ControlBindings.Commands, whose entries also serve as localization keys
 * in the view's table, so a new command needs a text there. Positions are worked out by hand from
 * the window's top left corner with y pointing down as negative, and no layout group corrects
 * them.
 */
using System.Numerics;
using Engine.Localization;
using Engine.UI;
using FlockArena.Controls;
using FlockArena.UI;

namespace FlockArena.Scenes;

/// <summary>
/// The Controls panel over the settings: a table of commands with two key cells and a pad cell
/// each, a status line for captures and clashes, and Reset and Done at the bottom.
/// </summary>
internal static class ControlsUiBuilder
{
    const int SortingOrder = 55;
    const string Table = ControlsView.Table;

    /// <summary>
    /// The widths must add up by hand: margin 50, name 300, then three cells of 180 with a gap of
    /// 14 before each end at 932, leaving 48 of the 980 on the right.
    /// </summary>
    static readonly Vector2 WindowSize = new(980, 610);
    const float ColumnTitlesTop = 72f;
    const float ColumnTitleHeight = 30f;
    const float ColumnTitleSize = 24f;
    const float RowsTop = 104f;
    const float RowHeight = 40f;
    const float RowGap = 3f;
    const float NameWidth = 300f;
    const float NameSize = 26f;
    static readonly Vector2 CellSize = new(180, 40);
    const float CellGap = 14f;
    const float CellTextSize = 24f;
    const float TableLeft = 50f;
    const float StatusHeight = 28f;
    const float StatusSize = 24f;
    static readonly Vector2 ButtonSize = new(320, 68);
    const float ButtonsBottom = 16f;
    const float ButtonsApart = 360f;

    public static ControlsView Build()
    {
        var (root, window, popup) = MenuUiBuilder.CreateWindowPopup("Controls", SortingOrder, WindowSize, Vector2.Zero);
        MenuUiBuilder.AddHeader(window, Table, "title");
        var view = root.SceneObject.AddComponent<ControlsView>();
        view.popup = popup;

        // The left edge of the first key cell, 50 + 300 + 14 = 364. The titles and the cells both
        // start from it, so they stay in line.
        float cellsLeft = TableLeft + NameWidth + CellGap;
        // This title spans both key columns and the gap between them, 374 wide; the pad title
        // starts one gap further on, at 752.
        ColumnTitle(window, "keyboard", cellsLeft, 2f * CellSize.X + CellGap);
        ColumnTitle(window, "gamepad", cellsLeft + 2f * (CellSize.X + CellGap), CellSize.X);

        var cells = new List<Button>();
        for (int row = 0; row < ControlBindings.Commands.Length; row++)
        {
            var command = ControlBindings.Commands[row];
            // The centre of the row, since rects are placed by their middle: row 0 sits at -124
            // and row 1 at -167, a step of 43.
            float y = -(RowsTop + row * (RowHeight + RowGap) + RowHeight * 0.5f);
            var nameRect = UiBuilder.CreateRect(command, window, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(NameWidth, RowHeight), new Vector2(TableLeft + NameWidth * 0.5f, y));
            var name = UiFactory.AddText(nameRect, "", NameSize, Palette.Ink, TextAnchor.MiddleLeft);
            name.ShrinkToFit = true;
            MenuUiBuilder.Localize(name, Table, command);
            for (int column = 0; column < ControlsView.Columns; column++)
            {
                // The last column is the pad's and gets the yellow look; the ones before it are
                // for keys.
                var cell = WidgetBuilder.CreateButton(window, $"{command} {column + 1}", "", Vector2.Zero, CellSize, column == ControlsView.Columns - 1 ? WidgetBuilder.YellowButton : WidgetBuilder.BlueButton);
                UiBuilder.Pin(cell.RectTransform, new Vector2(0f, 1f), new Vector2(cellsLeft + column * (CellSize.X + CellGap) + CellSize.X * 0.5f, y));
                var label = MenuUiBuilder.LabelOf(cell);
                label.FontSize = CellTextSize;
                label.ShrinkToFit = true;
                // The list is flat, row after row, so a cell's index is row * ControlsView.Columns
                // + column. Changing the loop order would change which command an index stands
                // for.
                cells.Add(cell);
            }
        }

        view.cells = cells.ToArray();
        // The status line follows the last row, so its place depends on the number of commands.
        // With nine it spans 495 to 523 from the top, just above the buttons at 526; a tenth would
        // run into them.
        float statusTop = RowsTop + ControlBindings.Commands.Length * (RowHeight + RowGap) + 4f;
        var statusRect = UiBuilder.CreateRect("Status", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(WindowSize.X - 2f * TableLeft, StatusHeight), new Vector2(0f, -statusTop - StatusHeight * 0.5f));
        view.status = UiFactory.AddText(statusRect, "", StatusSize, Palette.SkyDeep);
        view.status.ShrinkToFit = true;
        view.pressKeyText = new LocalizedString(Table, "press_key");
        view.pressButtonText = new LocalizedString(Table, "press_button");
        view.swappedText = new LocalizedString(Table, "swapped");
        view.refusedText = new LocalizedString(Table, "refused");
        view.defaultsText = new LocalizedString(Table, "defaults_restored");
        view.stickText = new LocalizedString(Table, "stick");

        var reset = WidgetBuilder.CreateButton(window, "Reset Button", "", Vector2.Zero, ButtonSize, WidgetBuilder.YellowButton, "ui/icon_replay");
        // Half of ButtonsApart to each side of the middle: centres at -180 and 180 leave 40
        // between buttons 320 wide.
        UiBuilder.Pin(reset.RectTransform, new Vector2(0.5f, 0f), new Vector2(-ButtonsApart * 0.5f, ButtonsBottom + ButtonSize.Y * 0.5f));
        MenuUiBuilder.Localize(MenuUiBuilder.LabelOf(reset), Table, "reset");
        reset.OnClick += view.ResetToDefaults;
        var done = WidgetBuilder.CreateButton(window, "Done Button", "", Vector2.Zero, ButtonSize, WidgetBuilder.GreenButton, "ui/icon_check");
        UiBuilder.Pin(done.RectTransform, new Vector2(0.5f, 0f), new Vector2(ButtonsApart * 0.5f, ButtonsBottom + ButtonSize.Y * 0.5f));
        MenuUiBuilder.Localize(MenuUiBuilder.LabelOf(done), MenuUiBuilder.SettingsTable, "close");
        done.OnClick += view.Close;
        WidgetBuilder.AddHint(done, ControlBindings.Cancel);
        return view;
    }

    /// <summary>
    /// Takes the left edge and turns it into the centre that CreateRect is given here; the key
    /// doubles as the object's name.
    /// </summary>
    static void ColumnTitle(RectTransform window, string key, float left, float width)
    {
        var rect = UiBuilder.CreateRect(key, window, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(width, ColumnTitleHeight), new Vector2(left + width * 0.5f, -ColumnTitlesTop - ColumnTitleHeight * 0.5f));
        var text = UiFactory.AddText(rect, "", ColumnTitleSize, Palette.InkSoft);
        MenuUiBuilder.Localize(text, Table, key);
    }
}
