/*
 * Follows a bot the arena has spawned from its zone through death, return to the pool and
 * replacement. Each test starts a match, adds one zone for the bot and watches the pool's active
 * count while frames run. Waits are measured in game seconds.
 */
using System.Numerics;
using Engine;
using FlockArena.Architecture;
using FlockArena.Logic;

namespace Game.Tests.Match;

public sealed class BotRespawnTests : MatchTest
{
    static readonly Vector3 ZonePlace = new(30f, 0f, 0f);

    static int ActiveBots => ArenaPoolingHelper.current!.ActiveCount(Arena.botFlockPrefab);

    [Fact]
    public void A_bot_takes_a_free_zone_with_a_name_and_cosmetics()
    {
        StartMatch();
        var bot = SpawnBot(ZonePlace);

        Assert.False(bot.IsLocalPlayer);
        Assert.True(bot.IsAlive);
        Assert.Equal(ZonePlace, bot.Transform.Position);
        Assert.Contains(bot.Name, Constants.BotNames.All);
        Assert.NotNull(bot.projectileSprite);
    }

    [Fact]
    public void A_dead_bot_goes_back_to_the_pool_and_one_replacement_follows_after_half_a_second_to_two()
    {
        StartMatch();
        var bot = SpawnBot(ZonePlace);
        var killer = SizedRival(new Vector3(-30f, 0f, 0f), 0);

        Kill(bot, killer);
        RunUntil(() => ActiveBots == 0, 400);
        float wait = GameSecondsUntil(() => ActiveBots == 1, 200);

        // The count is looked at once a frame, so the measured wait may miss either end of the
        // range by a frame.
        Assert.InRange(wait, 0.5f - GameTest.FrameSeconds, 2f + GameTest.FrameSeconds);
        Frames(200);
        Assert.Equal(1, ActiveBots);
        // the pool hands the same flock back: it keeps its place in the registry
        Assert.Equal(3, Arena.Flocks.Count);
    }

    [Fact]
    public void While_every_zone_is_taken_no_bot_comes_and_the_replacement_waits_for_a_free_one()
    {
        StartMatch();
        var bot = SpawnBot(ZonePlace);
        var squatter = SizedRival(new Vector3(-30f, 0f, 0f), 0);
        Kill(bot, squatter);
        squatter.Transform.Position = ZonePlace;
        // Physics has to see the squatter in the zone before the arena can be expected to refuse
        // it.
        Frames(2);
        Assert.False(Arena.TrySpawnBotFlock());

        Frames(600);
        Assert.Equal(0, ActiveBots);

        squatter.Transform.Position = new Vector3(-30f, 0f, 0f);
        float wait = GameSecondsUntil(() => ActiveBots == 1, 200);
        // The lower bound is 0 because the delay may already have run out while the zone was
        // taken.
        Assert.InRange(wait, 0f, 2f + GameTest.FrameSeconds);
    }
}
