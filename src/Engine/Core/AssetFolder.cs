namespace Engine;

/// <summary>Where the game's run-time files (Assets/) are: beside the executable unless told otherwise.</summary>
public static class AssetFolder
{
    static string? root;

    public static string Root
    {
        get => root ??= Path.Combine(AppContext.BaseDirectory, "Assets");
        set => root = value;
    }

    internal static void Reset() => root = null;

    /// <summary>The full path of a file under Assets/, given with forward slashes.</summary>
    public static string PathOf(string relativePath) => Path.Combine(Root, relativePath.Replace('/', Path.DirectorySeparatorChar));

    public static bool Exists(string relativePath) => File.Exists(PathOf(relativePath));
}
