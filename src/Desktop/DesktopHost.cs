using Engine;

namespace FlockArena.Desktop;

/// <summary>The game's run: the log, then the window's frames until it closes.</summary>
internal static class DesktopHost
{
    const string LogFileName = "log.txt";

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
        using var window = new GameWindow(options);
        while (window.RunFrame())
        {
        }

        return 0;
    }
}
