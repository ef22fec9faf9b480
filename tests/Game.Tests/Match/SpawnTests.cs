/*
 * Checks where creatures and bots may appear: spawners that refill after a delay, zones that
 * report whether they are occupied, and the opening wave that spreads over the zones. A spawner
 * registers at its first frame and a zone learns of visitors from physics steps, so the tests run
 * frames between placing something and asking about it. The last test replays the full field under
 * a hundred seeds.
 */
using System.Numerics;
using Engine;
using FlockArena.Architecture;
using FlockArena.Flocks;
using FlockArena.Logic;
using FlockArena.Scenes;

namespace Game.Tests.Match;

public sealed class SpawnTests : MatchTest
{
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(0.5f, 1.5f)]
    public void A_spawner_puts_a_new_creature_down_a_random_delay_after_its_creature_is_taken(float min, float max)
    {
        StartMatch();
        // the player's zone stands on the point, so each creature is taken as soon as it appears
        var spawner = Spawner(new Vector3(0.5f, 0f, 0f), new Vector2(min, max));
        Frame();
        Assert.Contains(spawner, Arena.Spawners);

        RunUntil(() => !spawner.IsWithEntity, 10);
        Assert.Equal(1, Player.FlockSize);
        // Timing starts once the spawner is seen empty, so the range needs a frame of slack at
        // both ends.
        float wait = GameSecondsUntil(() => spawner.IsWithEntity, 300);

        Assert.InRange(wait, min - GameTest.FrameSeconds, max + GameTest.FrameSeconds);
        RunUntil(() => Player.FlockSize == 2, 10);
    }

    [Fact]
    public void Only_spawners_holding_a_creature_are_offered_to_bots()
    {
        StartMatch();
        Assert.Null(Arena.TryGetSpawnerWithEntity());

        var far = Spawner(new Vector3(30f, 0f, 0f), new Vector2(100f, 100f));
        // The delay of 100 seconds keeps this spawner empty for the rest of the test once its
        // creature is taken.
        var taken = Spawner(new Vector3(0.5f, 0f, 0f), new Vector2(100f, 100f));
        RunUntil(() => Player.FlockSize == 1, 10);

        // random picks may all miss the one holder, but an empty spawner is never offered
        var offered = Enumerable.Range(0, 40).Select(_ => Arena.TryGetSpawnerWithEntity()).ToArray();
        Assert.All(offered, s => Assert.True(s is null || s == far));
        Assert.Contains(far, offered);
        Assert.False(taken.IsWithEntity);
        // Registering a spawner that is already listed must not add it twice.
        Arena.RegisterSpawner(far);
        Assert.Equal(2, Arena.Spawners.Count);
    }

    [Fact]
    public void A_zone_tells_whether_a_flock_stood_in_it_during_the_last_physics_step()
    {
        StartMatch();
        var place = new Vector3(20f, 0f, 0f);
        var zone = SpawnZone(place);
        // A loose creature in the zone must not count; only a flock makes it occupied.
        FreeCreature(place);
        Frames(3);
        Assert.False(zone.SomethingInZone);

        var rival = RivalFlock(place + new Vector3(1f, 0f, 0f));
        Frames(3);
        Assert.True(zone.SomethingInZone);

        rival.Transform.Position = new Vector3(-20f, 0f, 0f);
        Frames(3);
        Assert.False(zone.SomethingInZone);
    }

    [Fact]
    public void A_zone_reads_occupied_once_given_a_bot_and_from_the_physics_step_a_flock_arrives()
    {
        StartMatch();
        var given = SpawnZone(new Vector3(20f, 0f, 0f));
        Assert.True(Arena.TrySpawnBotFlock());
        Assert.True(given.SomethingInZone, "no physics step has seen the bot yet");
        // The bot claims the only zone at once, so a second spawn in the same frame finds none
        // free.
        Assert.False(Arena.TrySpawnBotFlock());

        // a flock walking in is reported as an arrival in its first step, not yet as a stay
        var entered = SpawnZone(new Vector3(-20f, 0f, 0f));
        RivalFlock(new Vector3(-20f, 0f, 1f));
        int steps = 0;
        // Counting physics steps lets the test stop right after the first one, before the arrival
        // can turn into a stay.
        FrameLoop.AddStep(FrameStep.Physics, () => steps++);
        RunUntil(() => steps > 0, 5);
        Assert.Equal(1, steps);
        Assert.True(given.SomethingInZone);
        Assert.True(entered.SomethingInZone);
    }

    [Fact]
    public void Opening_bots_each_start_in_a_zone_of_their_own_and_none_is_dropped()
    {
        StartMatch(playField: true);
        // Read once and used for each seed, which relies on a replay putting its zones in the same
        // places.
        var zones = Arena.flockSpawnZones.Select(z => z.Transform.Position).ToArray();
        int NearestZone(EntityFlock bot) =>
            Enumerable.Range(0, zones.Length).MinBy(i => Vector3.DistanceSquared(zones[i], bot.Transform.Position));

        for (int seed = 1; seed <= 100; seed++)
        {
            Rng.Seed(seed);
            var previous = Arena;
            Arena.arenaUI.Replay();
            // The old arena may still be current just after Replay, so the wait asks for a
            // different object that is also playing.
            RunUntil(() => !ReferenceEquals(ArenaController.current, previous) && Arena.IsPlaying, 10);
            // each bot's zone is read in the frame it appears, before it has walked anywhere
            var startZones = new List<int>();
            for (int frame = 0; frame < ArenaSceneBuilder.BotFlocksCount + 4; frame++)
            {
                // Index 0 is the player, so the first unrecorded bot is at startZones.Count + 1:
                // with three recorded, reading resumes at index 4.
                for (int i = startZones.Count + 1; i < Arena.Flocks.Count; i++) startZones.Add(NearestZone(Arena.Flocks[i]));
                Frame();
            }

            Assert.True(startZones.Count == ArenaSceneBuilder.BotFlocksCount, $"seed {seed}: {startZones.Count} opening bots");
            Assert.True(startZones.Distinct().Count() == startZones.Count, $"seed {seed}: zones {string.Join(",", startZones)}");
        }
    }
}
