using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The two graphics every screen is made of, set up the same way wherever UI is built from code
/// (the game's scene builders and the engine's own advert screens).
/// </summary>
public static class UiFactory
{
    /// <summary>A sprite (or a flat colour) that keeps its aspect when simple; only targets catch the pointer.</summary>
    public static Image AddImage(RectTransform rect, string? sprite, Color color, ImageType type = ImageType.Simple, bool raycastTarget = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite is null ? null : SpriteAtlas.TryGetSprite(sprite);
        image.Color = color;
        image.Type = type;
        image.PreserveAspect = type == ImageType.Simple && sprite is not null;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A label that never catches the pointer.</summary>
    public static Text AddText(RectTransform rect, string value, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, float outline = 0f)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.OutlineWidth = outline;
        text.RaycastTarget = false;
        return text;
    }
}
