using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace PhysicsBench;

/// <summary>
/// 2,000 creatures milling in and out of 20 drifting flock zones, stepped the way the game steps
/// them: one frame of the fixed length runs one physics step. Run in Release, optionally with a
/// cell size: dotnet run -c Release --project bench/PhysicsBench [-- 2.5]
/// </summary>
public static class Program
{
    const int Flocks = 20;
    const int CreaturesPerFlock = 100;
    const float ZoneRadius = 8f;
    const float CreatureRadius = 0.3f;
    const float ArenaHalfSize = 80f;
    // a minute of play: pools, tables and lists reach their working size before the measured run
    const int WarmUpSteps = 3000;
    const int MeasuredSteps = 1000;
    const int CreatureLayer = 11;
    const int ZoneLayer = 12;

    static long stepStart, physicsTicks;
    static int physicsSteps;

    public static void Main(string[] args)
    {
        EngineState.Reset();
        Rng.Seed(1);
        if (args.Length > 0) PhysicsWorld.CellSize = float.Parse(args[0], CultureInfo.InvariantCulture);
        var flocks = new Transform[Flocks];
        var creatures = new Transform[Flocks * CreaturesPerFlock];
        var phases = new float[creatures.Length];
        var timer = new SceneObject("step timer").AddComponent<StepTimer>();
        for (int f = 0; f < Flocks; f++)
        {
            // the game's flock shape: a body on the root, the capture zone two levels below it
            var root = new SceneObject($"flock {f}");
            root.AddComponent<Rigidbody>();
            root.AddComponent<ContactCounter>();
            var holder = new SceneObject("zone holder", root.Transform);
            var zoneObject = new SceneObject("capture zone", holder.Transform) { Layer = ZoneLayer };
            var zone = zoneObject.AddComponent<SphereCollider>();
            zone.Radius = ZoneRadius;
            zone.IsTrigger = true;
            flocks[f] = root.Transform;
            for (int i = 0; i < CreaturesPerFlock; i++)
            {
                var creature = new SceneObject("creature") { Layer = CreatureLayer };
                creature.AddComponent<SphereCollider>().Radius = CreatureRadius;
                creature.AddComponent<ContactCounter>();
                int index = f * CreaturesPerFlock + i;
                creatures[index] = creature.Transform;
                phases[index] = Rng.Range(0f, MathF.Tau);
            }
        }

        FrameLoop.AddStep(FrameStep.Physics, () =>
        {
            physicsTicks += Stopwatch.GetTimestamp() - stepStart;
            physicsSteps++;
        });

        float time = 0f;
        long warmUpBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int s = 0; s < WarmUpSteps; s++) Frame(ref time, flocks, creatures, phases);
        long warmUpAllocated = GC.GetAllocatedBytesForCurrentThread() - warmUpBefore;
        physicsTicks = 0;
        physicsSteps = 0;
        ContactCounter.Reset();

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gen0Before = GC.CollectionCount(0);
        long frameTicks = 0;
        for (int s = 0; s < MeasuredSteps; s++) frameTicks += Frame(ref time, flocks, creatures, phases);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        double tickMs = 1000.0 / Stopwatch.Frequency;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "colliders {0} ({1} triggers), cell size {2}, {3} physics steps", PhysicsWorld.ColliderCount, Flocks, PhysicsWorld.CellSize, physicsSteps));
        Console.WriteLine(string.Format(inv, "physics step:          {0:F4} ms/step", physicsTicks * tickMs / physicsSteps));
        Console.WriteLine(string.Format(inv, "whole frame:           {0:F4} ms/step", frameTicks * tickMs / MeasuredSteps));
        Console.WriteLine(string.Format(inv, "allocated:             {0:F1} bytes/step ({1} gen-0 collections); warm-up {2:F0} bytes/step over {3} steps",
            (double)allocated / MeasuredSteps, GC.CollectionCount(0) - gen0Before, (double)warmUpAllocated / WarmUpSteps, WarmUpSteps));
        Console.WriteLine(string.Format(inv, "contacts now {0}; per step: {1:F1} enter, {2:F1} stay, {3:F1} exit callbacks",
            PhysicsWorld.ContactCount, ContactCounter.Enters / (double)MeasuredSteps, ContactCounter.Stays / (double)MeasuredSteps, ContactCounter.Exits / (double)MeasuredSteps));
        GC.KeepAlive(timer);
    }

    /// <summary>Moves everything (not timed), then times one frame.</summary>
    static long Frame(ref float time, Transform[] flocks, Transform[] creatures, float[] phases)
    {
        time += Time.FixedDeltaTime;
        for (int f = 0; f < flocks.Length; f++)
        {
            // slow Lissajous drifts across the whole arena, negative half included
            float a = time * (0.05f + 0.01f * f) + f;
            flocks[f].Position = new Vector3(MathF.Sin(a) * ArenaHalfSize, 0f, MathF.Sin(a * 1.3f + f) * ArenaHalfSize);
        }

        for (int i = 0; i < creatures.Length; i++)
        {
            // each creature orbits its flock and swings in and out across the zone's edge
            var centre = flocks[i / CreaturesPerFlock].Position;
            float phase = phases[i];
            float ring = 1f + (ZoneRadius + 0.5f) * (0.5f + 0.5f * MathF.Sin(time * 0.7f + phase));
            float angle = time * 0.5f + phase * 3f;
            creatures[i].Position = centre + new Vector3(MathF.Cos(angle) * ring, 0f, MathF.Sin(angle) * ring);
        }

        long start = Stopwatch.GetTimestamp();
        FrameLoop.Step(Time.FixedDeltaTime);
        FrameLoop.EndFrame();
        return Stopwatch.GetTimestamp() - start;
    }

    /// <summary>The last FixedUpdate before the physics step marks when the step begins.</summary>
    sealed class StepTimer : Component
    {
        protected override void FixedUpdate() => stepStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Hears every contact, as the game's flocks and creatures do.</summary>
    sealed class ContactCounter : Component
    {
        public static long Enters, Stays, Exits;

        public static void Reset() => Enters = Stays = Exits = 0;

        protected override void OnTriggerEnter(Collider other) => Enters++;

        protected override void OnTriggerStay(Collider other) => Stays++;

        protected override void OnTriggerExit(Collider other) => Exits++;
    }
}
