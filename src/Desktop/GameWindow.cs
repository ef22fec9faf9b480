using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.UI;
using FlockArena.Architecture.GameServices;
using FlockArena.Data;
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
    const string IconFile = "Icons/icon-256.png";
    static readonly Engine.Localization.LocalizedString ScreenshotSavedText = new("Settings", "screenshot_saved");

    readonly CommandLineOptions options;
    readonly bool uncapped;
    readonly FontSet fonts;
    readonly RaylibUiPainter uiPainter;
    readonly WorldPainter worldPainter;
    readonly FrameTimeOverlay overlay;
    readonly MultisampleTarget multisample = new();
    readonly Engine.Audio.IAudioDevice audio;
    readonly VertexBufferRing vertexBuffers;
    readonly WindowDisplay display;
    readonly Toast toast;
    bool screenshotWanted;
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
        Log.Info($"{TerminalLog.StartLine}; data folder '{Application.PersistentDataPath}'.");

        DisplayOptions.Start(Application.PersistentDataPath, WindowDisplay.ForThisRun(options));
        Open();
        SetIcon();
        display = WindowDisplay.Start(options, multisample);
        windowOpened = Stopwatch.GetTimestamp();
        Log.Info($"{DesktopHost.WindowOpenedLine} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}.");
        Raylib.SetWindowMinSize(CommandLineOptions.MinWindowWidth, CommandLineOptions.MinWindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null);

        fonts = FontSet.Load();
        Text.Measurer = fonts;
        uiPainter = new RaylibUiPainter(fonts);
        worldPainter = new WorldPainter(fonts);
        vertexBuffers = new VertexBufferRing(worldPainter.SpriteShader);
        overlay = new FrameTimeOverlay(fonts, Times);
        toast = new Toast(fonts);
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
    /// the smallest size and is placed before it shows: a window larger than the screen (or than
    /// the driver's framebuffer) kills the X connection or the driver.
    /// </summary>
    static void Open()
    {
        // never multisampled itself: anti-aliasing is a buffer of our own, so it can follow the renderer
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        RaylibLog.WatchWindowStart(() => Raylib.InitWindow(CommandLineOptions.MinWindowWidth, CommandLineOptions.MinWindowHeight, WindowTitle), cause =>
        {
            Log.Error($"cannot open a window: no display or no OpenGL 3.3 on it ({cause}). Run the game in a desktop session, or under a virtual screen such as xvfb-run.");
            // raylib would go on into OpenGL with no context and crash: leave while the exit is ours
            Environment.Exit(DesktopHost.NoWindowExitCode);
        });
    }

    static void SetIcon()
    {
        var image = Raylib.LoadImage(AssetFolder.PathOf(IconFile));
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning($"The window icon '{IconFile}' could not be loaded; the window keeps the desktop's own.");
            return;
        }

        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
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
        if (quitting && options.ScreenshotPath is not null) Screenshots.Save(options.ScreenshotPath);
        if (screenshotWanted) TakeScreenshot();
        toast.Draw(width, height);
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

    void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) WindowDisplay.ToggleFullscreen();
        // the player may have moved the overlay off F3 and the screenshot off F12 (read as of the last input step)
        if (Services.Get<InputService>()?.Controls is not { } controls || Engine.Input.Keyboard.current is not { } keys) return;
        if (keys[controls.OverlayKey].WasPressedThisFrame) overlay.Visible = !overlay.Visible;
        if (keys[controls.ScreenshotKey].WasPressedThisFrame) screenshotWanted = true;
    }

    void TakeScreenshot()
    {
        screenshotWanted = false;
        var path = Screenshots.NextPath(Application.PersistentDataPath, DateTime.Now);
        if (Screenshots.Save(path)) toast.Show(ScreenshotSavedText, Path.GetFileName(path));
    }

    /// <summary>Tells the game it is quitting, then lets go of the GPU's resources before the window.</summary>
    public void Dispose()
    {
        display.Remember();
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
