/*
 * Polls the input state once per frame and writes it into engine devices, which the game then
 * reads instead of raylib. Keyboard, mouse and touchscreen devices are created once in the
 * constructor, while a gamepad device exists only as long as its slot reports a pad. Pads are read
 * through IGamepadSource, but keys, mouse and touches come directly from raylib. Two things are
 * remembered between frames: which triggers have been seen at rest, and which fingers were down,
 * because raylib's current state alone tells neither.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// Copies raylib's keyboard, mouse, gamepads and touch points into the engine's devices. Call
/// <see cref="Feed"/> once a frame before stepping it (or set the feed as <see cref="InputSystem.Feed"/>).
/// Pads come and go as their source sees them (raylib's, or a script's), each named as it reports
/// itself; sticks get the engine's dead zone, so raw axes go in.
/// </summary>
public sealed class RaylibInputFeed : IInputFeed
{
    // raylib knows four pads
    const int MaxGamepads = 4;

    /// <summary>
    /// Every pair is written on every feed, so a key missing here never reaches the engine. A
    /// target listed twice would keep only the later pair's state, so each engine key must appear
    /// once.
    /// </summary>
    static readonly (KeyboardKey From, Key To)[] keys =
    {
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Grave, Key.Backquote), (KeyboardKey.Apostrophe, Key.Quote), (KeyboardKey.Semicolon, Key.Semicolon),
        (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash),
        (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.LeftBracket, Key.LeftBracket), (KeyboardKey.RightBracket, Key.RightBracket),
        (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals),
        (KeyboardKey.A, Key.A), (KeyboardKey.B, Key.B), (KeyboardKey.C, Key.C), (KeyboardKey.D, Key.D), (KeyboardKey.E, Key.E),
        (KeyboardKey.F, Key.F), (KeyboardKey.G, Key.G), (KeyboardKey.H, Key.H), (KeyboardKey.I, Key.I), (KeyboardKey.J, Key.J),
        (KeyboardKey.K, Key.K), (KeyboardKey.L, Key.L), (KeyboardKey.M, Key.M), (KeyboardKey.N, Key.N), (KeyboardKey.O, Key.O),
        (KeyboardKey.P, Key.P), (KeyboardKey.Q, Key.Q), (KeyboardKey.R, Key.R), (KeyboardKey.S, Key.S), (KeyboardKey.T, Key.T),
        (KeyboardKey.U, Key.U), (KeyboardKey.V, Key.V), (KeyboardKey.W, Key.W), (KeyboardKey.X, Key.X), (KeyboardKey.Y, Key.Y),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3), (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Six, Key.Digit6), (KeyboardKey.Seven, Key.Digit7), (KeyboardKey.Eight, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9), (KeyboardKey.Zero, Key.Digit0),
        (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift), (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.RightAlt, Key.RightAlt), (KeyboardKey.LeftControl, Key.LeftCtrl), (KeyboardKey.RightControl, Key.RightCtrl),
        (KeyboardKey.LeftSuper, Key.LeftMeta), (KeyboardKey.RightSuper, Key.RightMeta), (KeyboardKey.KeyboardMenu, Key.ContextMenu),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Left, Key.LeftArrow), (KeyboardKey.Right, Key.RightArrow),
        (KeyboardKey.Up, Key.UpArrow), (KeyboardKey.Down, Key.DownArrow), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.CapsLock, Key.CapsLock),
        (KeyboardKey.NumLock, Key.NumLock), (KeyboardKey.PrintScreen, Key.PrintScreen), (KeyboardKey.ScrollLock, Key.ScrollLock),
        (KeyboardKey.Pause, Key.Pause),
        (KeyboardKey.KpEnter, Key.NumpadEnter), (KeyboardKey.KpDivide, Key.NumpadDivide), (KeyboardKey.KpMultiply, Key.NumpadMultiply),
        (KeyboardKey.KpAdd, Key.NumpadPlus), (KeyboardKey.KpSubtract, Key.NumpadMinus), (KeyboardKey.KpDecimal, Key.NumpadPeriod),
        (KeyboardKey.KpEqual, Key.NumpadEquals),
        (KeyboardKey.Kp0, Key.Numpad0), (KeyboardKey.Kp1, Key.Numpad1), (KeyboardKey.Kp2, Key.Numpad2), (KeyboardKey.Kp3, Key.Numpad3),
        (KeyboardKey.Kp4, Key.Numpad4), (KeyboardKey.Kp5, Key.Numpad5), (KeyboardKey.Kp6, Key.Numpad6), (KeyboardKey.Kp7, Key.Numpad7),
        (KeyboardKey.Kp8, Key.Numpad8), (KeyboardKey.Kp9, Key.Numpad9),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4),
        (KeyboardKey.F5, Key.F5), (KeyboardKey.F6, Key.F6), (KeyboardKey.F7, Key.F7), (KeyboardKey.F8, Key.F8),
        (KeyboardKey.F9, Key.F9), (KeyboardKey.F10, Key.F10), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
    };

    readonly Keyboard keyboard;
    readonly Mouse mouse;
    readonly Touchscreen touchscreen;
    /// <summary>
    /// Indexed by raylib's pad number; null means the slot had no pad at the last feed.
    /// </summary>
    readonly Gamepad?[] gamepads = new Gamepad?[MaxGamepads];
    readonly IGamepadSource pads;

    // some drivers report a trigger at mid-range until it is first touched: trust it once seen at rest
    readonly bool[] triggerSeenAtRest = new bool[MaxGamepads * 2];

    // the finger ids raylib reported last frame, to tell the touchscreen which ones lifted
    readonly int[] lastFingers = new int[Touchscreen.MaxTouches];
    /// <summary>
    /// This frame's finger ids, reused between frames without clearing: only the first entries, up
    /// to the current count, are valid, and the rest are left over from earlier frames.
    /// </summary>
    readonly int[] fingers = new int[Touchscreen.MaxTouches];
    int lastFingerCount;

    /// <summary>Adds the keyboard, mouse and touchscreen devices; pads are added as they connect.</summary>
    internal RaylibInputFeed(IGamepadSource pads)
    {
        this.pads = pads;
        keyboard = InputSystem.AddDevice<Keyboard>();
        mouse = InputSystem.AddDevice<Mouse>();
        touchscreen = InputSystem.AddDevice<Touchscreen>();
        // Set up before the first feed, since FeedMouse takes the collected counts every frame.
        MouseButtonEvents.Install();
    }

    public void Feed()
    {
        FeedKeyboard();
        FeedMouse();
        for (int i = 0; i < MaxGamepads; i++) FeedGamepad(i);
        FeedTouches();
    }

    void FeedKeyboard()
    {
        foreach (var (from, to) in keys) keyboard.SetKey(to, Raylib.IsKeyDown(from));
        // raylib queues typed characters and hands out one per call, with 0 for an empty queue.
        // Draining it here keeps several characters typed within one frame, in order, instead of
        // delaying them to later frames.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) keyboard.AddText(c);
    }

    void FeedMouse()
    {
        mouse.Position.WriteValue(Raylib.GetMousePosition());
        mouse.Scroll.WriteValue(Raylib.GetMouseWheelMoveV());
        mouse.LeftButton.WriteValue(Raylib.IsMouseButtonDown(MouseButton.Left));
        // A button pressed and released between two feeds reads as up both times, so the polled
        // state alone would lose that click. The counts are passed on beside it.
        var (presses, releases) = MouseButtonEvents.Take();
        mouse.CountPresses(presses, releases);
        mouse.RightButton.WriteValue(Raylib.IsMouseButtonDown(MouseButton.Right));
        mouse.MiddleButton.WriteValue(Raylib.IsMouseButtonDown(MouseButton.Middle));
        mouse.ForwardButton.WriteValue(Raylib.IsMouseButtonDown(MouseButton.Forward));
        mouse.BackButton.WriteValue(Raylib.IsMouseButtonDown(MouseButton.Back));
    }

    /// <summary>
    /// Handles one slot's connection changes before reading it: a vanished pad loses its device, a
    /// new one gets a device first, and only then are the controls written.
    /// </summary>
    void FeedGamepad(int index)
    {
        var pad = gamepads[index];
        if (!pads.IsAvailable(index))
        {
            // A slot that was already empty has nothing to remove, so a disconnection is logged
            // once, not every frame.
            if (pad is null) return;
            InputSystem.RemoveDevice(pad);
            gamepads[index] = null;
            Log.Info($"Gamepad {index} disconnected ('{pad.ProductName}').");
            return;
        }

        // A device that is no longer added to the input system is replaced by a new one, even
        // though its pad stayed connected.
        if (pad is null || !pad.Added)
        {
            gamepads[index] = pad = InputSystem.AddDevice<Gamepad>();
            pad.ProductName = pads.Name(index);
            // Each pad owns two neighbouring entries, left then right: pad 1 uses 2 and 3. A new
            // pad must show its triggers at rest again, whatever the previous one in the slot did.
            triggerSeenAtRest[index * 2] = triggerSeenAtRest[index * 2 + 1] = false;
            Log.Info($"Gamepad {index} connected: '{pad.ProductName}'.");
        }

        // raylib's y axes point down; ours point up
        pad.LeftStick.WriteValue(new Vector2(Axis(index, GamepadAxis.LeftX), -Axis(index, GamepadAxis.LeftY)));
        pad.RightStick.WriteValue(new Vector2(Axis(index, GamepadAxis.RightX), -Axis(index, GamepadAxis.RightY)));
        pad.LeftTrigger.WriteValue(Trigger(index, 0, GamepadAxis.LeftTrigger, GamepadButton.LeftTrigger2));
        pad.RightTrigger.WriteValue(Trigger(index, 1, GamepadAxis.RightTrigger, GamepadButton.RightTrigger2));
        pad.Dpad.Up.WriteValue(Button(index, GamepadButton.LeftFaceUp));
        pad.Dpad.Down.WriteValue(Button(index, GamepadButton.LeftFaceDown));
        pad.Dpad.Left.WriteValue(Button(index, GamepadButton.LeftFaceLeft));
        pad.Dpad.Right.WriteValue(Button(index, GamepadButton.LeftFaceRight));
        // Face buttons are matched by position, not by the letter printed on them: the bottom one
        // is south.
        pad.ButtonSouth.WriteValue(Button(index, GamepadButton.RightFaceDown));
        pad.ButtonEast.WriteValue(Button(index, GamepadButton.RightFaceRight));
        pad.ButtonWest.WriteValue(Button(index, GamepadButton.RightFaceLeft));
        pad.ButtonNorth.WriteValue(Button(index, GamepadButton.RightFaceUp));
        pad.LeftShoulder.WriteValue(Button(index, GamepadButton.LeftTrigger1));
        pad.RightShoulder.WriteValue(Button(index, GamepadButton.RightTrigger1));
        pad.LeftStickButton.WriteValue(Button(index, GamepadButton.LeftThumb));
        pad.RightStickButton.WriteValue(Button(index, GamepadButton.RightThumb));
        pad.StartButton.WriteValue(Button(index, GamepadButton.MiddleRight));
        pad.SelectButton.WriteValue(Button(index, GamepadButton.MiddleLeft));
    }

    /// <summary>
    /// Limits readings to the range -1 to 1, which also keeps the trigger conversion below within 0
    /// to 1.
    /// </summary>
    float Axis(int pad, GamepadAxis axis) => Math.Clamp(pads.Axis(pad, axis), -1f, 1f);

    bool Button(int pad, GamepadButton button) => pads.Button(pad, button);

    // raylib reports an analogue trigger from -1 (rest) to 1; a pad without one only has the digital button
    float Trigger(int pad, int side, GamepadAxis axis, GamepadButton digital)
    {
        float analog = 0f;
        // The axis number is zero-based, so the pad must report more axes than that number for the
        // trigger to exist.
        if (pads.AxisCount(pad) > (int)axis)
        {
            float raw = Axis(pad, axis);
            ref bool trusted = ref triggerSeenAtRest[pad * 2 + side];
            // Latches: one reading below -0.9 is enough, and trust then lasts until another device
            // takes the slot.
            trusted |= raw < -0.9f;
            // Maps -1..1 onto 0..1, so a raw 0 becomes 0.5. That is why an untouched trigger stuck
            // at 0 must not be trusted: it would read as half pressed.
            if (trusted) analog = (raw + 1f) * 0.5f;
        }

        // The stronger of the two wins, so the digital button gives a full press even while the
        // analogue value is still untrusted and held at 0.
        return MathF.Max(analog, Button(pad, digital) ? 1f : 0f);
    }

    void FeedTouches()
    {
        // Touches beyond the touchscreen's limit are ignored, which also keeps the writes below
        // inside the arrays.
        int count = Math.Min(Raylib.GetTouchPointCount(), Touchscreen.MaxTouches);
        for (int i = 0; i < count; i++)
        {
            // Fingers are followed by id, because a finger's index can change when another one
            // lifts.
            fingers[i] = Raylib.GetTouchPointId(i);
            touchscreen.SetTouch(fingers[i], Raylib.GetTouchPosition(i));
        }

        for (int i = 0; i < lastFingerCount; i++)
        {
            // The search stops at the current count because stale ids follow it. If fingers 5 and
            // 7 were down and only 5 remains, the array still holds 5, 7 with a count of 1;
            // searching all of it would find 7 and its touch would not end.
            if (Array.IndexOf(fingers, lastFingers[i], 0, count) < 0) touchscreen.EndTouch(lastFingers[i]);
        }

        // Done only after the comparison above, which needs the previous frame's ids intact.
        Array.Copy(fingers, lastFingers, count);
        lastFingerCount = count;
    }
}
