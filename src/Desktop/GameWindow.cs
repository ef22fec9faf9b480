using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.UI;
using FlockArena.Architecture.GameServices;
using FlockArena.Logic;
using FlockArena.Scenes;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// The window and one frame of the game in it: feeds input, steps the engine, draws the world
/// and the UI, paces frames, and turns window events into the engine's focus and quit notices.
/// Each frame's parts are timed into <see cref="Times"/>.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    const string WindowTitle = "Flock Arena";

    readonly CommandLineOptions options;
    readonly bool uncapped;
    readonly FontSet fonts;
    readonly RaylibUiPainter uiPainter;
    readonly WorldPainter worldPainter;
    readonly FrameTimeOverlay overlay;
    readonly MultisampleTarget multisample = new();
    readonly Engine.Audio.IAudioDevice audio;
    readonly VertexBufferRing vertexBuffers;
    int pacedRate = -2;
    readonly long windowOpened;
    long frameStart;

    /// <param name="pads">where the pads are read (raylib's when not given)</param>
    /// <param name="uncapped">ignore the game's target frame rate (a benchmark measures what the machine can do)</param>
    public GameWindow(CommandLineOptions options, IGamepadSource? pads = null, bool uncapped = false)
    {
        this.options = options;
        this.uncapped = uncapped;
        if (options.Seed is { } seed) Rng.Seed(seed);
        if (options.AdFailureRate is { } adFailureRate) Engine.Ads.AdNetwork.Settings.FailureRate = adFailureRate;
        Log.Info($"Flock Arena starting; data folder '{Application.PersistentDataPath}'.");

        Open(options);
        windowOpened = Stopwatch.GetTimestamp();
        Log.Info($"{DesktopHost.WindowOpenedLine} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}.");
        Raylib.SetWindowMinSize(CommandLineOptions.MinWindowWidth, CommandLineOptions.MinWindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) ToggleFullscreen();
        ApplyDisplaySettings();

        fonts = FontSet.Load();
        Text.Measurer = fonts;
        uiPainter = new RaylibUiPainter(fonts);
        worldPainter = new WorldPainter(fonts);
        vertexBuffers = new VertexBufferRing(worldPainter.SpriteShader);
        overlay = new FrameTimeOverlay(fonts, Times);
        // before the game boots: its services ask for the motor and the volume at start-up
        audio = RaylibAudioDevice.Open(options.Mute);
        GamepadHaptics.Install();
        // the input step pulls raylib's keyboard, mouse, pads and touches through the feed
        Engine.Input.InputSystem.Feed = new RaylibInputFeed(pads ?? new RaylibGamepads());

        AutoPlayer.Active = options.Autoplay;
        FrameLoop.Boot(GameScenes.FirstScene);
        frameStart = Stopwatch.GetTimestamp();
    }

    public FrameTimes Times { get; } = new();

    /// <summary>
    /// Opens the window, or says in one line of the log why it cannot and exits. It opens hidden at
    /// the smallest size and is then sized to what the screen holds: a window larger than the
    /// screen (or than the driver's framebuffer) kills the X connection or the driver.
    /// </summary>
    static void Open(CommandLineOptions options)
    {
        // never multisampled itself: anti-aliasing is a buffer of our own, so it can follow the renderer
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        RaylibLog.WatchWindowStart(() => Raylib.InitWindow(CommandLineOptions.MinWindowWidth, CommandLineOptions.MinWindowHeight, WindowTitle), cause =>
        {
            Log.Error($"cannot open a window: no display or no OpenGL 3.3 on it ({cause}). Run the game in a desktop session, or under a virtual screen such as xvfb-run.");
            // raylib would go on into OpenGL with no context and crash: leave while the exit is ours
            Environment.Exit(DesktopHost.NoWindowExitCode);
        });
        FitToScreen(options.WindowWidth, options.WindowHeight);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    static void FitToScreen(int width, int height)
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

    /// <summary>Runs one frame; false once the game should close (the frame was still drawn).</summary>
    /// <param name="quitSignalled">a quit came from outside the window (a signal)</param>
    public bool RunFrame(bool quitSignalled = false)
    {
        int rate = uncapped ? 0 : Math.Max(0, Application.TargetFrameRate);
        if (rate != pacedRate)
        {
            pacedRate = rate;
            Raylib.SetTargetFPS(rate);
        }

        HandleWindowKeys();
        // after the first frame: that one should show as soon as it can
        if (Times.Count > 0) fonts.CompleteFields();
        FrameLoop.NotifyFocus(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());
        FrameLoop.Step(Raylib.GetFrameTime());
        audio.Update();

        bool quitting = Raylib.WindowShouldClose() || Application.QuitRequested || quitSignalled
            || (options.QuitAfterSeconds is { } limit && Time.UnscaledTime >= limit);
        long drawStart = Stopwatch.GetTimestamp();

        Raylib.BeginDrawing();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var camera = Engine.Rendering.Camera.Main;
        var background = RaylibColor.From(camera?.Background ?? Palette.Sky);
        // with anti-aliasing the world's buffer is cleared and later copied over the whole window
        if (camera is not null) multisample.Begin(width, height);
        Raylib.ClearBackground(background);
        if (camera is not null)
        {
            worldPainter.Draw(camera, width, height);
            multisample.Resolve();
        }

        UiLayout.Layout(new Vector2(width, height), uiPainter);
        overlay.Draw(width, height);
        if (quitting && options.ScreenshotPath is not null) SaveScreenshot(options.ScreenshotPath);
        long presentStart = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        long presentEnd = Stopwatch.GetTimestamp();

        FrameLoop.EndFrame();
        long frameEnd = Stopwatch.GetTimestamp();
        if (Times.Count == 0) Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"The first frame was on screen {Milliseconds(windowOpened, frameEnd) / 1000f:0.00} s after the window opened."));
        Times.Record(
            Milliseconds(frameStart, drawStart) + Milliseconds(presentEnd, frameEnd),
            Milliseconds(drawStart, presentStart),
            Milliseconds(presentStart, presentEnd),
            Milliseconds(frameStart, frameEnd));
        frameStart = frameEnd;
        return !quitting;
    }

    static float Milliseconds(long from, long to) => (float)((to - from) * 1000.0 / Stopwatch.Frequency);

    void ApplyDisplaySettings()
    {
        var settings = DisplaySettings.Load(Application.PersistentDataPath);
        if (options.AntiAliasing is { } chosen && chosen != settings.AntiAliasing)
        {
            settings.AntiAliasing = chosen;
            settings.Save(Application.PersistentDataPath);
        }

        Engine.Audio.AudioListener.MuteWhenUnfocused = settings.MuteWhenUnfocused ?? true;
        string renderer = OpenGl.Load() ? OpenGl.Renderer() : "";
        bool software = DisplaySettings.IsSoftwareRenderer(renderer);
        multisample.Request(settings.AntiAliasingFor(software));
        Log.Info($"Anti-aliasing {(multisample.Samples > 1 ? multisample.Samples + "x" : "off")} on '{renderer}'{(software ? " (a software renderer)" : "")}.");
    }

    void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
        // the player may have moved the overlay off F3 (read as of the last input step)
        if (Services.Get<InputService>()?.Controls is { } controls && Engine.Input.Keyboard.current is { } keys
            && keys[controls.OverlayKey].WasPressedThisFrame) overlay.Visible = !overlay.Visible;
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

    /// <summary>Tells the game it is quitting, then lets go of the GPU's resources before the window.</summary>
    public void Dispose()
    {
        FrameLoop.NotifyQuit();
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Flock Arena closed after {Time.FrameCount} frames in {Time.UnscaledTime:0.0} s ({Time.FrameCount / MathF.Max(Time.UnscaledTime, 0.001f):0.0} fps, frame time p50 {Times.RunPercentile(0.5):0.0} ms, p99 {Times.RunPercentile(0.99):0.0} ms)."));
        multisample.Dispose();
        vertexBuffers.Dispose();
        worldPainter.Dispose();
        fonts.Dispose();
        HostTextures.UnloadAll();
        audio.Close();
        Raylib.CloseWindow();
    }
}
