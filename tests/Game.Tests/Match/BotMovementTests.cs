/*
 * Checks how a bot picks its direction: towards a spawner that holds a creature, or else on random
 * legs with pauses between them. The tests place a spawner if they need one, spawn the bot in its
 * zone and call GetMoveDirection themselves. That call also updates the stored target, so the
 * order of calls matters.
 */
using System.Numerics;
using Engine;
using FlockArena.Architecture;
using FlockArena.Flocks;

namespace Game.Tests.Match;

public sealed class BotMovementTests : MatchTest
{
    static readonly Vector3 ZonePlace = new(-10f, 0f, 0f);

    static EntityFlock Bot() => SpawnBot(ZonePlace);

    [Fact]
    public void A_bot_heads_for_a_spawner_with_a_creature_and_takes_it()
    {
        StartMatch();
        var spawner = Spawner(new Vector3(-10f, 0f, 12f), new Vector2(100f, 100f));
        // Gives the spawner a frame to bring out its creature before the bot looks for one.
        Frame();
        var bot = Bot();
        var movement = (BotFlockMovement)bot.Movement!;
        int before = bot.FlockSize;

        var direction = movement.GetMoveDirection();

        Assert.Equal(0f, direction.X, 3);
        // The spawner lies 12 units along Z from the bot, and world Z becomes Y in the
        // two-dimensional direction.
        Assert.Equal(1f, direction.Y, 3);
        Assert.Same(spawner, movement.spawnerWithEntity);
        RunUntil(() => !spawner.IsWithEntity, 600);
        Assert.Equal(before + 1, bot.FlockSize);
    }

    [Fact]
    public void With_nothing_to_fetch_a_moving_bot_pauses_then_walks_a_random_leg()
    {
        StartMatch();
        var movement = (BotFlockMovement)Bot().Movement!;
        movement.currDirection = new Vector2(1f, 0f);
        // A negative duration leaves the timer already run out, so the next call has to make a new
        // choice.
        movement.changeDirectionTimer.Start(-1f);

        Assert.Equal(Vector2.Zero, movement.GetMoveDirection());
        float pause = GameSecondsUntil(() => movement.GetMoveDirection() != Vector2.Zero, 300);

        // The direction is polled once a frame, so the end of the pause may be seen up to a frame
        // late.
        Assert.InRange(pause, movement.delayOnChangeDirectionRand.X, movement.delayOnChangeDirectionRand.Y + GameTest.FrameSeconds);
        Assert.Equal(1f, movement.GetMoveDirection().Length(), 3);
    }

    [Fact]
    public void A_bot_whose_target_is_taken_keeps_its_way_until_its_timer_runs_out()
    {
        StartMatch();
        var spawner = Spawner(new Vector3(-10f, 0f, 12f), new Vector2(100f, 100f));
        Frame();
        var movement = (BotFlockMovement)Bot().Movement!;
        var heading = movement.GetMoveDirection();

        // the player takes the creature from under the bot's nose
        Player.Transform.Position = new Vector3(-10f, 0f, 12f);
        RunUntil(() => !spawner.IsWithEntity, 10);
        Assert.Equal(heading, movement.GetMoveDirection());

        movement.changeDirectionTimer.Start(-1f);
        // Unlike a bot on a random leg, one that has lost its target gets a new full-length
        // direction at once, with no pause.
        var next = movement.GetMoveDirection();
        Assert.Null(movement.spawnerWithEntity);
        Assert.Equal(1f, next.Length(), 3);
    }
}
