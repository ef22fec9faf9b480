using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Bench.Shared;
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
/// creatures, one flock per 100 creatures. A flock that reaches 80 lets all but 20 go at random
/// places in the field, a bot that dies comes back, and killed creatures are made up with free
/// ones, so the count and the capturing hold at every size. Prints one line:
/// creatures=N frame_ms_mean=… frame_ms_p99=… alloc_bytes_per_frame=…
/// Run: dotnet run -c Release --project bench/FlockBench [-- --creatures 4000]
/// </summary>
public static class Program
{
    const int DefaultCreatures = 2000;
    const int CreaturesPerFlock = 100;
    const float FrameSeconds = 1f / 60f;

    // A minute of play settles pools, lists and the JIT before the measured run.
    const int WarmUpFrames = 3600;
    const int MeasuredFrames = 1200;

    // Crowding: ground per creature, which sets the arena's size; and how full flocks start.
    const float AreaPerCreature = 6f;
    const float StartCapturedShare = 0.6f;

    // Flocks let go below their limit, so a fifth of the creatures at least is always free to catch.
    const int LetGoSize = 80;
    const int KeptAfterLetGo = 20;

    // one spare creature in the pool for every ten in play
    const int SpareCreaturesPerPooled = 10;

    static readonly List<Entity> released = new(CreaturesPerFlock);
    static float arenaRadius;
    static Vector3 centre;
    static int creatureCount, disbands, captures, lastCaptured, topUps;

    // bytes the game thread allocated inside frames (the bench's own letting go and making up is not the game's)
    static long frameAllocated;

    // as the spawners do: a creature killed in the arena goes back to the pool, so the pool
    // stops growing once the match has settled
    static readonly Action<Entity> returnToPool = entity =>
        ArenaPoolingHelper.current!.ReturnInstance(ArenaController.current!.EntityPrefab, entity);

    // a bench bot that dies starts again elsewhere, as the arena's own bots come back from their pool
    static readonly Action<EntityFlock> comeBack = flock =>
    {
        flock.Transform.Position = RandomSpot();
        flock.InitFlock(flock.Name!, comeBack);
    };

    public static int Main(string[] args)
    {
        int creatures = ParseCreatures(args);
        if (creatures <= 0) return 2;
        PinToOneCore();
        var log = new CountingLog();
        Log.AddSink(log);

        SetUp(creatures);
        var wander = EntityFlock.Local!.SceneObject.AddComponent<WanderMovement>();
        wander.centre = centre;
        wander.arenaRadius = arenaRadius;
        var stick = InputSystem.AddDevice<Gamepad>().LeftStick;

        for (int i = 0; i < WarmUpFrames; i++) Frame(wander, stick);
        disbands = captures = topUps = 0;
        int problemsBefore = log.Problems;

        var times = new double[MeasuredFrames];
        frameAllocated = 0;
        for (int i = 0; i < MeasuredFrames; i++) times[i] = Frame(wander, stick);
        long allocated = frameAllocated;

        if (!ArenaController.current!.IsPlaying)
        {
            Console.Error.WriteLine("The match ended during the run; the figures would not be a match's.");
            return 1;
        }

        Array.Sort(times);
        double mean = times.Average();
        double p99 = times[(int)Math.Ceiling(0.99 * MeasuredFrames) - 1];
        var inv = CultureInfo.InvariantCulture;
        Console.Error.WriteLine(string.Format(inv,
            "{0} flocks, arena radius {1:F0}, broadphase cell {2:F2}; measured {3} frames: {4} captures, {5} flocks let go, {6} killed creatures made up, {7} warnings or errors",
            ArenaController.current.Flocks.Count, arenaRadius, Engine.Physics.PhysicsWorld.CellSize, MeasuredFrames, captures, disbands, topUps, log.Problems - problemsBefore));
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
        Until(() => ArenaController.current.Exists());

        // the arena's own bots hunt round its spawners in the middle: a fixed crowd that would weigh
        // differently at every size, so all the bots here are the bench's wanderers
        var arena = ArenaController.current!;
        arena.maxBotFlocksCount = 0;
        Until(() => arena.IsPlaying && player.IsAlive);
        // the match tracker keeps a life for every flock and comeback, made ahead for a real
        // match's few flocks: a field of a hundred flocks outgrows that, so it sits this out
        var tracker = arena.arenaUI.GetComponent<MatchTracker>();
        if (tracker is not null) tracker.Enabled = false;
        Services.Require<InputService>().EnablePlayerControlls(true);

        creatureCount = creatures;
        arenaRadius = MathF.Sqrt(creatures * AreaPerCreature / MathF.PI);
        // the field lies beside the game's arena: its fence is a wall, and the flocks' ground must
        // be open at every size
        centre = new Vector3(2f * ArenaSceneBuilder.ArenaRadius + arenaRadius, 0f, 0f);
        player.Transform.Position = centre;
        var holder = new SceneObject("Bench Templates");
        holder.SetActive(false);
        var template = PlayerFlockTemplate.Create(holder.Transform, Vector3.Zero);
        var botMovement = template.SceneObject.AddComponent<WanderMovement>();
        botMovement.centre = centre;
        botMovement.arenaRadius = arenaRadius;
        template.Movement = botMovement;
        template.initialEntitiesCount = new Vector2Int(0, 0);
        int flockCount = Math.Max(1, creatures / CreaturesPerFlock);
        for (int f = 1; f < flockCount; f++)
        {
            var bot = EngineObject.Instantiate(template, RandomSpot(), Quaternion.Identity);
            bot.InitFlock(Constants.BotNames.GetRandom(), comeBack);
        }

        int start = (int)(CreaturesPerFlock * StartCapturedShare);
        var flocks = arena.Flocks;
        for (int i = 0; i < flocks.Count; i++)
        {
            var flock = flocks[i];
            flock.GiveEntitiesToFlock(flock, start - flock.FlockSize);
        }

        TopUp();
        SparePool(creatures / SpareCreaturesPerPooled);
        lastCaptured = CapturedNow();
    }

    /// <summary>
    /// The arena's pool is sized for its own match; the bench takes far more out of it, so it puts
    /// some more in, for the creatures a dying flock hands to its rivals inside a frame.
    /// </summary>
    static void SparePool(int count)
    {
        var template = ArenaController.current!.EntityPrefab;
        var pools = ArenaPoolingHelper.current!;
        for (int i = 0; i < count; i++) released.Add(pools.GetInstance(template)!);
        for (int i = 0; i < released.Count; i++) pools.ReturnInstance(template, released[i]);
        released.Clear();
    }

    /// <summary>Steers the player, runs one timed frame, then lets full flocks go; returns the frame's milliseconds.</summary>
    static double Frame(WanderMovement wander, StickControl stick)
    {
        stick.WriteValue(wander.GetMoveDirection());
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        FrameLoop.Step(FrameSeconds);
        FrameLoop.EndFrame();
        long ticks = Stopwatch.GetTimestamp() - start;
        frameAllocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        int now = CapturedNow();
        captures += Math.Max(0, now - lastCaptured);
        var flocks = ArenaController.current!.Flocks;
        for (int i = 0; i < flocks.Count; i++)
        {
            if (flocks[i].IsAlive && flocks[i].FlockSize >= LetGoSize) LetGo(flocks[i]);
        }

        topUps += TopUp();
        lastCaptured = CapturedNow();
        return ticks * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>Places free creatures until the arena holds the bench's count again (killed ones go back to the pool); returns how many.</summary>
    static int TopUp()
    {
        var arena = ArenaController.current!;
        var pools = ArenaPoolingHelper.current!;
        int placed = 0;
        for (; pools.ActiveCount(arena.EntityPrefab) < creatureCount; placed++)
        {
            var entity = pools.GetInstance(arena.EntityPrefab)!;
            entity.Transform.Position = RandomSpot();
            entity.Init(returnToPool);
            entity.SetSkin(Database.GetRandomCustom(CustomType.Skin)?.Sprite);
        }

        return placed;
    }

    /// <summary>
    /// A flock at the let-go size keeps its inner members and lets the rest go: they stand free at
    /// random places, as new ones from spawners would. None is left bare, where one hit kills it
    /// (the player's death would end the match).
    /// </summary>
    static void LetGo(EntityFlock flock)
    {
        released.Clear();
        released.AddRange(flock.capturedEntities);
        // the flock keeps its leader, name and kill callback
        flock.ClearFlock();
        for (int i = 0; i < released.Count; i++)
        {
            var entity = released[i];
            entity.Capture(null, 1f);
            if (i < KeptAfterLetGo)
            {
                flock.CaptureNewEntity(entity);
                continue;
            }

            entity.DisableController();
            entity.Transform.Position = RandomSpot();
            entity.Init(returnToPool);
        }

        disbands++;
    }

    static int CapturedNow()
    {
        var flocks = ArenaController.current!.Flocks;
        int sum = 0;
        for (int i = 0; i < flocks.Count; i++)
        {
            if (flocks[i].IsAlive) sum += flocks[i].FlockSize;
        }

        return sum;
    }

    static Vector3 RandomSpot()
    {
        var p = Rng.InsideUnitCircle() * arenaRadius;
        return centre + new Vector3(p.X, 0f, p.Y);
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
}
