using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using FlockArena.Architecture;
using FlockArena.Flocks;

namespace FlockArena.Entities;

/// <summary>
/// One creature: free (waiting to be picked up) or captured by a flock, which steers it to its
/// ring slot. It moves through its character controller, faces the way it walks, and plays a
/// timed death. Pooled creatures are made ready again with <see cref="Init"/> each time.
/// </summary>
public class Entity : Component
{
    public const string SaturationProperty = "_Saturation";

    // Excluded layers: a free creature meets everything; a captured one passes through creatures
    // and capture zones, so a flock neither jams on its own members nor captures with them.
    const int DefaultFreeMask = 0;
    const int DefaultCapturedMask = (1 << Constants.EntityLayer) | (1 << Constants.FlockLayer);
    const int NoCollidingMask = int.MaxValue;

    // Below this the creature is standing, and keeps the way it faced.
    const float FacingSpeedThreshold = 0.01f;

    // The death: grey out and fall, lie still, shrink away, then report (3 seconds in all).
    const float KillSaturationSeconds = 0.5f;
    const float KillShrinkDelaySeconds = 1f;
    const float KillShrinkSeconds = 1f;
    const float KillReportDelaySeconds = 1f;

    /// <summary>One-shot notice: fired and cleared by the next <see cref="Capture"/>.</summary>
    public Action? onCapture;

    Action<Entity>? onKill;
    [SerializeField] internal CharacterController chController = null!;
    [SerializeField] internal EntityAnimator entityAnimator = null!;
    [SerializeField] internal SpriteRenderer entityRenderer = null!;
    EntityFlock? flock;
    float speedModifier = 1f;

    // the death runs on a clock of its own rather than a routine, so a dying creature allocates nothing
    DeathStage deathStage;
    float deathStageEnds;

    enum DeathStage { None, Lying, Shrinking, Waiting }

    /// <summary>True while the controller uses its default exclusion mask.</summary>
    public bool IsColliding { get; private set; }

    /// <summary>Owned by no flock (a destroyed owner counts as none).</summary>
    public bool IsFree => !flock.Exists();

    /// <summary>The controller's actual velocity, world units per second.</summary>
    public Vector3 Velocity => chController.Velocity;

    protected override void Awake()
    {
        if (!chController.Exists()) chController = GetComponent<CharacterController>()!;
    }

    // Whoever takes the creature out places it while the controller is off; Init switches it on.
    protected override void OnEnable() => chController.Enabled = false;

    /// <summary>Ready for use and free: any death in progress ended unreported, full size, animator reset, full colour, controller on.</summary>
    public void Init(Action<Entity>? onKill)
    {
        this.onKill = onKill;
        // a death still playing belongs to the creature's last use: it must not shrink or report this one
        deathStage = DeathStage.None;
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        Capture(null, 1f);
        entityAnimator.Init();
        entityRenderer.Material.SetFloat(SaturationProperty, 0f);
        chController.Enabled = true;
    }

    /// <summary>Sets the owner (null frees it) and the speed modifier, then fires the pending capture notice.</summary>
    public void Capture(EntityFlock? flock, float speedMod)
    {
        this.flock = flock;
        speedModifier = speedMod;
        SetDefaultColliding();
        var notice = onCapture;
        onCapture = null;
        notice?.Invoke();
    }

    /// <summary>Moves by the displacement times the speed modifier; callers pass velocity × frame time.</summary>
    public void Move(Vector3 displacement)
    {
        chController.Move(displacement * speedModifier);
        var velocity = chController.Velocity;
        entityAnimator.SetSpeed(velocity.Length());
        if (MathF.Abs(velocity.X) > FacingSpeedThreshold) entityRenderer.FlipX = velocity.X < 0f;
    }

    /// <summary>A ground displacement: x is world x, y is world z.</summary>
    public void Move(Vector2 displacement) => Move(new Vector3(displacement.X, 0f, displacement.Y));

    public void DisableController() => chController.Enabled = false;

    public void SetDefaultColliding()
    {
        IsColliding = true;
        chController.ExcludeLayers = IsFree ? DefaultFreeMask : DefaultCapturedMask;
    }

    public void SetNoColliding()
    {
        IsColliding = false;
        chController.ExcludeLayers = NoCollidingMask;
    }

    public void SetSkin(Sprite? sprite) => entityRenderer.Sprite = sprite;

    /// <summary>
    /// Starts the death: it greys out and falls, then shrinks away and reports through the kill
    /// callback. The owner and the colliding state stay as they are; the flock lets go first.
    /// </summary>
    public void ShowKill()
    {
        entityAnimator.SetKill(true);
        entityRenderer.Material.TweenFloat(SaturationProperty, 1f, KillSaturationSeconds, owner: entityRenderer);
        NextDeathStage(DeathStage.Lying, KillShrinkDelaySeconds);
    }

    protected override void Update()
    {
        // each stage ends on the first frame past its time, and the next one is timed from there
        if (deathStage == DeathStage.None || Time.GameTime < deathStageEnds) return;
        switch (deathStage)
        {
            case DeathStage.Lying:
                Transform.TweenScale(Vector3.Zero, KillShrinkSeconds).SetEase(TweenEase.OutExpo);
                NextDeathStage(DeathStage.Shrinking, KillShrinkSeconds);
                break;
            case DeathStage.Shrinking:
                // the shrink plays out before the last wait begins
                NextDeathStage(DeathStage.Waiting, KillReportDelaySeconds);
                break;
            default:
                deathStage = DeathStage.None;
                onKill?.Invoke(this);
                break;
        }
    }

    // like a routine, the death stops when the creature is switched off
    protected override void OnDisable() => deathStage = DeathStage.None;

    void NextDeathStage(DeathStage stage, float seconds)
    {
        deathStage = stage;
        deathStageEnds = Time.GameTime + seconds;
    }
}
