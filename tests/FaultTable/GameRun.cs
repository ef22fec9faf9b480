using System.Diagnostics;
using System.Text;

namespace FaultTable;

/// <summary>How one run of the game ended, with everything it said.</summary>
internal sealed class GameRun
{
    public required int ExitCode { get; init; }

    /// <summary>The process did not end within its time and was killed.</summary>
    public required bool Hung { get; init; }

    public required string Output { get; init; }

    public required string Errors { get; init; }

    public required TimeSpan Elapsed { get; init; }

    /// <summary>Killed by a signal (the shell's 128 + n).</summary>
    public bool Signalled => ExitCode > 128 && ExitCode < 160;

    public bool Crashed =>
        Signalled || ExitCode == 134 || Output.Contains("Unhandled exception", StringComparison.Ordinal)
        || Errors.Contains("Unhandled exception", StringComparison.Ordinal);

    public string Describe(int lines = 8)
    {
        var tail = (Errors + Output).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return $"exit {ExitCode}{(Hung ? " (hung)" : "")}; last lines:\n    " + string.Join("\n    ", tail.TakeLast(lines));
    }

    /// <summary>
    /// Runs a shell command line (the game and whatever wraps it) and waits at most timeout; while
    /// it runs, during (if any) is called once the output holds the trigger text.
    /// </summary>
    public static GameRun Shell(string command, IReadOnlyDictionary<string, string> environment, TimeSpan timeout, string? trigger = null, Action? during = null)
    {
        var info = new ProcessStartInfo("/bin/bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("-c");
        // exec: the shell becomes the command, so its exit (or signal) is the game's
        info.ArgumentList.Add("exec " + command);
        foreach (var (key, value) in environment) info.Environment[key] = value;
        var output = new StringBuilder();
        var errors = new StringBuilder();
        var watch = Stopwatch.StartNew();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        bool fired = during is null;
        var deadline = DateTime.UtcNow + timeout;
        while (!process.HasExited && DateTime.UtcNow < deadline)
        {
            if (!fired && Text(output).Contains(trigger ?? "", StringComparison.Ordinal))
            {
                fired = true;
                during!();
            }

            Thread.Sleep(50);
        }

        bool hung = !process.HasExited;
        if (hung) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return new GameRun { ExitCode = process.ExitCode, Hung = hung, Output = Text(output), Errors = Text(errors), Elapsed = watch.Elapsed };
    }

    static void Append(StringBuilder text, string? line)
    {
        if (line is null) return;
        lock (text) text.Append(line).Append('\n');
    }

    static string Text(StringBuilder text)
    {
        lock (text) return text.ToString();
    }
}
