using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using FlockArena.Architecture;
using FlockArena.Flocks;
using FlockArena.Logic;
using FlockArena.Tools;

namespace FlockArena.Scenes;

/// <summary>
/// The player's flock. Its root is the leader creature, carrying the flock and its movement;
/// below it the capture zone: a holder with the trigger on the flock layer (two levels under
/// the root, where rivals look for it) and, beside the trigger, the patterned area lying on the
/// ground that the zone tween scales. The name and the count float over the leader's head.
/// </summary>
internal static class PlayerFlockTemplate
{
    // Movement: leader speed in world units per second; members catch up at twice this rate.
    public const float Speed = 5.5f;

    // Capacity and the opening flock of a match.
    public const int MaxEntitiesCount = 100;
    public static readonly Vector2Int InitialEntitiesCount = new(2, 4);

    // Rings: 6, 10, 16, 26 and 42 slots fill exactly a hundred, a creature's width or more apart.
    public static readonly FlockPointsConfig Formation = new()
    {
        FirstLayerRadius = 1.2f,
        LayersRadiusFactor = 0.9f,
        FirstLayerCount = 6,
        LayersCountMultiFactor = 1.6f,
        LayerAngleFactor = 12f,
    };

    // Outer rings trail a little: each layer out moves 5% slower, down to 80%.
    public const float EntityLayerSlowerModifier = 0.05f;
    public const float MinLayerSlowerModifier = 0.8f;

    // Throwing: 2.5 s between throws when alone, a second and a half less with a full flock.
    public const float ReloadTime = 2.5f;
    public const float ReloadFactorByCaptured = 0.015f;

    // Projectiles: every flock throws the shared template; bigger flocks throw faster ones
    // (a full flock adds six units a second). Aim scatters over the target's zone less a unit;
    // a rival drops out of reach a unit past touching.
    public const float AddToSpeedByCaptured = 0.06f;
    public const float AddRadiusToAim = -1f;
    public const float AddDistanceToForgetFlock = 1f;

    // A projectile is found at the zone's edge (its own radius out, give or take a physics
    // step), so a margin that reaches past that makes every projectile that gets to a rival's
    // zone a hit: it misses only when the target has moved out from under it.
    public const float AddRadiusToApproveHit = ProjectileTemplate.ColliderRadius + 0.25f;

    // Push-away: overlapping flocks slide apart at this speed; the push fades in about half a second.
    public const float PushAwayForceFromFlock = 3f;
    public const float ZonePercentSlowerPush = 0.5f;
    public const float DampPushAwayForce = 2f;
    public const float DistanceAddToPushAway = -1f;

    // Capture zone: reaches this far beyond the next ring out; its visual pops to each new size.
    public const float AddToCaptureRadius = 0.6f;
    public const float RendererAnimDuration = 0.35f;
    public const TweenEase RendererEase = TweenEase.OutBack;

    // The area's look: the default pattern, softened so the grass shows through.
    public const string AreaShader = "area";
    public const string DefaultAreaSprite = "areas/area_29";
    public static readonly Color AreaTint = new(1f, 1f, 1f, 0.6f);
    public const float AreaLift = 0.005f;
    public const int AreaSortingOrder = -10;

    // Labels over the head: the name, and the count in the sun colour just below it.
    public static readonly Vector3 NameLabelPosition = new(0f, 2.3f, 0f);
    public const float NameLabelSize = 0.6f;
    public const float NameLabelMinPixels = 26f;
    // about twenty letters; a longer name ends in an ellipsis
    public const float NameLabelMaxWidth = 7f;
    public static readonly Vector3 CountLabelPosition = new(0f, 1.75f, 0f);
    public const float CountLabelSize = 0.5f;
    public const float CountLabelMinPixels = 22f;
    // share of the font size: at the smallest labels still a solid two pixels round each letter
    public const float LabelOutlineWidth = 0.16f;

    static readonly Material areaMaterial = new(AreaShader);

    /// <summary>The player's flock at the given place, in menu state: labels hidden, the zone at its fresh size.</summary>
    public static EntityFlock Create(Transform? parent, Vector3 position)
    {
        var flock = Build<PlayerFlockMovement>("Player Flock", parent, position);
        PlayerMarkerTemplate.Add(flock);
        return flock;
    }

    /// <summary>
    /// A flock with these parts and tuning, moved by TMovement (which decides whether it is the
    /// player's), in menu state. The bot template starts from this and changes what differs.
    /// </summary>
    internal static EntityFlock Build<TMovement>(string name, Transform? parent, Vector3 position)
        where TMovement : FlockMovement, new()
    {
        var root = new SceneObject(name, parent);
        root.Transform.Position = position;
        var leader = CreatureTemplate.Dress(root);
        // gathers the capture zone's contacts for the flock on the root
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var movement = root.AddComponent<TMovement>();
        var flock = root.AddComponent<EntityFlock>();
        flock.speed = Speed;
        flock.Movement = movement;
        flock.flockLider = leader;
        flock.initialEntitiesCount = InitialEntitiesCount;
        flock.maxEntitiesCount = MaxEntitiesCount;
        flock.entityLayerSlowerModifier = EntityLayerSlowerModifier;
        flock.minLayerSlowerModifier = MinLayerSlowerModifier;
        flock.flockConfig = Formation;
        flock.reloadTime = ReloadTime;
        flock.reloadFactorByCaptured = ReloadFactorByCaptured;
        flock.projectilePrefab = ProjectileTemplate.Shared;
        flock.addToSpeedByCaptured = AddToSpeedByCaptured;
        flock.addRadiusToAim = AddRadiusToAim;
        flock.addRadiusToApproveHit = AddRadiusToApproveHit;
        flock.addDistanceToForgetFlock = AddDistanceToForgetFlock;
        flock.pushAwayForceFromFlock = PushAwayForceFromFlock;
        flock.zonePercentSlowerPush = ZonePercentSlowerPush;
        flock.dampPushAwayForce = DampPushAwayForce;
        flock.distanceAddToPushAway = DistanceAddToPushAway;
        flock.addToCaptureRadius = AddToCaptureRadius;
        flock.rendererAnimDuration = RendererAnimDuration;
        flock.rendererEase = RendererEase;

        var zone = new SceneObject("Capture Zone", root.Transform);
        var trigger = new SceneObject("Capture Trigger", zone.Transform) { Layer = Constants.FlockLayer };
        var collider = trigger.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        flock.captureCollider = collider;
        flock.flockAreaRender = CreateArea(zone.Transform, out flock.captureRenderer);

        var nameLabel = CreateLabel(root.Transform, "Name Label", NameLabelPosition, NameLabelSize, NameLabelMinPixels, Palette.Cream);
        var count = CreateLabel(root.Transform, "Count Label", CountLabelPosition, CountLabelSize, CountLabelMinPixels, Palette.Sun);
        count.Text = NumberTexts.Plain(0);
        flock.flockNameText = nameLabel;
        flock.nameLabelMaxWidth = NameLabelMaxWidth;
        flock.flockEntitiesCount = count;
        flock.inactiveOnKillObjects.Add(nameLabel.SceneObject);
        flock.inactiveOnKillObjects.Add(count.SceneObject);

        // the menu state a reset would leave: labels hidden, the zone as a fresh flock's
        nameLabel.SceneObject.SetActive(false);
        count.SceneObject.SetActive(false);
        float freshRadius = FreshCaptureRadius;
        collider.Radius = freshRadius;
        flock.captureRenderer.LocalScale = new Vector3(2f * freshRadius, 2f * freshRadius, 1f);
        return flock;
    }

    /// <summary>The zone of a flock with nothing captured: the first ring plus the margin.</summary>
    public static float FreshCaptureRadius => AddToCaptureRadius + Formation.FirstLayerRadius;

    static AreaRenderer CreateArea(Transform zone, out Transform visual)
    {
        var area = new SceneObject("Capture Area", zone);
        area.Transform.LocalPosition = new Vector3(0f, AreaLift, 0f);
        area.Transform.LocalRotation = CreatureTemplate.FlatOnGround;
        var renderer = area.AddComponent<SpriteRenderer>();
        renderer.SharedMaterial = areaMaterial;
        renderer.Color = AreaTint;
        renderer.SortingOrder = AreaSortingOrder;
        var coords = area.AddComponent<SpriteLocalCoords>();
        coords.spriteRenderer = renderer;
        var areaRenderer = area.AddComponent<AreaRenderer>();
        areaRenderer.areaSprite = renderer;
        areaRenderer.spriteUvUpdater = coords;
        areaRenderer.SetArea(SpriteAtlas.TryGetSprite(DefaultAreaSprite));
        visual = area.Transform;
        return areaRenderer;
    }

    /// <summary>A label over the flock, facing the camera, centred on its anchor, with the world labels' outline.</summary>
    internal static WorldText CreateLabel(Transform parent, string name, Vector3 position, float size, float minPixels, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var label = obj.AddComponent<WorldText>();
        label.Size = size;
        label.MinPixelSize = minPixels;
        label.Color = color;
        label.OutlineWidth = LabelOutlineWidth;
        label.OutlineColor = Palette.LabelOutline;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }
}
