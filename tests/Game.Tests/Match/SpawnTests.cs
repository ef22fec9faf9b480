using System.Numerics;
using Engine;
using FlockArena.Architecture;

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
        var taken = Spawner(new Vector3(0.5f, 0f, 0f), new Vector2(100f, 100f));
        RunUntil(() => Player.FlockSize == 1, 10);

        // random picks may all miss the one holder, but an empty spawner is never offered
        var offered = Enumerable.Range(0, 40).Select(_ => Arena.TryGetSpawnerWithEntity()).ToArray();
        Assert.All(offered, s => Assert.True(s is null || s == far));
        Assert.Contains(far, offered);
        Assert.False(taken.IsWithEntity);
        Arena.RegisterSpawner(far);
        Assert.Equal(2, Arena.Spawners.Count);
    }

    [Fact]
    public void A_zone_tells_whether_a_flock_stood_in_it_during_the_last_physics_step()
    {
        StartMatch();
        var place = new Vector3(20f, 0f, 0f);
        var zone = SpawnZone(place);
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
}
