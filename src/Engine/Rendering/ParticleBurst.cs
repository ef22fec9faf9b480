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
    [field: SerializeField] public SpriteRenderer? Flash { get; set; }

    /// <summary>Seconds of game time from start to switch-off.</summary>
    [field: SerializeField] public float Duration { get; set; } = 0.5f;

    /// <summary>Range (min in x, max in y) of the outward speed along the ground, units per second.</summary>
    [field: SerializeField] public Vector2 OutSpeed { get; set; } = new(2f, 4f);

    /// <summary>Range (min in x, max in y) of the upward speed at the start, units per second.</summary>
    [field: SerializeField] public Vector2 UpSpeed { get; set; } = new(2f, 4f);

    [field: SerializeField] public float Gravity { get; set; } = 12f;

    /// <summary>The flash's scale at the end, as a multiple of its set-up scale.</summary>
    [field: SerializeField] public float FlashGrowth { get; set; } = 2f;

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
            float speed = Rng.Range(OutSpeed.X, OutSpeed.Y);
            velocities[i] = new Vector3(MathF.Cos(angle) * speed, Rng.Range(UpSpeed.X, UpSpeed.Y), MathF.Sin(angle) * speed);
        }

        Pose(0f);
    }

    protected internal override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed >= Duration)
        {
            SceneObject.SetActive(false);
            return;
        }

        Pose(elapsed);
    }

    void Pose(float t)
    {
        float progress = Duration > 0f ? Math.Clamp(t / Duration, 0f, 1f) : 1f;
        // quick out, slow settle: the sprites stay big for most of the burst and vanish at the end
        float shrink = 1f - progress * progress;
        for (int i = 0; i < particles.Length; i++)
        {
            var v = velocities[i];
            float y = MathF.Max(0f, v.Y * t - 0.5f * Gravity * t * t);
            var particle = particles[i];
            particle.Transform.LocalPosition = new Vector3(v.X * t, y, v.Z * t);
            particle.Transform.LocalScale = restScales[i] * shrink;
            particle.Color = restColors[i].WithAlpha(restColors[i].A * shrink);
        }

        if (Flash is null) return;
        float easeOut = 1f - (1f - progress) * (1f - progress);
        Flash.Transform.LocalScale = flashRestScale * (1f + (FlashGrowth - 1f) * easeOut);
        Flash.Color = flashRestColor.WithAlpha(flashRestColor.A * (1f - progress));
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

        if (Flash is null) return;
        flashRestScale = Flash.Transform.LocalScale;
        flashRestColor = Flash.Color;
    }
}
