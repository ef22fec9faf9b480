using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Routes input to the UI of the last layout (frame step 3). The pointer: one owner per frame (the
/// topmost target), the press captured by the object it landed on, a click only when press and
/// release land on the same object, drags past a threshold, enter/exit as it moves, the wheel to
/// what is under it. The keyboard and gamepads: the selected widget gets navigation steps (arrows,
/// WASD, d-pad, left stick; held, they repeat) and submit (Enter, south button); cancel (Escape,
/// east button) goes to the topmost cancel handler on screen. These are read from the real devices directly, mirroring the game's UI action
/// map, so the UI works whatever action maps are enabled; on-screen controls' virtual pads are
/// ignored, and a keyboard a text field has captured reads as idle here.
/// </summary>
public static class EventSystem
{
    /// <summary>Pixels a press must travel before it counts as a drag (a tap that wobbles is still a tap).</summary>
    public const float DragThreshold = 8f;

    /// <summary>A held direction repeats after this long, then every <see cref="RepeatInterval"/> (real seconds).</summary>
    public const float RepeatDelay = 0.4f;

    public const float RepeatInterval = 0.12f;

    /// <summary>How far a stick must lean to step.</summary>
    public const float StickThreshold = 0.5f;

    static readonly PointerEventData pointer = new();
    static MenuKeys keys = new();
    static readonly List<Component> handlers = new();
    static SceneObject? selected;
    static MoveDirection heldDirection;
    static double nextRepeat;
    static bool sendNavigationEvents = true;

    public static PointerEventData Pointer => pointer;

    /// <summary>Whether the pointer is over a UI target, as of this frame's routing.</summary>
    public static bool IsPointerOverUI => pointer.Hovered is not null;

    /// <summary>The selected widget's object, while it is alive and active; null otherwise.</summary>
    public static SceneObject? CurrentSelected => selected.Exists() && selected.ActiveInHierarchy ? selected : null;

    /// <summary>
    /// The last UI input came from a keyboard or gamepad: the selection is shown. A pointer press
    /// hides it again (a mouse player sees hover instead).
    /// </summary>
    public static bool NavigationActive { get; private set; }

    /// <summary>
    /// Whether the keyboard and gamepads drive the UI. Turn it off while the same keys and sticks
    /// steer the game (WASD would otherwise also walk the selection round the HUD); the pointer
    /// works either way.
    /// </summary>
    public static bool SendNavigationEvents
    {
        get => sendNavigationEvents;
        set
        {
            sendNavigationEvents = value;
            heldDirection = MoveDirection.None;
            if (!value) NavigationActive = false;
        }
    }

    /// <summary>The keys and pad buttons that navigate, submit and cancel (rebindable; defaults after a reset).</summary>
    public static MenuKeys Keys => keys;

    /// <summary>The look of the selection frame (the game sets its sprite).</summary>
    public static SelectionHighlight Highlight { get; private set; } = new();

    /// <summary>The object the selection frame is drawn behind, if any: the selection while navigating, or a field being typed in.</summary>
    public static SceneObject? HighlightTarget
    {
        get
        {
            var current = CurrentSelected;
            if (current is null || NavigationActive) return current;
            return current.GetComponent<Selectable>() is { KeepsHighlight: true } ? current : null;
        }
    }

    /// <summary>Whether a screen position lies over a UI target of the last layout.</summary>
    public static bool IsOverUI(Vector2 screenPosition) => HitTest(screenPosition) is not null;

    /// <summary>Moves the selection (null clears it); the old widget hears it leave, the new one arrive.</summary>
    public static void SetSelected(SceneObject? obj)
    {
        var previous = CurrentSelected;
        if (previous == obj) return;
        selected = obj;
        previous?.GetComponent<Selectable>()?.OnDeselect();
        // the old widget may have moved the selection on while it let go
        if (selected == obj) obj?.GetComponent<Selectable>()?.OnSelect();
    }

    /// <summary>A press selects the widget it lands on, without showing the navigation frame.</summary>
    internal static void SelectByPointer(SceneObject obj)
    {
        NavigationActive = false;
        SetSelected(obj);
    }

    internal static void Update()
    {
        UpdatePointer();
        if (sendNavigationEvents) UpdateNavigation();
    }

    static void UpdatePointer()
    {
        var device = Mouse.current ?? Input.Pointer.current;
        if (device is null) return;
        var position = device.Position.ReadValue();
        bool pressed = device.Press.IsPressed;
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        pointer.ScrollDelta = device is Mouse mouse ? mouse.Scroll.ReadValue() : Vector2.Zero;

        var hovered = HitTest(position);
        if (hovered != pointer.Hovered)
        {
            var previous = pointer.Hovered;
            pointer.Hovered = hovered;
            if (previous.Exists()) Send<IPointerExitHandler>(previous, static (h, e) => h.OnPointerExit(e));
            if (hovered is not null) Send<IPointerEnterHandler>(hovered, static (h, e) => h.OnPointerEnter(e));
        }

        if (pointer.ScrollDelta != Vector2.Zero && hovered is not null)
            Send<IScrollHandler>(hovered, static (h, e) => h.OnScroll(e));

        // a click shorter than a frame: the host counted its press and release though the button reads up
        var (presses, releases) = device is Mouse counted ? (counted.PressesThisFrame, counted.ReleasesThisFrame) : (0, 0);
        if (pressed && !pointer.IsPressed)
        {
            if (releases > 0)
            {
                Press(hovered, position);
                Release(hovered);
            }

            Press(hovered, position);
        }
        else if (!pressed && pointer.IsPressed)
        {
            Release(hovered);
            if (presses > 0)
            {
                Press(hovered, position);
                Release(hovered);
            }
        }
        else if (!pressed && presses > 0)
        {
            Press(hovered, position);
            Release(hovered);
        }
        else if (pressed && releases > 0 && pointer.PressTarget.Exists())
        {
            Release(hovered);
            Press(hovered, position);
        }
        else if (pressed && pointer.PressTarget.Exists())
        {
            if (!pointer.Dragging && Vector2.Distance(position, pointer.PressPosition) > DragThreshold)
            {
                pointer.Dragging = true;
                Send<IBeginDragHandler>(pointer.PressTarget, static (h, e) => h.OnBeginDrag(e));
            }

            if (pointer.Dragging && pointer.Delta != Vector2.Zero && pointer.PressTarget.Exists())
                Send<IDragHandler>(pointer.PressTarget, static (h, e) => h.OnDrag(e));
        }
    }

    static void Press(SceneObject? hovered, Vector2 position)
    {
        pointer.IsPressed = true;
        pointer.PressPosition = position;
        pointer.Dragging = false;
        var selectedBefore = CurrentSelected;
        pointer.PressTarget = hovered is null ? null : Send<IPointerDownHandler>(hovered, static (h, e) => h.OnPointerDown(e)) ?? hovered;
        // a press on nothing selectable lets the selection go (and ends a text edit)
        if (CurrentSelected == selectedBefore && selectedBefore is not null && (hovered is null || !Selectable.IsSameOrBelow(hovered, selectedBefore)))
            SetSelected(null);
    }

    static void Release(SceneObject? hovered)
    {
        pointer.IsPressed = false;
        var target = pointer.PressTarget;
        pointer.PressTarget = null;
        if (target.Exists())
        {
            Send<IPointerUpHandler>(target, static (h, e) => h.OnPointerUp(e));
            if (pointer.Dragging && target.Exists()) Send<IEndDragHandler>(target, static (h, e) => h.OnEndDrag(e));
            else if (hovered is not null && target.Exists() && Selectable.IsSameOrBelow(hovered, target))
                Send<IPointerClickHandler>(target, static (h, e) => h.OnPointerClick(e));
        }

        pointer.Dragging = false;
    }

    static void UpdateNavigation()
    {
        var move = Vector2.Zero;
        bool submit = false, cancel = false;
        var devices = InputSystem.Devices;
        for (int i = 0; i < devices.Count; i++)
        {
            switch (devices[i])
            {
                case Keyboard k when !k.IsVirtual:
                    move.X += Held(k, keys.Right) - Held(k, keys.Left);
                    move.Y += Held(k, keys.Up) - Held(k, keys.Down);
                    submit |= MenuKeys.AnyPressed(k, keys.Submit);
                    cancel |= MenuKeys.AnyPressed(k, keys.Cancel);
                    break;
                case Gamepad pad when !pad.IsVirtual:
                    move += pad.Dpad.ReadValue() + pad.LeftStick.ReadValue();
                    submit |= pad[keys.PadSubmit].WasPressedThisFrame;
                    cancel |= pad[keys.PadCancel].WasPressedThisFrame;
                    break;
            }
        }

        var direction = DirectionOf(move);
        if (direction == MoveDirection.None)
        {
            heldDirection = MoveDirection.None;
        }
        else if (direction != heldDirection)
        {
            heldDirection = direction;
            nextRepeat = Time.UnscaledTimeAsDouble + RepeatDelay;
            Navigate(direction);
        }
        else if (Time.UnscaledTimeAsDouble >= nextRepeat)
        {
            nextRepeat += RepeatInterval;
            if (nextRepeat < Time.UnscaledTimeAsDouble) nextRepeat = Time.UnscaledTimeAsDouble + RepeatInterval;
            Navigate(direction);
        }

        if (submit && CurrentSelected is { } s)
        {
            NavigationActive = true;
            SendToObject<ISubmitHandler>(s, static h => h.OnSubmit());
        }

        if (cancel) Cancel();
    }

    /// <summary>
    /// Cancel closes what is on top, whatever holds the selection: the topmost cancel handler on
    /// screen (an open list over its window, an advert over everything) hears it.
    /// </summary>
    static void Cancel()
    {
        var onScreen = UiLayout.CancelHandlers;
        for (int i = onScreen.Count - 1; i >= 0; i--)
        {
            var handler = onScreen[i];
            if (!handler.Exists() || !handler.IsActiveAndEnabled || !((ICancelHandler)handler).TakesCancel) continue;
            Guarded((ICancelHandler)handler, static h => h.OnCancel());
            // a key was used: show where the selection is now (a window that opened may have moved it)
            if (CurrentSelected is not null) NavigationActive = true;
            return;
        }
    }

    static void Navigate(MoveDirection direction)
    {
        NavigationActive = true;
        var current = CurrentSelected?.GetComponent<Selectable>();
        if (current is not null && current.IsReachable())
        {
            try
            {
                current.OnMove(direction);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }

            return;
        }

        // nothing (reachable) selected: the first step picks the widget nearest the top-left
        Selectable? first = null;
        var all = Selectable.AllSelectables;
        for (int i = 0; i < all.Count; i++)
        {
            var candidate = all[i];
            if (!candidate.IsReachable()) continue;
            if (first is null || ReadsBefore(candidate.RectTransform.ScreenRect, first.RectTransform.ScreenRect)) first = candidate;
        }

        SetSelected(first?.SceneObject);
    }

    static bool ReadsBefore(Rect a, Rect b) => a.Y < b.Y - 1f || (MathF.Abs(a.Y - b.Y) <= 1f && a.X < b.X);

    static float Held(Keyboard k, Key[] keys) => MenuKeys.AnyHeld(k, keys) ? 1f : 0f;

    static MoveDirection DirectionOf(Vector2 move)
    {
        if (MathF.Max(MathF.Abs(move.X), MathF.Abs(move.Y)) < StickThreshold) return MoveDirection.None;
        if (MathF.Abs(move.X) > MathF.Abs(move.Y)) return move.X > 0 ? MoveDirection.Right : MoveDirection.Left;
        return move.Y > 0 ? MoveDirection.Up : MoveDirection.Down;
    }

    /// <summary>The topmost target under a point: the last drawn wins.</summary>
    static SceneObject? HitTest(Vector2 position)
    {
        var targets = UiLayout.Targets;
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (t.Graphic.Exists() && t.ScreenRect.Contains(position) && t.Clip.Contains(position)) return t.Graphic.SceneObject;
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
                    Guarded(handler, pointer, call);
                    handled = true;
                }
            }

            if (handled) return t.SceneObject;
        }

        return null;
    }

    /// <summary>Sends to every handler on the object itself.</summary>
    static void SendToObject<THandler>(SceneObject obj, Action<THandler> call) where THandler : class
    {
        handlers.Clear();
        obj.GetComponents(handlers);
        for (int i = 0; i < handlers.Count; i++)
        {
            if (handlers[i] is THandler handler && handlers[i].IsActiveAndEnabled) Guarded(handler, call);
        }
    }

    // a throwing handler is logged and the frame goes on, as for any component callback
    static void Guarded<THandler>(THandler handler, PointerEventData data, Action<THandler, PointerEventData> call)
    {
        try
        {
            call(handler, data);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    static void Guarded<THandler>(THandler handler, Action<THandler> call)
    {
        try
        {
            call(handler);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    internal static void Reset()
    {
        pointer.Position = pointer.Delta = pointer.PressPosition = pointer.ScrollDelta = Vector2.Zero;
        pointer.IsPressed = pointer.Dragging = false;
        pointer.PressTarget = pointer.Hovered = null;
        selected = null;
        heldDirection = MoveDirection.None;
        NavigationActive = false;
        sendNavigationEvents = true;
        nextRepeat = 0d;
        handlers.Clear();
        Highlight = new SelectionHighlight();
        keys = new MenuKeys();
    }
}
