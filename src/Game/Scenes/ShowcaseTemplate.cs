using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using FlockArena.Entities;
using FlockArena.Logic;
using FlockArena.Showcase;
using FlockArena.Tools;

namespace FlockArena.Scenes;

/// <summary>
/// The showcase creature of the hub's carousel: a creature as in the arena (its controller stays
/// off, so it never pushes the flock about), standing on a coloured circle over its own patch of
/// capture-area pattern, with the chosen projectile bobbing above its head.
/// </summary>
internal static class ShowcaseTemplate
{
    // The circle under the feet, tinted by whether the skin is unlocked.
    public const string CircleSprite = "ui/circle";
    public const string CircleShader = "flat";
    public const float CircleScale = 1.25f;
    public const float CircleLift = 0.008f;
    public const int CircleSortingOrder = -8;

    // The pattern patch: the arena's area look, a little wider than the circle.
    public const float AreaScale = 1.7f;
    public const float AreaLift = 0.004f;

    // The projectile over the head: a small bob either side of its height.
    public const float ProjectileHeight = 1.75f;
    public const float ProjectileScale = 0.55f;
    public const float ProjectileBobDistance = 0.15f;
    public const float ProjectileBobSpeed = 3f;

    static readonly Material circleMaterial = new(CircleShader);
    static readonly Material areaMaterial = new(PlayerFlockTemplate.AreaShader);
    static readonly Material creatureMaterial = new(CreatureTemplate.CreatureShader);

    /// <summary>The template, under the given (inactive) holder.</summary>
    public static EntityShowcase Create(Transform parent)
    {
        var obj = new SceneObject("Showcase", parent);
        var controller = obj.AddComponent<CharacterController>();
        controller.Radius = CreatureTemplate.ControllerRadius;
        controller.Height = CreatureTemplate.ControllerHeight;
        controller.Center = new Vector3(0f, CreatureTemplate.ControllerHeight / 2f, 0f);

        var area = Flat(obj.Transform, "Area", AreaLift, AreaScale, areaMaterial, PlayerFlockTemplate.AreaSortingOrder);
        area.Color = PlayerFlockTemplate.AreaTint;
        var coords = area.SceneObject.AddComponent<SpriteLocalCoords>();
        coords.spriteRenderer = area;
        var areaRenderer = area.SceneObject.AddComponent<AreaRenderer>();
        areaRenderer.areaSprite = area;
        areaRenderer.spriteUvUpdater = coords;

        var circle = Flat(obj.Transform, "Circle", CircleLift, CircleScale, circleMaterial, CircleSortingOrder);
        circle.Sprite = SpriteAtlas.TryGetSprite(CircleSprite);

        var shadow = Flat(obj.Transform, "Shadow", CreatureTemplate.ShadowLift + CircleLift, CreatureTemplate.ShadowScale, null, CreatureTemplate.ShadowSortingOrder);
        shadow.Sprite = SpriteAtlas.TryGetSprite(CreatureTemplate.ShadowSprite);
        shadow.Color = CreatureTemplate.ShadowColor;

        var body = new SceneObject("Body", obj.Transform);
        body.Transform.LocalScale = new Vector3(CreatureTemplate.BodyScale);
        var skin = body.AddComponent<SpriteRenderer>();
        skin.Sprite = SpriteAtlas.TryGetSprite(CreatureTemplate.DefaultSkinSprite);
        skin.Billboard = true;
        skin.SharedMaterial = creatureMaterial;

        var projectile = new SceneObject("Projectile", obj.Transform);
        projectile.Transform.LocalPosition = new Vector3(0f, ProjectileHeight, 0f);
        projectile.Transform.LocalScale = new Vector3(ProjectileScale);
        var projectileRenderer = projectile.AddComponent<SpriteRenderer>();
        projectileRenderer.Billboard = true;

        var animator = obj.AddComponent<Animator>();
        var animation = obj.AddComponent<CreatureAnimation>();
        animation.Body = body.Transform;
        animation.Animator = animator;
        var showcase = obj.AddComponent<EntityShowcase>();
        showcase.chController = controller;
        showcase.entityAnimator = obj.AddComponent<EntityAnimator>();
        showcase.entityRenderer = skin;
        showcase.circleRender = circle;
        showcase.projectileShowcase = projectileRenderer;
        showcase.areaShowcase = areaRenderer;
        showcase.moveDistProjectile = ProjectileBobDistance;
        showcase.moveSpeedProjectile = ProjectileBobSpeed;
        return showcase;
    }

    /// <summary>A sprite lying on the ground just above it, at a uniform scale.</summary>
    static SpriteRenderer Flat(Transform parent, string name, float lift, float scale, Material? material, int sortingOrder)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        obj.Transform.LocalRotation = CreatureTemplate.FlatOnGround;
        obj.Transform.LocalScale = new Vector3(scale);
        var renderer = obj.AddComponent<SpriteRenderer>();
        if (material is not null) renderer.SharedMaterial = material;
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }
}
