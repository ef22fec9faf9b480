namespace Engine;

/// <summary>The frame's steps that belong to modules rather than to the core; see <see cref="FrameLoop"/>.</summary>
public enum FrameStep
{
    /// <summary>Step 2: the host's device states are read and actions update.</summary>
    Input,

    /// <summary>Step 3: pointer events are routed to UI.</summary>
    UiEvents,

    /// <summary>Step 4, after FixedUpdate, once per fixed step: physics and its trigger callbacks.</summary>
    Physics,

    /// <summary>Step 8: tweens advance.</summary>
    Tweens,

    /// <summary>Not in the frame: the window's focus changed, before any component hears of it.</summary>
    FocusChanged,
}
