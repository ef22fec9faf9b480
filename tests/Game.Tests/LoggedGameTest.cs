/*
 * Attaches a recorder to the log while a test runs and detaches it before the base teardown.
 */
using Engine;
using Engine.Tests;

namespace Game.Tests;

/// <summary>A game test that records the log.</summary>
public abstract class LoggedGameTest : GameTest
{
    protected LoggedGameTest()
    {
        // Recorder is set by its initialiser, which runs before this body.
        Log.AddSink(Recorder);
    }

    protected RecordingLog Recorder { get; } = new();

    protected IEnumerable<string> Lines(LogLevel level) => Recorder.Lines.Where(l => l.Level == level).Select(l => l.Message);

    public override void Dispose()
    {
        Log.RemoveSink(Recorder);
        base.Dispose();
    }
}
