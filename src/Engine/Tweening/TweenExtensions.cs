using System.Numerics;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Tween starters on the things the game animates; each returns the tween's handle.</summary>
public static class TweenExtensions
{
    /// <summary>Local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Tweens.Start(TweenKind.LocalScale, transform, new Vector4(to, 0f), duration);

    /// <summary>Local scale, the same on all three axes.</summary>
    public static Tween TweenScale(this Transform transform, float to, float duration) =>
        TweenScale(transform, new Vector3(to), duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Tweens.Start(TweenKind.LocalPosition, transform, new Vector4(to, 0f), duration);

    /// <summary>World position.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 to, float duration) =>
        Tweens.Start(TweenKind.Position, transform, new Vector4(to, 0f), duration);

    /// <summary>World x only; y and z stay free for others to move.</summary>
    public static Tween TweenPositionX(this Transform transform, float to, float duration) =>
        Tweens.Start(TweenKind.PositionX, transform, new Vector4(to, 0f, 0f, 0f), duration);

    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 to, float duration) =>
        Tweens.Start(TweenKind.SizeDelta, rect, new Vector4(to, 0f, 0f), duration);

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration) =>
        Tweens.Start(TweenKind.AnchoredPosition, rect, new Vector4(to, 0f, 0f), duration);

    /// <summary>A named float such as a material's "_Saturation"; see <see cref="Tweens.Float"/>.</summary>
    public static Tween TweenFloat(this IFloatProperties target, string property, float to, float duration, EngineObject? owner = null) =>
        Tweens.Float(target, property, to, duration, owner);

    /// <summary>Ends every tween of this object; see <see cref="Tweens.Kill"/>.</summary>
    public static int KillTweens(this EngineObject target, bool complete = false) => Tweens.Kill(target, complete);
}
