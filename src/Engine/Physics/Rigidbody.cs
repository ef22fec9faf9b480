namespace Engine.Physics;

/// <summary>
/// A body that gathers its colliders: the trigger contacts of every collider on its object or
/// below it (down to the next body) are told to its object's components too. The world moves no
/// body by itself, so every body behaves as kinematic; the flag is kept for the set-up's sake.
/// </summary>
public sealed class Rigidbody : Component
{
    [field: SerializeField] public bool IsKinematic { get; set; } = true;
}
