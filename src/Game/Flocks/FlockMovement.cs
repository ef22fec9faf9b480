using System.Numerics;
using Engine;

namespace FlockArena.Flocks;

/// <summary>
/// Where a flock wants to go, asked once per frame while it lives: a ground direction (x is
/// world x, y is world z) whose length is the share of full speed.
/// </summary>
public abstract class FlockMovement : Component
{
    public abstract Vector2 GetMoveDirection();
}
