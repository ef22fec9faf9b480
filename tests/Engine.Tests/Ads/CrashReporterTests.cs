using Engine.CrashReports;

namespace Engine.Tests.Ads;

public sealed class CrashReporterTests : EngineTest
{
    readonly string folder = Directory.CreateTempSubdirectory("flock-arena-crash-").FullName;
    readonly string previousDataPath = Application.PersistentDataPath;
    readonly RecordingLog log = new();

    public CrashReporterTests()
    {
        CrashReporter.Reset();
        Application.PersistentDataPath = folder;
        Log.AddSink(log);
    }

    sealed class Faulty : Component
    {
        public string Message = "boom";

        protected internal override void Update() => throw new InvalidOperationException(Message);
    }

    string[] Reports() =>
        Directory.Exists(CrashReporter.ReportsFolder) ? Directory.GetFiles(CrashReporter.ReportsFolder, "crash-*.txt") : Array.Empty<string>();

    [Fact]
    public void Once_collecting_a_fault_the_frame_loop_caught_is_written_once_with_the_logged_lines()
    {
        var faulty = new SceneObject("Faulty").AddComponent<Faulty>();
        Frame();
        Assert.Empty(Reports());

        _ = CrashReportingApp.DefaultInstance;
        CrashReporter.ReportUncaughtExceptionsAsFatal = true;
        CrashReporter.Log("entered the arena");
        Frames(30);

        var report = File.ReadAllText(Assert.Single(Reports()));
        Assert.Contains("Kind: fatal", report);
        Assert.Contains("InvalidOperationException: boom", report);
        Assert.Contains("entered the arena", report);

        faulty.Message = "another fault";
        Frame();
        Assert.Equal(2, Reports().Length);
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        // a file where the folder should be
        File.WriteAllText(Path.Combine(folder, CrashReporter.FolderName), "");
        _ = CrashReportingApp.DefaultInstance;
        new SceneObject("Faulty").AddComponent<Faulty>();

        Frames(3);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Crash report could not be written", StringComparison.Ordinal));
        Assert.Equal(3, Time.FrameCount);
    }

    public override void Dispose()
    {
        Log.RemoveSink(log);
        CrashReporter.Reset();
        Application.PersistentDataPath = previousDataPath;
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
