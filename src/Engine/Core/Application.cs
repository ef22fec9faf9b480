namespace Engine;

/// <summary>Application-wide facts and requests: playing, frame rate, data folder, quit.</summary>
public static class Application
{
    static string? persistentDataPath;
    static string productName = "";

    /// <summary>
    /// The product's name, handed over by the game at start-up: it names the per-user data folder
    /// and heads crash reports. Letters, digits, '.', '-' and '_' only, so it is a folder name everywhere.
    /// </summary>
    public static string ProductName
    {
        get => productName;
        set
        {
            if (string.IsNullOrEmpty(value) || !value.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_'))
                throw new ArgumentException($"Product name '{value}' must be letters, digits, '.', '-' or '_'.", nameof(value));
            productName = value;
        }
    }

    /// <summary>False outside a running game (an editor-time context); the frame loop sets it.</summary>
    public static bool IsPlaying { get; internal set; }

    /// <summary>Frames per second the host paces to; -1 lets it run free.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static bool IsFocused { get; internal set; } = true;

    public static bool IsQuitting { get; internal set; }

    /// <summary>Set by <see cref="Quit"/>; the host closes the window when it sees it.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>
    /// The per-user folder for saves, logs and crash reports: the product's folder under the XDG data
    /// home on Linux (the local application data folder elsewhere), unless the host names another.
    /// Only named here, never created: the host creates it and says when it cannot.
    /// </summary>
    public static string PersistentDataPath
    {
        get => persistentDataPath ??= productName.Length == 0
            ? throw new InvalidOperationException("The data folder is unknown: set Application.ProductName (or PersistentDataPath) at start-up.")
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), productName);
        set => persistentDataPath = value;
    }

    /// <summary>
    /// Why nothing can be written to <see cref="PersistentDataPath"/> in this run (read-only, no
    /// home folder, another copy of the game owns it), or null when it can. Saves and crash
    /// reports are then skipped: the game plays on without keeping anything.
    /// </summary>
    public static string? PersistentDataProblem { get; set; }

    public static void Quit() => QuitRequested = true;

    internal static void Reset()
    {
        IsPlaying = false;
        TargetFrameRate = -1;
        IsFocused = true;
        IsQuitting = false;
        QuitRequested = false;
        persistentDataPath = null;
        productName = "";
        PersistentDataProblem = null;
    }
}
