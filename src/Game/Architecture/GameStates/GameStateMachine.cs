/*
 * Keeps one instance of each state, keyed by its type, and switches by exiting the active one,
 * recording the next and then entering it. Construction already starts the application: bootstrap
 * enters scene loading from inside its own Enter, and the finished load enters the game loop.
 */
namespace FlockArena.Architecture.GameStates;

/// <summary>The application's states: bootstrap, scene loading, the game loop and quitting.</summary>
public sealed class GameStateMachine
{
    readonly Dictionary<Type, IExitableGameState> states;
    IExitableGameState? activeState;

    public GameStateMachine(SceneLoader sceneLoader, ICoroutineRunner runner)
    {
        states = new Dictionary<Type, IExitableGameState>
        {
            [typeof(BootstrapState)] = new BootstrapState(this, runner),
            [typeof(LoadSceneState)] = new LoadSceneState(this, sceneLoader),
            [typeof(GameLoopState)] = new GameLoopState(),
            [typeof(QuitGameState)] = new QuitGameState(),
        };
        // Must come last: bootstrap looks up the scene-loading state in the table before this
        // constructor returns.
        Enter<BootstrapState>();
    }

    /// <summary>The state that is active now (none before the first state is entered).</summary>
    public IExitableGameState? ActiveState => activeState;

    public void Enter<TState>() where TState : class, IGameState => ChangeState<TState>().Enter();

    public void Enter<TState, TPayload>(TPayload payload) where TState : class, IPayloadGameState<TPayload> =>
        ChangeState<TState>().Enter(payload);

    public TState GetState<TState>() where TState : class, IExitableGameState => (TState)states[typeof(TState)];

    TState ChangeState<TState>() where TState : class, IExitableGameState
    {
        activeState?.Exit();
        var state = GetState<TState>();
        // Recorded before the caller runs Enter, so a state that switches again inside its Enter
        // is the one exited.
        activeState = state;
        return state;
    }
}
