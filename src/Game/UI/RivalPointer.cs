using System.Numerics;
using Engine;
using Engine.UI;
using FlockArena.Tools;

namespace FlockArena.UI;

/// <summary>
/// One arrow at the screen's edge toward a rival off screen: a badge with the rival's size and a
/// sign of how it compares with the player's (▲ bigger, ▼ smaller, = even), coloured to match.
/// </summary>
public sealed class RivalPointer : Component
{
    public const string BiggerSign = "\u25B2";
    public const string SmallerSign = "\u25BC";
    public const string EvenSign = "=";

    [SerializeField] internal RectTransform arrow = null!;
    [SerializeField] internal Image badge = null!;
    [SerializeField] internal Text count = null!;
    [SerializeField] internal Text sign = null!;
    // how far the arrow's centre stands out beyond the badge's edge
    [SerializeField] internal float arrowGap = 16f;
    [SerializeField] internal Color biggerColor;
    [SerializeField] internal Color smallerColor;
    [SerializeField] internal Color evenColor;

    int shownSize = -1;

    /// <summary>The rival's size and its comparison with the player's, as shown now.</summary>
    internal string CountText => count.Value;

    internal string SignText => sign.Value;

    /// <summary>Puts the badge at the position (canvas units from the centre, y up), the arrow beyond it along the direction.</summary>
    public void Show(Vector2 position, Vector2 direction, float push, int rivalSize, int playerSize)
    {
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        ((RectTransform)Transform).AnchoredPosition = position;
        var half = ((RectTransform)Transform).SizeDelta * 0.5f;
        // the badge's edge along the direction, then the gap
        float edge = MathF.Min(
            MathF.Abs(direction.X) > 1e-4f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-4f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        arrow.AnchoredPosition = direction * (edge + arrowGap + push);
        // the UI turns clockwise on screen, where y points down; the arrow points right unturned
        arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-direction.Y, direction.X));

        if (rivalSize != shownSize)
        {
            shownSize = rivalSize;
            count.Value = NumberTexts.Plain(rivalSize);
        }

        int compare = rivalSize.CompareTo(playerSize);
        sign.Value = compare > 0 ? BiggerSign : compare < 0 ? SmallerSign : EvenSign;
        var color = compare > 0 ? biggerColor : compare < 0 ? smallerColor : evenColor;
        badge.Color = color;
    }

    public void Hide()
    {
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }
}
