using System.Numerics;
using Engine;
using Engine.UI;

namespace FlockArena.Scenes;

/// <summary>Small helpers the scene builders use to put UI objects together.</summary>
internal static class UiBuilder
{
    public const string FontHint = "MPLUSRounded1c-ExtraBold";

    // The smallest canvas every screen is laid out to fit: a larger UI scale stops growing there,
    // so a bigger UI never pushes a control off the window or onto another.
    static readonly Vector2 SmallestCanvas = new(1152, 648);

    public static Canvas CreateCanvas(string name, int sortingOrder, Transform? parent = null)
    {
        var obj = SceneObject.CreateUi(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        // every screen is laid out for 1280x720: it must fit whole in any window, portrait too
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        scaler.MinimumResolution = SmallestCanvas;
        return canvas;
    }

    public static RectTransform CreateRect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position = default)
    {
        var obj = SceneObject.CreateUi(name, parent);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static RectTransform CreateStretched(string name, Transform parent)
    {
        var rect = CreateRect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero);
        rect.StretchToParent();
        return rect;
    }

    /// <summary>Moves a widget built at the centre to an anchor of its parent, at an offset from it.</summary>
    public static void Pin(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
    }
}
