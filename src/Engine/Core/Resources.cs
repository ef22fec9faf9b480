using System.Text.Json;
using Engine.Serialization;

namespace Engine;

/// <summary>
/// The resource folders: data assets stored as "Assets/Resources/PATH.asset.json" (the
/// serialiser's JSON of the asset's fields; sprites as "atlas/sprite"), and objects the game
/// registers by path at start-up (templates built in code). Loaded assets are cached, so every
/// load of a file gives the same object. A file that is missing or damaged is logged as an
/// error naming it and skipped; the others load.
/// </summary>
public static class Resources
{
    public const string FolderName = "Resources";
    public const string AssetExtension = ".asset.json";

    static readonly Dictionary<string, DataAsset> loadedFiles = new(StringComparer.Ordinal);
    static readonly Dictionary<string, EngineObject> registered = new(StringComparer.Ordinal);

    /// <summary>Makes an object loadable by path ("Folder/Name"), beside the asset files.</summary>
    public static void Register(string path, EngineObject asset) => registered[path] = asset;

    /// <summary>
    /// Every asset of type T under the folder: the asset files of its tree (each read as a T),
    /// then the registered objects of type T whose path lies below it. In no promised order.
    /// </summary>
    public static T[] LoadAll<T>(string folder) where T : DataAsset
    {
        var results = new List<T>();
        var relativeFolder = FolderName + "/" + folder.Trim('/');
        var directory = AssetFolder.PathOf(relativeFolder);
        if (Directory.Exists(directory))
        {
            var files = Directory.GetFiles(directory, "*" + AssetExtension, SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                var relativePath = relativeFolder + "/" + Path.GetRelativePath(directory, file).Replace(Path.DirectorySeparatorChar, '/');
                if (LoadFile(typeof(T), file, relativePath) is T asset) results.Add(asset);
            }
        }
        else if (!HasRegisteredBelow(folder))
        {
            Log.Error($"Resources folder '{relativeFolder}' does not exist ({directory}).");
        }

        var prefix = folder.Trim('/') + "/";
        foreach (var (path, asset) in registered)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && asset.Exists() && asset is T typed) results.Add(typed);
        }

        return results.ToArray();
    }

    /// <summary>The registered object or the asset file at the path; null when there is none.</summary>
    public static T? Load<T>(string path) where T : EngineObject
    {
        if (registered.TryGetValue(path, out var asset) && asset.Exists() && asset is T typed) return typed;
        if (!typeof(DataAsset).IsAssignableFrom(typeof(T)) || typeof(T).IsAbstract) return null;
        var relativePath = FolderName + "/" + path + AssetExtension;
        var file = AssetFolder.PathOf(relativePath);
        return File.Exists(file) ? LoadFile(typeof(T), file, relativePath) as T : null;
    }

    /// <summary>Releases what nothing uses. Data assets are tiny and shared, so nothing is dropped yet.</summary>
    public static AsyncOperation UnloadUnusedAssets() => AsyncOperation.Done();

    /// <summary>Forgets the cache and the registrations: a fresh start for the next headless run.</summary>
    internal static void Reset()
    {
        loadedFiles.Clear();
        registered.Clear();
    }

    static DataAsset? LoadFile(Type type, string file, string relativePath)
    {
        if (loadedFiles.TryGetValue(file, out var cached) && type.IsInstanceOfType(cached)) return cached;
        try
        {
            var asset = (DataAsset)JsonObjectSerializer.FromJson(File.ReadAllText(file), type);
            asset.Name = Path.GetFileName(file)[..^AssetExtension.Length];
            loadedFiles[file] = asset;
            return asset;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Resources: '{relativePath}' could not be loaded and is skipped: {e.Message}");
            return null;
        }
    }

    static bool HasRegisteredBelow(string folder)
    {
        var prefix = folder.Trim('/') + "/";
        foreach (var path in registered.Keys)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal)) return true;
        }

        return false;
    }
}
