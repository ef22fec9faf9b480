using Engine;

namespace Bench.Shared;

/// <summary>Counts warnings and errors and shows the first few, so a bench run that goes wrong says so.</summary>
public sealed class CountingLog : ILogSink
{
    public int Problems { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info) return;
        Problems++;
        if (Problems <= 10) Console.Error.WriteLine($"[{Log.LevelTag(level)}] {message}");
    }
}
