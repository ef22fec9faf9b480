namespace Engine.CrashReports;

/// <summary>How the crash reporter behaves; tests change the check's answer.</summary>
public sealed class CrashReportSettings
{
    /// <summary>What the dependency check answers.</summary>
    public DependencyStatus CheckResult { get; set; } = DependencyStatus.Available;

    /// <summary>Real seconds the check takes on its worker thread.</summary>
    public float CheckSeconds { get; set; } = 0.05f;

    /// <summary>The newest log lines a report carries.</summary>
    public int MaxLogLines { get; set; } = 200;

    /// <summary>A fault repeating every frame must not fill the disk: reports stop after this many per run.</summary>
    public int MaxReportsPerRun { get; set; } = 16;
}
