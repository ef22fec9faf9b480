using System.Numerics;
using Engine;
using FlockArena.Flocks;

namespace FlockBench;

/// <summary>
/// A bench flock's steering: straight legs in random directions, turning back towards the
/// middle once it strays past the field's edge. Allocation-free, on the seeded random source.
/// </summary>
internal sealed class WanderMovement : FlockMovement
{
    const float MinLegSeconds = 1.5f;
    const float MaxLegSeconds = 4f;

    [SerializeField] internal Vector3 centre;
    [SerializeField] internal float arenaRadius;
    Vector2 direction;
    float legEnds;

    public override Vector2 GetMoveDirection()
    {
        var p = Transform.Position - centre;
        var ground = new Vector2(p.X, p.Z);
        if (ground.LengthSquared() > arenaRadius * arenaRadius)
        {
            // home again, with a little spread so flocks do not all meet in the middle
            direction = Vector2.Normalize(-ground + Rng.InsideUnitCircle() * arenaRadius * 0.5f);
            legEnds = Time.GameTime + MinLegSeconds;
        }
        else if (Time.GameTime >= legEnds)
        {
            var pick = Rng.InsideUnitCircle();
            direction = pick.LengthSquared() > 1e-6f ? Vector2.Normalize(pick) : Vector2.UnitX;
            legEnds = Time.GameTime + Rng.Range(MinLegSeconds, MaxLegSeconds);
        }

        return direction;
    }
}
