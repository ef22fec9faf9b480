using System.Numerics;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>
/// One pooled tween. <see cref="Generation"/> moves on every time the tween ends, so the
/// <see cref="Tween"/> handles given out for an earlier use can no longer reach it.
/// </summary>
internal sealed class TweenState
{
    public int Generation;
    public bool Alive;
    public bool Started;
    public long Serial;
    public int CreatedFrame;
    public TweenKind Kind;
    public object? Target;
    /// <summary>The target the tween is indexed under; kept after it ends until it leaves the index.</summary>
    public object? IndexKey;
    public EngineObject? Owner;
    public string? Property;
    public Vector4 From, To;
    public float Duration, Delay, Elapsed;
    public TweenEase Ease;
    public bool RealTime;
    public Action? OnComplete;
    /// <summary>The caller's getter and setter, for the delegate kinds (Func and Action of the value type).</summary>
    public Delegate? Getter, Setter;

    /// <summary>A destroyed target or owner: the tween has nobody left to write to.</summary>
    public bool TargetGone => (Target is EngineObject target && target.IsDestroyed) || (Owner is not null && Owner.IsDestroyed);

    public void Begin(TweenKind kind, object target, EngineObject? owner, string? property, Vector4 to, float duration, long serial)
    {
        Alive = true;
        Started = false;
        Serial = serial;
        CreatedFrame = Time.FrameCount;
        Kind = kind;
        Target = target;
        Owner = owner;
        Property = property;
        To = to;
        From = default;
        Duration = MathF.Max(0f, duration);
        Delay = Elapsed = 0f;
        Ease = Tweens.DefaultEase;
        RealTime = false;
    }

    /// <summary>Ends this use: handles go stale and nothing the tween held is kept alive.</summary>
    public void End()
    {
        if (!Alive) return;
        Alive = false;
        Generation++;
        Target = null;
        Owner = null;
        Property = null;
        OnComplete = null;
        Getter = Setter = null;
    }

    /// <summary>Both tweens write the same value of the same object (position and its x share one).</summary>
    public bool SameProperty(TweenState other) =>
        ReferenceEquals(Target, other.Target) && Channel(Kind) == Channel(other.Kind) && string.Equals(Property, other.Property, StringComparison.Ordinal);

    static TweenKind Channel(TweenKind kind) => kind switch
    {
        TweenKind.LocalPosition or TweenKind.PositionX => TweenKind.Position,
        TweenKind.Float or TweenKind.Vector2 or TweenKind.Vector3 => TweenKind.NamedFloat,
        _ => kind,
    };

    public Vector4 Read() => Kind switch
    {
        TweenKind.LocalScale => new Vector4(((Transform)Target!).LocalScale, 0f),
        TweenKind.LocalPosition => new Vector4(((Transform)Target!).LocalPosition, 0f),
        TweenKind.Position => new Vector4(((Transform)Target!).Position, 0f),
        TweenKind.PositionX => new Vector4(((Transform)Target!).Position.X, 0f, 0f, 0f),
        TweenKind.SizeDelta => new Vector4(((RectTransform)Target!).SizeDelta, 0f, 0f),
        TweenKind.AnchoredPosition => new Vector4(((RectTransform)Target!).AnchoredPosition, 0f, 0f),
        TweenKind.NamedFloat => new Vector4(((IFloatProperties)Target!).GetFloat(Property!), 0f, 0f, 0f),
        TweenKind.Float => new Vector4(((Func<float>)Getter!)(), 0f, 0f, 0f),
        TweenKind.Vector2 => new Vector4(((Func<Vector2>)Getter!)(), 0f, 0f),
        _ => new Vector4(((Func<Vector3>)Getter!)(), 0f),
    };

    public void Write(Vector4 value)
    {
        switch (Kind)
        {
            case TweenKind.LocalScale: ((Transform)Target!).LocalScale = Xyz(value); break;
            case TweenKind.LocalPosition: ((Transform)Target!).LocalPosition = Xyz(value); break;
            case TweenKind.Position: ((Transform)Target!).Position = Xyz(value); break;
            case TweenKind.PositionX:
                var transform = (Transform)Target!;
                var position = transform.Position;
                position.X = value.X;
                transform.Position = position;
                break;
            case TweenKind.SizeDelta: ((RectTransform)Target!).SizeDelta = Xy(value); break;
            case TweenKind.AnchoredPosition: ((RectTransform)Target!).AnchoredPosition = Xy(value); break;
            case TweenKind.NamedFloat: ((IFloatProperties)Target!).SetFloat(Property!, value.X); break;
            case TweenKind.Float: ((Action<float>)Setter!)(value.X); break;
            case TweenKind.Vector2: ((Action<Vector2>)Setter!)(Xy(value)); break;
            default: ((Action<Vector3>)Setter!)(Xyz(value)); break;
        }
    }

    /// <summary>The value at the current elapsed time (eases may overshoot, so no clamping).</summary>
    public Vector4 ValueNow()
    {
        if (Duration <= 0f || Elapsed >= Duration) return To;
        return From + (To - From) * Ease.Evaluate(Elapsed / Duration);
    }

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    static Vector2 Xy(Vector4 v) => new(v.X, v.Y);
}
