using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Ads;

/// <summary>Puts the adverts' UI together from code: the engine has no prefabs.</summary>
internal static class AdUi
{
    /// <summary>
    /// A canvas that starts hidden: its sorting order is read when it goes live, so it is set
    /// before the first activation.
    /// </summary>
    public static Canvas HiddenCanvas(string name, Transform parent, int sortingOrder)
    {
        var obj = SceneObject.CreateUi(name, parent);
        obj.SetActive(false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        // an advert's close button must be on screen in any window
        obj.AddComponent<CanvasScaler>().ScreenMatchMode = ScreenMatchMode.Expand;
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var rect = (RectTransform)SceneObject.CreateUi(name, parent).Transform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = (RectTransform)SceneObject.CreateUi(name, parent).Transform;
        rect.StretchToParent();
        return rect;
    }

    public static Image Image(RectTransform rect, string? sprite, Color color, bool sliced = false, bool raycastTarget = false) =>
        UiFactory.AddImage(rect, sprite, color, sliced ? ImageType.Sliced : ImageType.Simple, raycastTarget);

    public static Text Text(RectTransform rect, string value, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, float outline = 0f)
    {
        var text = UiFactory.AddText(rect, value, fontSize, color, alignment, outline);
        text.OutlineColor = AdNetwork.Style.Ink.WithAlpha(0.55f);
        return text;
    }

    /// <summary>A sliced sprite button with a graphic that catches the pointer.</summary>
    public static Button Button(RectTransform rect, string? sprite, Color color)
    {
        var image = Image(rect, sprite, color, sliced: true, raycastTarget: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>The sprite by its full name; none for none.</summary>
    public static Sprite? SpriteOf(string? fullName) => fullName is null ? null : SpriteAtlas.TryGetSprite(fullName);

    /// <summary>Out-back ease: overshoots a little and settles, for things that pop in.</summary>
    public static float PopEase(float t)
    {
        t = Math.Clamp(t, 0f, 1f) - 1f;
        const float s = 1.70158f;
        return 1f + t * t * ((s + 1f) * t + s);
    }
}
