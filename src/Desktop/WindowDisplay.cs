using Engine;
using Engine.UI;
using FlockArena.Data;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// Puts the display settings into effect on the open window — fullscreen, the windowed place,
/// vertical sync, anti-aliasing, the UI scale and the mute while away — whenever they change,
/// and remembers where the window was left when the game closes.
/// </summary>
internal sealed class WindowDisplay
{
    readonly MultisampleTarget multisample;
    readonly bool softwareRenderer;
    readonly string renderer;
    readonly bool placementGiven;
    int loggedSamples = -1;

    WindowDisplay(MultisampleTarget multisample, string renderer, bool placementGiven)
    {
        this.multisample = multisample;
        this.renderer = renderer;
        softwareRenderer = OpenGl.IsSoftwareRenderer(renderer);
        this.placementGiven = placementGiven;
    }

    /// <summary>The run's choices from the command line, laid over display.json for this run only.</summary>
    public static DisplaySettings ForThisRun(CommandLineOptions options) => new()
    {
        AntiAliasing = options.AntiAliasing,
        Fullscreen = options.Fullscreen,
        VerticalSync = options.VerticalSync,
        UiScale = options.UiScale,
    };

    /// <summary>Sizes and places the window (opened hidden), shows it and applies every setting.</summary>
    public static WindowDisplay Start(CommandLineOptions options, MultisampleTarget multisample)
    {
        string renderer = OpenGl.Load() ? OpenGl.Renderer() : "";
        var display = new WindowDisplay(multisample, renderer, options.Window is not null);
        DisplayOptions.DefaultAntiAliasing = new DisplaySettings().AntiAliasingFor(display.softwareRenderer);
        var current = DisplayOptions.Current;
        var wanted = new Vector2Int(CommandLineOptions.DefaultWindowWidth, CommandLineOptions.DefaultWindowHeight);
        DisplaySettings.Placement? remembered = current.Window;
        if (options.Window is { } given)
        {
            wanted = given;
            remembered = null;
        }

        var place = WindowPlacement.Fit(remembered, wanted, Screen());
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (remembered is not null && current.Maximized == true && current.Fullscreen != true) Raylib.MaximizeWindow();
        display.Apply(current);
        DisplayOptions.OnChanged += display.Apply;
        return display;
    }

    /// <summary>F11 and Alt+Enter: the same switch as the display panel's, so it is remembered too.</summary>
    public static void ToggleFullscreen() => DisplayOptions.SetFullscreen(!(DisplayOptions.Current.Fullscreen ?? false));

    void Apply(DisplaySettings settings)
    {
        // borderless fullscreen keeps the desktop resolution, so switching is quick and safe
        bool fullscreen = settings.Fullscreen ?? false;
        if (fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();

        if (settings.VerticalSync ?? true) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);

        var antiAliasing = settings.AntiAliasingFor(softwareRenderer);
        if ((int)antiAliasing != multisample.Samples) multisample.Request(antiAliasing);
        if (multisample.Samples != loggedSamples)
        {
            loggedSamples = multisample.Samples;
            Log.Info($"Anti-aliasing {(loggedSamples > 1 ? loggedSamples + "x" : "off")} on '{renderer}'{(softwareRenderer ? " (a software renderer)" : "")}.");
        }

        CanvasScaler.UserScale = DisplayOptions.UiScale / 100f;
        Engine.Audio.AudioListener.MuteWhenUnfocused = settings.MuteWhenUnfocused ?? true;
    }

    /// <summary>Keeps the windowed place for the next run; a size given on the command line is not kept.</summary>
    public void Remember()
    {
        DisplayOptions.OnChanged -= Apply;
        if (placementGiven || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        bool maximized = Raylib.IsWindowMaximized();
        var position = Raylib.GetWindowPosition();
        DisplaySettings.Placement? place = maximized || Raylib.IsWindowMinimized()
            ? null
            : new DisplaySettings.Placement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        DisplayOptions.RememberWindow(place, maximized);
    }

    static DisplaySettings.Placement Screen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(monitor);
        return new DisplaySettings.Placement((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }
}
