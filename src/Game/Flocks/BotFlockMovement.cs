using System.Numerics;
using Engine;
using FlockArena.Logic;
using FlockArena.Tools;

namespace FlockArena.Flocks;

/// <summary>
/// A bot's feet: it heads straight for a spawner holding a free creature, re-aiming whenever its
/// timer runs out, and with nothing to fetch it wanders — a random leg, a standing pause, another
/// leg. Nothing resets when a pooled bot comes back; it carries on from where it was.
/// </summary>
public sealed class BotFlockMovement : FlockMovement
{
    const float ZeroDirectionSquared = 1e-10f;
    const float MinLegLength = 0.00001f;

    [SerializeField] internal Vector2 timeToChangeDirectionRand;
    [SerializeField] internal Vector2 delayOnChangeDirectionRand;
    internal Vector2 currDirection;
    internal readonly SimpleTimer changeDirectionTimer = new();
    internal EntitySpawner? spawnerWithEntity;

    public override Vector2 GetMoveDirection()
    {
        if (!changeDirectionTimer.IsExpired) return currDirection;

        bool had = spawnerWithEntity is not null;
        if (spawnerWithEntity is null || !spawnerWithEntity.IsWithEntity)
        {
            spawnerWithEntity = ArenaController.current!.TryGetSpawnerWithEntity();
        }

        Vector2 direction;
        Vector2 range;
        if (spawnerWithEntity is not null)
        {
            var toward = Transform.Position.DirectionToNormalized(spawnerWithEntity.Transform.Position);
            direction = new Vector2(toward.X, toward.Z);
            range = timeToChangeDirectionRand;
        }
        else if (currDirection.LengthSquared() >= ZeroDirectionSquared && !had)
        {
            // a leg walked: stand a moment before the next
            direction = Vector2.Zero;
            range = delayOnChangeDirectionRand;
        }
        else
        {
            var random = Rng.InsideUnitCircle();
            float length = random.Length();
            direction = length > MinLegLength ? random / length : Vector2.Zero;
            range = timeToChangeDirectionRand;
        }

        currDirection = direction;
        changeDirectionTimer.Start(range.GetRandom());
        return currDirection;
    }
}
