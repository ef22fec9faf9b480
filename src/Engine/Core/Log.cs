namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Where log lines go. The host adds the console and the log file; tests add a recorder.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Levelled logging to every registered sink.</summary>
public static class Log
{
    static readonly List<ILogSink> sinks = new();

    public static void AddSink(ILogSink sink) { lock (sinks) sinks.Add(sink); }

    public static void RemoveSink(ILogSink sink) { lock (sinks) sinks.Remove(sink); }

    /// <summary>No sinks and no listeners, as in a fresh process.</summary>
    internal static void Reset()
    {
        lock (sinks) sinks.Clear();
        OnException = null;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Every logged exception, after its line is written: the crash reporter listens here.</summary>
    public static event Action<Exception>? OnException;

    /// <summary>A fault the engine caught and survived (a throwing component, routine or handler).</summary>
    public static void Exception(Exception exception)
    {
        Write(LogLevel.Error, exception.ToString());
        OnException?.Invoke(exception);
    }

    public static void Write(LogLevel level, string message)
    {
        // Sinks are few and logging is rare; a lock keeps the crash reporter's worker thread safe.
        lock (sinks)
        {
            for (int i = 0; i < sinks.Count; i++) sinks[i].Write(level, message);
        }
    }

    public static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };
}
