using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.CrashReports;

/// <summary>
/// Crash reports as text files under the data folder's "crash-reports": one time-stamped file
/// per fault with the exception and the newest lines given to <see cref="Log"/>. The engine's
/// caught exceptions and unhandled ones are both reported once collection has started. Any
/// thread may call in; a report that cannot be written is logged and the game goes on.
/// </summary>
public static class CrashReporter
{
    public const string FolderName = "crash-reports";
    const string FilePrefix = "crash-";
    const string FileExtension = ".txt";

    static readonly object gate = new();
    static readonly Queue<string> lines = new();
    static readonly HashSet<string> reported = new(StringComparer.Ordinal);
    static int reportsWritten;
    static bool collecting, capLogged;
    static volatile bool fatal;

    public static CrashReportSettings Settings { get; private set; } = new();

    /// <summary>Reports uncaught exceptions as fatal crashes rather than as non-fatal ones.</summary>
    public static bool ReportUncaughtExceptionsAsFatal
    {
        get => fatal;
        set => fatal = value;
    }

    public static bool IsCollecting
    {
        get
        {
            lock (gate) return collecting;
        }
    }

    public static string ReportsFolder => Path.Combine(Application.PersistentDataPath, FolderName);

    /// <summary>Adds a line to the log that travels with the next report.</summary>
    public static void Log(string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:HH:mm:ss.fff} {message}");
        lock (gate)
        {
            lines.Enqueue(line);
            while (lines.Count > Math.Max(0, Settings.MaxLogLines)) lines.Dequeue();
        }
    }

    /// <summary>Stops collecting and forgets every line, report and setting: a fresh reporter for the next test.</summary>
    internal static void Reset()
    {
        lock (gate)
        {
            if (collecting)
            {
                Engine.Log.OnException -= OnCaughtException;
                AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
            }

            collecting = capLogged = false;
            lines.Clear();
            reported.Clear();
            reportsWritten = 0;
            fatal = false;
            Settings = new CrashReportSettings();
        }
    }

    internal static void StartCollecting()
    {
        lock (gate)
        {
            if (collecting) return;
            collecting = true;
            Engine.Log.OnException += OnCaughtException;
            AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        }
    }

    /// <summary>Writes one report; the path, or null when it was a repeat, over the cap or unwritable.</summary>
    internal static string? Report(Exception exception, bool isFatal, string source)
    {
        lock (gate)
        {
            // a fault that repeats every frame is one crash, not sixty a second
            if (!reported.Add($"{exception.GetType().FullName}\n{exception.Message}\n{exception.StackTrace}")) return null;
            if (reportsWritten >= Settings.MaxReportsPerRun)
            {
                if (!capLogged) Engine.Log.Warning($"Crash reports stopped after {reportsWritten} in this run.");
                capLogged = true;
                return null;
            }

            var folder = ReportsFolder;
            try
            {
                Directory.CreateDirectory(folder);
                var path = Write(folder, Compose(exception, isFatal, source));
                reportsWritten++;
                Engine.Log.Info($"Crash report written to '{path}'.");
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                Engine.Log.Error($"Crash report could not be written to '{folder}': {e.Message}");
                return null;
            }
        }
    }

    static void OnCaughtException(Exception exception) => Report(exception, fatal, "caught by the engine");

    static void OnUnhandledException(object sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is Exception exception)
            Report(exception, isFatal: fatal || args.IsTerminating, args.IsTerminating ? "unhandled; the process ends" : "unhandled");
    }

    static string Compose(Exception exception, bool isFatal, string source)
    {
        var now = DateTime.UtcNow;
        var text = new StringBuilder();
        text.AppendLine("Crash report");
        text.AppendLine(CultureInfo.InvariantCulture, $"Kind: {(isFatal ? "fatal" : "non-fatal")} ({source})");
        text.AppendLine(CultureInfo.InvariantCulture, $"Time (UTC): {now:yyyy-MM-dd HH:mm:ss.fff}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Application: {Application.ProductName}, frame {Time.FrameCount}, {Time.UnscaledTime:0.0} s of real time");
        text.AppendLine(CultureInfo.InvariantCulture, $"System: {RuntimeInformation.OSDescription}, {RuntimeInformation.FrameworkDescription}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Thread: {Environment.CurrentManagedThreadId} {Thread.CurrentThread.Name ?? ""}");
        text.AppendLine();
        text.AppendLine(exception.ToString());
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Log ({lines.Count} lines, oldest first):");
        foreach (var line in lines) text.AppendLine(line);
        return text.ToString();
    }

    /// <summary>A new file named after the moment; a report from the same millisecond gets a number.</summary>
    static string Write(string folder, string contents)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        for (int n = 0; ; n++)
        {
            var path = Path.Combine(folder, FilePrefix + stamp + (n == 0 ? "" : $"-{n}") + FileExtension);
            try
            {
                using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
                using var writer = new StreamWriter(stream, new UTF8Encoding(false));
                writer.Write(contents);
                return path;
            }
            catch (IOException) when (File.Exists(path) && n < 100)
            {
                // taken by a report of the same millisecond: try the next number
            }
        }
    }
}
