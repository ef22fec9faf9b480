/*
 * Build creates the window, stacks the setting rows in it and hands each control to a DisplayView,
 * which is returned for Open to show later. The two row helpers share one pattern: a caption on
 * the left, localized from the settings table, and a control pinned to the right edge. A vertical
 * layout group places the rows, so their order on screen is the order of the calls in Build.
 */
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;
using FlockArena.UI;

namespace FlockArena.Scenes;

/// <summary>The display panel, opened from the settings: one row per setting, laid out as the settings window's.</summary>
internal static class DisplayUiBuilder
{
    // over the settings window it was opened from
    const int SortingOrder = 60;
    // six rows, a little tighter than the settings' three, so the window fits the smallest canvas
    static readonly Vector2 WindowSize = new(640, 620);
    /// <summary>
    /// Six rows of 62 with five gaps of 6 take 402 of the 492 that Build leaves for them. A seventh
    /// would still fit at 470, an eighth would not.
    /// </summary>
    const float RowsTop = 88f;
    const float RowHeight = 62f;
    const float RowSpacing = 6f;
    const float ToggleHeight = 54f;
    static readonly Vector2 DropdownSize = new(270, 58);

    public static DisplayView Build()
    {
        var (root, window, popup) = MenuUiBuilder.CreateWindowPopup("Display", SortingOrder, WindowSize, new Vector2(0f, -12f));
        MenuUiBuilder.AddHeader(window, MenuUiBuilder.SettingsTable, "display");
        var view = root.SceneObject.AddComponent<DisplayView>();
        view.popup = popup;
        view.offText = new LocalizedString(MenuUiBuilder.SettingsTable, "anti_aliasing_off");

        var rows = UiBuilder.CreateRect("Rows", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(MenuUiBuilder.RowWidth, WindowSize.Y - RowsTop - 40f), new Vector2(0f, -RowsTop));
        // With the pivot on the top edge, the offset of -RowsTop is where the rows begin; with a
        // centred pivot half of the box would stand above that point.
        rows.Pivot = new Vector2(0.5f, 1f);
        var layout = rows.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = RowSpacing;
        layout.ControlChildWidth = true;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        view.fullscreen = ToggleRow(rows, "Fullscreen", "fullscreen");
        view.verticalSync = ToggleRow(rows, "Vertical Sync", "vertical_sync");
        // The choices come from DisplayView, which also receives the dropdown, so the list is
        // changed there and not here.
        view.antiAliasing = DropdownRow(rows, "Anti-aliasing", "anti_aliasing", DisplayView.AntiAliasingOptions());
        view.uiScale = DropdownRow(rows, "UI Scale", "ui_scale", DisplayView.UiScaleOptions());
        view.reducedMotion = ToggleRow(rows, "Reduced Motion", "reduced_motion");
        view.muteWhenUnfocused = ToggleRow(rows, "Background Mute", "mute_when_unfocused");

        MenuUiBuilder.AddCloseButtons(window, popup, MenuUiBuilder.SettingsCloseSize);
        return view;
    }

    /// <summary>
    /// Selecting the first row's toggle after showing the popup lets keyboard and pad navigation
    /// start inside this panel instead of on the control that opened it.
    /// </summary>
    public static void Open(DisplayView view)
    {
        view.popup.Show(true);
        EventSystem.SetSelected(view.fullscreen.SceneObject);
    }

    static Toggle ToggleRow(RectTransform rows, string name, string key)
    {
        var row = MenuUiBuilder.Row(rows, name, RowHeight);
        // The width follows from the height at 128 to 72, so 54 high gives 96 wide. The caption
        // gets what remains of the row after that and the gap, which keeps long translations off
        // the toggle.
        float toggleWidth = ToggleHeight * 128f / 72f;
        var caption = MenuUiBuilder.Caption(row, null, new Vector2(0f, 0.5f), 0f, MenuUiBuilder.RowWidth - MenuUiBuilder.CaptionGap - toggleWidth);
        MenuUiBuilder.Localize(caption, MenuUiBuilder.SettingsTable, key);
        var toggle = WidgetBuilder.CreateToggle(row, name + " Toggle", Vector2.Zero, ToggleHeight);
        // Pin places the centre, so half the toggle's real width plus 6 leaves its right edge 6
        // inside the row.
        UiBuilder.Pin(toggle.RectTransform, new Vector2(1f, 0.5f), new Vector2(-toggle.RectTransform.SizeDelta.X * 0.5f - 6f, 0f));
        return toggle;
    }

    static Dropdown DropdownRow(RectTransform rows, string name, string key, IEnumerable<string> options)
    {
        var row = MenuUiBuilder.Row(rows, name, RowHeight);
        var size = DropdownSize;
        var caption = MenuUiBuilder.Caption(row, null, new Vector2(0f, 0.5f), 0f, MenuUiBuilder.RowWidth - MenuUiBuilder.CaptionGap - size.X);
        MenuUiBuilder.Localize(caption, MenuUiBuilder.SettingsTable, key);
        var dropdown = WidgetBuilder.CreateDropdown(row, name + " Dropdown", Vector2.Zero, size, options);
        UiBuilder.Pin(dropdown.RectTransform, new Vector2(1f, 0.5f), new Vector2(-size.X * 0.5f, 0f));
        return dropdown;
    }
}
