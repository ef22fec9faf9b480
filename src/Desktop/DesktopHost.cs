using Engine;

namespace FlockArena.Desktop;

/// <summary>The game's run: the log, then the window's frames until it closes.</summary>
internal static class DesktopHost
{
    const string LogFileName = "log.txt";

    /// <summary>Exit code when no window can be opened: no display, or no OpenGL 3.3 on it.</summary>
    public const int NoWindowExitCode = 3;

    public const string WindowOpenedLine = "Window opened";

    /// <summary>Exit code for an option that cannot be used, as for one that does not parse.</summary>
    public const int BadOptionExitCode = 2;

    public static int Run(CommandLineOptions options)
    {
        if (options.DataDir is not null) Application.PersistentDataPath = Path.GetFullPath(options.DataDir);
        Directory.CreateDirectory(Application.PersistentDataPath);
        using var console = new TextLogSink(Console.Out);
        using var file = TextLogSink.ToFile(Path.Combine(Application.PersistentDataPath, LogFileName));
        Log.AddSink(console);
        Log.AddSink(file);
        RaylibLog.Install();
        try
        {
            return RunWindow(options);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return 1;
        }
        finally
        {
            Log.RemoveSink(file);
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
