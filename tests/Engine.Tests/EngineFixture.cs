using Engine;

namespace Engine.Tests;

/// <summary>Every engine test starts from a clean engine with a fixed clock and seed.</summary>
public abstract class EngineTest : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    protected EngineTest()
    {
        FrameLoop.Reset();
        Rng.Seed(1234);
    }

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
        FrameLoop.Reset();
        GC.SuppressFinalize(this);
    }
}
