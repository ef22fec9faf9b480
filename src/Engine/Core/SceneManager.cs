namespace Engine;

/// <summary>
/// The scene list (builders keyed by name) and the loaded scenes. Loads and unloads are queued
/// and complete at the end of the frame in the order asked; none is dropped.
/// </summary>
public static class SceneManager
{
    sealed record PendingOperation(string Name, LoadSceneMode Mode, bool Unload, AsyncOperation Operation);

    static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    static readonly List<Scene> loaded = new();
    static readonly List<PendingOperation> pending = new();
    static Scene? building;
    static Scene? untitled;

    /// <summary>Objects kept across scene loads live here.</summary>
    public static Scene Kept { get; private set; } = new("Kept Across Loads", live: true);

    /// <summary>Where templates live: never in play.</summary>
    internal static Scene Templates { get; private set; } = new("Templates", live: false);

    /// <summary>The scene new root objects go to when no parent is given.</summary>
    public static Scene? ActiveScene { get; private set; }

    public static int LoadedSceneCount => loaded.Count;

    public static Scene GetLoadedScene(int index) => loaded[index];

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public static event Action<Scene>? OnSceneLoaded;

    public static event Action<Scene>? OnSceneUnloaded;

    internal static Scene SceneForNewObjects => building ?? ActiveScene ?? (untitled ??= CreateUntitled());

    static Scene CreateUntitled()
    {
        var scene = new Scene("Untitled", live: true) { IsLoaded = true };
        loaded.Add(scene);
        ActiveScene = scene;
        return scene;
    }

    /// <summary>Adds a scene to the scene list; the builder creates its objects.</summary>
    public static void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    public static Scene? GetSceneByName(string name)
    {
        for (int i = 0; i < loaded.Count; i++)
        {
            if (loaded[i].Name == name) return loaded[i];
        }

        return null;
    }

    /// <summary>Queues a load; null (with an error logged) when no scene of that name is registered.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the scene list.");
            return null;
        }

        var op = new AsyncOperation();
        pending.Add(new PendingOperation(name, mode, Unload: false, op));
        return op;
    }

    /// <summary>Queues an unload; null when that scene is neither loaded nor about to be.</summary>
    public static AsyncOperation? UnloadSceneAsync(string name)
    {
        bool known = GetSceneByName(name) is not null;
        for (int i = 0; i < pending.Count && !known; i++) known = !pending[i].Unload && pending[i].Name == name;
        if (!known)
        {
            Log.Warning($"Scene '{name}' is not loaded and cannot be unloaded.");
            return null;
        }

        var op = new AsyncOperation();
        pending.Add(new PendingOperation(name, LoadSceneMode.Additive, Unload: true, op));
        return op;
    }

    /// <summary>Builds a scene now (start-up and tests); a single load replaces the loaded scenes.</summary>
    public static Scene LoadSceneNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.TryGetValue(name, out var builder)) throw new ArgumentException($"Scene '{name}' is not in the scene list.", nameof(name));
        if (mode == LoadSceneMode.Single)
        {
            for (int i = loaded.Count - 1; i >= 0; i--) Unload(loaded[i]);
        }

        var scene = new Scene(name, live: false);
        var previous = building;
        building = scene;
        try
        {
            builder(scene);
        }
        finally
        {
            building = previous;
        }

        scene.IsLoaded = true;
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || ActiveScene is null) ActiveScene = scene;
        scene.IsLive = true;
        for (int i = 0; i < scene.RootObjects.Count; i++) Lifecycle.RefreshHierarchy(scene.RootObjects[i]);
        OnSceneLoaded?.Invoke(scene);
        return scene;
    }

    static void Unload(Scene scene)
    {
        loaded.Remove(scene);
        if (scene == untitled) untitled = null;
        for (int i = scene.RootObjects.Count - 1; i >= 0; i--) Lifecycle.DestroyNow(scene.RootObjects[i]);
        scene.IsLoaded = false;
        scene.IsLive = false;
        if (ActiveScene == scene) ActiveScene = loaded.Count > 0 ? loaded[0] : null;
        OnSceneUnloaded?.Invoke(scene);
    }

    public static void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj;
        while (root.Transform.Parent is not null) root = root.Transform.Parent.SceneObject;
        if (root.Scene != Kept) root.MoveToScene(Kept);
    }

    /// <summary>End of frame: completes the queued loads and unloads in order.</summary>
    internal static void CompletePending()
    {
        // a completion callback may queue more; those wait for the next frame
        int n = pending.Count;
        if (n == 0) return;
        var batch = pending.GetRange(0, n);
        pending.RemoveRange(0, n);
        foreach (var op in batch)
        {
            if (op.Unload)
            {
                var scene = GetSceneByName(op.Name);
                if (scene is not null) Unload(scene);
            }
            else
            {
                LoadSceneNow(op.Name, op.Mode);
            }

            op.Operation.Complete();
        }
    }

    internal static void Reset()
    {
        for (int i = loaded.Count - 1; i >= 0; i--) Unload(loaded[i]);
        for (int i = Kept.RootObjects.Count - 1; i >= 0; i--) Lifecycle.DestroyNow(Kept.RootObjects[i]);
        builders.Clear();
        pending.Clear();
        building = null;
        untitled = null;
        ActiveScene = null;
        Kept = new Scene("Kept Across Loads", live: true);
        Templates = new Scene("Templates", live: false);
        OnSceneLoaded = null;
        OnSceneUnloaded = null;
    }
}
