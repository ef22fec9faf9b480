using System.Numerics;
using Engine;
using Engine.CrashReports;
using Engine.UI;
using FlockArena.Logic;
using FlockArena.Scenes;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// The window and the frame loop: feeds input, steps the engine, draws the world and the UI,
/// paces frames, and turns window events into the engine's focus and quit notices.
/// </summary>
internal static class DesktopHost
{
    const string WindowTitle = "Flock Arena";

    /// <summary>Exit code when another copy of the game runs with the same data folder.</summary>
    public const int AlreadyRunningExitCode = 4;

    /// <summary>Exit code when no window can be opened: no display, or no OpenGL 3.3 on it.</summary>
    public const int NoWindowExitCode = 3;

    public const string WindowOpenedLine = "Window opened";

    public static int Run(CommandLineOptions options)
    {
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
        using var console = new TextLogSink(Console.Out);
        using var file = folder.OpenLog();
        Log.AddSink(console);
        if (file is not null) Log.AddSink(file);
        if (folder.Problem is { } problem) Log.Warning($"The game cannot save: {problem}. It plays on, and nothing is kept when it closes.");
        RaylibLog.Install();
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
        if (options.Seed is { } seed) Rng.Seed(seed);
        if (options.AdFailureRate is { } adFailureRate) Engine.Ads.AdNetwork.Settings.FailureRate = adFailureRate;
        Log.Info($"Flock Arena starting; data folder '{Application.PersistentDataPath}'.");

        OpenWindow(options);
        using var signals = new QuitSignals();
        Log.Info($"{WindowOpenedLine} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}.");
        Raylib.SetWindowMinSize(CommandLineOptions.MinWindowWidth, CommandLineOptions.MinWindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) ToggleFullscreen();

        var fonts = FontSet.Load();
        Text.Measurer = fonts;
        var uiPainter = new RaylibUiPainter(fonts);
        var worldPainter = new WorldPainter(fonts);
        // before the game boots: its services ask for the motor and the volume at start-up
        var audio = RaylibAudioDevice.Open(options.Mute);
        GamepadHaptics.Install();
        // the input step pulls raylib's keyboard, mouse, pads and touches through the feed
        Engine.Input.InputSystem.Feed = new RaylibInputFeed();

        AutoPlayer.Active = options.Autoplay;
        GameScenes.RegisterAll();
        FrameLoop.Boot(GameScenes.FirstScene);

        int pacedRate = 0;
        bool quitting = false;
        while (!quitting)
        {
            if (Application.TargetFrameRate != pacedRate)
            {
                pacedRate = Application.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, pacedRate));
            }

            HandleWindowKeys();
            FrameLoop.NotifyFocus(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());

            FrameLoop.Step(Raylib.GetFrameTime());
            audio.Update();

            quitting = Raylib.WindowShouldClose() || Application.QuitRequested || signals.Received
                || (options.QuitAfterSeconds is { } limit && Time.UnscaledTime >= limit);

            Raylib.BeginDrawing();
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            var camera = Engine.Rendering.Camera.Main;
            Raylib.ClearBackground(RaylibColor.From(camera?.Background ?? Palette.Sky));
            if (camera is not null) worldPainter.Draw(camera, width, height);
            UiLayout.Layout(new Vector2(width, height), uiPainter);
            if (quitting && options.ScreenshotPath is not null) SaveScreenshot(options.ScreenshotPath);
            Raylib.EndDrawing();

            FrameLoop.EndFrame();
        }

        FrameLoop.NotifyQuit();
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Flock Arena closed after {Time.FrameCount} frames in {Time.UnscaledTime:0.0} s ({Time.FrameCount / MathF.Max(Time.UnscaledTime, 0.001f):0.0} fps)."));
        // GPU resources go before the context does
        worldPainter.Dispose();
        fonts.Dispose();
        HostTextures.UnloadAll();
        audio.Close();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Opens the window, or says in one line of the log why it cannot and exits. It opens hidden at
    /// the smallest size and is then sized to what the screen holds: a window larger than the
    /// screen (or than the driver's framebuffer) kills the X connection or the driver.
    /// </summary>
    static void OpenWindow(CommandLineOptions options)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
        RaylibLog.WatchWindowStart(() => Raylib.InitWindow(CommandLineOptions.MinWindowWidth, CommandLineOptions.MinWindowHeight, WindowTitle), cause =>
        {
            Log.Error($"cannot open a window: no display or no OpenGL 3.3 on it ({cause}). Run the game in a desktop session, or under a virtual screen such as xvfb-run.");
            // raylib would go on into OpenGL with no context and crash: leave while the exit is ours
            Environment.Exit(NoWindowExitCode);
        });
        FitWindowToScreen(options.WindowWidth, options.WindowHeight);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    static void FitWindowToScreen(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        if (screenWidth > 0 && screenHeight > 0 && (width > screenWidth || height > screenHeight))
        {
            Log.Info($"The window of {width}x{height} does not fit the screen of {screenWidth}x{screenHeight}; it opens at the screen's size.");
            width = Math.Min(width, screenWidth);
            height = Math.Min(height, screenHeight);
        }

        Raylib.SetWindowSize(width, height);
        if (screenWidth > 0 && screenHeight > 0) Raylib.SetWindowPosition(Math.Max(0, (screenWidth - width) / 2), Math.Max(0, (screenHeight - height) / 2));
    }

    static void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
    }

    // Borderless fullscreen keeps the desktop resolution, so switching is quick and safe.
    static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be written to '{full}': {e.Message}");
            return;
        }

        // the batch is drawn only at the end of the frame: flush it so the capture sees this frame
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"Screenshot saved to '{full}'.");
        else Log.Error($"Screenshot could not be written to '{full}'.");
    }
}
