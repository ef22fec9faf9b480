using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A choice among text options. A click or submit opens the list under the widget (above it when
/// there is no room below), drawn over the rest of its canvas with a backdrop that closes it; a
/// click, or submit on an option, picks it. Arrows and the pad move through the list, cancel closes
/// it. <see cref="OnValueChanged"/> hears every change of <see cref="Value"/>, the option index.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    [SerializeField] internal Text? captionText;
    [SerializeField] internal List<string> options = new();
    [SerializeField] internal int value;

    // the list's look
    [SerializeField] internal float itemSpacing = 6f;
    [SerializeField] internal float listPadding = 4f;
    [SerializeField] internal int maxVisibleItems = 5;

    SceneObject? list;
    readonly List<Button> items = new();

    public event Action<int>? OnValueChanged;

    public List<string> Options => options;

    /// <summary>The chosen option's index, kept within the options; setting a new one notifies.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public Text? CaptionText
    {
        get => captionText;
        set
        {
            captionText = value;
            RefreshShownValue();
        }
    }

    /// <summary>Turned upside down while the list is open.</summary>
    [field: SerializeField] public RectTransform? Arrow { get; set; }

    public bool IsExpanded => list.Exists();

    /// <summary>The open list's option buttons, in option order (empty while closed).</summary>
    public IReadOnlyList<Button> Items => items;

    [field: SerializeField] public Sprite? ListSprite { get; set; }

    [field: SerializeField] public Color ListColor { get; set; } = Color.White;

    [field: SerializeField] public Color ItemColor { get; set; } = new(0.93f, 0.95f, 1f);

    /// <summary>The row of the option already chosen.</summary>
    [field: SerializeField] public Color ChosenItemColor { get; set; } = new(1f, 0.86f, 0.35f);

    [field: SerializeField] public Color ItemTextColor { get; set; } = new(0.16f, 0.18f, 0.3f);

    [field: SerializeField] public Sprite? ItemSprite { get; set; }

    [field: SerializeField] public Sprite? CheckSprite { get; set; }

    [field: SerializeField] public float ItemHeight { get; set; } = 56f;

    [field: SerializeField] public float FontSize { get; set; } = 28f;

    public int MaxVisibleItems
    {
        get => maxVisibleItems;
        set => maxVisibleItems = Math.Max(1, value);
    }

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option into the caption.</summary>
    public void RefreshShownValue()
    {
        if (captionText is not null) captionText.Value = value >= 0 && value < options.Count ? options[value] : "";
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    protected internal override void OnDestroy() => Hide();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable) Show();
    }

    public override void OnSubmit()
    {
        if (!interactable) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list; the chosen option takes the selection.</summary>
    public void Show()
    {
        if (IsExpanded || !interactable || !IsActiveAndEnabled || options.Count == 0) return;
        var canvas = GetComponentInParent<Canvas>();
        var rt = RectTransform;
        if (canvas is null || !rt.IsLaidOut) return;
        BuildList(canvas, rt);
        if (Arrow is not null) Arrow.LocalScale = Arrow.LocalScale with { Y = -MathF.Abs(Arrow.LocalScale.Y) };
        if (value >= 0 && value < items.Count) EventSystem.SetSelected(items[value].SceneObject);
    }

    /// <summary>Closes the list; the selection comes back to the drop-down if it was in the list.</summary>
    public void Hide()
    {
        if (!list.Exists()) return;
        var selected = EventSystem.CurrentSelected;
        bool selectionInList = selected is not null && IsSameOrBelow(selected, list);
        list.SetActive(false);
        Destroy(list);
        list = null;
        items.Clear();
        if (Arrow is not null) Arrow.LocalScale = Arrow.LocalScale with { Y = MathF.Abs(Arrow.LocalScale.Y) };
        if (selectionInList && IsActiveAndEnabled) EventSystem.SetSelected(SceneObject);
    }

    void Choose(int index)
    {
        Value = index;
        Hide();
    }

    void Set(int index, bool notify)
    {
        index = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        if (index == value) return;
        value = index;
        RefreshShownValue();
        if (notify) UiEvents.Raise(OnValueChanged, index);
    }

    void BuildList(Canvas canvas, RectTransform rt)
    {
        // where the drop-down sits, in canvas units (y up), without its hover swell
        float sf = canvas.ScaleFactor;
        var sr = rt.ScreenRect;
        var scale = rt.LocalScale;
        var size = new Vector2(sr.Width / MathF.Max(1e-4f, scale.X), sr.Height / MathF.Max(1e-4f, scale.Y)) / sf;
        var centre = new Vector2(sr.Center.X, UiLayout.ScreenSize.Y - sr.Center.Y) / sf;
        float frameRoom = EventSystem.Highlight.Padding + 2f;
        float below = centre.Y - size.Y * 0.5f;
        float above = canvas.Size.Y - (centre.Y + size.Y * 0.5f);
        // no more rows than the roomier side holds, so the list scrolls rather than leaving the window
        int fits = (int)((MathF.Max(below, above) - 2f * (listPadding + frameRoom) + itemSpacing) / (ItemHeight + itemSpacing));
        int visible = Math.Clamp(fits, 1, Math.Min(options.Count, maxVisibleItems));
        float height = visible * ItemHeight + (visible - 1) * itemSpacing + 2f * (listPadding + frameRoom);
        bool opensUp = below < height && above > below;

        var root = SceneObject.CreateUi("Dropdown List", canvas.Transform);
        list = root;
        ((RectTransform)root.Transform).StretchToParent();
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = Color.Clear;
        root.AddComponent<DropdownList>().Owner = this;

        var panel = Rect("Panel", root.Transform);
        panel.AnchorMin = panel.AnchorMax = Vector2.Zero;
        panel.Pivot = new Vector2(0f, opensUp ? 0f : 1f);
        panel.SizeDelta = new Vector2(size.X, height);
        panel.AnchoredPosition = new Vector2(centre.X - size.X * 0.5f, opensUp ? centre.Y + size.Y * 0.5f : below);
        var panelImage = panel.SceneObject.AddComponent<Image>();
        panelImage.Sprite = ListSprite;
        panelImage.Type = SlicedIfBordered(ListSprite);
        panelImage.Color = ListColor;

        var viewport = Rect("Viewport", panel);
        viewport.StretchToParent();
        viewport.SizeDelta = new Vector2(-2f * listPadding, -2f * listPadding);
        viewport.SceneObject.AddComponent<RectMask>();
        viewport.SceneObject.AddComponent<Image>().Color = Color.Clear;

        var content = Rect("Content", viewport);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var stack = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = itemSpacing;
        stack.FitToContent = true;
        // the rows leave room for the selection frame, which the mask would cut
        stack.Padding = new RectOffset(EventSystem.Highlight.Padding + 2f);

        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;

        // scroll so the chosen option is in view from the first frame
        int first = Math.Clamp(value - visible + 1, 0, Math.Max(0, options.Count - visible));
        content.AnchoredPosition = new Vector2(0f, first > 0 ? first * (ItemHeight + itemSpacing) + frameRoom : 0f);

        for (int i = 0; i < options.Count; i++) items.Add(BuildItem(content, i));
    }

    Button BuildItem(RectTransform content, int index)
    {
        var item = Rect("Item " + index, content);
        item.SizeDelta = new Vector2(0f, ItemHeight);
        var background = item.SceneObject.AddComponent<Image>();
        background.Sprite = ItemSprite;
        background.Type = SlicedIfBordered(ItemSprite);
        background.Color = index == value ? ChosenItemColor : ItemColor;
        var button = item.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.AnimateScale = false; // a full-width row swelling would poke out of the list
        button.OnClick += () => Choose(index);

        float checkRoom = CheckSprite is null ? 0f : ItemHeight;
        var label = Rect("Label", item);
        label.StretchToParent();
        label.SizeDelta = new Vector2(-24f - checkRoom, 0f);
        label.AnchoredPosition = new Vector2(-checkRoom * 0.5f, 0f);
        var text = label.SceneObject.AddComponent<Text>();
        text.Value = options[index];
        text.FontSize = FontSize;
        text.Color = ItemTextColor;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;

        if (CheckSprite is not null && index == value)
        {
            var check = Rect("Check", item);
            check.AnchorMin = check.AnchorMax = new Vector2(1f, 0.5f);
            check.SizeDelta = new Vector2(ItemHeight * 0.6f, ItemHeight * 0.6f);
            check.AnchoredPosition = new Vector2(-ItemHeight * 0.5f, 0f);
            var mark = check.SceneObject.AddComponent<Image>();
            mark.Sprite = CheckSprite;
            mark.Color = ItemTextColor;
            mark.PreserveAspect = true;
            mark.RaycastTarget = false;
        }

        return button;
    }

    static RectTransform Rect(string name, Transform parent) => (RectTransform)SceneObject.CreateUi(name, parent).Transform;

    static ImageType SlicedIfBordered(Sprite? sprite) =>
        sprite is not null && sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
}
