using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>. The arena is flat, so collisions are solved in
/// the ground plane: the controller is a circle against the circles and rectangles of solid
/// colliders and other controllers, and the height part of a move is applied as given. For
/// trigger contacts it counts as a solid collider with its full capsule.
/// </summary>
public sealed class CharacterController : Collider
{
    // a move is cut into steps of at most half the radius, so a quick mover cannot skip a thin wall;
    // past 64 steps (32 radii in one call, far beyond any character's frame) the steps grow again
    const float MaxStepPerRadius = 0.5f;
    const int MaxSubsteps = 64;
    const int SolveIterations = 4;
    const float Epsilon = 1e-6f;

    // resting exactly against an obstacle is not inside it, whatever the rounding of the last push
    const float Skin = 1e-5f;

    static readonly List<Collider> nearby = new();

    [SerializeField] internal float radius = 0.5f;
    [SerializeField] internal float height = 2f;
    Vector3 velocity;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>The last move's actual displacement per second of that frame.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>The arena has no slopes or drops: a controller always stands on it.</summary>
    public bool IsGrounded => true;

    /// <summary>
    /// Moves by the displacement at once, stopping at or sliding along every solid collider and
    /// controller that neither side's excluded layers rule out. Does nothing while the controller
    /// is not live (disabled or on an inactive object).
    /// </summary>
    public void Move(Vector3 motion)
    {
        if (!IsInWorld)
        {
            velocity = Vector3.Zero;
            return;
        }

        PhysicsWorld.RefreshIfMoved(this);
        float r = shape.Radius;
        var start = new Vector2(shape.X, shape.Z);
        var planar = new Vector2(motion.X, motion.Z);
        GatherObstacles(start, planar, r);

        int steps = r > 0f ? Math.Clamp((int)MathF.Ceiling(planar.Length() / (r * MaxStepPerRadius)), 1, MaxSubsteps) : 1;
        var stepMotion = planar / steps;
        var position = start;
        for (int s = 0; s < steps; s++)
        {
            position += stepMotion;
            for (int iteration = 0; iteration < SolveIterations; iteration++)
            {
                bool pushed = false;
                for (int i = 0; i < nearby.Count; i++) pushed |= PushOut(ref position, r, nearby[i].shape, stepMotion);
                if (!pushed) break;
            }
        }

        nearby.Clear();
        var moved = new Vector3(position.X - start.X, motion.Y, position.Y - start.Y);
        PhysicsWorld.Place(this, Transform.Position + moved);
        float dt = Time.DeltaTime;
        velocity = dt > 0f ? moved / dt : Vector3.Zero;
    }

    internal override ColliderShape ComputeShape()
    {
        var t = Transform;
        var scale = t.LossyScale;
        float r = MathF.Abs(radius) * MaxAbs(scale.X, scale.Z);
        float halfAxis = MathF.Max(0f, MathF.Abs(height * scale.Y) * 0.5f - r);
        return ColliderShape.Capsule(t.TransformPoint(center), halfAxis, r);
    }

    void GatherObstacles(Vector2 start, Vector2 planar, float r)
    {
        // the swept circle, with half a radius to spare for where pushing out may take it
        float reach = 1.5f * r;
        var end = start + planar;
        var min = new Vector3(MathF.Min(start.X, end.X) - reach, float.NegativeInfinity, MathF.Min(start.Y, end.Y) - reach);
        var max = new Vector3(MathF.Max(start.X, end.X) + reach, float.PositiveInfinity, MathF.Max(start.Y, end.Y) + reach);
        nearby.Clear();
        // the layers this controller excludes, and the colliders that exclude its own, are passed over in the grid
        PhysicsWorld.Gather(min, max, excludeLayers, nearby, layer);
        int kept = 0;
        for (int i = 0; i < nearby.Count; i++)
        {
            var other = nearby[i];
            if (other == this || other.isTrigger || Ignores(this, other)) continue;
            nearby[kept++] = other;
        }

        nearby.RemoveRange(kept, nearby.Count - kept);
    }

    /// <summary>Moves a circle out of one obstacle's footprint; true when it had to.</summary>
    static bool PushOut(ref Vector2 position, float r, in ColliderShape obstacle, Vector2 motion)
    {
        if (obstacle.IsBox)
        {
            var closest = Vector2.Clamp(position, new Vector2(obstacle.Min.X, obstacle.Min.Z), new Vector2(obstacle.Max.X, obstacle.Max.Z));
            var away = position - closest;
            float d2 = away.LengthSquared();
            if (d2 > Epsilon * Epsilon)
            {
                if (d2 >= (r - Skin) * (r - Skin)) return false;
                position = closest + away / MathF.Sqrt(d2) * r;
                return true;
            }

            // the centre is inside the rectangle: leave by the nearest side
            float left = position.X - obstacle.Min.X, right = obstacle.Max.X - position.X;
            float back = position.Y - obstacle.Min.Z, front = obstacle.Max.Z - position.Y;
            float nearest = MathF.Min(MathF.Min(left, right), MathF.Min(back, front));
            if (nearest == left) position.X = obstacle.Min.X - r;
            else if (nearest == right) position.X = obstacle.Max.X + r;
            else if (nearest == back) position.Y = obstacle.Min.Z - r;
            else position.Y = obstacle.Max.Z + r;
            return true;
        }

        var centre = new Vector2(obstacle.X, obstacle.Z);
        float reach = r + obstacle.Radius;
        var offset = position - centre;
        float dist2 = offset.LengthSquared();
        if (dist2 >= (reach - Skin) * (reach - Skin)) return false;
        float dist = MathF.Sqrt(dist2);
        Vector2 normal;
        if (dist > Epsilon) normal = offset / dist;
        else if (motion.LengthSquared() > Epsilon * Epsilon) normal = -Vector2.Normalize(motion);
        else normal = Vector2.UnitX;
        position = centre + normal * reach;
        return true;
    }
}
