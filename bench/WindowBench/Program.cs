using System.Globalization;
using System.Numerics;
using Bench.Shared;
using Engine;
using FlockArena.Architecture;
using FlockArena.Data.Items;
using FlockArena.Entities;
using FlockArena.Flocks;
using FlockArena.Logic;
using FlockArena.Scenes;
using FlockArena.Desktop;

namespace WindowBench;

/// <summary>
/// The game in its real window, uncapped: the desktop host, the hub, then a match played by the
/// automatic player. With --creatures the arena is filled up to N creatures, in bot flocks and
/// free, spread so the crowding stays that of a busy match. After a warm-up it measures S seconds
/// and prints one line:
/// creatures=N window=WxH frames=… frame_ms_mean=… frame_ms_p50=… frame_ms_p99=… sim_ms_mean=…
/// draw_ms_mean=… present_ms_mean=… draw_calls=… quads=… alloc_bytes_per_frame=…
/// Run: dotnet run -c Release --project bench/WindowBench -- --creatures N --window WxH --seconds S
/// </summary>
public static class Program
{
    const float WarmUpSeconds = 3f;
    const float DefaultSeconds = 10f;
    const float ReachArenaSeconds = 30f;

    // Filling: one flock per this many creatures, each starting this full; ground per creature.
    const int CreaturesPerFlock = 100;
    const float StartCapturedShare = 0.6f;
    const float AreaPerCreature = 6f;

    static readonly List<Entity> freeCreatures = new();
    static Action<Entity>? returnCreature;
    static Action<EntityFlock>? returnBot;

    public static int Main(string[] args)
    {
        if (!TryParse(args, out int creatures, out string window, out float seconds, out string? error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Usage: WindowBench [--creatures N] [--window WxH] [--seconds S]");
            return 2;
        }

        var data = Directory.CreateTempSubdirectory("flock-window-bench").FullName;
        // without vertical sync: on a real graphics card it would hold the frames to the screen's refresh
        var options = CommandLineOptions.Parse(["--data-dir", data, "--window", window, "--vsync", "off", "--seed", "7", "--autoplay", "--mute", "--ad-failure-rate", "0"], out error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        // what the game hands over at start-up, as the host does (the scene list among it)
        GameSetup.Apply();
        Application.PersistentDataPath = data;
        var log = new CountingLog();
        Log.AddSink(log);
        RaylibLog.Install();
        try
        {
            using var game = new GameWindow(options, uncapped: true);
            if (!ReachMatch(game)) throw new InvalidOperationException("The automatic player did not reach a running match.");
            if (creatures > 0) Fill(creatures);
            int problemsBefore = log.Problems;
            return Measure(game, creatures > 0 ? creatures : CreaturesNow(), window, seconds, log, problemsBefore);
        }
        finally
        {
            Log.RemoveSink(log);
            Directory.Delete(data, true);
        }
    }

    static bool TryParse(string[] args, out int creatures, out string window, out float seconds, out string? error)
    {
        (creatures, window, seconds, error) = (0, "1280x720", DefaultSeconds, null);
        for (int i = 0; i < args.Length; i += 2)
        {
            string name = args[i];
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool ok = name switch
            {
                "--creatures" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out creatures) && creatures > 0,
                "--window" => (window = value!) is not null,
                "--seconds" => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds > 0f,
                _ => false,
            };
            if (ok) continue;
            error = $"Bad option or value: '{name} {value}'.";
            return false;
        }

        return true;
    }

    /// <summary>Runs frames until the match plays and its opening bots are out.</summary>
    static bool ReachMatch(GameWindow game)
    {
        float until = Time.UnscaledTime + ReachArenaSeconds;
        float playingSince = -1f;
        while (game.RunFrame() && Time.UnscaledTime < until)
        {
            var arena = ArenaController.current;
            if (!arena.Exists() || !arena!.IsPlaying) continue;
            if (playingSince < 0f) playingSince = Time.UnscaledTime;
            if (Time.UnscaledTime - playingSince >= 1f) return true;
        }

        return false;
    }

    /// <summary>Adds bot flocks and free creatures until the arena holds the given number, spread over a ground that grows with it.</summary>
    static void Fill(int creatures)
    {
        var arena = ArenaController.current!;
        var pool = ArenaPoolingHelper.current!;
        float radius = MathF.Max(ArenaSceneBuilder.ArenaRadius - 2f, MathF.Sqrt(creatures * AreaPerCreature / MathF.PI));
        returnCreature ??= entity => ArenaPoolingHelper.current!.ReturnInstance(ArenaController.current!.EntityPrefab, entity);
        returnBot ??= bot => ArenaPoolingHelper.current!.ReturnInstance(ArenaController.current!.botFlockPrefab, bot);

        int flocksWanted = Math.Max(1, creatures / CreaturesPerFlock);
        int start = (int)(CreaturesPerFlock * StartCapturedShare);
        int live = LiveFlocks();
        for (int f = live; f < flocksWanted && CreaturesNow() + start + 1 <= creatures; f++)
        {
            var bot = pool.GetInstance(arena.botFlockPrefab)!;
            bot.Transform.Position = Spot(radius);
            bot.InitFlock(Constants.BotNames.GetRandom(), returnBot);
            bot.SetSkin(Database.GetRandomCustom(CustomType.Skin)?.Sprite);
            bot.SetProjectile(Database.GetRandomCustom(CustomType.Projectile)?.Sprite);
            bot.SetArea(Database.GetRandomCustom(CustomType.Area)?.Sprite);
            bot.GiveEntitiesToFlock(bot, start - bot.FlockSize);
        }

        for (int i = CreaturesNow(); i < creatures; i++)
        {
            var entity = pool.GetInstance(arena.EntityPrefab)!;
            entity.Transform.Position = Spot(radius);
            entity.Init(returnCreature);
            entity.SetSkin(Database.GetRandomCustom(CustomType.Skin)?.Sprite);
            freeCreatures.Add(entity);
        }
    }

    static int Measure(GameWindow game, int creatures, string window, float seconds, CountingLog log, int problemsBefore)
    {
        var arena = ArenaController.current!;
        float warmUntil = Time.UnscaledTime + WarmUpSeconds;
        while (Time.UnscaledTime < warmUntil && KeepPlaying(game, arena))
        {
        }

        var frames = new List<float>(1 << 16);
        double sim = 0, draw = 0, present = 0;
        long drawCalls = 0, quads = 0;
        bool ended = false;
        float until = Time.UnscaledTime + seconds;
        var process = System.Diagnostics.Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        while (Time.UnscaledTime < until)
        {
            if (!KeepPlaying(game, arena)) break;
            var t = game.Times;
            frames.Add(t.LastTotalMs);
            sim += t.LastSimMs;
            draw += t.LastDrawMs;
            present += t.LastPresentMs;
            drawCalls += WorldPainter.DrawCalls;
            quads += WorldPainter.Quads;
            ended |= !arena.IsPlaying;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        process.Refresh();
        double cpuMsPerFrame = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / Math.Max(1, frames.Count);
        int n = Math.Max(1, frames.Count);
        frames.Sort();
        var sorted = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(frames);
        var inv = CultureInfo.InvariantCulture;
        // the process's CPU time per frame, all threads (the software rasteriser's too): the work a
        // frame costs, which a busy machine stretches far less than the wall-clock times
        Console.Error.WriteLine(string.Format(inv, "{0} flocks alive, {1} creatures at the end; cpu_ms_per_frame={2:F1} on {3} cores, load {4}; {5} warnings or errors{6}",
            LiveFlocks(), CreaturesNow(), cpuMsPerFrame, Environment.ProcessorCount, LoadAverage(), log.Problems - problemsBefore, ended ? "; the match ended while measuring" : ""));
        Console.WriteLine(string.Format(inv,
            "creatures={0} window={1} frames={2} frame_ms_mean={3:F2} frame_ms_p50={4:F2} frame_ms_p99={5:F2} sim_ms_mean={6:F2} draw_ms_mean={7:F2} present_ms_mean={8:F2} draw_calls={9} quads={10} alloc_bytes_per_frame={11:F0}",
            creatures, window, frames.Count, frames.Count == 0 ? 0 : frames.Average(), FrameTimes.Percentile(sorted, 0.5), FrameTimes.Percentile(sorted, 0.99),
            sim / n, draw / n, present / n, drawCalls / n, quads / n, (double)allocated / n));
        return 0;
    }

    /// <summary>One frame of the match, whose clock is held so it never runs out while measured.</summary>
    static bool KeepPlaying(GameWindow game, ArenaController arena)
    {
        if (arena.Exists() && arena.IsPlaying) arena.currentTime = arena.playTime;
        return game.RunFrame();
    }

    static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    static int LiveFlocks()
    {
        int n = 0;
        var flocks = ArenaController.current!.Flocks;
        for (int i = 0; i < flocks.Count; i++) if (flocks[i].IsAlive) n++;
        return n;
    }

    /// <summary>Leaders and their flocks, creatures waiting at spawners and the free ones added here.</summary>
    static int CreaturesNow()
    {
        var arena = ArenaController.current!;
        int n = 0;
        for (int i = 0; i < arena.Flocks.Count; i++) if (arena.Flocks[i].IsAlive) n += arena.Flocks[i].FlockSize + 1;
        for (int i = 0; i < arena.Spawners.Count; i++) if (arena.Spawners[i].IsWithEntity) n++;
        for (int i = 0; i < freeCreatures.Count; i++) if (freeCreatures[i].IsFree) n++;
        return n;
    }

    static Vector3 Spot(float radius)
    {
        var p = Rng.InsideUnitCircle() * radius;
        return new Vector3(p.X, 0f, p.Y);
    }
}
