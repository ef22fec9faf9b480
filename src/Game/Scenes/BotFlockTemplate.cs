using System.Numerics;
using Engine;
using FlockArena.Flocks;

namespace FlockArena.Scenes;

/// <summary>
/// A rival flock: the player's flock's parts and rings, walked by the bot logic. Bots pick any
/// spawner with a creature, not the nearest, so they are quicker on their feet than the player
/// to keep up with someone who heads for the closest creature. Tuned with bench/MatchSim. The arena controller dresses each copy with
/// random cosmetics and a name when it takes one from the pool.
/// </summary>
internal static class BotFlockTemplate
{
    // Faster than the player's 5.5, and opening a match with a head start.
    public const float Speed = 6.5f;
    public static readonly Vector2Int InitialEntitiesCount = new(3, 6);

    // Bots throw a little more often than the player's 2.5 s.
    public const float ReloadTime = 2f;

    // A leg towards a target or in a random direction lasts this long before the bot re-thinks:
    // short, so a bot re-aims at a spawner as it nears it.
    public static readonly Vector2 TimeToChangeDirection = new(0.6f, 1.4f);

    // The standing pause between two wandering legs.
    public static readonly Vector2 DelayOnChangeDirection = new(0.2f, 0.6f);

    /// <summary>The template, under an inactive holder so it never comes to life.</summary>
    public static EntityFlock Create(Transform? parent)
    {
        var flock = PlayerFlockTemplate.Build<BotFlockMovement>("Bot Flock", parent, Vector3.Zero);
        flock.speed = Speed;
        flock.initialEntitiesCount = InitialEntitiesCount;
        flock.reloadTime = ReloadTime;
        var movement = (BotFlockMovement)flock.Movement!;
        movement.timeToChangeDirectionRand = TimeToChangeDirection;
        movement.delayOnChangeDirectionRand = DelayOnChangeDirection;
        return flock;
    }
}
