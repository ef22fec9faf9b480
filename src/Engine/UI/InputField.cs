using System.Globalization;
using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A one-line text field. A click (or submit while selected) gives it focus; then it takes the typed
/// text, Backspace and Delete, the arrows, Home and End, ends the edit on Enter (raising
/// <see cref="OnEndEdit"/>) and drops it on Escape, putting the text back. While focused it captures
/// the keyboard, so the game's actions do not also see the keys. Clicking elsewhere or navigating
/// away ends the edit too. The text component's parent is the visible window: the field scrolls
/// the text sideways inside it to keep the caret in view (give that parent a <see cref="RectMask"/>).
/// </summary>
public sealed class InputField : Selectable, ICancelHandler
{
    const float RepeatDelay = 0.45f;
    const float RepeatInterval = 0.05f;
    const float CaretHeightEm = 1.2f;

    static readonly Key[] repeatingKeys = { Key.Backspace, Key.Delete, Key.LeftArrow, Key.RightArrow };

    [SerializeField] internal string text = "";
    [SerializeField] internal int characterLimit;
    [SerializeField] internal float caretWidth = 3f;
    [SerializeField] internal float caretBlinkRate = 0.85f;

    readonly Image caretImage = new();
    Keyboard? keyboard;
    bool focused;
    int caret, focusUpdate = -1;
    string textAtFocus = "";
    double blinkStart, repeatAt;
    float scroll;
    Key repeatKey;
    string? shownText;
    float shownTextWidth, shownViewWidth = -1f;

    /// <summary>Every change of the text, as it is typed.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>An edit ended with Enter, a click elsewhere or navigating away (not with Escape).</summary>
    public event Action<string>? OnEndEdit;

    /// <summary>The text; setting it notifies a change and puts the caret at the end.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>
    /// The most characters (UTF-16 units) typing can bring the text to; 0 for no limit. A longer
    /// text set from code (a name saved earlier) is kept whole.
    /// </summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set => characterLimit = Math.Max(0, value);
    }

    [field: SerializeField] public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    [field: SerializeField] public Graphic? Placeholder { get; set; }

    [field: SerializeField] public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.3f);

    public bool IsFocused => focused;

    /// <summary>The caret, as an index into the text.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    protected override bool AnimatesScale => false;

    internal override bool KeepsHighlight => focused;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Takes focus (and the keyboard); the caret goes to the end.</summary>
    public void ActivateInputField()
    {
        if (focused || !interactable || !IsActiveAndEnabled) return;
        if (!IsSelected) EventSystem.SetSelected(SceneObject);
        focused = true;
        focusUpdate = InputSystem.UpdateCount;
        textAtFocus = text;
        caret = text.Length;
        repeatKey = Key.None;
        keyboard = Keyboard.current;
        if (keyboard is not null) keyboard.IsCapturedByText = true;
        RestartBlink();
    }

    /// <summary>Ends the edit, keeping the text, and raises <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        Release();
        UiEvents.Raise(OnEndEdit, text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!interactable) return;
        ActivateInputField();
        if (focused) caret = CaretAt(eventData.Position);
        RestartBlink();
    }

    public override void OnSubmit()
    {
        if (focused) DeactivateInputField();
        else ActivateInputField();
    }

    public bool TakesCancel => focused;

    public void OnCancel() => CancelEdit();

    public override void OnDeselect()
    {
        if (focused) DeactivateInputField();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Release();
    }

    protected internal override void Update()
    {
        if (focused && InputSystem.UpdateCount != focusUpdate && keyboard is not null) ReadKeyboard(keyboard);
        ShowText();
    }

    void ReadKeyboard(Keyboard k)
    {
        if (k.RawWasPressedThisFrame(Key.Escape))
        {
            CancelEdit();
            return;
        }

        if (k.RawWasPressedThisFrame(Key.Enter) || k.RawWasPressedThisFrame(Key.NumpadEnter))
        {
            DeactivateInputField();
            return;
        }

        var typed = k.TypedText;
        if (typed.Length > 0) Insert(typed);

        if (Pressed(k, Key.Backspace) && caret > 0) Remove(PreviousBoundary(caret), caret);
        if (Pressed(k, Key.Delete) && caret < text.Length) Remove(caret, NextBoundary(caret));
        if (Pressed(k, Key.LeftArrow)) MoveCaret(PreviousBoundary(caret));
        if (Pressed(k, Key.RightArrow)) MoveCaret(NextBoundary(caret));
        if (k.RawWasPressedThisFrame(Key.Home)) MoveCaret(0);
        if (k.RawWasPressedThisFrame(Key.End)) MoveCaret(text.Length);
    }

    /// <summary>A key's first press, then its repeats while it stays held (one repeating key at a time).</summary>
    bool Pressed(Keyboard k, Key key)
    {
        double now = Time.UnscaledTimeAsDouble;
        if (k.RawWasPressedThisFrame(key))
        {
            repeatKey = key;
            repeatAt = now + RepeatDelay;
            return true;
        }

        if (repeatKey != key) return false;
        if (!k.RawIsPressed(key))
        {
            repeatKey = Key.None;
            return false;
        }

        if (now < repeatAt) return false;
        repeatAt = Math.Max(repeatAt + RepeatInterval, now);
        return true;
    }

    void Insert(ReadOnlySpan<char> typed)
    {
        int room = characterLimit > 0 ? characterLimit - text.Length : int.MaxValue;
        int take = Math.Min(typed.Length, room);
        // never keep half of a surrogate pair
        if (take > 0 && take < typed.Length && char.IsHighSurrogate(typed[take - 1])) take--;
        if (take <= 0) return;
        var inserted = string.Concat(text.AsSpan(0, caret), typed[..take], text.AsSpan(caret));
        caret += take;
        Change(inserted);
    }

    void Remove(int from, int to)
    {
        var removed = string.Concat(text.AsSpan(0, from), text.AsSpan(to));
        caret = from;
        Change(removed);
    }

    void MoveCaret(int index)
    {
        caret = Math.Clamp(index, 0, text.Length);
        RestartBlink();
    }

    void Change(string value)
    {
        text = value;
        RestartBlink();
        UiEvents.Raise(OnValueChanged, text);
    }

    void CancelEdit()
    {
        Release();
        SetText(textAtFocus, notify: true);
    }

    void Release()
    {
        focused = false;
        repeatKey = Key.None;
        scroll = 0f;
        if (keyboard is not null) keyboard.IsCapturedByText = false;
        keyboard = null;
    }

    void SetText(string value, bool notify)
    {
        value ??= "";
        caret = value.Length;
        if (value == text) return;
        text = value;
        if (notify) UiEvents.Raise(OnValueChanged, text);
    }

    // caret steps go by whole letters: a surrogate pair or a letter with its accents is one step
    int NextBoundary(int index) =>
        Math.Min(text.Length, index + Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(index))));

    int PreviousBoundary(int index)
    {
        int boundary = 0;
        while (boundary < index)
        {
            int next = boundary + Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(boundary)));
            if (next >= index) break;
            boundary = next;
        }

        return boundary;
    }

    /// <summary>The letter boundary nearest a screen point.</summary>
    int CaretAt(Vector2 screenPoint)
    {
        if (TextComponent is null || !TextComponent.RectTransform.IsLaidOut) return text.Length;
        var rt = TextComponent.RectTransform;
        float x = (screenPoint.X - rt.ScreenRect.X) / MathF.Max(1e-4f, rt.screenScale.X);
        int best = 0;
        float bestDistance = MathF.Abs(x);
        for (int i = NextBoundary(0); i <= text.Length && text.Length > 0; i = NextBoundary(i))
        {
            float d = MathF.Abs(x - Measure(i));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }

            if (i == text.Length) break;
        }

        return best;
    }

    float Measure(int length) => TextComponent is null ? 0f : Engine.UI.Text.Measurer.MeasureWidth(text.AsSpan(0, length), TextComponent.FontSize);

    void RestartBlink() => blinkStart = Time.UnscaledTimeAsDouble;

    /// <summary>Puts the text in its component, shows the placeholder when empty, and scrolls the text to the caret.</summary>
    void ShowText()
    {
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0;
        if (TextComponent is null) return;
        TextComponent.Value = text;
        var rt = TextComponent.RectTransform;
        if (rt.Parent is not RectTransform view || !view.IsLaidOut) return;
        float viewWidth = view.LaidOutSize.X;
        if (!ReferenceEquals(shownText, text) || viewWidth != shownViewWidth)
        {
            shownText = text;
            shownViewWidth = viewWidth;
            shownTextWidth = Measure(text.Length);
            // the field lays the text out from the left on one line: wrapping or shrinking would break the caret
            TextComponent.ShrinkToFit = false;
            TextComponent.Alignment = LeftAligned(TextComponent.Alignment);
        }

        float width = MathF.Max(viewWidth, shownTextWidth + caretWidth * 2f);
        if (focused)
        {
            float caretX = Measure(caret);
            if (caretX - scroll > viewWidth - caretWidth * 2f) scroll = caretX - viewWidth + caretWidth * 2f;
            if (caretX - scroll < 0f) scroll = caretX;
            scroll = Math.Clamp(scroll, 0f, MathF.Max(0f, width - viewWidth));
        }

        rt.AnchorMin = rt.AnchorMin with { X = 0f };
        rt.AnchorMax = rt.AnchorMax with { X = 0f };
        rt.Pivot = rt.Pivot with { X = 0f };
        rt.SizeDelta = rt.SizeDelta with { X = width };
        rt.AnchoredPosition = rt.AnchoredPosition with { X = -scroll };
    }

    static TextAnchor LeftAligned(TextAnchor a) => a switch
    {
        TextAnchor.UpperCenter or TextAnchor.UpperRight => TextAnchor.UpperLeft,
        TextAnchor.MiddleCenter or TextAnchor.MiddleRight => TextAnchor.MiddleLeft,
        TextAnchor.LowerCenter or TextAnchor.LowerRight => TextAnchor.LowerLeft,
        _ => a,
    };

    internal override void PaintOver(IUiPainter painter, float scale, float alpha)
    {
        if (!focused || TextComponent is null || !TextComponent.RectTransform.IsLaidOut) return;
        float period = 1f / MathF.Max(0.01f, caretBlinkRate);
        if ((Time.UnscaledTimeAsDouble - blinkStart) % period > period * 0.5f) return;
        var rt = TextComponent.RectTransform;
        var r = rt.ScreenRect;
        float k = rt.screenScale.X;
        float height = MathF.Min(r.Height, TextComponent.FontSize * CaretHeightEm * MathF.Abs(rt.screenScale.Y));
        float x = r.X + Measure(caret) * k;
        var caretRect = new Rect(x, r.Y + (r.Height - height) * 0.5f, MathF.Max(1f, caretWidth * k), height);
        painter.DrawImage(caretImage, caretRect, scale, 0f, CaretColor with { A = CaretColor.A * alpha });
    }
}
