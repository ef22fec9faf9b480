using Engine;

namespace FlockArena.Logic;

/// <summary>
/// Puts the match scene over the menu scene and takes it off again. Besides asking the engine,
/// it swaps the menu-only and match-only objects of the menu scene and tells its subscribers,
/// all at once: nothing here waits for the engine to finish loading.
/// </summary>
public sealed class AdditiveSceneController : Component
{
    /// <summary>The live controller of the menu scene; a destroyed one counts as absent.</summary>
    public static AdditiveSceneController? Instance { get; private set; }

    /// <summary>Raised each time a scene load has been requested.</summary>
    public event Action? OnLoading;

    /// <summary>Raised each time a scene unload has been requested.</summary>
    public event Action? OnUnoading;

    [SerializeField] internal List<SceneObject> objectsOnlyOnRoot = new();
    [SerializeField] internal List<SceneObject> objectsOnlyWithAdditive = new();

    protected override void Awake() => Instance = this;

    protected override void Start() => SetObjectsForScene(true);

    /// <summary>Requests the additive load and switches to the match state; the callback runs last.</summary>
    public void LoadScene(string scene, Action? callback = null)
    {
        SceneManager.LoadSceneAsync(scene, LoadSceneMode.Additive);
        SetObjectsForScene(false);
        OnLoading?.Invoke();
        callback?.Invoke();
    }

    /// <summary>Requests the unload and switches to the menu state; the callback runs last.</summary>
    public void UnloadScene(string scene, Action? callback = null)
    {
        SceneManager.UnloadSceneAsync(scene);
        SetObjectsForScene(true);
        OnUnoading?.Invoke();
        callback?.Invoke();
    }

    void SetObjectsForScene(bool isRoot)
    {
        for (int i = 0; i < objectsOnlyOnRoot.Count; i++) objectsOnlyOnRoot[i].SetActive(isRoot);
        for (int i = 0; i < objectsOnlyWithAdditive.Count; i++) objectsOnlyWithAdditive[i].SetActive(!isRoot);
    }
}
