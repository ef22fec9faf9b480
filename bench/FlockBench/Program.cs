using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Input;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Data.Items;
using FlockArena.Entities;
using FlockArena.Flocks;
using FlockArena.Logic;
using FlockArena.Scenes;

namespace FlockBench;

/// <summary>
/// The flocks headless, as the game runs them: the real start-up, the menu and the arena scene,
/// the player's flock steered through a gamepad stick and bot flocks wandering among free
/// creatures. A flock that fills up lets its creatures go at random places in the arena and
/// starts again, so capturing never stops. Prints one line:
/// creatures=N frame_ms_mean=… frame_ms_p99=… alloc_bytes_per_frame=…
/// Run: dotnet run -c Release --project bench/FlockBench [-- --creatures 4000]
/// </summary>
public static class Program
{
    const int DefaultCreatures = 2000;
    const int CreaturesPerFlock = 100;
    const float FrameSeconds = 1f / 60f;

    // Twenty seconds of play settle pools, lists and the JIT before the measured run.
    const int WarmUpFrames = 3600;
    const int MeasuredFrames = 1200;

    // Crowding: ground per creature, which sets the arena's size; and how full flocks start.
    const float AreaPerCreature = 6f;
    const float StartCapturedShare = 0.6f;

    static readonly List<Entity> released = new(CreaturesPerFlock);
    static readonly List<EntityFlock> flocks = new();
    static float arenaRadius;
    static int disbands, captures, lastCaptured;

    // as the spawners do: a creature killed in the arena goes back to the pool, so the pool
    // stops growing once the match has settled
    static readonly Action<Entity> returnToPool = entity =>
        ArenaPoolingHelper.current!.ReturnInstance(ArenaController.current!.EntityPrefab, entity);

    public static int Main(string[] args)
    {
        int creatures = ParseCreatures(args);
        if (creatures <= 0) return 2;
        PinToOneCore();
        var log = new CountingLog();
        Log.AddSink(log);

        SetUp(creatures);
        var wander = EntityFlock.Local!.SceneObject.AddComponent<WanderMovement>();
        wander.arenaRadius = arenaRadius;
        var stick = InputSystem.AddDevice<Gamepad>().LeftStick;

        for (int i = 0; i < WarmUpFrames; i++) Frame(wander, stick);
        disbands = captures = 0;
        int problemsBefore = log.Problems;

        var times = new double[MeasuredFrames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++) times[i] = Frame(wander, stick);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Array.Sort(times);
        double mean = times.Average();
        double p99 = times[(int)Math.Ceiling(0.99 * MeasuredFrames) - 1];
        var inv = CultureInfo.InvariantCulture;
        Console.Error.WriteLine(string.Format(inv,
            "{0} flocks, arena radius {1:F0}; measured {2} frames: {3} captures, {4} flocks let go, {5} warnings or errors",
            flocks.Count, arenaRadius, MeasuredFrames, captures, disbands, log.Problems - problemsBefore));
        Console.WriteLine(string.Format(inv, "creatures={0} frame_ms_mean={1:F3} frame_ms_p99={2:F3} alloc_bytes_per_frame={3:F0}",
            creatures, mean, p99, (double)allocated / MeasuredFrames));
        return 0;
    }

    static int ParseCreatures(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] != "--creatures") continue;
            if (i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= CreaturesPerFlock) return n;
            Console.Error.WriteLine($"--creatures takes a whole number of at least {CreaturesPerFlock}.");
            return -1;
        }

        return DefaultCreatures;
    }

    // The target is one core: the game runs on one thread, and the collector must share it too.
    // A run already held to some cores (taskset) keeps the first of them.
    static void PinToOneCore()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows()) return;
        try
        {
            var process = Process.GetCurrentProcess();
            long allowed = process.ProcessorAffinity;
            process.ProcessorAffinity = (nint)(allowed & -allowed);
        }
        catch (Exception e) when (e is PlatformNotSupportedException or System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("Could not pin the bench to one core; running unpinned.");
        }
    }

    /// <summary>Boots to the menu, loads the arena over it and fills it with flocks and free creatures.</summary>
    static void SetUp(int creatures)
    {
        EngineState.Reset();
        Rng.Seed(7);
        Application.PersistentDataPath = Directory.CreateTempSubdirectory("flock-bench").FullName;

        GameSetup.Apply();
        FrameLoop.Boot(GameScenes.FirstScene);
        Until(() => EntityFlock.Local.Exists());
        var player = EntityFlock.Local!;
        player.initialEntitiesCount = new Vector2Int(0, 0);
        SceneManager.LoadSceneAsync(Constants.Scenes.GameAdditiveScene, LoadSceneMode.Additive);
        Until(() => ArenaController.current.Exists() && ArenaController.current.IsPlaying && player.IsAlive);
        Services.Require<InputService>().EnablePlayerControlls(true);

        arenaRadius = MathF.Sqrt(creatures * AreaPerCreature / MathF.PI);
        flocks.Add(player);
        var holder = new SceneObject("Bench Templates");
        holder.SetActive(false);
        var template = PlayerFlockTemplate.Create(holder.Transform, Vector3.Zero);
        var botMovement = template.SceneObject.AddComponent<WanderMovement>();
        botMovement.arenaRadius = arenaRadius;
        template.Movement = botMovement;
        template.initialEntitiesCount = new Vector2Int(0, 0);
        int flockCount = Math.Max(1, creatures / CreaturesPerFlock);
        for (int f = 1; f < flockCount; f++)
        {
            var bot = EngineObject.Instantiate(template, RandomSpot(), Quaternion.Identity);
            bot.InitFlock(Constants.BotNames.GetRandom(), null);
            flocks.Add(bot);
        }

        int start = (int)(CreaturesPerFlock * StartCapturedShare);
        int captured = 0;
        foreach (var flock in flocks)
        {
            flock.GiveEntitiesToFlock(flock, start);
            captured += flock.FlockSize;
        }

        var arena = ArenaController.current!;
        for (int i = captured; i < creatures; i++)
        {
            var entity = ArenaPoolingHelper.current!.GetInstance(arena.EntityPrefab)!;
            entity.Transform.Position = RandomSpot();
            entity.Init(returnToPool);
            entity.SetSkin(Database.GetRandomCustom(CustomType.Skin)?.Sprite);
        }

        lastCaptured = CapturedNow();
    }

    /// <summary>Steers the player, runs one timed frame, then lets full flocks go; returns the frame's milliseconds.</summary>
    static double Frame(WanderMovement wander, StickControl stick)
    {
        stick.WriteValue(wander.GetMoveDirection());
        long start = Stopwatch.GetTimestamp();
        FrameLoop.Step(FrameSeconds);
        FrameLoop.EndFrame();
        long ticks = Stopwatch.GetTimestamp() - start;

        int now = CapturedNow();
        captures += Math.Max(0, now - lastCaptured);
        for (int i = 0; i < flocks.Count; i++)
        {
            if (flocks[i].FlockSize >= flocks[i].maxEntitiesCount) LetGo(flocks[i]);
        }

        lastCaptured = CapturedNow();
        return ticks * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>A full flock starts again, and its creatures stand free at random places, as new ones from spawners would.</summary>
    static void LetGo(EntityFlock flock)
    {
        released.Clear();
        released.AddRange(flock.capturedEntities);
        flock.InitFlock(flock.Name!, null);
        for (int i = 0; i < released.Count; i++)
        {
            var entity = released[i];
            entity.DisableController();
            entity.Transform.Position = RandomSpot();
            entity.Init(returnToPool);
        }

        disbands++;
    }

    static int CapturedNow()
    {
        int sum = 0;
        for (int i = 0; i < flocks.Count; i++) sum += flocks[i].FlockSize;
        return sum;
    }

    static Vector3 RandomSpot()
    {
        var p = Rng.InsideUnitCircle() * arenaRadius;
        return new Vector3(p.X, 0f, p.Y);
    }

    static void Until(Func<bool> condition)
    {
        for (int i = 0; i < 600 && !condition(); i++)
        {
            FrameLoop.Step(FrameSeconds);
            FrameLoop.EndFrame();
        }

        if (!condition()) throw new InvalidOperationException("The game did not reach the arena.");
    }

    /// <summary>Counts warnings and errors and shows them, so a bench run that goes wrong says so.</summary>
    sealed class CountingLog : ILogSink
    {
        public int Problems { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Info) return;
            Problems++;
            if (Problems <= 10) Console.Error.WriteLine($"[{Log.LevelTag(level)}] {message}");
        }
    }
}
