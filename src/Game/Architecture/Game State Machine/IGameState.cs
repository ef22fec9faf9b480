/*
 * Adds an entry without data, for states such as BootstrapState.
 */
namespace FlockArena;

public interface IGameState : IExitableGameState
{
    void Enter();
}
