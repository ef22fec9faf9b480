/*
 * Starts the load in Enter and returns while it runs; on completion OnLoaded releases unused
 * assets and enters the game loop, and that state change calls Exit here, which hides the curtain.
 */
using Engine;

namespace FlockArena.Architecture.GameStates;

/// <summary>Shows the curtain, replaces the running scenes and hides the curtain once loaded.</summary>
public sealed class LoadSceneState : IPayloadGameState<LoadScenePayload>
{
    readonly GameStateMachine stateMachine;
    readonly SceneLoader sceneLoader;

    public LoadSceneState(GameStateMachine stateMachine, SceneLoader sceneLoader)
    {
        this.stateMachine = stateMachine;
        this.sceneLoader = sceneLoader;
    }

    public void Enter(LoadScenePayload payload)
    {
        if (!Application.IsPlaying) return;
        Game.Instance!.ShowLoadingCurtain(true);
        Action onLoaded = OnLoaded;
        // Added after OnLoaded, so the payload's callback runs with the game loop already active
        // and the curtain hidden.
        if (payload.Callback is not null) onLoaded += payload.Callback;
        sceneLoader.Load(payload.SceneName, onLoaded);
    }

    public void Exit() => Game.Instance!.ShowLoadingCurtain(false);

    void OnLoaded()
    {
        Resources.UnloadUnusedAssets();
        stateMachine.Enter<GameLoopState>();
    }
}
