using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using FlockArena.Architecture;
using FlockArena.Logic;
using FlockArena.Tools;

namespace FlockArena.Flocks;

/// <summary>
/// One thrown projectile: it flies straight over the ground at a steady speed towards the point
/// its sender aimed at, rising and falling on a half-sine arc, spinning, with its shadow held on
/// the ground. It ends in the first rival capture zone it enters (that flock decides whether it
/// was hit) or where it reaches or passes its point; either way a hit effect is left on the
/// ground and the sender's callback takes it back to the pool.
/// </summary>
public sealed class Projectile : Component
{
    // the arc's half-sine uses this value of pi, so the height is exact at the ends
    const float Pi = 3.1415927f;
    const float ArrivalDistance = 0.1f;
    const float HitEffectHeight = 0.001f;
    const float DegreesToRadians = Pi / 180f;

    /// <summary>The flock that threw it.</summary>
    public EntityFlock? Sender { get; private set; }

    [SerializeField] internal float height;
    [SerializeField] internal float speed;
    internal float addToSpeed;
    [SerializeField] internal SpriteRenderer spriteRenderer = null!;
    [SerializeField] internal ParticleBurst hitParticlePrefab = null!;
    [SerializeField] internal Transform modelObj = null!;
    [SerializeField] internal Vector2 randZRot;
    internal float randAngleRot;
    [SerializeField] internal Transform shadowObj = null!;
    [SerializeField] internal float shadowYPos;
    internal Vector3 target;
    internal Vector3 initPosition;
    internal float initDistance;
    internal float prevDist;
    Action<Projectile>? onDestroy;

    // a projectile that has ended ignores whatever else it touched in the same step
    bool flying;

    /// <summary>
    /// Starts a flight from where the projectile stands now (the sender places it first);
    /// a null sprite keeps the one shown.
    /// </summary>
    public void Launch(EntityFlock sender, Vector3 target, float addToSpeed, Sprite? sprite, Action<Projectile>? onDestroy)
    {
        Sender = sender;
        this.target = target;
        this.addToSpeed = addToSpeed;
        this.onDestroy = onDestroy;
        initPosition = Transform.Position;
        initDistance = prevDist = HorizontalDistance(initPosition, target);
        if (sprite is not null) spriteRenderer.Sprite = sprite;
        randAngleRot = randZRot.GetRandom();
        flying = true;
    }

    protected override void Update()
    {
        if (!flying) return;
        var direction = initPosition.DirectionToNormalized(target);
        float step = (speed + addToSpeed) * Time.DeltaTime;
        var position = Transform.Position + new Vector3(direction.X * step, 0f, direction.Z * step);
        float left = HorizontalDistance(position, target);
        // a world height: on the ground at both ends, at the peak half-way
        position.Y = initDistance > 0f ? height * MathF.Sin(Pi * left / initDistance) : 0f;
        Transform.Position = position;

        // the spin is a step per frame, as the set-up gives it
        modelObj.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, randAngleRot * DegreesToRadians);
        var shadow = shadowObj.Position;
        shadowObj.Position = new Vector3(shadow.X, shadowYPos, shadow.Z);

        if (MathF.Abs(left) < ArrivalDistance || left > prevDist)
        {
            End();
            return;
        }

        prevDist = left;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!flying || other.SceneObject.Layer != Constants.FlockLayer) return;
        var flock = EntityFlock.OwnerOfZone(other);
        if (flock is null || flock == Sender) return;
        // whether it counted or not, the projectile is spent on the first rival it meets
        flock.TryHit(this);
        End();
    }

    void End()
    {
        flying = false;
        var effect = ArenaPoolingHelper.current!.GetInstance(hitParticlePrefab)!;
        var position = Transform.Position;
        effect.Transform.Position = new Vector3(position.X, HitEffectHeight, position.Z);
        onDestroy?.Invoke(this);
    }

    static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
