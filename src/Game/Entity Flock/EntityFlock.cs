using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace FlockArena;

/// <summary>
/// One flock: its root is the leader creature, followed by up to <see cref="maxEntitiesCount"/>
/// captured creatures standing on the ring slots of <see cref="flockConfig"/> (list index = slot).
/// The player's flock and the bots differ only in their <see cref="Movement"/> and template values.
/// Under the root lie the capture zone (a trigger on the flock layer, two levels down, so whoever
/// touches it finds the flock as the collider's grandparent), the zone's visual and the labels.
/// </summary>
/// <remarks>
/// Throwing at rivals, hits, kills and the push-away between flocks join this flock with the
/// combat code: they run after every frame's updates while <see cref="CanDoBehaviour"/>, and a
/// rival's capture zone (the flock layer) entering ours is where rivals come into reach.
/// </remarks>
public sealed class EntityFlock : Component
{
    // the text beside each gain floats this far above the flock
    static readonly Vector3 CloudLift = new(0f, 1f, 0f);

    /// <summary>The player's flock: set when a flock moved by the player is created, never cleared.</summary>
    public static EntityFlock? Local { get; private set; }

    [SerializeField] internal float speed;
    [SerializeField] internal FlockMovement? Movement;
    [SerializeField] internal Entity flockLider = null!;
    [SerializeField] internal WorldText flockEntitiesCount = null!;
    [SerializeField] internal WorldText flockNameText = null!;
    [SerializeField] internal AreaRenderer flockAreaRender = null!;
    [SerializeField] internal List<SceneObject> inactiveOnKillObjects = new();
    [SerializeField] internal Vector2Int initialEntitiesCount;
    [SerializeField] internal int maxEntitiesCount = 100;
    [SerializeField] internal float entityLayerSlowerModifier;
    [SerializeField] internal float minLayerSlowerModifier = 1f;
    [SerializeField] internal FlockPointsConfig flockConfig;
    [SerializeField] internal float reloadTime;
    [SerializeField] internal float reloadFactorByCaptured = 1f;
    internal float currentReloadTime;
    internal Sprite? projectileSprite;
    [SerializeField] internal SphereCollider captureCollider = null!;
    [SerializeField] internal Transform captureRenderer = null!;
    [SerializeField] internal float addToCaptureRadius;
    [SerializeField] internal float rendererAnimDuration;
    [SerializeField] internal TweenEase rendererEase;
    internal float currentRadius;
    internal Vector2 externalVelocity;
    internal Vector3 initPoistion;
    internal readonly List<Entity> capturedEntities = new();
    internal Vector3[] flockPoints = [];
    internal readonly List<EntityFlock> flocksInThisZone = new();
    internal readonly Dictionary<EntityFlock, byte> flocksHittedMe = new();

    Action<EntityFlock>? onKill;
    Action<Entity>? leaderKilled;
    FlockPointsConfig pointsConfig;
    static Action<Entity>? returnGivenEntity;

    /// <summary>The display name (the scene object keeps its own name).</summary>
    public new string? Name { get; private set; }

    public bool IsAlive { get; private set; }

    /// <summary>Moved by the player's input rather than by a bot.</summary>
    public bool IsLocalPlayer => Movement is PlayerFlockMovement;

    /// <summary>Captured creatures; the leader is not counted.</summary>
    public int FlockSize => capturedEntities.Count;

    /// <summary>Alive, in an arena that is playing: only then does the flock capture (and fight).</summary>
    public bool CanDoBehaviour => IsAlive && ArenaController.current.IsAlive() && ArenaController.current.IsPlaying;

    protected override void Awake()
    {
        if (!flockLider.IsAlive()) flockLider = GetComponent<Entity>()!;
        if (!IsLocalPlayer) return;
        Local = this;
        initPoistion = Transform.Position;
    }

    /// <summary>Starts the flock for a match; onKill (may be null) hears when its leader has finished dying.</summary>
    public void InitFlock(string name, Action<EntityFlock>? onKill)
    {
        Name = name;
        IsAlive = true;
        flockNameText.Text = name;
        ClearFlock();
        this.onKill = onKill;
        flockLider.Init(leaderKilled ??= OnLeaderKilled);
        flockLider.Capture(this, 1f);
        flockPoints = FormationPoints();
        GiveEntitiesToFlock(this, initialEntitiesCount.GetRandom());
        SetObjectsActive(true);
        var arena = ArenaController.current!;
        arena.RegisterFlock(this);
        arena.arenaUI.leaderboardView.InitPlace(this);
    }

    /// <summary>Back to the menu state: empty, at its first place, the leader free, the labels hidden.</summary>
    public void ResetFlock()
    {
        ClearFlock();
        flockLider.DisableController();
        Transform.Position = initPoistion;
        flockLider.Init(null);
        SetObjectsActive(false);
    }

    /// <summary>Empties the lists; the creatures that were listed are left where they are.</summary>
    public void ClearFlock()
    {
        currentReloadTime = reloadTime;
        externalVelocity = Vector2.Zero;
        RecalculateCaptureZone(-1);
        capturedEntities.Clear();
        flocksInThisZone.Clear();
        flocksHittedMe.Clear();
    }

    public void SetSkin(Sprite? sprite) => flockLider.SetSkin(sprite);

    public void SetProjectile(Sprite? sprite) => projectileSprite = sprite;

    public void SetArea(Sprite? sprite) => flockAreaRender.SetArea(sprite);

    public bool IsMyEntity(Entity entity) => capturedEntities.Contains(entity);

    /// <summary>
    /// Makes up to count new creatures at this flock's place and lets the receiver capture them,
    /// stopping once it holds this flock's capacity; the ones it refuses stay in the arena, free.
    /// </summary>
    public void GiveEntitiesToFlock(EntityFlock to, int count)
    {
        var template = ArenaController.current!.EntityPrefab;
        var pool = ArenaPoolingHelper.current!;
        for (int i = 0; i < count && to.FlockSize < maxEntitiesCount; i++)
        {
            var entity = pool.GetInstance(template)!;
            entity.Transform.Position = Transform.Position;
            // once its death has played out it goes back where it came from
            entity.Init(returnGivenEntity ??= ReturnGivenEntity);
            entity.SetSkin(Database.GetRandomCustom(CustomType.Skin)?.Sprite);
            to.CaptureNewEntity(entity);
            if (to.IsLocalPlayer) Services.Get<VibrationService>()!.Vibrate(ImpactType.Light);
        }

        // the text tells what was asked for, even when fewer came
        InfoCloudsManager.current!.ShowEntityCaptured(to.Transform.Position + CloudLift, count);
    }

    /// <summary>Takes a free creature into the next slot, unless the flock is full.</summary>
    internal void CaptureNewEntity(Entity entity)
    {
        if (FlockSize >= maxEntitiesCount || !entity.IsFree) return;
        capturedEntities.Add(entity);
        int layer = flockConfig.GetLayerFromIndex(FlockSize - 1);
        float modifier = MathF.Max(minLayerSlowerModifier, 1f - entityLayerSlowerModifier * layer);
        entity.Capture(this, modifier);
        OnCapturedEntitiesChange();
    }

    protected override void Update()
    {
        if (!IsAlive) return;
        float dt = Time.DeltaTime;
        var direction = Movement!.GetMoveDirection();
        var velocity = speed * direction + externalVelocity;
        flockLider.Move(new Vector3(velocity.X * dt, 0f, velocity.Y * dt));

        // each member closes a fixed share of the gap to its slot; one that falls far behind
        // passes through everything until it is back near its slot
        var centre = Transform.Position;
        float catchUp = 2f * speed * dt;
        for (int i = 0; i < FlockSize; i++)
        {
            var entity = capturedEntities[i];
            var gap = centre + flockPoints[i] - entity.Transform.Position;
            entity.Move(gap * catchUp);
            float distance = gap.Length();
            if (entity.IsColliding)
            {
                if (distance > 2f * currentRadius) entity.SetNoColliding();
            }
            else if (distance < currentRadius)
            {
                entity.SetDefaultColliding();
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CanDoBehaviour) return;
        var obj = other.SceneObject;
        if (obj.Layer == Constants.EntityLayer && obj.TryGetComponent<Entity>(out var entity))
        {
            CaptureNewEntity(entity);
            // the feedback follows every touch, also when the creature was refused
            InfoCloudsManager.current!.ShowEntityCaptured(Transform.Position + CloudLift, 1);
            if (IsLocalPlayer)
            {
                Services.Get<VibrationService>()!.Vibrate(ImpactType.Default);
                AudioService.Instance!.PlayNewAgent();
            }
        }
    }

    void OnCapturedEntitiesChange()
    {
        int size = FlockSize;
        int layer = flockConfig.GetLayerFromIndex(size - 1);
        // a full flock's zone reaches one ring further out
        if (size >= maxEntitiesCount) layer++;
        RecalculateCaptureZone(layer);
        ArenaController.current!.arenaUI.leaderboardView.UpdatePlace();
        flockEntitiesCount.Text = NumberTexts.Plain(size);
        currentReloadTime = reloadTime - reloadFactorByCaptured * size;
        if (IsLocalPlayer) CameraFollow.current!.SetAddDistance(size);
    }

    /// <summary>The zone reaches the ring outside layer L, plus the margin; the visual follows with a tween.</summary>
    void RecalculateCaptureZone(int layer)
    {
        float radius = addToCaptureRadius + flockConfig.FirstLayerRadius + flockConfig.LayersRadiusFactor * (layer + 1);
        if (radius > currentRadius && IsLocalPlayer) AudioService.Instance!.PlayNewAgent();
        currentRadius = radius;
        captureCollider.Radius = radius;
        Tweens.Kill(captureRenderer);
        captureRenderer.TweenScale(new Vector3(2f * radius, 2f * radius, 1f), rendererAnimDuration).SetEase(rendererEase);
    }

    // The offsets depend only on the configuration and the capacity: a flock that comes back
    // from the pool with the same template values keeps the ones it has.
    Vector3[] FormationPoints()
    {
        var config = flockConfig;
        bool same = flockPoints.Length == maxEntitiesCount
            && config.FirstLayerRadius == pointsConfig.FirstLayerRadius
            && config.LayersRadiusFactor == pointsConfig.LayersRadiusFactor
            && config.FirstLayerCount == pointsConfig.FirstLayerCount
            && config.LayersCountMultiFactor == pointsConfig.LayersCountMultiFactor
            && config.LayerAngleFactor == pointsConfig.LayerAngleFactor;
        if (same) return flockPoints;
        pointsConfig = config;
        return config.GetFlockPoints(maxEntitiesCount);
    }

    void SetObjectsActive(bool active)
    {
        for (int i = 0; i < inactiveOnKillObjects.Count; i++) inactiveOnKillObjects[i].SetActive(active);
    }

    void OnLeaderKilled(Entity leader) => onKill?.Invoke(this);

    static void ReturnGivenEntity(Entity entity)
    {
        var arena = ArenaController.current;
        if (arena.IsAlive()) ArenaPoolingHelper.current!.ReturnInstance(arena.EntityPrefab, entity);
    }
}
