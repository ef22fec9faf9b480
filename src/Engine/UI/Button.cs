namespace Engine.UI;

/// <summary>
/// A pressable control: it squashes a little while held, brightens under the pointer, dims when
/// not interactable, and raises <see cref="OnClick"/> when a press and release land on it, or when
/// it is submitted from the keyboard or a gamepad.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? OnClick;

    /// <summary>Runs on a press, before the click (the game's press sounds and vibration hook here).</summary>
    public event Action? OnPressed;

    /// <summary>Clicks as a press and release would (keyboard and gamepad submit).</summary>
    public void Press()
    {
        if (!interactable) return;
        UiEvents.Raise(OnPressed);
        UiEvents.Raise(OnClick);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (interactable) UiEvents.Raise(OnPressed);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable) UiEvents.Raise(OnClick);
    }

    public override void OnSubmit() => Press();
}
