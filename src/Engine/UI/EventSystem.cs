namespace Engine.UI;

/// <summary>Routes pointer events to the topmost UI target (frame step 3).</summary>
public static class EventSystem
{
    internal static void Update() { }

    internal static void Reset() => UiLayout.Reset();
}
