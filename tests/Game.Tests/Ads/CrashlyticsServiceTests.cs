/*
 * Tests how CrashlyticsService starts crash reporting and what a report then holds. Creating the
 * service begins a dependency check that ends on another thread; AwaitCheck waits for it before a
 * test looks at the outcome. The shared CrashReporter settings decide the check's length and
 * result, so they are set before the service is created.
 */
using Engine;
using Engine.CrashReports;
using FlockArena.Architecture.GameServices;

namespace Game.Tests.Ads;

public sealed class CrashlyticsServiceTests : LoggedGameTest
{
    public CrashlyticsServiceTests()
    {
        // long enough for the test to subscribe before the check ends
        CrashReporter.Settings.CheckSeconds = 0.2f;
    }

    /// <summary>
    /// Throws from Update, so the fault reaches the reporter through the frame loop and not through
    /// a direct call.
    /// </summary>
    sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("flock lost its leader");
    }

    static void AwaitCheck(CrashlyticsService service) =>
        // polling, not Wait(): a wait could run the completion inline on this thread
        Assert.True(SpinWait.SpinUntil(() => service.Initialization.IsCompleted, TimeSpan.FromSeconds(5)));

    [Fact]
    public void The_check_completes_off_the_main_thread_and_its_result_is_published_once()
    {
        // initThread starts equal to mainThread, so the NotEqual check below also fails if the
        // callback never runs.
        int mainThread = Environment.CurrentManagedThreadId, initThread = mainThread, inits = 0;
        var service = new CrashlyticsService();
        service.onInit = () =>
        {
            initThread = Environment.CurrentManagedThreadId;
            Interlocked.Increment(ref inits);
        };
        Assert.False(service.IsInitialized);

        AwaitCheck(service);
        Assert.True(service.IsInitialized);
        Assert.Equal(1, inits);
        Assert.NotEqual(mainThread, initThread);
        // The service drops the callback once it has run.
        Assert.Null(service.onInit);
        Assert.True(CrashReporter.ReportUncaughtExceptionsAsFatal);
        Assert.True(CrashReporter.IsCollecting);
    }

    [Fact]
    public void Unavailable_dependencies_are_logged_and_leave_crash_reporting_off()
    {
        ExpectLog(LogLevel.Error, "Could not resolve all crash reporting dependencies");
        CrashReporter.Settings.CheckResult = DependencyStatus.UnavailableUpdateRequired;
        bool initialised = false;
        // The callback is set in the initializer and must stay silent, because the check ends
        // without a usable result.
        var service = new CrashlyticsService { onInit = () => initialised = true };

        AwaitCheck(service);
        Assert.False(service.IsInitialized);
        Assert.False(initialised);
        Assert.False(CrashReporter.IsCollecting);
        Assert.Equal("Could not resolve all crash reporting dependencies: UnavailableUpdateRequired", Assert.Single(Lines(LogLevel.Error)));
    }

    [Fact]
    public void After_start_up_a_fault_is_written_as_a_fatal_report_carrying_the_service_log()
    {
        ExpectLog(LogLevel.Error, "flock lost its leader");
        var service = new CrashlyticsService();
        AwaitCheck(service);
        // Logged before the fault, so the report can carry it.
        service.Log("Arena loaded with 12 bots");
        Assert.Contains("Arena loaded with 12 bots", Lines(LogLevel.Info));

        new SceneObject("Faulty").AddComponent<Faulty>();
        Frames(2);

        // Two frames have run, yet exactly one report file may exist.
        var file = Assert.Single(Directory.GetFiles(Path.Combine(DataFolder, CrashReporter.FolderName)));
        Assert.Matches(@"crash-\d{8}-\d{6}-\d{3}\.txt$", file);
        var report = File.ReadAllText(file);
        Assert.Contains("Kind: fatal", report);
        Assert.Contains("flock lost its leader", report);
        Assert.Contains("Arena loaded with 12 bots", report);
    }
}
