using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using FlockArena.Architecture;
using FlockArena.Entities;

namespace FlockArena.Scenes;

/// <summary>
/// The creature: a character controller on the creature layer, the skin standing on its feet
/// as a billboard (the creature shader greys it out as it dies), a soft shadow on the ground,
/// and the procedural animation driven through <see cref="EntityAnimator"/>.
/// A flock's leader is a creature too: <see cref="Dress"/> gives any object these parts.
/// </summary>
internal static class CreatureTemplate
{
    // Body on the ground: the controller's footprint, about the width of the drawn body.
    public const float ControllerRadius = 0.3f;
    public const float ControllerHeight = 1f;

    // Look: the skin sprite is one unit tall at scale 1, feet at its pivot.
    public const string DefaultSkinSprite = "creatures/skin_00";
    public const float BodyScale = 1f;
    public const string CreatureShader = "creature";

    // Shadow: a soft ellipse just under the feet, beneath everything but the ground.
    public const string ShadowSprite = "creatures/shadow";
    public const float ShadowScale = 0.8f;
    public const float ShadowLift = 0.01f;
    public static readonly Color ShadowColor = new(1f, 1f, 1f, 0.8f);
    public const int ShadowSortingOrder = -5;

    /// <summary>Lies a flat sprite in the ground plane (its local x–y becomes world x–z).</summary>
    public static readonly Quaternion FlatOnGround = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    // Each creature greys out on its own, so the template owns an instance and every copy gets its own when made.
    static readonly Material creatureMaterial = new(CreatureShader);

    /// <summary>A sprite lying flat on the ground, lifted a hair above it so it never fights the grass.</summary>
    public static SpriteRenderer CreateFlatSprite(string name, Transform parent, string sprite, float lift, float scale, Color color, int sortingOrder)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        obj.Transform.LocalRotation = FlatOnGround;
        obj.Transform.LocalScale = new Vector3(scale);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteAtlas.TryGetSprite(sprite);
        renderer.Color = color;
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    /// <summary>A free creature; under an inactive holder it is a template for the pools.</summary>
    public static Entity Create(Transform? parent) => Dress(new SceneObject("Creature", parent));

    /// <summary>Gives the object a creature's controller, look and animation; its children join the creature layer.</summary>
    public static Entity Dress(SceneObject obj)
    {
        obj.Layer = Constants.EntityLayer;
        var controller = obj.AddComponent<CharacterController>();
        controller.Radius = ControllerRadius;
        controller.Height = ControllerHeight;
        controller.Center = new Vector3(0f, ControllerHeight / 2f, 0f);

        CreateFlatSprite("Shadow", obj.Transform, ShadowSprite, ShadowLift, ShadowScale, ShadowColor, ShadowSortingOrder);

        // the animation poses this child, so the controller's own transform stays where physics put it
        var body = new SceneObject("Body", obj.Transform);
        body.Transform.LocalScale = new Vector3(BodyScale);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteAtlas.TryGetSprite(DefaultSkinSprite);
        renderer.Billboard = true;
        renderer.SharedMaterial = creatureMaterial;
        _ = renderer.Material;

        var animator = obj.AddComponent<Animator>();
        var animation = obj.AddComponent<CreatureAnimation>();
        animation.Body = body.Transform;
        animation.Animator = animator;
        var entityAnimator = obj.AddComponent<EntityAnimator>();
        var entity = obj.AddComponent<Entity>();
        entity.chController = controller;
        entity.entityAnimator = entityAnimator;
        entity.entityRenderer = renderer;
        return entity;
    }
}
