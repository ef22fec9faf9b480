using System.Text.RegularExpressions;

namespace FaultTable;

/// <summary>
/// kill -9 at each system call of a save, through strace's fault injection: the table first
/// watches one save (the customs file the automatic player's Play writes) to learn its calls,
/// then kills the game at the first of each kind. Afterwards the folder must hold the player's
/// data whole, and the next start must load it without setting anything aside.
/// </summary>
internal static partial class KillCases
{
    const float PlaySeconds = 4f;

    public static IEnumerable<FaultCase> All(Table t)
    {
        string[] calls;
        try
        {
            calls = SaveCalls(t);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            return [new FaultCase("kill -9", "during a save", Fast: false, _ => Verdict.Failed("the calls of a save could not be watched: " + e.Message))];
        }

        return calls.Select(call => new FaultCase("kill -9", $"at the first {call} of a save", Fast: false, table => KillAt(table, call))).ToArray();
    }

    static string Temporary(string folder) => Path.Combine(folder, SaveFixture.CustomsFile + ".tmp");

    static string Strace(string folder, string extra) =>
        $"strace -f -qq -o {Table.Q(Path.Combine(folder, "..", Path.GetFileName(folder) + ".strace"))} -P {Table.Q(Temporary(folder))} {extra}";

    static string[] SaveCalls(Table t)
    {
        var folder = t.Folder("kill-watch");
        SaveFixture.WriteBoth(folder);
        var run = t.Run(Strace(folder, "") + " " + t.GameOn(folder, "--autoplay", quitAfter: PlaySeconds), quitAfter: PlaySeconds * 3);
        var trace = Path.Combine(t.Root, "kill-watch.strace");
        if (run.ExitCode != 0 || !File.Exists(trace)) throw new InvalidOperationException(run.Describe());
        var calls = new List<string>();
        foreach (var line in File.ReadLines(trace))
        {
            var match = CallName().Match(line);
            if (match.Success && !calls.Contains(match.Groups[1].Value)) calls.Add(match.Groups[1].Value);
        }

        if (calls.Count == 0) throw new InvalidOperationException("no save was seen");
        return calls.ToArray();
    }

    static Verdict KillAt(Table t, string call)
    {
        var folder = t.Folder("kill-" + call);
        SaveFixture.WriteBoth(folder);
        var run = t.Run(Strace(folder, $"-e inject={call}:signal=KILL:when=1") + " " + t.GameOn(folder, "--autoplay", quitAfter: PlaySeconds), quitAfter: PlaySeconds * 3);
        if (run.Hung) return new Verdict(Outcome.Hung, run.Describe());
        if (run.ExitCode != 128 + 9) return Verdict.Failed($"the game was not killed at {call}; " + run.Describe());
        if (SaveFixture.WhyLost(folder) is { } lost) return Verdict.DataLost(lost);
        var next = t.Run(t.GameOn(folder));
        var verdict = Table.Judge(next, dataFolder: folder, check: () =>
            (next.Output.Contains("could not be read", StringComparison.Ordinal) ? "the next start set a file aside" : null)
            ?? Table.Says(next.Output, "Loaded 'CustomsData' with SUCCES!"));
        return verdict with { Note = $"killed at {call}; the next start: {verdict.Note}" };
    }

    // "1234 pwrite64(…" or "1234 <... fsync resumed>"
    [GeneratedRegex(@"^\d+\s+([a-z0-9_]+)\(")]
    private static partial Regex CallName();
}
