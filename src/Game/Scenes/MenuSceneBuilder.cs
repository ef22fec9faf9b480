using System.Numerics;
using Engine;
using Engine.UI;

namespace FlockArena;

/// <summary>The hub scene, which stays loaded for the whole run.</summary>
internal static class MenuSceneBuilder
{
    const int BackdropSortingOrder = -100;

    public static void Build(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas("Menu Backdrop", BackdropSortingOrder);
        var sky = UiBuilder.CreateStretched("Sky", canvas.Transform);
        UiBuilder.AddImage(sky, null, Palette.Sky);
        var meadow = UiBuilder.CreateRect("Meadow", canvas.Transform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 300));
        meadow.Pivot = new Vector2(0.5f, 0f);
        UiBuilder.AddImage(meadow, null, Palette.Leaf);
        var title = UiBuilder.CreateRect("Title", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(900, 200), new Vector2(0, -150));
        var logo = UiBuilder.AddImage(title, "ui/logo", Color.White);
        if (logo.Sprite is null)
        {
            logo.Enabled = false;
            UiBuilder.AddText(title, "Flock Arena", 96f, Palette.Cream, outline: 6f);
        }
    }
}
