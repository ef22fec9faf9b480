/*
 * Lets the machine leave a state without knowing how it was entered.
 */
namespace FlockArena.Architecture.GameStates;

public interface IExitableGameState
{
    void Exit();
}
