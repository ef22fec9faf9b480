using Engine;
using Engine.Localization;
using Engine.Tests;

namespace Game.Tests;

/// <summary>A game test that records the log and starts with no loaded locales or resources.</summary>
public abstract class LoggedGameTest : GameTest
{
    protected LoggedGameTest()
    {
        Locales.Reset();
        Resources.Reset();
        Log.AddSink(Recorder);
    }

    protected RecordingLog Recorder { get; } = new();

    protected IEnumerable<string> Lines(LogLevel level) => Recorder.Lines.Where(l => l.Level == level).Select(l => l.Message);

    public override void Dispose()
    {
        Log.RemoveSink(Recorder);
        Locales.Reset();
        Resources.Reset();
        base.Dispose();
    }
}
