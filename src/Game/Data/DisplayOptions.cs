using Engine;

namespace FlockArena.Data;

/// <summary>
/// The display settings of this run: what display.json says with the command line's choices laid
/// over it. The host fills it before the game boots and applies <see cref="OnChanged"/>; the
/// display panel changes it. A change made in the game is kept in the file; a command-line
/// choice holds only for the run it was given to.
/// </summary>
public static class DisplayOptions
{
    static DisplaySettings saved = new();
    static string? folder;

    /// <summary>What the run uses; read it, change it through the setters below.</summary>
    public static DisplaySettings Current { get; private set; } = new();

    /// <summary>Raised after a setting has changed, with the settings now in use.</summary>
    public static event Action<DisplaySettings>? OnChanged;

    /// <summary>The anti-aliasing used while the player has chosen none: the host sets it for its renderer.</summary>
    public static AntiAliasing DefaultAntiAliasing { get; set; } = AntiAliasing.Off;

    public static int UiScale => Current.UiScale ?? 100;

    /// <summary>Starts the run on the file in the folder (null: nothing is kept) and the run's own choices.</summary>
    public static void Start(string? dataFolder, DisplaySettings forThisRun)
    {
        folder = dataFolder;
        saved = dataFolder is null ? new DisplaySettings() : DisplaySettings.Load(dataFolder);
        Current = forThisRun.Over(saved);
        OnChanged = null;
        UI.ReducedMotion.Enabled = Current.ReducedMotion ?? false;
    }

    public static void SetFullscreen(bool on) => Change(s => s.Fullscreen = on);

    public static void SetVerticalSync(bool on) => Change(s => s.VerticalSync = on);

    public static void SetAntiAliasing(AntiAliasing mode) => Change(s => s.AntiAliasing = mode);

    public static void SetUiScale(int percent) => Change(s => s.UiScale = percent);

    public static void SetReducedMotion(bool on) => Change(s => s.ReducedMotion = on);

    public static void SetMuteWhenUnfocused(bool on) => Change(s => s.MuteWhenUnfocused = on);

    /// <summary>Where the window was left; kept without announcing a change (the window already is there).</summary>
    public static void RememberWindow(DisplaySettings.Placement? window, bool maximized)
    {
        Current.Window = saved.Window = window ?? saved.Window;
        Current.Maximized = saved.Maximized = maximized;
        Save();
    }

    static void Change(Action<DisplaySettings> set)
    {
        set(saved);
        set(Current);
        UI.ReducedMotion.Enabled = Current.ReducedMotion ?? false;
        Save();
        OnChanged?.Invoke(Current);
    }

    static void Save()
    {
        if (folder is not null) saved.Save(folder);
    }
}
