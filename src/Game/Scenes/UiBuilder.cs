using System.Numerics;
using Engine;
using Engine.UI;

namespace FlockArena.Scenes;

/// <summary>Small helpers the scene builders use to put UI objects together.</summary>
internal static class UiBuilder
{
    public const string FontHint = "MPLUSRounded1c-ExtraBold";

    public static Canvas CreateCanvas(string name, int sortingOrder, Transform? parent = null)
    {
        var obj = SceneObject.CreateUi(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        // every screen is laid out for 1280x720: it must fit whole in any window, portrait too
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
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

    /// <summary>
    /// A strip across the top or bottom of its parent for a row of widgets pinned to its corners; on a
    /// canvas narrower than the row needs (a large UI scale), the row shrinks whole so they never meet.
    /// </summary>
    public static RectTransform CreateRow(string name, Transform parent, bool top, float height, float neededWidth)
    {
        float y = top ? 1f : 0f;
        var row = CreateRect(name, parent, new Vector2(0f, y), new Vector2(1f, y), new Vector2(0f, height));
        row.Pivot = new Vector2(0.5f, y);
        row.SceneObject.AddComponent<ScaleToFit>().MinimumSize = new Vector2(neededWidth, 0f);
        return row;
    }

    /// <summary>A card or panel larger than the canvas (a large UI scale, a small window) shrinks whole to fit it.</summary>
    public static void FitInside(RectTransform rect, Vector2 margin, RectOffset overhang = default)
    {
        var fit = rect.SceneObject.AddComponent<ScaleToFit>();
        fit.Margin = margin;
        fit.Overhang = overhang;
    }

    /// <summary>Moves a widget built at the centre to an anchor of its parent, at an offset from it.</summary>
    public static void Pin(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
    }
}
