using System.Numerics;
using Engine;
using Engine.UI;
using FlockArena.Architecture;
using FlockArena.Data.Items;
using FlockArena.UI;
using UIPopups;
using UIPopups.EasingFunctions;

namespace FlockArena.Scenes;

/// <summary>
/// The first scene: the bootstrapper and, under it, the loading curtain and the item catalogue. The curtain starts
/// shown, so the first load never flashes the scene behind it.
/// </summary>
internal static class BootstrapSceneBuilder
{
    public const string SceneName = "Bootstrap";

    const int CurtainSortingOrder = 1000;
    const float CurtainFadeSeconds = 0.45f;
    const float TitleSize = 96f;
    const float LoadingMarkSize = 96f;

    public static void Build(Scene scene)
    {
        // the curtain is built first, under the bootstrapper, so the bootstrapper's Awake can hand it to the game
        var root = new SceneObject("Game Bootstrapper");
        var curtain = BuildCurtain(root.Transform);
        var bootstrapper = root.AddComponent<GameBootstrapper>();
        bootstrapper.loadingCurtain = curtain;
        // the catalogue lives for the whole run, beside the services
        new SceneObject("Database", root.Transform).AddComponent<Database>();
    }

    static FadePopupUI BuildCurtain(Transform parent)
    {
        var canvas = UiBuilder.CreateCanvas("Loading Curtain", CurtainSortingOrder, parent);
        var obj = canvas.SceneObject;
        var group = obj.AddComponent<CanvasGroup>();
        var popup = obj.AddComponent<FadePopupUI>();
        popup.targetCanvasGroup = group;
        popup.initialHided = false;
        popup.disableOnHide = true;
        popup.easeType = Ease.InOutQuad;
        popup.animationTime = CurtainFadeSeconds;
        popup.useScaledTime = false;

        var background = UiBuilder.CreateStretched("Background", canvas.Transform);
        UiFactory.AddImage(background, null, Palette.Sky, raycastTarget: true);
        var band = UiBuilder.CreateRect("Band", canvas.Transform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 260));
        ((RectTransform)band).Pivot = new Vector2(0.5f, 0f);
        UiFactory.AddImage(band, null, Palette.SkyDeep);

        var logo = UiBuilder.CreateRect("Logo", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(820, 300), new Vector2(0, 70));
        var logoImage = UiFactory.AddImage(logo, "ui/logo", Color.White);
        if (logoImage.Sprite is null)
        {
            logoImage.Enabled = false;
            UiFactory.AddText(logo, "Flock Arena", TitleSize, Palette.Cream, outline: 6f);
        }

        var mark = UiBuilder.CreateRect("Loading Mark", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(LoadingMarkSize, LoadingMarkSize), new Vector2(0, 150));
        UiFactory.AddImage(mark, "ui/loading_mark", Palette.Cream);
        mark.SceneObject.AddComponent<LoadingMark>();
        return popup;
    }
}
