namespace FlockArena.Architecture.GameStates;

/// <summary>Which scene to load and what to call once it is loaded (may be null).</summary>
public readonly struct LoadScenePayload
{
    public readonly string SceneName;
    public readonly Action? Callback;

    public LoadScenePayload(string sceneName, Action? callback)
    {
        SceneName = sceneName;
        Callback = callback;
    }
}
