using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;

namespace Game.Tests.UI;

/// <summary>Game widgets on a 1280×720 canvas driven by a mouse (canvas units are screen pixels).</summary>
public abstract class PointerTest : GameTest
{
    protected static readonly Vector2 Centre = ScreenSize / 2;

    readonly Mouse mouse;

    protected PointerTest()
    {
        mouse = InputSystem.AddDevice<Mouse>();
        var obj = SceneObject.CreateUi("Canvas");
        obj.AddComponent<Canvas>();
        obj.AddComponent<CanvasScaler>();
        Canvas = obj.Transform;
        Pointer(new Vector2(-1000, -1000), false);
    }

    protected Transform Canvas { get; }

    /// <summary>A rectangle at a position from its parent's centre, with a raycast image when it should catch the pointer.</summary>
    protected static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size, bool catches = false)
    {
        var rect = (RectTransform)SceneObject.CreateUi(name, parent).Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        if (catches) rect.SceneObject.AddComponent<Image>().Color = Color.Clear;
        return rect;
    }

    /// <summary>The pointer at a screen position, pressed or not, for one frame.</summary>
    protected void Pointer(Vector2 position, bool pressed)
    {
        mouse.Position.WriteValue(position);
        mouse.LeftButton.WriteValue(pressed);
        Frame();
    }
}
