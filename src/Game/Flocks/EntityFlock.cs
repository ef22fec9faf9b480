using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Data.Items;
using FlockArena.Entities;
using FlockArena.Logic;
using FlockArena.Tools;
using FlockArena.UI;

namespace FlockArena.Flocks;

/// <summary>
/// One flock: its root is the leader creature, followed by up to <see cref="maxEntitiesCount"/>
/// captured creatures standing on the ring slots of <see cref="flockConfig"/> (list index = slot).
/// The player's flock and the bots differ only in their <see cref="Movement"/> and template values.
/// Under the root lie the capture zone (a trigger on the flock layer, two levels down, so whoever
/// touches it finds the flock as the collider's grandparent), the zone's visual and the labels.
/// </summary>
/// <remarks>
/// Combat: a rival comes into reach when its capture zone touches ours and drops out at the next
/// throw once it has drawn away. After every frame's updates, while <see cref="CanDoBehaviour"/>,
/// the flock throws at a random rival in reach when its reload is over, then works out the push
/// that keeps it from sitting inside a rival's zone. A hit costs one captured creature, or the
/// flock itself when none is left; a dead flock hands one new creature per hit to each rival
/// that hit it and is still in play.
/// </remarks>
public sealed class EntityFlock : Component
{
    // the text beside each gain floats this far above the flock
    static readonly Vector3 CloudLift = new(0f, 1f, 0f);

    // pushes that (nearly) cancel count as none; a direction shorter than this has none
    const float PushCancelledSquared = 1e-10f;
    const float MinPushDirectionLength = 0.00001f;

    // rivals a flock keeps track of at once: a match's bots and the player, with room to spare
    const int ExpectedRivals = 16;

    /// <summary>The player's flock: set when a flock moved by the player is created, never cleared.</summary>
    public static EntityFlock? Local { get; private set; }

    [SerializeField] internal float speed;
    [SerializeField] internal FlockMovement? Movement;
    [SerializeField] internal Entity flockLider = null!;
    [SerializeField] internal WorldText flockEntitiesCount = null!;
    [SerializeField] internal WorldText flockNameText = null!;
    // world units; a longer name is cut with an ellipsis over the flock (the leaderboard has its own width)
    [SerializeField] internal float nameLabelMaxWidth = float.MaxValue;
    [SerializeField] internal AreaRenderer flockAreaRender = null!;
    [SerializeField] internal List<SceneObject> inactiveOnKillObjects = new();
    [SerializeField] internal Vector2Int initialEntitiesCount;
    [SerializeField] internal int maxEntitiesCount = 100;
    [SerializeField] internal float entityLayerSlowerModifier;
    [SerializeField] internal float minLayerSlowerModifier = 1f;
    [SerializeField] internal FlockPointsConfig flockConfig;
    [SerializeField] internal float pushAwayForceFromFlock = 1f;
    [SerializeField] internal float zonePercentSlowerPush = 0.5f;
    [SerializeField] internal float dampPushAwayForce = 1f;
    [SerializeField] internal float distanceAddToPushAway = -1f;
    [SerializeField] internal Projectile projectilePrefab = null!;
    [SerializeField] internal float reloadTime;
    [SerializeField] internal float reloadFactorByCaptured = 1f;
    [SerializeField] internal float addToSpeedByCaptured;
    [SerializeField] internal float addRadiusToAim = -1f;
    [SerializeField] internal float addRadiusToApproveHit = -1f;
    [SerializeField] internal float addDistanceToForgetFlock = 1f;
    internal float currentReloadTime;
    internal readonly SimpleTimer shootTimer = new();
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
    Action<Projectile>? returnProjectile;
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
    public bool CanDoBehaviour => IsAlive && ArenaController.current.Exists() && ArenaController.current.IsPlaying;

    protected override void Awake()
    {
        if (!flockLider.Exists()) flockLider = GetComponent<Entity>()!;
        // a flock filling up, shooting or being hit for the first time mid-match must not grow
        // its lists or make its callback
        capturedEntities.EnsureCapacity(maxEntitiesCount);
        flocksHittedMe.EnsureCapacity(ExpectedRivals);
        flocksInThisZone.EnsureCapacity(ExpectedRivals);
        returnProjectile = ReturnProjectile;
        if (!IsLocalPlayer) return;
        Local = this;
        initPoistion = Transform.Position;
    }

    /// <summary>Starts the flock for a match; onKill (may be null) hears when its leader has finished dying.</summary>
    public void InitFlock(string name, Action<EntityFlock>? onKill)
    {
        Name = name;
        IsAlive = true;
        flockNameText.Text = TextFit.Ellipsize(name, flockNameText.Size, nameLabelMaxWidth);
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

    /// <summary>A flock died: it loses its claim on this flock for the hits it landed.</summary>
    public void OnFlockDies(EntityFlock killedFlock)
    {
        if (killedFlock != this) flocksHittedMe.Remove(killedFlock);
    }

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
            if (to.IsLocalPlayer) Services.Require<VibrationService>().Vibrate(ImpactType.Light);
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
                Services.Require<VibrationService>().Vibrate(ImpactType.Default);
                AudioService.Instance!.PlayNewAgent();
            }
        }
        else if (obj.Layer == Constants.FlockLayer)
        {
            var rival = OwnerOfZone(other);
            if (rival is not null && rival != this && !flocksInThisZone.Contains(rival)) flocksInThisZone.Add(rival);
        }
    }

    protected override void LateUpdate()
    {
        if (!CanDoBehaviour) return;
        TryToShoot();
        CalculatePushAway();
    }

    /// <summary>The flock whose capture zone this collider is: zones lie two levels under the flock's root.</summary>
    internal static EntityFlock? OwnerOfZone(Collider zone)
    {
        var root = zone.Transform.Parent?.Parent;
        return root is not null && root.SceneObject.TryGetComponent<EntityFlock>(out var flock) ? flock : null;
    }

    /// <summary>A projectile entered the zone: it hits when it came far enough in, costing a creature or the flock.</summary>
    public void TryHit(Projectile projectile)
    {
        if (!CanDoBehaviour) return;
        if (Vector3.Distance(Transform.Position, projectile.Transform.Position) >= currentRadius + addRadiusToApproveHit) return;

        // feedback only where the player is involved: hits between bots stay quiet
        if (IsLocalPlayer)
        {
            Services.Require<VibrationService>().Vibrate(ImpactType.Error);
            AudioService.Instance!.PlayHittedMe();
        }
        else if (projectile.Sender is not null && projectile.Sender == Local)
        {
            Services.Require<VibrationService>().Vibrate(ImpactType.Light);
            AudioService.Instance!.PlayHittedEnemy();
        }

        var feedback = CombatFeedback.current;
        if (feedback.Exists()) feedback.ShowHit(this);
        OnFlockHittedMe(projectile.Sender!);
        if (FlockSize >= 1)
        {
            KillCaptured(capturedEntities.GetRandom()!);
        }
        else
        {
            // the killing hit is credited before the hand-over
            KillFlock();
            if (feedback.Exists()) feedback.ShowKill(this, projectile.Sender);
            GiveEntitiesToFlocksHittedMe();
        }
    }

    void TryToShoot()
    {
        if (!shootTimer.IsExpired) return;
        // the reload runs again even when nobody is in reach
        shootTimer.Start(currentReloadTime);
        RemoveUnreachableFlocks();
        var target = flocksInThisZone.GetRandom();
        if (target is not null) LaunchProjectileTo(target);
    }

    /// <summary>Drops rivals that can no longer act or have drawn further than the margin beyond touching zones.</summary>
    void RemoveUnreachableFlocks()
    {
        float reach = currentRadius + addDistanceToForgetFlock;
        var position = Transform.Position;
        for (int i = flocksInThisZone.Count - 1; i >= 0; i--)
        {
            var rival = flocksInThisZone[i];
            if (!rival.CanDoBehaviour || Vector3.Distance(rival.Transform.Position, position) > reach + rival.currentRadius)
            {
                flocksInThisZone.RemoveAt(i);
            }
        }
    }

    void LaunchProjectileTo(EntityFlock target)
    {
        var projectile = ArenaPoolingHelper.current!.GetInstance(projectilePrefab)!;
        projectile.Transform.Position = Transform.Position;
        // aim where the target will be in a second, scattered over most of its zone
        float scatter = MathF.Max(target.currentRadius + addRadiusToAim, 0f);
        var u = Rng.InsideUnitCircle();
        var aim = target.Transform.Position + target.flockLider.Velocity + new Vector3(u.X * scatter, 0f, u.Y * scatter);
        projectile.Launch(this, aim, addToSpeedByCaptured * FlockSize, projectileSprite, returnProjectile!);
        if (IsLocalPlayer) AudioService.Instance!.PlayAttack();
    }

    void ReturnProjectile(Projectile projectile) => ArenaPoolingHelper.current!.ReturnInstance(projectilePrefab, projectile);

    void OnFlockHittedMe(EntityFlock flock)
    {
        flocksHittedMe.TryGetValue(flock, out byte hits);
        // the count is a byte: the 256th hit wraps it to zero
        flocksHittedMe[flock] = unchecked((byte)(hits + 1));
    }

    /// <summary>The creature dies where it stands; the ones behind it move up a slot.</summary>
    void KillCaptured(Entity entity)
    {
        int index = capturedEntities.IndexOf(entity);
        if (index < 0) return;
        capturedEntities.RemoveAt(index);
        entity.ShowKill();
        InfoCloudsManager.current!.ShowEntityKilled(entity.Transform.Position + CloudLift, 1);
        OnCapturedEntitiesChange();
    }

    void KillFlock()
    {
        flockLider.ShowKill();
        IsAlive = false;
        SetObjectsActive(false);
        ArenaController.current!.OnFlockDies(this);
    }

    /// <summary>Each rival still in play gets one new creature per hit it landed, streaming from here.</summary>
    void GiveEntitiesToFlocksHittedMe()
    {
        foreach (var (rival, hits) in flocksHittedMe)
        {
            if (rival.CanDoBehaviour) GiveEntitiesToFlock(rival, hits);
        }
    }

    /// <summary>
    /// A push of fixed size away from the rivals whose zones overlap ours by more than the margin;
    /// their weights only steer it. With none in range the push fades out.
    /// </summary>
    void CalculatePushAway()
    {
        var position = Transform.Position;
        var sum = Vector3.Zero;
        for (int i = 0; i < flocksInThisZone.Count; i++)
        {
            var rival = flocksInThisZone[i];
            var rivalPosition = rival.Transform.Position;
            float distance = Vector3.Distance(rivalPosition, position);
            if (distance >= currentRadius + rival.currentRadius + distanceAddToPushAway) continue;
            // heavier the deeper our centre sits in the rival's zone
            float weight = zonePercentSlowerPush + 1f - (distance - rival.currentRadius) / currentRadius;
            sum += rivalPosition.DirectionToNormalized(position) * weight;
        }

        if (sum.LengthSquared() < PushCancelledSquared)
        {
            float t = Math.Clamp(Time.DeltaTime * dampPushAwayForce, 0f, 1f);
            externalVelocity += (Vector2.Zero - externalVelocity) * t;
            return;
        }

        var flat = new Vector2(sum.X, sum.Z);
        float length = flat.Length();
        externalVelocity = (length > MinPushDirectionLength ? flat / length : Vector2.Zero) * pushAwayForceFromFlock;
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
        if (arena.Exists()) ArenaPoolingHelper.current!.ReturnInstance(arena.EntityPrefab, entity);
    }
}
