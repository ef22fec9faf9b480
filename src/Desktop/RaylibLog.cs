using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>Routes raylib's own messages into the game log, at their level.</summary>
internal static unsafe class RaylibLog
{
    // raylib's lines when the window cannot open: it then carries on into OpenGL and crashes
    static readonly string[] windowFailures = { "GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window" };
    const string GlfwErrorDescription = "Description: ";

    /// <summary>Marks raylib's lines in the log.</summary>
    public const string Prefix = "[raylib] ";

    static List<string>? held;
    static Action<string>? onWindowFailure;
    static readonly List<string> windowErrors = new();
    static readonly List<(TraceLogLevel Level, string Text)> windowLines = new();

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>
    /// Runs raylib's window set-up, watching what it says: when it reports that no window can
    /// open, the handler gets GLFW's own reasons and must end the process (raylib 5.5 does not
    /// return from a failed set-up: it crashes in OpenGL right after). raylib's lines are logged
    /// once the window is up, so a failure reads as the handler's one line.
    /// </summary>
    public static void WatchWindowStart(Action start, Action<string> onFailure)
    {
        windowErrors.Clear();
        windowLines.Clear();
        onWindowFailure = onFailure;
        try
        {
            start();
        }
        finally
        {
            onWindowFailure = null;
        }

        foreach (var (level, text) in windowLines) Write(level, text);
        windowLines.Clear();
    }

    /// <summary>
    /// Runs a raylib call and hands back what raylib said meanwhile instead of logging it, so the
    /// caller can sum it up in one line of its own (the audio device does).
    /// </summary>
    public static List<string> Hold(Action call)
    {
        var lines = new List<string>();
        held = lines;
        try
        {
            call();
        }
        finally
        {
            held = null;
        }

        return lines;
    }

    static void WatchWindow(string message)
    {
        int at = message.IndexOf(GlfwErrorDescription, StringComparison.Ordinal);
        if (at >= 0) windowErrors.Add(message[(at + GlfwErrorDescription.Length)..].Trim());
        if (Array.IndexOf(windowFailures, message) < 0) return;
        onWindowFailure!(windowErrors.Count > 0 ? string.Join("; ", windowErrors) : message);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (onWindowFailure is not null)
        {
            windowLines.Add(((TraceLogLevel)level, message));
            WatchWindow(message);
        }
        else if (held is not null)
        {
            held.Add(message);
        }
        else
        {
            Write((TraceLogLevel)level, message);
        }
    }

    static void Write(TraceLogLevel level, string message)
    {
        // a capture of raylib's own that was dropped on purpose is nothing to warn about
        if (level == TraceLogLevel.Warning && RaylibCapture.IsAboutBuiltInCapture(message)) level = TraceLogLevel.Info;
        switch (level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal:
                Log.Error(Prefix + message);
                break;
            case TraceLogLevel.Warning:
                Log.Warning(Prefix + message);
                break;
            case TraceLogLevel.Info:
                Log.Info(Prefix + message);
                break;
        }
    }
}
