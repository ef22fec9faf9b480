namespace Engine.UI;

/// <summary>
/// Lays its rectangle and everything in it out as if the player's UI scale were 100 %: for controls
/// that frame something in the world (a carousel's arrows), which the UI scale does not grow or move.
/// </summary>
public sealed class IgnoreUserScale : Component
{
}
