using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using FlockArena.Logic;
using FlockArena.Scenery;
using FlockArena.Tools;

namespace FlockArena.Scenes;

/// <summary>
/// The match scene, added over the menu scene for each match: a round arena on the menu's meadow,
/// fenced in and framed by bushes and trees, with flowers scattered inside, creature spawners
/// spread over it and bot spawn zones around it; the arena controller with its music, the HUD's
/// leaderboard, the floating texts and the pools. Its templates wait under an inactive holder,
/// so they never come to life and go with the scene.
/// </summary>
internal static class ArenaSceneBuilder
{
    // The match: a minute and a half against eight bots (tuned with bench/MatchSim).
    public const float PlayTime = 90f;
    public const int BotFlocksCount = 8;

    // Pools filled up front, so a match makes no objects: creatures for every flock full and every
    // spawner holding one, and some to spare for the dying (a death hands its creature back after
    // three seconds).
    const int DyingCreatures = 50;
    static int CreaturePoolCount => (BotFlocksCount + 1) * PlayerFlockTemplate.MaxEntitiesCount + SpawnerCount + DyingCreatures;
    public const int InfoCloudPoolCount = 24;
    public const int BotFlockPoolCount = BotFlocksCount + 2;
    public const int ProjectilePoolCount = 24;
    // a burst plays on for a while after its hit, and a crowded match lands several hits a second
    public const int HitEffectPoolCount = 48;

    // Floating texts rise briskly, so texts in quick succession stack apart, and read for a second.
    public const float CloudUpSpeed = 2.6f;
    public const float CloudLifetime = 1.1f;

    // The arena is a circle round the player's starting place (the menu's origin).
    public const float ArenaRadius = 26f;

    // Fence: posts close enough that their colliders leave no gap for even the smallest creature.
    const string FencePostSprite = "scenery/fence_post";
    const float FencePostSpacing = 0.85f;
    const float FencePostColliderRadius = 0.45f;

    // Framing outside the fence: a row of bushes, then a loose band of trees.
    static readonly string[] BushSprites = ["scenery/bush_round", "scenery/bush_berries"];
    static readonly string[] TreeSprites = ["scenery/tree_oak", "scenery/tree_pine", "scenery/tree_blossom"];
    const float BushRowOffset = 1.3f;
    const float BushSpacing = 2.4f;
    static readonly Vector2 BushScale = new(0.9f, 1.25f);
    static readonly Vector2 TreeBand = new(3.2f, 7.5f);
    const float TreeSpacing = 2.6f;
    static readonly Vector2 TreeScale = new(1.4f, 2f);
    // a little wobble in every placement, so the border does not look drawn with a compass
    const float BorderJitterDegrees = 2f;

    // Ground detail inside the arena, scattered on a grid: about a third of the cells filled.
    static readonly string[] GroundDetailSprites =
    [
        "scenery/flower_tulip", "scenery/flower_daisy", "scenery/flower_bluebell",
        "scenery/grass_tuft", "scenery/grass_tuft", "scenery/mushrooms", "scenery/rock_small",
    ];
    static readonly Vector2Int DetailGridSize = new(13, 13);
    static readonly Vector2 DetailCellSize = new(4f, 4f);
    const float DetailDensity = 0.35f;
    const float DetailScale = 0.85f;

    // Creature spawners: rings of points from near the middle to near the fence, (radius, count);
    // quick to refill, so a bot that crosses the arena finds creatures on its way.
    static readonly (float Radius, int Count)[] SpawnerRings = [(5f, 6), (10.5f, 10), (16f, 14), (21.5f, 18)];
    static int SpawnerCount => SpawnerRings.Sum(ring => ring.Count);
    static readonly Vector2 DelaySpawnEntity = new(1.2f, 2.4f);

    // Each spawn point wears a small golden star, turning slowly on the grass.
    const string SpawnPadSprite = "ui/icon_star";
    static readonly Color SpawnPadColor = new(1f, 0.85f, 0.35f, 0.55f);
    const float SpawnPadScale = 0.9f;
    const float SpawnPadLift = 0.004f;
    internal const int SpawnPadSortingOrder = -20;
    static readonly Vector2 SpawnPadTurnDegrees = new(0.4f, 0.9f);

    // Bot spawn zones: a ring well inside the fence, away from the player's start. Each spawn
    // tries a few random zones, so there are far more than bots: the opening wave of eight then
    // finds a free zone for every bot in all but about one match in ten thousand. Neighbours
    // stand far enough apart that a bot of the opening wave does not walk into the next zone
    // before the wave is out: which zones a seed's wave takes does not hang on where bots wander.
    const int SpawnZoneCount = 18;
    const float SpawnZoneRingRadius = 21f;
    const float SpawnZoneRadius = 3f;

    public static void Build(Scene scene) => BuildPlayField(BuildCore(scene));

    /// <summary>
    /// The match without its play field: controller, music, HUD, floating texts and pools, but no
    /// border, spawners, spawn zones or bots. Tests that stage their own flocks load this.
    /// </summary>
    internal static ArenaController BuildCore(Scene scene)
    {
        var templates = new SceneObject("Arena Templates");
        templates.SetActive(false);
        var creature = CreatureTemplate.Create(templates.Transform);
        var cloud = FloatingTextTemplate.Create(templates.Transform);
        var bot = BotFlockTemplate.Create(templates.Transform);

        var pools = new SceneObject("Arena Pools").AddComponent<ArenaPoolingHelper>();
        pools.pools =
        [
            new ArenaPoolingHelper.PoolsConfig { Source = creature, InitCount = CreaturePoolCount },
            new ArenaPoolingHelper.PoolsConfig { Source = cloud, InitCount = InfoCloudPoolCount },
            new ArenaPoolingHelper.PoolsConfig { Source = bot, InitCount = BotFlockPoolCount },
            // one projectile template serves every flock; it and its hit effect outlive the arena
            new ArenaPoolingHelper.PoolsConfig { Source = ProjectileTemplate.Shared, InitCount = ProjectilePoolCount },
            new ArenaPoolingHelper.PoolsConfig { Source = ProjectileTemplate.Shared.hitParticlePrefab, InitCount = HitEffectPoolCount },
        ];

        var ui = ArenaUiBuilder.Build(templates.Transform);

        var clouds = new SceneObject("Info Clouds").AddComponent<InfoCloudsManager>();
        clouds.infoCloudPrefab = cloud;
        clouds.upSpeed = CloudUpSpeed;
        clouds.timeToHideCloud = CloudLifetime;

        var arenaObject = new SceneObject("Arena Controller");
        var arena = arenaObject.AddComponent<ArenaController>();
        arena.playTime = PlayTime;
        arena.arenaUI = ui;
        arena.musicSource = AudioBuilder.AddMusicSource(arenaObject);
        arena.entityPrefab = creature;
        arena.botFlockPrefab = bot;
        return arena;
    }

    /// <summary>The arena itself: fence and framing, ground detail, creature spawners, bot spawn zones and the bots.</summary>
    static void BuildPlayField(ArenaController arena)
    {
        BuildBorder();
        BuildGroundDetail();
        BuildSpawners();
        BuildSpawnZones(arena.flockSpawnZones);
        arena.maxBotFlocksCount = BotFlocksCount;
    }

    static void BuildBorder()
    {
        var border = new SceneObject("Arena Border");
        var fence = new SceneObject("Fence", border.Transform);
        int posts = (int)MathF.Ceiling(MathF.Tau * ArenaRadius / FencePostSpacing);
        for (int i = 0; i < posts; i++)
        {
            var post = CreateDecoration(FencePostSprite, fence.Transform);
            post.Transform.LocalPosition = OnCircle(ArenaRadius, MathF.Tau * i / posts);
            var collider = post.AddComponent<SphereCollider>();
            collider.Radius = FencePostColliderRadius;
        }

        var bushes = new SceneObject("Bushes", border.Transform);
        float bushRadius = ArenaRadius + BushRowOffset;
        int bushCount = (int)(MathF.Tau * bushRadius / BushSpacing);
        for (int i = 0; i < bushCount; i++)
        {
            var bush = CreateDecoration(BushSprites.GetRandom()!, bushes.Transform);
            bush.Transform.LocalPosition = OnCircle(bushRadius, MathF.Tau * i / bushCount + Jitter());
            bush.Transform.LocalScale = new Vector3(BushScale.GetRandom());
            bush.GetComponent<SpriteRenderer>()!.FlipX = Rng.Value > 0.5f;
        }

        var trees = new SceneObject("Trees", border.Transform);
        float treeRadius = ArenaRadius + TreeBand.Y;
        int treeCount = (int)(MathF.Tau * treeRadius / TreeSpacing);
        for (int i = 0; i < treeCount; i++)
        {
            var tree = CreateDecoration(TreeSprites.GetRandom()!, trees.Transform);
            tree.Transform.LocalPosition = OnCircle(ArenaRadius + TreeBand.GetRandom(), MathF.Tau * i / treeCount + Jitter());
            tree.Transform.LocalScale = new Vector3(TreeScale.GetRandom());
            tree.GetComponent<SpriteRenderer>()!.FlipX = Rng.Value > 0.5f;
        }
    }

    static void BuildGroundDetail()
    {
        // the decorations' templates wait under their own inactive holder, beside the placer
        var templates = new SceneObject("Ground Detail Templates").Transform;
        templates.SceneObject.SetActive(false);
        var prefabs = new SceneObject[GroundDetailSprites.Length];
        for (int i = 0; i < prefabs.Length; i++)
        {
            prefabs[i] = CreateDecoration(GroundDetailSprites[i], templates);
            prefabs[i].Transform.LocalScale = new Vector3(DetailScale);
        }

        var placer = new SceneObject("Ground Detail").AddComponent<RandomGridPlacer>();
        placer.prefabsToPlace = prefabs;
        placer.gridSize = DetailGridSize;
        placer.objectSize = DetailCellSize;
        placer.density = DetailDensity;
        placer.PlaceRandom();
    }

    static void BuildSpawners()
    {
        var holder = new SceneObject("Creature Spawners");
        for (int ring = 0; ring < SpawnerRings.Length; ring++)
        {
            var (radius, count) = SpawnerRings[ring];
            // every other ring is turned by half a step, so the points do not line up in spokes
            float turn = ring % 2 == 0 ? 0f : MathF.PI / count;
            for (int i = 0; i < count; i++)
            {
                var point = new SceneObject("Spawner", holder.Transform);
                point.Transform.LocalPosition = OnCircle(radius, MathF.Tau * i / count + turn);
                point.AddComponent<EntitySpawner>().delaySpawnEntity = DelaySpawnEntity;
                AddSpawnPad(point.Transform);
            }
        }
    }

    static void AddSpawnPad(Transform spawner)
    {
        var pad = CreatureTemplate.CreateFlatSprite("Spawn Pad", spawner, SpawnPadSprite, SpawnPadLift, SpawnPadScale, SpawnPadColor, SpawnPadSortingOrder);
        // lying flat, its own z is the ground's normal: turning about it spins the star in place
        var rotator = pad.SceneObject.AddComponent<Rotator>();
        rotator.randZRot = SpawnPadTurnDegrees;
    }

    static void BuildSpawnZones(List<FlockSpawnZone> zones)
    {
        var holder = new SceneObject("Flock Spawn Zones");
        for (int i = 0; i < SpawnZoneCount; i++)
        {
            var zone = new SceneObject("Flock Spawn Zone", holder.Transform);
            zone.Transform.LocalPosition = OnCircle(SpawnZoneRingRadius, MathF.Tau * (i + 0.5f) / SpawnZoneCount);
            var trigger = zone.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = SpawnZoneRadius;
            zones.Add(zone.AddComponent<FlockSpawnZone>());
        }
    }

    /// <summary>A billboard decoration standing on its feet.</summary>
    static SceneObject CreateDecoration(string sprite, Transform parent)
    {
        var obj = new SceneObject(sprite[(sprite.IndexOf('/') + 1)..], parent);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteAtlas.TryGetSprite(sprite);
        renderer.Billboard = true;
        return obj;
    }

    static Vector3 OnCircle(float radius, float angle) => new(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle));

    static float Jitter() => Rng.Range(-BorderJitterDegrees, BorderJitterDegrees) * MathF.PI / 180f;
}
