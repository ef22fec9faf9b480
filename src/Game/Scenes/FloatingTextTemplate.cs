using Engine;
using Engine.Rendering;
using Engine.UI;
using FlockArena.Logic;

namespace FlockArena.Scenes;

/// <summary>The floating "+1" over a flock: a bold label facing the camera, drawn over the world.</summary>
internal static class FloatingTextTemplate
{
    public const float TextSize = 0.8f;
    public const float MinPixelSize = 30f;
    public const float OutlineWidth = 0.2f;

    // over the flocks' own labels
    public const int SortingOrder = 10;

    public static InfoCloud Create(Transform? parent)
    {
        var obj = new SceneObject("Info Cloud", parent);
        var text = obj.AddComponent<WorldText>();
        text.Size = TextSize;
        text.MinPixelSize = MinPixelSize;
        text.OutlineWidth = OutlineWidth;
        text.OutlineColor = Palette.LabelOutline;
        text.Alignment = TextAnchor.MiddleCenter;
        text.SortingOrder = SortingOrder;
        var cloud = obj.AddComponent<InfoCloud>();
        cloud.text = text;
        return cloud;
    }
}
