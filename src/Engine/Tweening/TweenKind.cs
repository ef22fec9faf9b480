namespace Engine.Tweening;

/// <summary>What a tween writes, so the built-in ones need no delegates.</summary>
internal enum TweenKind
{
    LocalScale,
    LocalPosition,
    Position,
    PositionX,
    SizeDelta,
    AnchoredPosition,
    NamedFloat,
    Float,
    Vector2,
    Vector3,
}
