using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>Routes raylib's own messages into the game log, at their level.</summary>
internal static unsafe class RaylibLog
{
    static List<string>? held;

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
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

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (held is not null)
        {
            held.Add(message);
            return;
        }

        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal:
                Log.Error("[raylib] " + message);
                break;
            case TraceLogLevel.Warning:
                Log.Warning("[raylib] " + message);
                break;
            case TraceLogLevel.Info:
                Log.Info("[raylib] " + message);
                break;
        }
    }
}
