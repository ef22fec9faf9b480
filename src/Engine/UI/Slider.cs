using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked along a horizontal
/// track: pressing jumps the handle under the pointer and dragging follows it; left and right steps
/// from the keyboard or a gamepad move it by <see cref="KeyStep"/> (up and down navigate away).
/// The fill rectangle grows from the left to the value and the handle sits at it; both are
/// anchored inside their parents, which give the track's usable length.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    /// <summary>A keyboard or pad step, as a share of the range when <see cref="KeyStep"/> is 0.</summary>
    public const float DefaultStepShare = 0.1f;

    [SerializeField] internal RectTransform? fillRect;
    [SerializeField] internal RectTransform? handleRect;
    [SerializeField] internal float minValue;
    [SerializeField] internal float maxValue = 1f;
    [SerializeField] internal bool wholeNumbers;
    [SerializeField] internal float value;
    [SerializeField] internal float keyStep;

    public event Action<float>? OnValueChanged;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The value, clamped to the range (and rounded for whole numbers); setting a new one notifies.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How far one left or right step moves; 0 means a tenth of the range (one for whole numbers).</summary>
    public float KeyStep
    {
        get => keyStep;
        set => keyStep = MathF.Max(0f, value);
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            ShowValue();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            ShowValue();
        }
    }

    protected override bool AnimatesScale => false;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (interactable) FollowPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (interactable && IsHeld) FollowPointer(eventData.Position);
    }

    public override void OnMove(MoveDirection direction)
    {
        if (!interactable || direction is MoveDirection.Up or MoveDirection.Down)
        {
            base.OnMove(direction);
            return;
        }

        float step = keyStep > 0f ? keyStep : wholeNumbers ? 1f : (maxValue - minValue) * DefaultStepShare;
        Value = value + (direction == MoveDirection.Right ? step : -step);
    }

    void FollowPointer(Vector2 screenPoint)
    {
        // the handle's parent is the length it travels; else the fill's, else the slider's own
        var track = (handleRect?.Parent ?? fillRect?.Parent ?? Transform) as RectTransform ?? RectTransform;
        var r = track.ScreenRect;
        if (r.Width <= 0f) return;
        NormalizedValue = (screenPoint.X - r.X) / r.Width;
    }

    void Set(float newValue, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        newValue = Math.Clamp(newValue, lo, hi);
        if (wholeNumbers) newValue = MathF.Round(newValue);
        if (newValue == value)
        {
            ShowValue();
            return;
        }

        value = newValue;
        ShowValue();
        if (notify) UiEvents.Raise(OnValueChanged, newValue);
    }

    void ShowValue()
    {
        float t = NormalizedValue;
        if (fillRect is not null)
        {
            fillRect.AnchorMin = fillRect.AnchorMin with { X = 0f };
            fillRect.AnchorMax = fillRect.AnchorMax with { X = t };
        }

        if (handleRect is not null)
        {
            handleRect.AnchorMin = handleRect.AnchorMin with { X = t };
            handleRect.AnchorMax = handleRect.AnchorMax with { X = t };
        }
    }
}
