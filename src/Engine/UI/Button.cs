using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A pressable control: it squashes a little while held, brightens under the pointer, dims when
/// not interactable, and raises <see cref="OnClick"/> when a press and release land on it.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    const float PressedScale = 0.92f;
    const float HoverScale = 1.04f;
    const float ScaleSharpness = 18f;
    static readonly Color DisabledTint = new(0.6f, 0.6f, 0.6f, 0.8f);

    [SerializeField] internal Graphic? targetGraphic;
    [SerializeField] internal bool interactable = true;
    Color normalColor = Color.White;
    bool held, hovered, colorTaken;
    Vector3 restScale = Vector3.One;

    public event Action? OnClick;

    /// <summary>Runs on a press, before the click (the game's press sounds and vibration hook here).</summary>
    public event Action? OnPressed;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set => targetGraphic = value;
    }

    protected internal override void Awake() => restScale = Transform.LocalScale;

    protected internal override void OnEnable()
    {
        held = hovered = false;
        ApplyTint();
    }

    protected internal override void OnDisable() => Transform.LocalScale = restScale;

    /// <summary>Clicks as a press and release would (keyboard and gamepad submit).</summary>
    public void Press()
    {
        if (!interactable) return;
        OnPressed?.Invoke();
        OnClick?.Invoke();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable) return;
        held = true;
        OnPressed?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData) => held = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable) OnClick?.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData) => hovered = true;

    public void OnPointerExit(PointerEventData eventData) => hovered = false;

    protected internal override void Update()
    {
        float target = !interactable ? 1f : held ? PressedScale : hovered ? HoverScale : 1f;
        var goal = restScale * target;
        // frame-rate independent smoothing on real time, so buttons feel alive in a paused game too
        float k = 1f - MathF.Exp(-ScaleSharpness * Time.UnscaledDeltaTime);
        Transform.LocalScale += (goal - Transform.LocalScale) * k;
    }

    void ApplyTint()
    {
        if (targetGraphic is null) return;
        if (!colorTaken)
        {
            normalColor = targetGraphic.Color;
            colorTaken = true;
        }

        targetGraphic.Color = interactable ? normalColor : normalColor * DisabledTint;
    }
}
