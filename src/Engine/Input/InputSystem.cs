namespace Engine.Input;

/// <summary>The input system: devices the host feeds, and the actions that read them.</summary>
public static class InputSystem
{
    /// <summary>Frame step 2: actions read the device states the host has just fed.</summary>
    internal static void Update() { }

    internal static void Reset() { }
}
