namespace Engine;

/// <summary>Application-wide facts and requests: playing, frame rate, data folder, quit.</summary>
public static class Application
{
    public const string DataFolderName = "FlockArena";

    static string? persistentDataPath;

    /// <summary>False outside a running game (an editor-time context); the frame loop sets it.</summary>
    public static bool IsPlaying { get; internal set; }

    /// <summary>Frames per second the host paces to; -1 lets it run free.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static bool IsFocused { get; internal set; } = true;

    public static bool IsQuitting { get; internal set; }

    /// <summary>Set by <see cref="Quit"/>; the host closes the window when it sees it.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>The per-user folder for saves, logs and crash reports (XDG data home on Linux).</summary>
    public static string PersistentDataPath
    {
        get => persistentDataPath ??= Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            DataFolderName);
        set => persistentDataPath = value;
    }

    public static void Quit() => QuitRequested = true;

    internal static void Reset()
    {
        IsPlaying = false;
        TargetFrameRate = -1;
        IsFocused = true;
        IsQuitting = false;
        QuitRequested = false;
    }
}
