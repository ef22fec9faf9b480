namespace FlockArena.Architecture.GameStates;

/// <summary>Where the machine rests while the game runs.</summary>
public sealed class GameLoopState : IGameState
{
    public event Action? OnEntered;

    public void Enter() => OnEntered?.Invoke();

    public void Exit()
    {
    }
}
