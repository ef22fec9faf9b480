using Engine.CrashReports;

namespace FlockArena.Architecture.GameServices;

/// <summary>
/// Starts the crash reporter and adds lines to its log. The dependency check ends on a worker
/// thread: its result is published through a volatile handle and <see cref="onInit"/> is taken
/// atomically, so the main thread reads a whole state and the callback runs at most once.
/// </summary>
public sealed class CrashlyticsService : IService
{
    /// <summary>Runs once when the reporter is ready, on the check's worker thread, then is cleared.</summary>
    public Action? onInit;

    volatile CrashReportingApp? app;

    public CrashlyticsService() => Initialization = Init();

    public bool IsInitialized => app is not null;

    /// <summary>Test seam: the completion step of the dependency check.</summary>
    internal Task Initialization { get; }

    /// <summary>Writes to the engine's log, then to the crash reporter's, so the line travels with the next report.</summary>
    public void Log(string message)
    {
        Engine.Log.Info(message);
        CrashReporter.Log(message);
    }

    Task Init() =>
        CrashReportingApp.CheckAndFixDependenciesAsync().ContinueWith(
            static (check, state) => ((CrashlyticsService)state!).OnDependenciesChecked(check),
            this,
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);

    void OnDependenciesChecked(Task<DependencyStatus> check)
    {
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            Engine.Log.Error($"Could not resolve all crash reporting dependencies: {status}");
            return;
        }

        var handle = CrashReportingApp.DefaultInstance;
        CrashReporter.ReportUncaughtExceptionsAsFatal = true;
        app = handle;
        Interlocked.Exchange(ref onInit, null)?.Invoke();
    }
}
