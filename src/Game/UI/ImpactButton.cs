using Engine;
using Engine.Audio;
using Engine.UI;
using FlockArena.Architecture.GameServices;
using FlockArena.Logic;

namespace FlockArena.UI;

/// <summary>
/// Feedback the moment a control is pressed, before any click it fires on release: a click sound
/// and, when set, a vibration. It does not ask the button beside it whether it is interactable,
/// so a press on a disabled button still answers. A keyboard or pad submit counts as a press.
/// </summary>
public sealed class ImpactButton : Component, IPointerDownHandler, ISubmitHandler
{
    [SerializeField] internal AudioClip? clip;
    [SerializeField] internal bool shouldVibrate;
    [SerializeField] internal ImpactType vibrationType = ImpactType.Default;

    public void OnPointerDown(PointerEventData eventData) => Impact();

    public void OnSubmit() => Impact();

    void Impact()
    {
        if (clip is not null) AudioService.Instance?.PlayOneShot(clip);
        if (shouldVibrate) Services.Get<VibrationService>()?.Vibrate(vibrationType);
    }
}
