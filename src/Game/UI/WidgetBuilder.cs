using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using FlockArena.Scenes;

namespace FlockArena.UI;

/// <summary>
/// Builds the engine's widgets in the game's look, from the UI atlas: green, yellow, blue, red and
/// grey buttons, tabs, the pill toggle, the track-and-knob slider, the white input field and
/// drop-down, and scroll views. Each widget comes centred on its parent at a position with a size;
/// move its anchors afterwards for other placements. Building any of them also sets the
/// keyboard and gamepad selection frame to the game's sunny outline.
/// </summary>
internal static class WidgetBuilder
{
    public const string GreenButton = "ui/button_green";
    public const string YellowButton = "ui/button_yellow";
    public const string BlueButton = "ui/button_blue";
    public const string RedButton = "ui/button_red";
    public const string GreyButton = "ui/button_grey";

    public const float LabelSize = 34f;
    public const float FieldTextSize = 30f;
    const float LabelOutline = 3f;
    const float FieldInsetX = 22f;
    const float FieldInsetY = 6f;
    const float FieldMarkSize = 34f;
    const float SliderTrackHeight = 22f;
    const float SliderKnobSize = 52f;
    const float SelectionPadding = 8f;
    // the band reaches well under the widget, so its square inner edge hides behind rounded corners
    const float SelectionThickness = 26f;
    const float PanelShadowSide = 6f;
    const float PanelShadowTop = 5f;
    const float PanelShadowBottom = 5f;

    static readonly Vector2 HintSize = new(84f, 44f);
    const float HintTextSize = 36f;
    const float HintGlyphSize = 32f;

    static readonly Color LabelOutlineColor = Palette.Ink with { A = 0.45f };
    static readonly Color ListItemColor = Color.FromHex("#EEF2FF");
    static readonly Color SelectionColor = Color.FromHex("#FF9F1C");

    /// <summary>A button with a label (and an icon to its left when given).</summary>
    public static Button CreateButton(Transform parent, string name, string label, Vector2 position, Vector2 size, string sprite = GreenButton, string? icon = null)
    {
        var rect = Rect(parent, name, position, size);
        var button = AddButton(rect, sprite);
        var labelRect = UiBuilder.CreateStretched("Label", rect);
        labelRect.SizeDelta = new Vector2(-24f, -12f);
        if (icon is not null)
        {
            float iconSize = size.Y * 0.55f;
            var iconRect = UiBuilder.CreateRect("Icon", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(size.Y * 0.5f + 4f, 2f));
            UiFactory.AddImage(iconRect, icon, Palette.Cream);
            labelRect.SizeDelta = new Vector2(-24f - iconSize - 8f, -12f);
            labelRect.AnchoredPosition = new Vector2((iconSize + 8f) * 0.5f, 0f);
        }

        UiFactory.AddText(labelRect, label, LabelSize, Palette.Cream, outline: LabelOutline).OutlineColor = LabelOutlineColor;
        return button;
    }

    /// <summary>A square-ish button showing only an icon.</summary>
    public static Button CreateIconButton(Transform parent, string name, string icon, Vector2 position, float size, string sprite = BlueButton)
    {
        var rect = Rect(parent, name, position, new Vector2(size, size));
        var button = AddButton(rect, sprite);
        var iconRect = UiBuilder.CreateRect("Icon", rect, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(size * 0.58f, size * 0.58f), new Vector2(0f, 2f));
        UiFactory.AddImage(iconRect, icon, Palette.Cream);
        return button;
    }

    /// <summary>
    /// A tab: a button over two looks, the raised selected tab and the flat one, shown one at a time
    /// by whoever owns the tabs.
    /// </summary>
    public static (Button Button, SceneObject Selected, SceneObject Unselected) CreateTab(Transform parent, string name, string label, Vector2 position, Vector2 size)
    {
        var rect = Rect(parent, name, position, size);
        var unselected = UiBuilder.CreateStretched("Unselected", rect);
        var flat = UiFactory.AddImage(unselected, "ui/tab", Color.White, ImageType.Sliced, raycastTarget: true);
        UiFactory.AddText(UiBuilder.CreateStretched("Label", unselected), label, LabelSize * 0.85f, Palette.InkSoft);
        var selected = UiBuilder.CreateStretched("Selected", rect);
        UiFactory.AddImage(selected, "ui/tab_selected", Color.White, ImageType.Sliced, raycastTarget: true);
        UiFactory.AddText(UiBuilder.CreateStretched("Label", selected), label, LabelSize * 0.85f, Palette.Ink);
        selected.SceneObject.SetActive(false);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = flat;
        AudioBuilder.AddPressFeedback(button, AudioBuilder.SoftClickSound);
        return (button, selected.SceneObject, unselected.SceneObject);
    }

    /// <summary>The pill switch: its sprite swaps between on and off.</summary>
    public static Toggle CreateToggle(Transform parent, string name, Vector2 position, float height = 62f, bool isOn = false)
    {
        var rect = Rect(parent, name, position, new Vector2(height * 128f / 72f, height));
        var image = UiFactory.AddImage(rect, "ui/toggle_off", Color.White, raycastTarget: true);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        toggle.OnSprite = SpriteAtlas.TryGetSprite("ui/toggle_on");
        toggle.OffSprite = image.Sprite;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider from 0 to 1: the track, its green fill up to the knob, and the knob.</summary>
    public static Slider CreateSlider(Transform parent, string name, Vector2 position, float width, float value = 0f)
    {
        var rect = Rect(parent, name, position, new Vector2(width, SliderKnobSize));
        var track = UiBuilder.CreateRect("Track", rect, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, SliderTrackHeight));
        UiFactory.AddImage(track, "ui/slider_track", Color.White, ImageType.Sliced, raycastTarget: true);

        // the fill and the knob travel between the knob's half widths, so the knob never leaves the track
        float inset = SliderKnobSize * 0.5f;
        var fillArea = UiBuilder.CreateRect("Fill Area", rect, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-2f * inset, SliderTrackHeight));
        var fill = UiBuilder.CreateRect("Fill", fillArea, Vector2.Zero, new Vector2(0f, 1f), new Vector2(inset, 0f));
        fill.Pivot = new Vector2(1f, 0.5f);
        UiFactory.AddImage(fill, "ui/slider_fill", Color.White, ImageType.Sliced);

        var handleArea = UiBuilder.CreateRect("Handle Area", rect, Vector2.Zero, Vector2.One, new Vector2(-2f * inset, 0f));
        var handle = UiBuilder.CreateRect("Handle", handleArea, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(SliderKnobSize, SliderKnobSize));
        var knob = UiFactory.AddImage(handle, "ui/slider_knob", Color.White, raycastTarget: true);

        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>The white text field with a pencil mark, its placeholder in soft ink.</summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholder, Vector2 position, Vector2 size, int characterLimit = 0)
    {
        var rect = Rect(parent, name, position, size);
        var frame = FieldFrame(rect, "ui/icon_edit", Palette.InkSoft, "Text Area", out _, out var area);
        area.SceneObject.AddComponent<RectMask>();
        var hint = UiFactory.AddText(UiBuilder.CreateStretched("Placeholder", area), placeholder, FieldTextSize, Palette.InkSoft, TextAnchor.MiddleLeft);
        var text = UiFactory.AddText(UiBuilder.CreateStretched("Text", area), "", FieldTextSize, Palette.Ink, TextAnchor.MiddleLeft);
        text.ShrinkToFit = false;

        var field = rect.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = frame;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = characterLimit;
        field.CaretColor = Palette.Ink;
        return field;
    }

    /// <summary>A drop-down in the input field's frame with an arrow; its list is a white panel of soft rows, the chosen one sunny.</summary>
    public static Dropdown CreateDropdown(Transform parent, string name, Vector2 position, Vector2 size, IEnumerable<string> options)
    {
        var rect = Rect(parent, name, position, size);
        var frame = FieldFrame(rect, "ui/dropdown_arrow", Palette.Ink, "Caption", out var arrow, out var caption);
        var captionText = UiFactory.AddText(caption, "", FieldTextSize, Palette.Ink, TextAnchor.MiddleLeft);

        var dropdown = rect.SceneObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = frame;
        dropdown.CaptionText = captionText;
        dropdown.Arrow = arrow;
        dropdown.ListSprite = SpriteAtlas.TryGetSprite("ui/panel");
        dropdown.ItemSprite = SpriteAtlas.TryGetSprite("ui/input_field");
        dropdown.ItemColor = ListItemColor;
        dropdown.ChosenItemColor = Palette.Sun;
        dropdown.ItemTextColor = Palette.Ink;
        dropdown.CheckSprite = SpriteAtlas.TryGetSprite("ui/icon_check");
        dropdown.ItemHeight = size.Y * 0.8f;
        dropdown.FontSize = FieldTextSize * 0.9f;
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>
    /// A scroll view: the window (masked, catching drags and the wheel in its gaps) and the content,
    /// hung from the window's top edge at its full width. Put a layout group that fits its content on it.
    /// </summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, Vector2 position, Vector2 size, out RectTransform content, bool vertical = true)
    {
        var rect = Rect(parent, name, position, size);
        UiFactory.AddImage(rect, null, Color.Clear, raycastTarget: true);
        rect.SceneObject.AddComponent<RectMask>();
        content = UiBuilder.CreateRect("Content", rect, new Vector2(0f, 1f), new Vector2(vertical ? 1f : 0f, 1f), new Vector2(0f, vertical ? 0f : size.Y));
        content.Pivot = new Vector2(vertical ? 0.5f : 0f, 1f);
        if (!vertical) content.AnchorMax = new Vector2(0f, 1f);
        var scroll = rect.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        return scroll;
    }

    /// <summary>The white field frame with a mark at its right end and the inner area left of the mark.</summary>
    static Image FieldFrame(RectTransform rect, string mark, Color markColor, string areaName, out RectTransform markRect, out RectTransform area)
    {
        var frame = UiFactory.AddImage(rect, "ui/input_field", Color.White, ImageType.Sliced, raycastTarget: true);
        markRect = UiBuilder.CreateRect("Mark", rect, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(FieldMarkSize, FieldMarkSize), new Vector2(-FieldInsetX - FieldMarkSize * 0.5f, 0f));
        UiFactory.AddImage(markRect, mark, markColor);
        area = UiBuilder.CreateStretched(areaName, rect);
        area.SizeDelta = new Vector2(-3f * FieldInsetX - FieldMarkSize, -2f * FieldInsetY);
        area.AnchoredPosition = new Vector2(-(FieldInsetX + FieldMarkSize) * 0.5f, 0f);
        return frame;
    }

    /// <summary>
    /// A dark badge over the control's top-right corner naming the key or pad button that does the
    /// same (a command of <see cref="Controls.ControlBindings"/>).
    /// </summary>
    public static ControlHint AddHint(Selectable control, string command)
    {
        var badge = UiBuilder.CreateRect("Hint", control.Transform, Vector2.One, Vector2.One, HintSize, new Vector2(-HintSize.X * 0.3f, -HintSize.Y * 0.25f));
        UiFactory.AddImage(badge, "ui/panel_dark", Color.White, ImageType.Sliced);
        var label = UiFactory.AddText(UiBuilder.CreateStretched("Label", badge), "", HintTextSize, Palette.Cream);
        label.ShrinkToFit = true;
        ((RectTransform)label.Transform).SizeDelta = new Vector2(-12f, 0f);
        var glyph = UiBuilder.CreateRect("Glyph", badge, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(HintGlyphSize, HintGlyphSize), Vector2.Zero);
        var hint = badge.SceneObject.AddComponent<ControlHint>();
        hint.command = command;
        hint.label = label;
        hint.glyph = UiFactory.AddImage(glyph, null, Palette.Cream, ImageType.Simple, raycastTarget: false);
        hint.glyph.Enabled = false;
        hint.control = control;
        hint.group = badge.SceneObject.AddComponent<CanvasGroup>();
        return hint;
    }

    static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        StyleSelection();
        return UiBuilder.CreateRect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, position);
    }

    static Button AddButton(RectTransform rect, string sprite)
    {
        var image = UiFactory.AddImage(rect, sprite, Color.White, ImageType.Sliced, raycastTarget: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        AudioBuilder.AddPressFeedback(button, AudioBuilder.ClickSound);
        return button;
    }

    /// <summary>The selection frame: the panel's rounded shape in warm orange, a little outside the widget.</summary>
    static void StyleSelection()
    {
        var highlight = EventSystem.Highlight;
        if (highlight.Sprite is not null) return;
        highlight.Sprite = PanelBody();
        highlight.Color = SelectionColor;
        highlight.Padding = SelectionPadding;
        highlight.Thickness = SelectionThickness;
    }

    /// <summary>
    /// The panel sprite without its soft drop shadow, which tinted orange would read as a grey smudge
    /// round the frame. The insets are the shadow's reach in the generated art.
    /// </summary>
    static Sprite? PanelBody()
    {
        var panel = SpriteAtlas.TryGetSprite("ui/panel");
        if (panel is null) return null;
        var r = panel.Rect;
        var body = new Engine.UI.Rect(r.X + PanelShadowSide, r.Y + PanelShadowTop, r.Width - 2f * PanelShadowSide, r.Height - PanelShadowTop - PanelShadowBottom);
        var border = panel.Border - new Vector4(PanelShadowSide, PanelShadowTop, PanelShadowSide, PanelShadowBottom);
        return new Sprite("ui/panel_body", panel.Texture, body, panel.Pivot, panel.PixelsPerUnit, border);
    }
}
