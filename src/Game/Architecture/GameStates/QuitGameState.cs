namespace FlockArena.Architecture.GameStates;

/// <summary>The last state: entered when the application quits.</summary>
public sealed class QuitGameState : IGameState
{
    public void Enter()
    {
    }

    public void Exit()
    {
    }
}
