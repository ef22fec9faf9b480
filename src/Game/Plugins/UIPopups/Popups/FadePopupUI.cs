/*
 * Supplies the opacity steps for BasePopupUI, which runs the timing and settles the state through
 * Animate and ChangeStateTo.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace UIPopups;

/// <summary>Fades a canvas group's opacity.</summary>
public sealed class FadePopupUI : BasePopupUI
{
    [SerializeField] internal CanvasGroup targetCanvasGroup = null!;
    [SerializeField] internal float opacityHided;
    [SerializeField] internal float opacityShowed = 1f;

    public override void ShowInstant(bool show)
    {
        targetCanvasGroup.Alpha = show ? opacityShowed : opacityHided;
        ChangeStateTo(show);
    }

    protected override IEnumerator ShowAnimation(bool show)
    {
        // Read as soon as Show calls this, not on the first frame, so an interrupted fade carries
        // on from its present opacity.
        float start = targetCanvasGroup.Alpha;
        float end = show ? opacityShowed : opacityHided;
        return Animate(show, f => targetCanvasGroup.Alpha = start + (end - start) * f, () => targetCanvasGroup.Alpha = end);
    }
}
