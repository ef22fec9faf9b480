using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace FlockArena.Entities;

/// <summary>
/// The creature's procedural animation, driven by its <see cref="Animator"/>: it poses the
/// body (the child that carries the sprite, feet at its origin) around the pose it had when
/// first seen. Standing creatures breathe, phase-shifted by "offset" so a flock does not
/// pulse in unison; moving ones hop, faster with "move_speed", leaning the way the sprite
/// faces; "killed" tips the body over backwards until it lies flat. Runs on game time, after
/// the frame's updates have written the parameters.
/// </summary>
public sealed class CreatureAnimation : Component
{
    public const string OffsetParameter = "offset";
    public const string MoveSpeedParameter = "move_speed";
    public const string KilledParameter = "killed";

    // Breathing while standing: a slow squash and stretch.
    public const float BreathCyclesPerSecond = 0.8f;
    public const float BreathStretch = 0.035f;

    // Hopping: move_speed (world units per second) at or below StandingSpeed means standing.
    public const float StandingSpeed = 0.05f;
    public const float HopsPerSecond = 1.8f;
    public const float HopsPerSecondPerSpeed = 0.4f;
    public const float MaxHopsPerSecond = 5f;
    public const float HopHeight = 0.15f;
    public const float HopStretch = 0.08f;
    public const float LandingSquash = 0.12f;
    public const float LeanDegrees = 8f;

    /// <summary>How quickly hopping fades in and out (per second, frame-rate independent).</summary>
    public const float HopBlendRate = 8f;

    // Falling over when killed.
    public const float FallSeconds = 0.5f;
    public const float FallDegrees = 90f;
    public const TweenEase FallEase = TweenEase.OutBounce;

    /// <summary>Width gives back part of what height gains, so squash reads as soft.</summary>
    public const float WidthPerHeight = 0.6f;

    const float BlendSnap = 1e-3f;

    static readonly int offsetId = Animator.ParameterId(OffsetParameter);
    static readonly int moveSpeedId = Animator.ParameterId(MoveSpeedParameter);
    static readonly int killedId = Animator.ParameterId(KilledParameter);


    Transform? restOf;
    Vector3 restPosition, restScale;
    Quaternion restRotation;
    SpriteRenderer? sprite;
    float hopPhase, hopBlend, fallTime;

    /// <summary>The child posed by this animation (not this object's own transform, which the controller moves).</summary>
    [field: SerializeField] public Transform? Body { get; set; }

    /// <summary>The parameters; the animator on this object when not set.</summary>
    [field: SerializeField] public Animator? Animator { get; set; }

    /// <summary>The fall has played out: the body lies flat.</summary>
    public bool IsLyingDown => fallTime >= FallSeconds;

    protected override void LateUpdate()
    {
        if (!Body.Exists()) return;
        if (!Animator.Exists()) Animator = GetComponent<Animator>();
        if (Animator is null) return;
        // the rest pose is taken when a body is first seen, so builders may set it up in any order
        if (!ReferenceEquals(restOf, Body)) CaptureRest(Body);

        float dt = Time.DeltaTime;
        float offset = Animator.GetFloat(offsetId);
        float speed = Animator.GetFloat(moveSpeedId);
        bool killed = Animator.GetBool(killedId);

        // a pooled creature is revived by clearing "killed": it stands at once
        fallTime = killed ? MathF.Min(FallSeconds, fallTime + dt) : 0f;
        float fall = FallEase.Evaluate(fallTime / FallSeconds);
        float standing = 1f - Math.Clamp(fall, 0f, 1f);

        bool moving = !killed && speed > StandingSpeed;
        hopBlend = Approach(hopBlend, moving ? 1f : 0f, dt);
        if (hopBlend > 0f)
        {
            // a creature that stops still finishes its hop at the slowest pace
            float rate = Math.Clamp(HopsPerSecond + HopsPerSecondPerSpeed * MathF.Max(0f, speed), HopsPerSecond, MaxHopsPerSecond);
            hopPhase = (hopPhase + rate * dt) % 1f;
        }
        else
        {
            hopPhase = 0f;
        }

        float arc = MathF.Abs(MathF.Sin(MathF.PI * (hopPhase + offset)));
        float breath = MathF.Sin(2f * MathF.PI * (Time.GameTime * BreathCyclesPerSecond + offset));
        float stretch = standing * ((1f - hopBlend) * BreathStretch * breath
            + hopBlend * (-LandingSquash + (HopStretch + LandingSquash) * arc));
        float height = HopHeight * arc * hopBlend * standing;
        float facing = sprite is not null && sprite.Exists() && sprite.FlipX ? -1f : 1f;
        // lean into the hop (top towards the facing side), fall over backwards
        float degrees = -LeanDegrees * hopBlend * standing * facing + FallDegrees * fall * facing;

        Body.LocalPosition = restPosition + new Vector3(0f, height, 0f);
        Body.LocalRotation = restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
        Body.LocalScale = restScale * new Vector3(1f - WidthPerHeight * stretch, 1f + stretch, 1f);
    }

    void CaptureRest(Transform target)
    {
        restOf = target;
        restPosition = target.LocalPosition;
        restRotation = target.LocalRotation;
        restScale = target.LocalScale;
        sprite = target.GetComponent<SpriteRenderer>();
        hopPhase = hopBlend = fallTime = 0f;
    }

    static float Approach(float value, float target, float dt)
    {
        value += (target - value) * (1f - MathF.Exp(-HopBlendRate * dt));
        return MathF.Abs(target - value) < BlendSnap ? target : value;
    }
}
