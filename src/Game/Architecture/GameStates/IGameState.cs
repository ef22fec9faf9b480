/*
 * Marks states entered without an argument, after the previous state's Exit.
 */
namespace FlockArena.Architecture.GameStates;

public interface IGameState : IExitableGameState
{
    void Enter();
}
