/*
 * Gives game states one way to be left, however they were entered.
 */
namespace FlockArena;

public interface IExitableGameState
{
    void Exit();
}
