/*
 * Checks that a fault thrown inside a frame ends up as one text file in the reports folder, and
 * what happens when no file can be written. The constructor gives each test its own temp folder as
 * the persistent data path and a recording log sink; Dispose removes both. Several tests let a
 * component throw from Update, run frames through the base class and read the crash-*.txt files
 * back. Touching CrashReportingApp.DefaultInstance switches collection on, so its place in a test
 * decides which faults are reported.
 */
using Engine;
using Engine.CrashReports;

namespace Engine.Tests.Ads;

public sealed class CrashReporterTests : EngineTest
{
    readonly string folder = Directory.CreateTempSubdirectory("flock-arena-crash-").FullName;
    readonly RecordingLog log = new();

    public CrashReporterTests()
    {
        Application.PersistentDataPath = folder;
        Log.AddSink(log);
    }

    /// <summary>
    /// Throws on every Update, so each frame raises the fault again. Message can be changed between
    /// frames to make the same throw site produce a different fault.
    /// </summary>
    sealed class Faulty : Component
    {
        public string Message = "boom";

        protected internal override void Update() => throw new InvalidOperationException(Message);
    }

    /// <summary>
    /// The folder may not exist before a first report, and GetFiles would throw on a missing one,
    /// so that case counts as no reports.
    /// </summary>
    string[] Reports() =>
        Directory.Exists(CrashReporter.ReportsFolder) ? Directory.GetFiles(CrashReporter.ReportsFolder, "crash-*.txt") : Array.Empty<string>();

    [Fact]
    public void Once_collecting_a_fault_the_frame_loop_caught_is_written_once_with_the_logged_lines()
    {
        ExpectLog(LogLevel.Error, "InvalidOperationException: boom");
        ExpectLog(LogLevel.Error, "InvalidOperationException: another fault");
        var faulty = new SceneObject("Faulty").AddComponent<Faulty>();
        Frame();
        // The fault has been thrown and logged by now, but collection is still off, so it leaves
        // no file.
        Assert.Empty(Reports());

        _ = CrashReportingApp.DefaultInstance;
        CrashReporter.ReportUncaughtExceptionsAsFatal = true;
        CrashReporter.Log("entered the arena");
        // Thirty frames throw the same fault thirty times. The single file found below shows that
        // repeats do not add reports.
        Frames(30);

        var report = File.ReadAllText(Assert.Single(Reports()));
        Assert.Contains("Kind: fatal", report);
        Assert.Contains("InvalidOperationException: boom", report);
        Assert.Contains("entered the arena", report);

        // Only the message differs, yet that is enough to count as a new fault, so one more frame
        // brings the second file.
        faulty.Message = "another fault";
        Frame();
        Assert.Equal(2, Reports().Length);
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        ExpectLog(LogLevel.Error, "InvalidOperationException: boom");
        ExpectLog(LogLevel.Error, "Crash report could not be written to");
        // a file where the folder should be
        File.WriteAllText(Path.Combine(folder, CrashReporter.FolderName), "");
        _ = CrashReportingApp.DefaultInstance;
        new SceneObject("Faulty").AddComponent<Faulty>();

        Frames(3);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Crash report could not be written", StringComparison.Ordinal));
        // Three frames counted means neither the exception nor the failed write stopped the loop.
        Assert.Equal(3, Time.FrameCount);
    }

    [Fact]
    public async Task A_dependency_check_still_running_at_an_engine_reset_never_answers()
    {
        // the old run's completion step would switch collection on in the next run
        var before = CrashReportingApp.CheckAndFixDependenciesAsync();
        // This continuation would touch DefaultInstance and so switch collection on. If the old
        // check finished after the reset, IsCollecting would be true at the end of the test.
        var continued = before.ContinueWith(_ => CrashReportingApp.DefaultInstance, TaskScheduler.Default);
        EngineState.Reset();
        var after = CrashReportingApp.CheckAndFixDependenciesAsync();

        Assert.Equal(DependencyStatus.Available, await after.WaitAsync(TimeSpan.FromSeconds(5)));
        // The new check has already answered here. The extra wait gives the old one time to answer
        // late; without it the assertions could pass too early.
        await Task.Delay(200);
        Assert.False(continued.IsCompleted);
        Assert.False(CrashReporter.IsCollecting);
    }

    [Fact]
    public void A_report_carries_the_newest_log_lines_from_before_collection_started()
    {
        ExpectLog(LogLevel.Error, "InvalidOperationException: boom");
        // Log lines are kept from this call on, before collection starts, which is how the report
        // can hold lines older than DefaultInstance.
        CrashReporter.ListenToLog();
        for (int i = 0; i < 250; i++) Log.Info($"line {i}");
        _ = CrashReportingApp.DefaultInstance;
        new SceneObject("Faulty").AddComponent<Faulty>();

        Frame();

        var report = File.ReadAllText(Assert.Single(Reports()));
        Assert.Contains($"Log ({CrashReporter.Settings.MaxLogLines} lines, oldest first):", report);
        Assert.Contains("[INFO] line 249", report);
        Assert.DoesNotContain("line 49\n", report.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void After_a_report_fails_reporting_stops_quietly_and_leaves_no_files()
    {
        ExpectLog(LogLevel.Error, "InvalidOperationException: fault");
        ExpectLog(LogLevel.Error, "Crash report could not be written");
        // A plain file takes the name of the reports folder, so no report can be placed under it.
        File.WriteAllText(Path.Combine(folder, CrashReporter.FolderName), "");
        _ = CrashReportingApp.DefaultInstance;
        var faulty = new SceneObject("Faulty").AddComponent<Faulty>();

        for (int i = 0; i < 5; i++)
        {
            // Each frame gets a new message, so the skipping of repeated faults cannot explain the
            // single failure line; reporting itself has stopped after the first failed write.
            faulty.Message = $"fault {i}";
            Frame();
        }

        Assert.Single(log.Lines, l => l.Message.Contains("Crash report could not be written", StringComparison.Ordinal));
        Assert.Equal(new[] { CrashReporter.FolderName }, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_crash_before_collection_still_writes_a_report()
    {
        CrashReporter.ListenToLog();
        Log.Info("started");

        // Called directly, with collection never switched on. The result is the path of the
        // written file, or null when there is none, as the next test shows.
        var path = CrashReporter.ReportFatal(new InvalidOperationException("early"), "ended the game");

        var report = File.ReadAllText(path!);
        Assert.Contains("Kind: fatal (ended the game)", report);
        Assert.Contains("[INFO] started", report);
    }

    [Fact]
    public void With_no_writable_data_folder_no_report_is_tried()
    {
        ExpectLog(LogLevel.Warning, "Crash reports are off: nothing can be written in the data folder");
        Application.PersistentDataProblem = "read-only";
        var error = new StringWriter();
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when the assertion fails.
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Null(CrashReporter.ReportFatal(new InvalidOperationException("early"), "ended the game"));
        }
        finally
        {
            Console.SetError(previous);
            Application.PersistentDataProblem = null;
        }

        Assert.Contains("no crash report could be written", error.ToString());
        Assert.False(Directory.Exists(CrashReporter.ReportsFolder));
    }

    public override void Dispose()
    {
        // An IOException from the delete is swallowed so that the base class clean-up still runs.
        Log.RemoveSink(log);
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }

        base.Dispose();
    }
}
