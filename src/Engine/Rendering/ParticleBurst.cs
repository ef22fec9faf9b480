using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A short burst that plays each time its object becomes active: the particle sprites leap out
/// from the object's origin in a ring, arc under gravity and shrink and fade as they go, while an
/// optional flash (a flat ring, say) widens and fades. When the burst is over the object switches
/// itself off, which is what lets a pool hand it out again without anyone returning it.
/// Runs on game time, so it holds still while the game is paused; steady play allocates nothing.
/// </summary>
public sealed class ParticleBurst : Component
{
    [SerializeField] internal SpriteRenderer[] particles = [];
    [SerializeField] internal SpriteRenderer? flash;
    [SerializeField] internal float duration = 0.5f;
    [SerializeField] internal Vector2 outSpeed = new(2f, 4f);
    [SerializeField] internal Vector2 upSpeed = new(2f, 4f);
    [SerializeField] internal float gravity = 12f;
    [SerializeField] internal float flashGrowth = 2f;

    // what the set-up gave each sprite, read once; the flight of each particle, drawn afresh per burst
    Vector3[] restScales = [];
    Color[] restColors = [];
    Vector3[] velocities = [];
    Vector3 flashRestScale;
    Color flashRestColor;
    float elapsed;
    bool restCaptured;

    /// <summary>The sprites that fly out; their set-up scale and colour are where they start.</summary>
    public SpriteRenderer[] Particles
    {
        get => particles;
        set => particles = value ?? [];
    }

    /// <summary>A sprite at the origin that grows by <see cref="FlashGrowth"/> and fades out; may be null.</summary>
    public SpriteRenderer? Flash
    {
        get => flash;
        set => flash = value;
    }

    /// <summary>Seconds of game time from start to switch-off.</summary>
    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    /// <summary>Range (min in x, max in y) of the outward speed along the ground, units per second.</summary>
    public Vector2 OutSpeed
    {
        get => outSpeed;
        set => outSpeed = value;
    }

    /// <summary>Range (min in x, max in y) of the upward speed at the start, units per second.</summary>
    public Vector2 UpSpeed
    {
        get => upSpeed;
        set => upSpeed = value;
    }

    public float Gravity
    {
        get => gravity;
        set => gravity = value;
    }

    /// <summary>The flash's scale at the end, as a multiple of its set-up scale.</summary>
    public float FlashGrowth
    {
        get => flashGrowth;
        set => flashGrowth = value;
    }

    /// <summary>Seconds since the burst began.</summary>
    public float Elapsed => elapsed;

    protected internal override void OnEnable()
    {
        if (!restCaptured) CaptureRest();
        elapsed = 0f;
        int count = particles.Length;
        for (int i = 0; i < count; i++)
        {
            // evenly round the ring with a little wobble, so no two bursts look alike
            float angle = 2f * MathF.PI * (i + Rng.Range(-0.3f, 0.3f)) / count;
            float speed = Rng.Range(outSpeed.X, outSpeed.Y);
            velocities[i] = new Vector3(MathF.Cos(angle) * speed, Rng.Range(upSpeed.X, upSpeed.Y), MathF.Sin(angle) * speed);
        }

        Pose(0f);
    }

    protected internal override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed >= duration)
        {
            SceneObject.SetActive(false);
            return;
        }

        Pose(elapsed);
    }

    void Pose(float t)
    {
        float progress = duration > 0f ? Math.Clamp(t / duration, 0f, 1f) : 1f;
        // quick out, slow settle: the sprites stay big for most of the burst and vanish at the end
        float shrink = 1f - progress * progress;
        for (int i = 0; i < particles.Length; i++)
        {
            var v = velocities[i];
            float y = MathF.Max(0f, v.Y * t - 0.5f * gravity * t * t);
            var particle = particles[i];
            particle.Transform.LocalPosition = new Vector3(v.X * t, y, v.Z * t);
            particle.Transform.LocalScale = restScales[i] * shrink;
            particle.Color = restColors[i].WithAlpha(restColors[i].A * shrink);
        }

        if (flash is null) return;
        float easeOut = 1f - (1f - progress) * (1f - progress);
        flash.Transform.LocalScale = flashRestScale * (1f + (flashGrowth - 1f) * easeOut);
        flash.Color = flashRestColor.WithAlpha(flashRestColor.A * (1f - progress));
    }

    void CaptureRest()
    {
        restCaptured = true;
        int count = particles.Length;
        restScales = new Vector3[count];
        restColors = new Color[count];
        velocities = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            restScales[i] = particles[i].Transform.LocalScale;
            restColors[i] = particles[i].Color;
        }

        if (flash is null) return;
        flashRestScale = flash.Transform.LocalScale;
        flashRestColor = flash.Color;
    }
}
