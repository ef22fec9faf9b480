using System.Runtime.InteropServices;
using Engine;

namespace FlockArena.Desktop;

/// <summary>
/// SIGTERM and SIGINT (a session logging out, `kill`, Ctrl+C in a terminal) close the game as
/// its window's close button does, so the quit callbacks and the closing line still run. A
/// second signal ends the process at once, for a game that hangs on its way out.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    int received;

    public QuitSignals()
    {
        registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        };
    }

    /// <summary>Whether a quit signal came; read by the frame loop on the main thread.</summary>
    public bool Received => Volatile.Read(ref received) != 0;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }

    // runs on a thread of the runtime's own, not the main thread: it only raises the flag
    void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref received, 1) != 0) return;
        context.Cancel = true;
        Log.Info($"{context.Signal} received: closing as if the window were closed.");
    }
}
