using System.Numerics;
using Engine;
using Engine.Physics;
using FlockArena.Flocks;
using FlockArena.Logic;
using Game.Tests.Flock;

namespace Game.Tests.Match;

/// <summary>An arena test with the means to stage a match: sized flocks, kills, zones, spawners and the clock.</summary>
public abstract class MatchTest : ArenaTest
{
    /// <summary>A standing rival with this many creatures.</summary>
    protected static EntityFlock SizedRival(Vector3 position, int size)
    {
        var rival = RivalFlock(position);
        rival.GiveEntitiesToFlock(rival, size);
        return rival;
    }

    /// <summary>A bot spawn zone of the given size, added to the arena's list.</summary>
    protected static FlockSpawnZone SpawnZone(Vector3 position, float radius = 2f)
    {
        var obj = new SceneObject("Test Zone");
        obj.Transform.Position = position;
        var trigger = obj.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = radius;
        var zone = obj.AddComponent<FlockSpawnZone>();
        Arena.flockSpawnZones.Add(zone);
        return zone;
    }

    /// <summary>A bot flock brought in by the arena at a zone of its own at the place.</summary>
    protected static EntityFlock SpawnBot(Vector3 zonePlace)
    {
        SpawnZone(zonePlace);
        Assert.True(Arena.TrySpawnBotFlock());
        return Arena.Flocks[^1];
    }

    /// <summary>A creature spawner; it registers and places its first creature at the next frame.</summary>
    protected static EntitySpawner Spawner(Vector3 position, Vector2 delay)
    {
        var obj = new SceneObject("Test Spawner");
        obj.Transform.Position = position;
        var spawner = obj.AddComponent<EntitySpawner>();
        spawner.delaySpawnEntity = delay;
        return spawner;
    }

    /// <summary>Lets the clock run out at the next frame.</summary>
    protected static void EndClock() => Arena.currentTime = 0f;

    /// <summary>Steps frames of real time until the condition holds; returns the seconds it took.</summary>
    protected static float RealSecondsUntil(Func<bool> condition, int maxFrames = 1200)
    {
        float start = Time.UnscaledTime;
        RunUntil(condition, maxFrames);
        return Time.UnscaledTime - start;
    }

    protected static float GameSecondsUntil(Func<bool> condition, int maxFrames = 1200)
    {
        float start = Time.GameTime;
        RunUntil(condition, maxFrames);
        return Time.GameTime - start;
    }
}
