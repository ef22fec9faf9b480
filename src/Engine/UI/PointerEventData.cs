using System.Numerics;

namespace Engine.UI;

/// <summary>One pointer as the UI sees it this frame; positions in screen pixels from the top-left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The mouse wheel this frame (y up is away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object that took the press, until the release.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The topmost pointer target under the pointer, or null.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The press has moved past the drag threshold.</summary>
    public bool Dragging { get; internal set; }
}
