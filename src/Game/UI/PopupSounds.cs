using Engine;
using Engine.Audio;
using FlockArena.Logic;
using UIPopups;

namespace FlockArena.UI;

/// <summary>A whoosh as a window starts to open and another as it starts to close, on the effects source.</summary>
public sealed class PopupSounds : Component
{
    [SerializeField] internal BasePopupUI popup = null!;
    [SerializeField] internal AudioClip? showSound;
    [SerializeField] internal AudioClip? hideSound;

    protected override void Awake() => popup.OnShowStarted += Play;

    protected override void OnDestroy() => popup.OnShowStarted -= Play;

    void Play(bool show)
    {
        var clip = show ? showSound : hideSound;
        if (clip is not null) AudioService.Instance?.PlayOneShot(clip);
    }
}
