namespace Engine.Tests.Harness;

/// <summary>
/// Fails a test that logs a warning or an error it did not declare with <see cref="Expect"/>, and
/// one that declared a line which never came. The engine survives faults in components, routines,
/// tweens and handlers by logging them, so without this a broken callback passes quietly.
/// </summary>
public sealed class LogGuard : ILogSink
{
    static LogGuard? current;

    readonly List<(LogLevel Level, string Message)> lines = new();
    readonly List<(LogLevel Level, string Fragment, bool Seen)> expected = new();

    /// <summary>Allows warnings or errors of this level containing the fragment; at least one must come.</summary>
    public static void Expect(LogLevel level, string fragment)
    {
        var guard = current ?? throw new InvalidOperationException("No log guard is running: expect lines inside an engine or game test.");
        lock (guard.lines) guard.expected.Add((level, fragment, false));
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info) return;
        lock (lines) lines.Add((level, message));
    }

    internal static void Begin()
    {
        End();
        current = new LogGuard();
        Log.AddSink(current);
    }

    /// <summary>Stops watching; the complaint, or null when the test logged only what it declared.</summary>
    internal static string? End()
    {
        var guard = current;
        if (guard is null) return null;
        current = null;
        Log.RemoveSink(guard);
        return guard.Complaint();
    }

    string? Complaint()
    {
        var complaints = new List<string>();
        lock (lines)
        {
            foreach (var (level, message) in lines)
            {
                int match = expected.FindIndex(e => e.Level == level && message.Contains(e.Fragment, StringComparison.Ordinal));
                if (match < 0) complaints.Add($"unexpected {level}: {message}");
                else expected[match] = expected[match] with { Seen = true };
            }

            foreach (var (level, fragment, seen) in expected)
            {
                if (!seen) complaints.Add($"expected {level} containing \"{fragment}\" was not logged");
            }
        }

        return complaints.Count == 0 ? null : string.Join("\n", complaints);
    }
}
