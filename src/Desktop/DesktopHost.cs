using Engine;
using Engine.CrashReports;
using FlockArena.Architecture;

namespace FlockArena.Desktop;

/// <summary>The game's run: the log, then the window's frames until it closes.</summary>
internal static class DesktopHost
{
    /// <summary>Exit code when another copy of the game runs with the same data folder.</summary>
    public const int AlreadyRunningExitCode = 4;

    /// <summary>Exit code when no window can be opened: no display, or no OpenGL 3.3 on it.</summary>
    public const int NoWindowExitCode = 3;

    public const string WindowOpenedLine = "Window opened";

    /// <summary>Exit code for an option that cannot be used, as for one that does not parse.</summary>
    public const int BadOptionExitCode = 2;

    public static int Run(CommandLineOptions options)
    {
        GameSetup.Apply();
        // from the first line on, so a crash at start-up still has its log in the report
        CrashReporter.ListenToLog();
        if (options.DataDir is not null) Application.PersistentDataPath = Path.GetFullPath(options.DataDir);
        using var folder = DataFolder.Claim(Application.PersistentDataPath);
        if (folder is null)
        {
            Console.Error.WriteLine($"Flock Arena is already running with the data folder '{Application.PersistentDataPath}'. Close it first, or start this copy with another --data-dir.");
            return AlreadyRunningExitCode;
        }

        Application.PersistentDataProblem = folder.Problem;
        using var consoleWriter = new TextLogSink(Console.Out);
        var console = new TerminalLog(consoleWriter, options.Verbose);
        using var file = folder.OpenLog();
        Log.AddSink(console);
        if (file is not null) Log.AddSink(file);
        if (folder.Problem is { } problem) Log.Warning($"The game cannot save: {problem}. It plays on, and nothing is kept when it closes.");
        RaylibLog.Install();
        RaylibCapture.Install();
        try
        {
            return RunWindow(options);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            CrashReporter.ReportFatal(e, "ended the game");
            return 1;
        }
        finally
        {
            if (file is not null) Log.RemoveSink(file);
            Log.RemoveSink(console);
        }
    }

    static int RunWindow(CommandLineOptions options)
    {
        IGamepadSource pads;
        try
        {
            pads = options.PadScript is { } script ? ScriptedGamepads.Parse(File.ReadAllText(script), static () => Time.UnscaledTime) : new RaylibGamepads();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // a bad option: said before any window opens, with the option's exit code
            Log.Error($"--pad-script: {e.Message}");
            return BadOptionExitCode;
        }

        // heard from before the window says it is open, so a quit during start-up is not lost
        using var signals = new QuitSignals();
        using var window = new GameWindow(options, pads);
        while (window.RunFrame(signals.Received))
        {
        }

        return 0;
    }
}
