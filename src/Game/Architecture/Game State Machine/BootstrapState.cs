namespace FlockArena;

/// <summary>Creates and registers every service, then loads the menu scene.</summary>
public sealed class BootstrapState : IGameState
{
    readonly GameStateMachine stateMachine;
    readonly ICoroutineRunner routineRunner;

    public BootstrapState(GameStateMachine stateMachine, ICoroutineRunner routineRunner)
    {
        this.stateMachine = stateMachine;
        this.routineRunner = routineRunner;
    }

    public void Enter()
    {
        RegisterServices();
        stateMachine.Enter<LoadSceneState, LoadScenePayload>(new LoadScenePayload("Menu", null));
    }

    public void Exit()
    {
    }

    // Each service may use the ones registered before it, never a later one.
    void RegisterServices()
    {
    }
}
