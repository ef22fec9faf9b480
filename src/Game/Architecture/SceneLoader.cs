using System.Collections;
using Engine;

namespace FlockArena.Architecture;

/// <summary>Loads a scene in single mode on the runner and calls back once it is loaded.</summary>
public sealed class SceneLoader
{
    readonly ICoroutineRunner? coroutineRunner;

    public SceneLoader(ICoroutineRunner? coroutineRunner) => this.coroutineRunner = coroutineRunner;

    public void Load(string name, Action? onLoaded = null) => coroutineRunner?.StartCoroutine(LoadScene(name, onLoaded));

    IEnumerator LoadScene(string name, Action? onLoaded)
    {
        var waitNextScene = SceneManager.LoadSceneAsync(name, LoadSceneMode.Single);
        // an unknown scene was already logged by the scene manager; nothing to wait for
        if (waitNextScene is null) yield break;
        while (!waitNextScene.IsDone) yield return null;
        onLoaded?.Invoke();
    }
}
