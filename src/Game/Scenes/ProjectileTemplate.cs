using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using FlockArena.Architecture;
using FlockArena.Flocks;

namespace FlockArena.Scenes;

/// <summary>
/// The thrown projectile: a trigger that only meets capture zones, the projectile sprite
/// standing as a billboard a little above the flight line (so it leaves from the thrower's
/// middle), and a soft shadow that stays on the ground. One template serves every flock, the
/// player's and the bots' alike (each gives its own sprite at launch); it lives for the whole
/// run beside its hit effect, as the player's flock does, and each arena pools both.
/// </summary>
internal static class ProjectileTemplate
{
    // Flight: peak height of the arc and the base speed over the ground (throwers add to it).
    public const float Height = 2.4f;
    public const float Speed = 10f;

    // Spin, degrees per frame (min, max): a lively tumble, drawn afresh for every throw.
    public static readonly Vector2 RandZRot = new(6f, 14f);

    // Look: the default projectile, about a unit across so a throw reads at the default zoom, carried at chest height.
    public const string DefaultSprite = "projectiles/projectile_14";
    public const float ModelScale = 2f;
    public const float ModelLift = 0.5f;

    // Shadow: a small ellipse held just over the ground.
    public const float ShadowYPos = 0.01f;
    public const float ShadowScale = 0.6f;
    public static readonly Color ShadowColor = new(1f, 1f, 1f, 0.6f);

    // The touch that finds capture zones: about the drawn size.
    public const float ColliderRadius = 0.35f;

    static Projectile? shared;

    /// <summary>The template every flock throws, made on first use and kept across scene loads.</summary>
    public static Projectile Shared => shared.Exists() ? shared! : shared = CreateShared();

    static Projectile CreateShared()
    {
        // an inactive holder: the templates never come to life, their pooled copies do
        var holder = new SceneObject("Projectile Templates");
        holder.SetActive(false);
        EngineObject.KeepAcrossSceneLoads(holder);
        return Create(holder.Transform, HitEffectTemplate.Create(holder.Transform));
    }

    public static Projectile Create(Transform? parent, ParticleBurst hitEffect)
    {
        var root = new SceneObject("Projectile", parent);
        var collider = root.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = ColliderRadius;
        collider.ExcludeLayers = new LayerMask(~LayerMask.Of(Constants.FlockLayer).Value);

        var model = new SceneObject("Model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, ModelLift, 0f);
        model.Transform.LocalScale = new Vector3(ModelScale);
        var renderer = model.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteAtlas.TryGetSprite(DefaultSprite);
        renderer.Billboard = true;

        var shadow = new SceneObject("Shadow", root.Transform);
        shadow.Transform.LocalRotation = CreatureTemplate.FlatOnGround;
        shadow.Transform.LocalScale = new Vector3(ShadowScale);
        var shadowRenderer = shadow.AddComponent<SpriteRenderer>();
        shadowRenderer.Sprite = SpriteAtlas.TryGetSprite(CreatureTemplate.ShadowSprite);
        shadowRenderer.Color = ShadowColor;
        shadowRenderer.SortingOrder = CreatureTemplate.ShadowSortingOrder;

        var projectile = root.AddComponent<Projectile>();
        projectile.height = Height;
        projectile.speed = Speed;
        projectile.spriteRenderer = renderer;
        projectile.hitParticlePrefab = hitEffect;
        projectile.modelObj = model.Transform;
        projectile.randZRot = RandZRot;
        projectile.shadowObj = shadow.Transform;
        projectile.shadowYPos = ShadowYPos;
        return projectile;
    }
}
