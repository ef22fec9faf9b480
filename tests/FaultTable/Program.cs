using System.Diagnostics;
using System.Globalization;

namespace FaultTable;

/// <summary>
/// The fault table: the real game, run under every fault the table knows, one line per row and
/// a closing count. <c>--fast</c> runs the rows CI runs; <c>--only TEXT</c> the rows whose name
/// holds the text; <c>--game DLL</c> another build of the game. It exits 1 unless every row survived.
/// </summary>
internal static class Program
{
    static int Main(string[] args)
    {
        bool fast = args.Contains("--fast");
        int only = Array.IndexOf(args, "--only");
        string? filter = only >= 0 && only + 1 < args.Length ? args[only + 1] : null;
        if (!Table.IsRoot)
        {
            Console.Error.WriteLine("The fault table mounts file systems and runs the game as another user: run it as root.");
            return 2;
        }

        int game = Array.IndexOf(args, "--game");
        using var table = new Table(game >= 0 && game + 1 < args.Length ? Path.GetFullPath(args[game + 1]) : null);
        var rows = SaveFileCases.All().Concat(LoadedValueCases.All()).Concat(FolderCases.All())
            .Concat(FlagCases.All()).Concat(AudioCases.All());
        if (!fast) rows = rows.Concat(KillCases.All(table));
        rows = rows.Where(r => (!fast || r.Fast) && (filter is null || r.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)));

        var counts = new Dictionary<Outcome, int>();
        int total = 0;
        var watch = Stopwatch.StartNew();
        foreach (var row in rows)
        {
            Verdict verdict;
            try
            {
                verdict = row.Run(table);
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
            {
                verdict = Verdict.Failed("the row could not be set up: " + e.Message);
            }

            total++;
            counts[verdict.Outcome] = counts.GetValueOrDefault(verdict.Outcome) + 1;
            Console.WriteLine($"{Label(verdict.Outcome),-9} {row.Kind}: {row.Name} — {verdict.Note}");
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"faults={total} survived={counts.GetValueOrDefault(Outcome.Survived)} data_lost={counts.GetValueOrDefault(Outcome.DataLost)} crashes={counts.GetValueOrDefault(Outcome.Crashed)} hangs={counts.GetValueOrDefault(Outcome.Hung)} ({watch.Elapsed.TotalMinutes:0.0} min)"));
        return counts.GetValueOrDefault(Outcome.Survived) == total ? 0 : 1;
    }

    static string Label(Outcome outcome) => outcome switch
    {
        Outcome.Survived => "survived",
        Outcome.DataLost => "DATA LOST",
        Outcome.Crashed => "CRASHED",
        Outcome.Hung => "HUNG",
        _ => "FAILED",
    };
}
