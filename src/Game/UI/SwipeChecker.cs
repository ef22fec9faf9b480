using System.Numerics;
using Engine;
using Engine.UI;

namespace FlockArena.UI;

/// <summary>
/// Turns a flick on its area into a direction, judged at the moment of release from the pointer's
/// last movement: a finger still moving when it lifts swipes, a slow drag that stopped does not,
/// however far it went. The carousel listens to <see cref="onSwipe"/>.
/// </summary>
public sealed class SwipeChecker : Component, IPointerDownHandler, IPointerUpHandler
{
    const float ZeroLength = 0.00001f;

    /// <summary>Smallest last movement, in screen pixels, that counts as a swipe.</summary>
    [SerializeField] internal float minMagnitude;

    /// <summary>Hears the unit-length swipe direction (screen plane, y up).</summary>
    public event Action<Vector2>? onSwipe;

    // taking the press is what makes the release come here
    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData)
    {
        // the event system's deltas are screen pixels with y down; a flick up reads (0, 1)
        var delta = new Vector2(eventData.Delta.X, -eventData.Delta.Y);
        float length = delta.Length();
        if (length < minMagnitude) return;
        onSwipe?.Invoke(length <= ZeroLength ? Vector2.Zero : delta / length);
    }
}
