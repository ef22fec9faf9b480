using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>Routes raylib's own messages into the game log, at their level.</summary>
internal static unsafe class RaylibLog
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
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
