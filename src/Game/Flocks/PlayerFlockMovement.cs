using System.Numerics;
using FlockArena.Architecture.GameServices;

namespace FlockArena.Flocks;

/// <summary>The player's stick or keys, as they are: half-way deflection is half speed.</summary>
public sealed class PlayerFlockMovement : FlockMovement
{
    InputService? inputService;

    protected override void Awake() => inputService = Services.Get<InputService>();

    public override Vector2 GetMoveDirection() => inputService!.PlayerMove.ReadValue<Vector2>();
}
