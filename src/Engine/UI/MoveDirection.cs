namespace Engine.UI;

/// <summary>A navigation step from the arrow keys, the d-pad or a stick.</summary>
public enum MoveDirection
{
    None,
    Left,
    Up,
    Right,
    Down,
}
