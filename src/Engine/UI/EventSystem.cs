using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Routes the pointer to the topmost UI target of the last layout (frame step 3): one owner per
/// frame, the press captured by the object it landed on, a click only when press and release land
/// on the same object, enter/exit as the pointer moves over targets.
/// </summary>
public static class EventSystem
{
    /// <summary>Pixels a press must travel before it counts as a drag (a tap that wobbles is still a tap).</summary>
    public const float DragThreshold = 8f;

    static readonly PointerEventData pointer = new();
    static readonly List<Component> handlers = new();

    public static PointerEventData Pointer => pointer;

    /// <summary>Whether the pointer is over a UI target, as of this frame's routing.</summary>
    public static bool IsPointerOverUI => pointer.Hovered is not null;

    /// <summary>Whether a screen position lies over a UI target of the last layout.</summary>
    public static bool IsOverUI(Vector2 screenPosition) => HitTest(screenPosition) is not null;

    internal static void Update()
    {
        var device = Mouse.current ?? Input.Pointer.current;
        if (device is null) return;
        var position = device.Position.ReadValue();
        bool pressed = device.Press.IsPressed;
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;

        var hovered = HitTest(position);
        if (hovered != pointer.Hovered)
        {
            var previous = pointer.Hovered;
            pointer.Hovered = hovered;
            if (previous.IsAlive()) Send<IPointerExitHandler>(previous, static (h, e) => h.OnPointerExit(e));
            if (hovered is not null) Send<IPointerEnterHandler>(hovered, static (h, e) => h.OnPointerEnter(e));
        }

        if (pressed && !pointer.IsPressed)
        {
            pointer.IsPressed = true;
            pointer.PressPosition = position;
            pointer.Dragging = false;
            pointer.PressTarget = hovered is null ? null : Send<IPointerDownHandler>(hovered, static (h, e) => h.OnPointerDown(e)) ?? hovered;
        }
        else if (pressed && pointer.PressTarget.IsAlive())
        {
            if (!pointer.Dragging && Vector2.Distance(position, pointer.PressPosition) > DragThreshold) pointer.Dragging = true;
            if (pointer.Dragging && pointer.Delta != Vector2.Zero) Send<IDragHandler>(pointer.PressTarget, static (h, e) => h.OnDrag(e));
        }
        else if (!pressed && pointer.IsPressed)
        {
            pointer.IsPressed = false;
            var target = pointer.PressTarget;
            pointer.PressTarget = null;
            if (target.IsAlive())
            {
                Send<IPointerUpHandler>(target, static (h, e) => h.OnPointerUp(e));
                if (hovered is not null && IsSameOrBelow(hovered, target) && !pointer.Dragging)
                    Send<IPointerClickHandler>(target, static (h, e) => h.OnPointerClick(e));
            }
        }
    }

    /// <summary>The topmost target under a point: the last drawn wins.</summary>
    static SceneObject? HitTest(Vector2 position)
    {
        var targets = UiLayout.Targets;
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (t.Graphic.IsAlive() && t.ScreenRect.Contains(position) && t.Clip.Contains(position)) return t.Graphic.SceneObject;
        }

        return null;
    }

    /// <summary>Sends to the nearest object at or above the start that has a handler; returns it.</summary>
    static SceneObject? Send<THandler>(SceneObject start, Action<THandler, PointerEventData> call) where THandler : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            handlers.Clear();
            t.SceneObject.GetComponents(handlers);
            bool handled = false;
            for (int i = 0; i < handlers.Count; i++)
            {
                if (handlers[i] is THandler handler && handlers[i].IsActiveAndEnabled)
                {
                    call(handler, pointer);
                    handled = true;
                }
            }

            if (handled) return t.SceneObject;
        }

        return null;
    }

    static bool IsSameOrBelow(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == ancestor) return true;
        }

        return false;
    }

    internal static void Reset()
    {
        pointer.Position = pointer.Delta = pointer.PressPosition = Vector2.Zero;
        pointer.IsPressed = pointer.Dragging = false;
        pointer.PressTarget = pointer.Hovered = null;
        UiLayout.Reset();
    }
}
