using System.Globalization;
using Engine;
using Engine.Input;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Logic;
using FlockArena.Flocks;
using FlockArena.Scenes;
using FlockArena.UI;

namespace MatchSim;

/// <summary>
/// Whole matches headless, as the game plays them: the real start-up, the hub, the Play button
/// and the full arena, with the player's flock steered by a policy. Prints one line:
/// policy=P matches=N survived_share=… top_half_share=… win_share=… place_median=… size_median=… first_death_s_median=…
/// Run: dotnet run -c Release --project bench/MatchSim -- --policy naive --matches 50 --seed 1
/// </summary>
public static class Program
{
    const float FrameSeconds = 1f / 60f;
    // a match is two minutes and a few seconds of slow motion; this is far past any of them
    const int MaxFramesPerMatch = 60 * 600;
    const int HubFrames = 30;

    public static int Main(string[] args)
    {
        if (!Options.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }

        var log = new ProblemLog();
        Log.AddSink(log);
        var data = Directory.CreateTempSubdirectory("flock-matchsim").FullName;
        var results = new List<MatchResult>(options.Matches);
        for (int m = 0; m < options.Matches; m++) results.Add(PlayMatch(options.Policy, options.Seed + m, data));
        Directory.Delete(data, recursive: true);

        var summary = MatchSummary.Of(results);
        Console.Error.WriteLine($"biggest rival's size, median {Median(summary.BestRivals)}; {log.Problems} warnings or errors logged");
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "policy={0} matches={1} survived_share={2:F2} top_half_share={3:F2} win_share={4:F2} place_median={5} size_median={6} first_death_s_median={7}",
            options.Policy.ToString().ToLowerInvariant(), results.Count, summary.SurvivedShare, summary.TopHalfShare, summary.WinShare,
            Median(summary.Places), Median(summary.Sizes), summary.DeathSeconds.Count == 0 ? "none" : Median(summary.DeathSeconds)));
        return 0;
    }

    static MatchResult PlayMatch(Policy policy, int seed, string dataFolder)
    {
        EngineState.Reset();
        Services.Clear();
        Game.Forget();
        Rng.Seed(seed);
        Application.PersistentDataPath = dataFolder;
        AutoPlayer.Active = policy == Policy.Auto;
        GameSetup.Apply();
        FrameLoop.Boot(GameScenes.FirstScene);

        var stick = InputSystem.AddDevice<Gamepad>().LeftStick;
        var naive = new NaivePolicy();
        bool pressed = false;
        int menuFrames = 0;
        float? deathAt = null;
        for (int frame = 0; frame < MaxFramesPerMatch; frame++)
        {
            var arena = ArenaController.current;
            // a moment in the hub first, as a player would, so every hub object has started
            if (!pressed && policy != Policy.Auto && MenuUI.current.Exists() && ++menuFrames > HubFrames)
            {
                MenuUI.current!.playButton.Press();
                pressed = true;
            }

            if (arena.Exists())
            {
                var player = EntityFlock.Local!;
                if (deathAt is null && !player.IsAlive && arena!.Outcome is not null) deathAt = arena.playTime - arena.currentTime;
                if (arena!.Outcome is { } outcome) return MatchResult.From(arena, outcome, deathAt);
                if (policy == Policy.Naive) stick.WriteValue(naive.Steer(player));
            }

            FrameLoop.Step(FrameSeconds);
            FrameLoop.EndFrame();
        }

        throw new InvalidOperationException($"The match with seed {seed} did not end.");
    }

    static string Median(List<float> values)
    {
        values.Sort();
        int n = values.Count;
        float median = n % 2 == 1 ? values[n / 2] : 0.5f * (values[n / 2 - 1] + values[n / 2]);
        return median.ToString("0.#", CultureInfo.InvariantCulture);
    }

    /// <summary>Counts warnings and errors and shows the first few, so a run that goes wrong says so.</summary>
    sealed class ProblemLog : ILogSink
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
