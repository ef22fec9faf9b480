/*
 * Marks states whose Enter needs data, such as the scene to load.
 */
namespace FlockArena.Architecture.GameStates;

public interface IPayloadGameState<in TPayload> : IExitableGameState
{
    void Enter(TPayload payload);
}
