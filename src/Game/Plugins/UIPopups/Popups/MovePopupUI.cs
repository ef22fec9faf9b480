/*
 * Supplies the position steps for BasePopupUI, whose Animate runs the timing. Both directions
 * start from configured positions, not from where the rectangle is, and a hide may leave towards a
 * different place than the show came from.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIPopups;

/// <summary>Slides a rectangle between anchored positions; the show slide has its own start.</summary>
public sealed class MovePopupUI : BasePopupUI
{
    [SerializeField] internal RectTransform targetTransform = null!;
    [SerializeField] internal Vector2 anchoredPositionHided;
    [SerializeField] internal Vector2 anchoredPositionBeforeShowed;
    [SerializeField] internal Vector2 anchoredPositionShowed;

    public override void ShowInstant(bool show)
    {
        targetTransform.AnchoredPosition = show ? anchoredPositionShowed : anchoredPositionHided;
        ChangeStateTo(show);
    }

    protected override IEnumerator ShowAnimation(bool show)
    {
        // an interrupted slide jumps to its fixed start
        targetTransform.AnchoredPosition = anchoredPositionBeforeShowed;
        // With before -100, showed 0 and hided 100 on one axis, a show runs from -100 to 0 and a
        // hide from 0 to 100.
        var start = show ? anchoredPositionBeforeShowed : anchoredPositionShowed;
        var end = show ? anchoredPositionShowed : anchoredPositionHided;
        return Animate(show, f => targetTransform.AnchoredPosition = start + (end - start) * f, () => targetTransform.AnchoredPosition = end);
    }
}
