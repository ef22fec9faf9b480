using Engine;
using FlockArena.Architecture.GameStates;
using UIPopups;

namespace FlockArena.Architecture;

/// <summary>The application object: builds the scene loader and the state machine, once per run.</summary>
public sealed class Game
{
    public const int TargetFrameRate = 60;

    readonly BasePopupUI loadingCurtain;

    public Game(ICoroutineRunner routineRunner, BasePopupUI loadingCurtain)
    {
        Instance = this;
        this.loadingCurtain = loadingCurtain;
        Application.TargetFrameRate = TargetFrameRate;
        var sceneLoader = new SceneLoader(routineRunner);
        var machine = new GameStateMachine(sceneLoader, routineRunner);
        GameStateMachine = machine;
    }

    public static Game? Instance { get; private set; }

    /// <summary>Empty while the start-up runs inside the machine's constructor.</summary>
    public GameStateMachine GameStateMachine { get; } = null!;

    /// <summary>Showing is instant; hiding is animated.</summary>
    public void ShowLoadingCurtain(bool show)
    {
        if (show) loadingCurtain.ShowInstant(true);
        else loadingCurtain.Show(false);
    }

    public void LoadScene(string sceneName, Action? callback) =>
        GameStateMachine.Enter<LoadSceneState, LoadScenePayload>(new LoadScenePayload(sceneName, callback));

    /// <summary>Only a test run forgets the game, so each headless run boots afresh.</summary>
    internal static void Forget() => Instance = null;
}
