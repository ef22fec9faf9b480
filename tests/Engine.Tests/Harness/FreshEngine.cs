namespace Engine.Tests.Harness;

/// <summary>
/// How every engine and game test begins and ends: the engine reset, then proved to hold what a
/// fresh process holds, and the log watched until the test is over.
/// </summary>
public static class FreshEngine
{
    public static void Begin()
    {
        EngineState.Reset();
        var differences = EngineSnapshot.DifferencesFromFresh();
        if (differences.Count > 0)
            throw new InvalidOperationException("After a reset the engine differs from a fresh process:\n" + string.Join("\n", differences));
        LogGuard.Begin();
    }

    /// <summary>Stops watching the log and resets; throws when the test logged what it did not declare.</summary>
    public static void End()
    {
        var complaint = LogGuard.End();
        EngineState.Reset();
        if (complaint is not null) throw new LoggedLinesException(complaint);
    }
}
