using Engine;

namespace FlockArena.Desktop;

/// <summary>
/// What reaches the terminal: the start line and our own warnings and errors (raylib's errors
/// too), so a player who starts the game from a shell is not buried in raylib's chatter. The
/// log file gets every line; with <c>--verbose</c> the terminal does too.
/// </summary>
internal sealed class TerminalLog(ILogSink terminal, bool verbose) : ILogSink
{
    public const string StartLine = "Flock Arena starting";

    public void Write(LogLevel level, string message)
    {
        if (verbose || Shows(level, message)) terminal.Write(level, message);
    }

    static bool Shows(LogLevel level, string message) => level switch
    {
        LogLevel.Error => true,
        LogLevel.Warning => !message.StartsWith(RaylibLog.Prefix, StringComparison.Ordinal),
        _ => message.StartsWith(StartLine, StringComparison.Ordinal),
    };
}
