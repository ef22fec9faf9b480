using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.CrashReports;

/// <summary>
/// Crash reports as text files under the data folder's "crash-reports": one time-stamped file
/// per fault with the exception and the newest lines of the game's log (<see cref="LogTail"/>
/// keeps them from the first line of the run). The engine's caught exceptions and unhandled ones
/// are both reported once collection has started; the host reports what ends the process before
/// that. Any thread may call in. A report that cannot be written is dropped, with one note, and
/// reporting stops for the run: the game goes on.
/// </summary>
public static class CrashReporter
{
    public const string FolderName = "crash-reports";
    const string FilePrefix = "crash-";
    const string FileExtension = ".txt";

    static readonly object gate = new();
    static readonly HashSet<string> reported = new(StringComparer.Ordinal);
    static readonly Tail tail = new();
    static int reportsWritten;
    static bool collecting, capLogged, listening, writeFailed;
    static volatile bool fatal;

    public static CrashReportSettings Settings { get; private set; } = new();

    /// <summary>The sink that keeps the newest log lines for the next report.</summary>
    public static ILogSink LogTail => tail;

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
    public static void Log(string message) => tail.Add("[reporter] " + message);

    /// <summary>Starts keeping the game's log lines for reports (once; collecting does it too).</summary>
    public static void ListenToLog()
    {
        lock (gate)
        {
            if (listening) return;
            listening = true;
        }

        Engine.Log.AddSink(tail);
    }

    /// <summary>Stops collecting and forgets every line, report and setting: a fresh reporter for the next test.</summary>
    internal static void Reset()
    {
        bool wasListening;
        lock (gate)
        {
            if (collecting)
            {
                Engine.Log.OnException -= OnCaughtException;
                AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
            }

            wasListening = listening;
            collecting = capLogged = listening = writeFailed = false;
            reported.Clear();
            reportsWritten = 0;
            fatal = false;
            Settings = new CrashReportSettings();
        }

        if (wasListening) Engine.Log.RemoveSink(tail);
        tail.Clear();
    }

    internal static void StartCollecting()
    {
        ListenToLog();
        lock (gate)
        {
            if (collecting) return;
            collecting = true;
            Engine.Log.OnException += OnCaughtException;
            AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        }
    }

    /// <summary>
    /// Reports what ends the game, collecting or not (a crash before the reporter started). When
    /// no report can be written, standard error says why.
    /// </summary>
    public static string? ReportFatal(Exception exception, string source)
    {
        var path = Report(exception, isFatal: true, source, out var failure);
        if (failure is not null)
        {
            try
            {
                Console.Error.WriteLine($"{Application.ProductName} crashed ({exception.GetType().Name}: {exception.Message}) and no crash report could be written: {failure}");
            }
            catch (IOException)
            {
                // nowhere left to say it
            }
        }

        return path;
    }

    /// <summary>Writes one report; the path, or null when it was a repeat, over the cap or unwritable.</summary>
    internal static string? Report(Exception exception, bool isFatal, string source) => Report(exception, isFatal, source, out _);

    // The lines about the report are logged after the gate is left: a sink that logs while another
    // thread reports must not wait on this lock while that thread waits on the log's.
    static string? Report(Exception exception, bool isFatal, string source, out string? failure)
    {
        failure = null;
        string? path = null, note = null;
        LogLevel level = LogLevel.Info;
        lock (gate)
        {
            // a fault that repeats every frame is one crash, not sixty a second
            if (!reported.Add($"{exception.GetType().FullName}\n{exception.Message}\n{exception.StackTrace}")) return null;
            var folder = ReportsFolder;
            if (Application.PersistentDataProblem is { } problem)
            {
                failure = $"nothing can be written in the data folder ({problem})";
                if (!writeFailed) (note, level) = ($"Crash reports are off: {failure}.", LogLevel.Warning);
                writeFailed = true;
            }
            else if (writeFailed)
            {
                failure = "an earlier report could not be written either";
            }
            else if (reportsWritten >= Settings.MaxReportsPerRun)
            {
                if (!capLogged) (note, level) = ($"Crash reports stopped after {reportsWritten} in this run.", LogLevel.Warning);
                capLogged = true;
            }
            else
            {
                try
                {
                    Directory.CreateDirectory(folder);
                    path = Write(folder, Compose(exception, isFatal, source));
                    reportsWritten++;
                    note = $"Crash report written to '{path}'.";
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                {
                    writeFailed = true;
                    failure = $"'{folder}': {e.Message}";
                    (note, level) = ($"Crash report could not be written to {failure}; no more reports in this run.", LogLevel.Error);
                }
            }
        }

        if (note is not null) Engine.Log.Write(level, note);
        return path;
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
        tail.AppendTo(text);
        return text.ToString();
    }

    /// <summary>
    /// A new file named after the moment; a report from the same millisecond gets a number. A file
    /// that could not be written whole is removed, so a full disk leaves no empty reports.
    /// </summary>
    static string Write(string folder, string contents)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        for (int n = 0; ; n++)
        {
            var path = Path.Combine(folder, FilePrefix + stamp + (n == 0 ? "" : $"-{n}") + FileExtension);
            if (File.Exists(path) && n < 100) continue;
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            try
            {
                using (var writer = new StreamWriter(stream, new UTF8Encoding(false))) writer.Write(contents);
                return path;
            }
            catch (IOException)
            {
                stream.Dispose();
                TryDelete(path);
                throw;
            }
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the disk that refused the report refuses this too: nothing more to do
        }
    }

    /// <summary>The newest lines of the log, as a sink; its own lock, taken last, so it never waits on another.</summary>
    sealed class Tail : ILogSink
    {
        readonly Queue<string> lines = new();

        public void Write(LogLevel level, string message) =>
            Add(string.Create(CultureInfo.InvariantCulture, $"[{Engine.Log.LevelTag(level)}] {message}"));

        public void Add(string message)
        {
            var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:HH:mm:ss.fff} {message}");
            lock (lines)
            {
                lines.Enqueue(line);
                while (lines.Count > Math.Max(0, Settings.MaxLogLines)) lines.Dequeue();
            }
        }

        public void Clear()
        {
            lock (lines) lines.Clear();
        }

        public void AppendTo(StringBuilder text)
        {
            lock (lines)
            {
                text.AppendLine(CultureInfo.InvariantCulture, $"Log ({lines.Count} lines, oldest first):");
                foreach (var line in lines) text.AppendLine(line);
            }
        }
    }
}
