using Engine.Tests.Harness;

namespace Engine.Tests;

/// <summary>Every engine test starts from a clean engine with a fixed clock and seed.</summary>
public abstract class EngineTest : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    protected EngineTest()
    {
        FreshEngine.Begin();
        Rng.Seed(1234);
    }

    /// <summary>Declares a warning or error this test means to log; any other fails it.</summary>
    protected static void ExpectLog(LogLevel level, string fragment) => LogGuard.Expect(level, fragment);

    /// <summary>One whole frame: the steps, then the end of frame.</summary>
    protected static void Frame(float seconds = FrameSeconds)
    {
        FrameLoop.Step(seconds);
        FrameLoop.EndFrame();
    }

    protected static void Frames(int count, float seconds = FrameSeconds)
    {
        for (int i = 0; i < count; i++) Frame(seconds);
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        FreshEngine.End();
    }
}
