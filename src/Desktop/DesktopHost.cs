using System.Numerics;
using Engine;
using Engine.UI;
using FlockArena.Architecture;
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
    const string LogFileName = "log.txt";

    /// <summary>Exit code when no window can be opened: no display, or no OpenGL 3.3 on it.</summary>
    public const int NoWindowExitCode = 3;

    public const string WindowOpenedLine = "Window opened";

    public static int Run(CommandLineOptions options)
    {
        GameSetup.Apply();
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

    /// <summary>Opens the window, or says in one line of the log why it cannot and exits.</summary>
    static void OpenWindow(CommandLineOptions options)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        RaylibLog.WatchWindowStart(() => Raylib.InitWindow(options.WindowWidth, options.WindowHeight, WindowTitle), cause =>
        {
            Log.Error($"cannot open a window: no display or no OpenGL 3.3 on it ({cause}). Run the game in a desktop session, or under a virtual screen such as xvfb-run.");
            // raylib would go on into OpenGL with no context and crash: leave while the exit is ours
            Environment.Exit(NoWindowExitCode);
        });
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
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // the batch is drawn only at the end of the frame: flush it so the capture sees this frame
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"Screenshot saved to '{full}'.");
        else Log.Error($"Screenshot could not be written to '{full}'.");
    }
}
