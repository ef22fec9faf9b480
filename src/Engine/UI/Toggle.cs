using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// An on/off switch. A click or submit flips it; <see cref="OnValueChanged"/> hears every change of
/// <see cref="IsOn"/>. It shows its state by showing <see cref="Graphic"/> only while on, and by
/// swapping the target image between the on and off sprites, either or both.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] internal bool isOn;
    [SerializeField] internal Graphic? graphic;
    [SerializeField] internal Sprite? onSprite;
    [SerializeField] internal Sprite? offSprite;

    public event Action<bool>? OnValueChanged;

    /// <summary>The state; setting a new one notifies.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown only while on (a check mark, a knob).</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowState();
        }
    }

    public Sprite? OnSprite
    {
        get => onSprite;
        set
        {
            onSprite = value;
            ShowState();
        }
    }

    public Sprite? OffSprite
    {
        get => offSprite;
        set
        {
            offSprite = value;
            ShowState();
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowState();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable) IsOn = !isOn;
    }

    public override void OnSubmit()
    {
        if (interactable) IsOn = !isOn;
    }

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowState();
        if (notify) UiEvents.Raise(OnValueChanged, value);
    }

    void ShowState()
    {
        if (graphic is not null) graphic.Enabled = isOn;
        var sprite = isOn ? onSprite : offSprite;
        if (sprite is not null && TargetGraphic is Image image) image.Sprite = sprite;
    }
}
