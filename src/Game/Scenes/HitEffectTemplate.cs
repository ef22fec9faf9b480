using System.Numerics;
using Engine;
using Engine.Rendering;

namespace FlockArena.Scenes;

/// <summary>
/// The little burst where a projectile lands: a cream ring pops open on the ground while a
/// handful of bright sparkles hop out of it and fade. The burst switches itself off when it
/// is done, so its pool reuses it without being told.
/// </summary>
internal static class HitEffectTemplate
{
    // Timing: over in well under a second, so a busy fight never piles them up.
    public const float Duration = 0.45f;

    // Sparkles: how many, their size, and how they leap (ranges are min, max).
    public const string SparkleSprite = "ui/particle";
    public const int SparkleCount = 7;
    public const float SparkleScale = 1.1f;
    public const float SparkleScaleJitter = 0.25f;
    public static readonly Vector2 SparkleOutSpeed = new(1.8f, 3.4f);
    public static readonly Vector2 SparkleUpSpeed = new(2.2f, 3.6f);
    public const float SparkleGravity = 14f;
    static readonly Color[] sparkleColors = [Palette.Sun, Palette.Berry, Palette.Cream, Palette.Leaf];

    // The ring on the ground: starts small and opens to this many times its size.
    public const string RingSprite = "ui/ring";
    public const float RingScale = 1f;
    public const float RingGrowth = 3.2f;
    public static readonly Color RingColor = Palette.Cream.WithAlpha(0.9f);
    public const int RingSortingOrder = -4;

    public static ParticleBurst Create(Transform? parent)
    {
        var root = new SceneObject("Hit Effect", parent);
        var burst = root.AddComponent<ParticleBurst>();
        burst.Duration = Duration;
        burst.OutSpeed = SparkleOutSpeed;
        burst.UpSpeed = SparkleUpSpeed;
        burst.Gravity = SparkleGravity;
        burst.FlashGrowth = RingGrowth;

        var ring = new SceneObject("Ring", root.Transform);
        ring.Transform.LocalRotation = CreatureTemplate.FlatOnGround;
        ring.Transform.LocalScale = new Vector3(RingScale);
        var ringRenderer = ring.AddComponent<SpriteRenderer>();
        ringRenderer.Sprite = SpriteAtlas.TryGetSprite(RingSprite);
        ringRenderer.Color = RingColor;
        ringRenderer.SortingOrder = RingSortingOrder;
        burst.Flash = ringRenderer;

        var sparkles = new SpriteRenderer[SparkleCount];
        var sprite = SpriteAtlas.TryGetSprite(SparkleSprite);
        for (int i = 0; i < SparkleCount; i++)
        {
            var sparkle = new SceneObject("Sparkle", root.Transform);
            // alternate big and small, so the burst reads as a handful rather than a ring of dots
            float scale = SparkleScale + (i % 2 == 0 ? SparkleScaleJitter : -SparkleScaleJitter) * SparkleScale;
            sparkle.Transform.LocalScale = new Vector3(scale);
            var renderer = sparkle.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.Billboard = true;
            renderer.Color = sparkleColors[i % sparkleColors.Length];
            sparkles[i] = renderer;
        }

        burst.Particles = sparkles;
        return burst;
    }
}
