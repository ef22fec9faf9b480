using System.Numerics;
using Engine;
using FlockArena.Flocks;

namespace FlockArena.Scenes;

/// <summary>
/// A rival flock: the player's flock's parts and rings, walked by the bot logic, a touch slower
/// than the player so a good player can outrun it. The arena controller dresses each copy with
/// random cosmetics and a name when it takes one from the pool.
/// </summary>
internal static class BotFlockTemplate
{
    // Slower than the player's 5.5, and opening a match with a few more creatures.
    public const float Speed = 4.8f;
    public static readonly Vector2Int InitialEntitiesCount = new(2, 5);

    // A leg towards a target or in a random direction lasts this long before the bot re-thinks.
    public static readonly Vector2 TimeToChangeDirection = new(1.2f, 3f);

    // The standing pause between two wandering legs.
    public static readonly Vector2 DelayOnChangeDirection = new(0.3f, 1.2f);

    /// <summary>The template, under an inactive holder so it never comes to life.</summary>
    public static EntityFlock Create(Transform? parent)
    {
        var flock = PlayerFlockTemplate.Build<BotFlockMovement>("Bot Flock", parent, Vector3.Zero);
        flock.speed = Speed;
        flock.initialEntitiesCount = InitialEntitiesCount;
        var movement = (BotFlockMovement)flock.Movement!;
        movement.timeToChangeDirectionRand = TimeToChangeDirection;
        movement.delayOnChangeDirectionRand = DelayOnChangeDirection;
        return flock;
    }
}
