/*
 * Adds an entry that takes data, which the caller must supply.
 */
namespace FlockArena;

public interface IPayloadGameState<in TPayload> : IExitableGameState
{
    void Enter(TPayload payload);
}
