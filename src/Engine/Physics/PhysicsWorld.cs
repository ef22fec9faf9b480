namespace Engine.Physics;

/// <summary>The physics world: steps at the fixed rate and reports trigger contacts.</summary>
public static class PhysicsWorld
{
    /// <summary>Frame step 4, after every FixedUpdate.</summary>
    internal static void Step() { }

    internal static void Reset() { }
}
