using System.Numerics;
using Engine.Physics;
using FlockArena.Architecture;
using FlockArena.Entities;
using FlockArena.Flocks;

namespace MatchSim;

/// <summary>A newcomer: always heads for the nearest free creature and pays rivals no mind.</summary>
public sealed class NaivePolicy
{
    // far enough to see across the whole arena from anywhere inside it
    const float LookRadius = 60f;

    readonly List<Collider> nearby = new();

    public Vector2 Steer(EntityFlock flock)
    {
        var here = flock.Transform.Position;
        PhysicsWorld.OverlapSphere(here, LookRadius, LayerMask.Of(Constants.EntityLayer), nearby);
        Vector2 best = Vector2.Zero;
        float nearest = float.MaxValue;
        for (int i = 0; i < nearby.Count; i++)
        {
            if (!nearby[i].SceneObject.TryGetComponent<Entity>(out var entity) || !entity.IsFree) continue;
            var p = entity.Transform.Position;
            var to = new Vector2(p.X - here.X, p.Z - here.Z);
            float d = to.LengthSquared();
            if (d < nearest && d > 1e-4f)
            {
                nearest = d;
                best = to;
            }
        }

        return best == Vector2.Zero ? best : Vector2.Normalize(best);
    }
}
