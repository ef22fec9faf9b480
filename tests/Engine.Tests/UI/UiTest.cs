using System.Numerics;
using Engine.Input;
using Engine.Tests.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// UI tests on a 1280×720 screen with a mouse, a keyboard and a gamepad. Canvas units are screen
/// pixels here (the reference resolution), with the canvas centre at screen (640, 360).
/// </summary>
public abstract class UiTest : InputTest
{
    protected static readonly Vector2 Screen = new(1280, 720);
    protected static readonly Vector2 Centre = Screen / 2;

    protected readonly Mouse mouse;
    protected readonly Keyboard keyboard;
    protected readonly Gamepad pad;
    protected readonly Transform canvas;

    protected UiTest()
    {
        mouse = InputSystem.AddDevice<Mouse>();
        keyboard = InputSystem.AddDevice<Keyboard>();
        pad = InputSystem.AddDevice<Gamepad>();
        var obj = SceneObject.CreateUi("Canvas");
        obj.AddComponent<Canvas>();
        obj.AddComponent<CanvasScaler>();
        canvas = obj.Transform;
        mouse.Position.WriteValue(new Vector2(-1000, -1000));
        Step();
    }

    /// <summary>A rectangle centred at a canvas position (y up from the centre).</summary>
    protected static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)SceneObject.CreateUi(name, parent).Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A widget with a raycast image, centred at a canvas position.</summary>
    protected static T Widget<T>(Transform parent, string name, Vector2 position, Vector2? size = null) where T : Selectable, new()
    {
        var rect = Rect(parent, name, position, size ?? new Vector2(200, 100));
        var image = rect.SceneObject.AddComponent<Image>();
        var widget = rect.SceneObject.AddComponent<T>();
        widget.TargetGraphic = image;
        return widget;
    }

    /// <summary>One frame, then a layout, as the host runs them.</summary>
    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame();
            UiLayout.Layout(Screen, null);
        }
    }

    protected void Pointer(Vector2 position, bool pressed)
    {
        mouse.Position.WriteValue(position);
        mouse.LeftButton.WriteValue(pressed);
        Step();
    }

    protected void Click(Vector2 position)
    {
        Pointer(position, false);
        Pointer(position, true);
        Pointer(position, false);
    }

    /// <summary>Presses the pointer at one point and drags it to another in small steps, still held.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Pointer(from, false);
        Pointer(from, true);
        for (int i = 1; i <= steps; i++) Pointer(Vector2.Lerp(from, to, i / (float)steps), true);
    }

    /// <summary>A key pressed for one frame and let go the next.</summary>
    protected void Tap(Key key)
    {
        keyboard.SetKey(key, true);
        Step();
        keyboard.SetKey(key, false);
        Step();
    }

    protected void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            keyboard.AddText(rune.Value);
            Step();
        }
    }

    /// <summary>Where a rectangle's centre was drawn (screen pixels).</summary>
    protected static Vector2 ScreenCentre(Component c) => ((RectTransform)c.Transform).ScreenRect.Center;
}
