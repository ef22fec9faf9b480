/*
 * Supplies the scale steps for BasePopupUI, whose Animate runs the timing and settles the state.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIPopups;

/// <summary>Scales a rectangle uniformly.</summary>
public sealed class ScalePopupUI : BasePopupUI
{
    [SerializeField] internal RectTransform targetTransform = null!;
    [SerializeField] internal float scaleHided;
    [SerializeField] internal float scaleShowed = 1f;

    public override void ShowInstant(bool show)
    {
        targetTransform.LocalScale = new Vector3(show ? scaleShowed : scaleHided);
        ChangeStateTo(show);
    }

    protected override IEnumerator ShowAnimation(bool show)
    {
        // Taking the present scale lets an interrupted animation turn round without a jump. From 0
        // to 1, OutBack swells to about 1.1 before settling.
        var start = targetTransform.LocalScale;
        var end = new Vector3(show ? scaleShowed : scaleHided);
        return Animate(show, f => targetTransform.LocalScale = start + (end - start) * f, () => targetTransform.LocalScale = end);
    }
}
