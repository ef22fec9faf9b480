namespace Engine.CrashReports;

/// <summary>
/// The crash reporter's application handle. Taking the default instance starts collection:
/// from then on the exceptions the engine catches, and any that escape, are written as reports.
/// </summary>
public sealed class CrashReportingApp
{
    static readonly object gate = new();
    static CrashReportingApp? defaultInstance;

    CrashReportingApp()
    {
    }

    public string Name => "[DEFAULT]";

    public static CrashReportingApp DefaultInstance
    {
        get
        {
            lock (gate)
            {
                if (defaultInstance is null)
                {
                    defaultInstance = new CrashReportingApp();
                    CrashReporter.StartCollecting();
                }

                return defaultInstance;
            }
        }
    }

    /// <summary>
    /// Checks (and, where it can, repairs) what the reporter needs. The task completes on a worker
    /// thread, so whatever continues from it is not on the frame loop. A check still running when
    /// the engine is reset never answers: the run that asked is gone.
    /// </summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var result = CrashReporter.Settings.CheckResult;
        var delay = TimeSpan.FromSeconds(Math.Max(0f, CrashReporter.Settings.CheckSeconds));
        int run = EngineState.Generation;
        var answer = new TaskCompletionSource<DependencyStatus>();
        Task.Delay(delay).ContinueWith(
            _ =>
            {
                if (run == EngineState.Generation) answer.TrySetResult(result);
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return answer.Task;
    }

    internal static void Reset()
    {
        lock (gate) defaultInstance = null;
    }
}
