using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using FlockArena.Controls;
using FlockArena.Data.Items;
using FlockArena.UI;
using FlockArena.UI.Customisation;
using UIPopups;
using UIPopups.EasingFunctions;

namespace FlockArena.Scenes;

/// <summary>
/// The hub's cosmetics: the skin carousel of showcase creatures where the player's flock stands,
/// its arrows, swipe area and unlock offer, and the customisation screen, a panel sliding in from
/// the right with a tab per cosmetic type and a grid of item buttons.
/// </summary>
internal static class CustomisationUiBuilder
{
    const int SortingOrder = 10;

    // Carousel: the current creature stands between the logo and the name field, behind the flock.
    static readonly Vector3 CarouselPosition = new(0f, 0f, 2.8f);
    const float CarouselSpacing = 2.1f;
    const float DefaultModelScale = 0.8f;
    const float ChoosedModelScale = 1.1f;
    const float CarouselSeconds = 0.5f;
    static readonly Color OpenedCircleColor = Palette.Leaf with { A = 0.85f };
    static readonly Color ClosedCircleColor = Color.FromHex("#9AA3B5D9");

    // Carousel controls on the screen: arrows either side of the current creature, the swipe area between.
    static readonly Vector2 CarouselCentre = new(0f, 150f);
    const float ArrowButtonSize = 80f;
    const float ArrowOffset = 128f;
    static readonly Vector2 SwipeAreaSize = new(300f, 150f);
    const float SwipeMinPixels = 12f;
    // while the panel is open the camera shows the carousel left of it; the controls follow
    const float FrameShiftInSkins = -330f;
    const float FrameShiftSeconds = 0.35f;

    // The unlock offer under a locked skin.
    static readonly Vector2 UnlockButtonSize = new(440f, 84f);
    static readonly Vector2 UnlockButtonPosition = new(0f, 72f);
    const float UnlockLabelSize = 30f;
    const float PopupSeconds = 0.2f;

    // The panel: along the right edge, tabs on top, the grid, then Back.
    // short enough for the smallest canvas (the largest UI scale), with a margin above and below
    static readonly Vector2 PanelSize = new(540f, 624f);
    const float PanelMargin = 20f;
    static readonly Vector2 TabSize = new(232f, 76f);
    const float TabGap = 12f;
    const float TabsTop = 20f;
    const float GridTop = 112f;
    const float GridBottom = 118f;
    const float GridCell = ItemButtonTemplate.CellSize;
    const float GridSpacing = 14f;
    const int GridColumns = 3;
    const float GridPadding = 12f;
    static readonly Vector2 BackButtonSize = new(300f, 84f);
    const float BackButtonBottom = 22f;
    const float PanelSeconds = 0.3f;

    static readonly (CustomType Type, string Key)[] Tabs =
    [
        (CustomType.Projectile, "projectiles"),
        (CustomType.Area, "areas"),
    ];

    /// <summary>What the scene builder hands on: the screen, the carousel, and what hides while a match is on.</summary>
    public readonly record struct Customisation(SkinsView View, FlockSkinChooser Chooser, CarouselNavigation Navigation, SceneObject[] MenuOnlyObjects);

    /// <summary>Builds the carousel and the screen and gives the screen to the menu.</summary>
    public static Customisation Build(MenuUI menu, Button customiseButton)
    {
        var templates = new SceneObject("Customisation Templates");
        templates.SetActive(false);

        var canvas = UiBuilder.CreateCanvas("Customisation UI", SortingOrder);
        var frame = UiBuilder.CreateStretched("Carousel Frame", canvas.Transform);
        // the carousel's creature stands in the world, so its arrows and swipe area keep to it whatever the UI scale
        frame.SceneObject.AddComponent<IgnoreUserScale>();
        var chooser = BuildCarousel(templates.Transform, frame, out var navigation);
        var view = BuildSkinsView(canvas.Transform, templates.Transform, chooser, frame);
        menu.skinsPopup = view;

        var back = view.backButton!;
        back.OnClick += () => menu.ShowSkins(false);
        view.SceneObject.AddComponent<CloseOnCancel>().OnClose += () => menu.ShowSkins(false);
        // keyboard and pad players land on the first tab, and back on the customise button afterwards
        view.popup.OnShowed += () =>
        {
            if (EventSystem.NavigationActive) EventSystem.SetSelected(view.tabButtons[0].SceneObject);
        };
        view.popup.OnHided += () =>
        {
            if (EventSystem.NavigationActive) EventSystem.SetSelected(customiseButton.SceneObject);
        };
        return new Customisation(view, chooser, navigation, [chooser.SceneObject, canvas.SceneObject]);
    }

    static FlockSkinChooser BuildCarousel(Transform templates, RectTransform frame, out CarouselNavigation navigation)
    {
        var obj = new SceneObject("Skin Carousel");
        obj.Transform.Position = CarouselPosition;
        var chooser = obj.AddComponent<FlockSkinChooser>();
        chooser.flockShowcasePrefab = ShowcaseTemplate.Create(templates);
        chooser.spacing = CarouselSpacing;
        chooser.openedSkinCircleColor = OpenedCircleColor;
        chooser.closedSkinCircleColor = ClosedCircleColor;
        chooser.animTime = CarouselSeconds;
        chooser.animEase = TweenEase.InOutQuad;
        chooser.defaultModelScale = DefaultModelScale;
        chooser.choosedModelScale = ChoosedModelScale;
        chooser.skinAnimEase = TweenEase.InOutQuad;

        var swipe = UiBuilder.CreateRect("Swipe Area", frame, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), SwipeAreaSize, CarouselCentre);
        UiFactory.AddImage(swipe, null, Color.Clear, raycastTarget: true);
        var swiper = swipe.SceneObject.AddComponent<SwipeChecker>();
        swiper.minMagnitude = SwipeMinPixels;
        swiper.onSwipe += chooser.CheckSwipe;
        navigation = swipe.SceneObject.AddComponent<CarouselNavigation>();
        navigation.chooser = chooser;
        navigation.AnimateScale = false;

        chooser.leftButton = WidgetBuilder.CreateIconButton(frame, "Previous Skin", "ui/icon_arrow_left", CarouselCentre - new Vector2(ArrowOffset, 0f), ArrowButtonSize);
        chooser.leftButton.OnClick += chooser.ChoosePrev;
        chooser.rightButton = WidgetBuilder.CreateIconButton(frame, "Next Skin", "ui/icon_arrow_right", CarouselCentre + new Vector2(ArrowOffset, 0f), ArrowButtonSize);
        chooser.rightButton.OnClick += chooser.ChooseNext;

        // the offer scales on a holder of its own: the button's press squash would fight the popup's scale
        var offer = UiBuilder.CreateRect("Unlock Offer", frame, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), UnlockButtonSize, UnlockButtonPosition);
        var unlock = WidgetBuilder.CreateButton(offer, "Unlock Skin", "", Vector2.Zero, UnlockButtonSize, WidgetBuilder.YellowButton, "ui/icon_ad");
        var label = MenuUiBuilder.LabelOf(unlock);
        label.FontSize = UnlockLabelSize;
        Localize(label, "unlock_ad");
        unlock.OnClick += chooser.PurchaseCurrentSkin;
        var popup = offer.SceneObject.AddComponent<ScalePopupUI>();
        popup.targetTransform = offer;
        popup.easeType = Ease.OutBack;
        popup.animationTime = PopupSeconds;
        popup.useScaledTime = false;
        chooser.watchAdPopup = popup;
        return chooser;
    }

    static SkinsView BuildSkinsView(Transform canvas, Transform templates, FlockSkinChooser chooser, RectTransform frame)
    {
        var root = UiBuilder.CreateStretched("Skins View", canvas);
        var panel = UiBuilder.CreateRect("Panel", root, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), PanelSize);
        UiFactory.AddImage(panel, "ui/panel", Color.White, ImageType.Sliced, raycastTarget: true);
        // it slides in from the right, so only its height is fitted
        UiBuilder.FitInside(panel, new Vector2(-1f, PanelMargin));
        var shown = new Vector2(-PanelSize.X / 2f - PanelMargin, 0f);
        var hidden = new Vector2(PanelSize.X / 2f + PanelMargin, 0f);
        var popup = root.SceneObject.AddComponent<MovePopupUI>();
        popup.targetTransform = panel;
        popup.anchoredPositionHided = hidden;
        popup.anchoredPositionBeforeShowed = hidden;
        popup.anchoredPositionShowed = shown;
        popup.easeType = Ease.OutQuart;
        popup.animationTime = PanelSeconds;
        popup.useScaledTime = false;
        AudioBuilder.AddPopupSounds(popup);

        var view = root.SceneObject.AddComponent<SkinsView>();
        view.popup = popup;
        view.skinChooser = chooser;
        view.carouselFrame = frame;
        view.carouselFrameShift = FrameShiftInSkins;
        view.carouselFrameSeconds = FrameShiftSeconds;
        int count = Tabs.Length;
        view.tabs = new TabButtonView[count];
        view.tabButtons = new Button[count];
        view.containers = new SceneObject[count];
        view.buttonPrefabs = new CustomButtonUI[count];
        view.customButtonsParents = new Transform[count];
        view.customsByTab = new CustomType[count];
        float tabsWidth = count * TabSize.X + (count - 1) * TabGap;
        for (int i = 0; i < count; i++)
        {
            var (type, key) = Tabs[i];
            var tabPosition = new Vector2(-tabsWidth / 2f + TabSize.X / 2f + i * (TabSize.X + TabGap), PanelSize.Y / 2f - TabsTop - TabSize.Y / 2f);
            var (tab, selected, unselected) = WidgetBuilder.CreateTab(panel, type + " Tab", "", tabPosition, TabSize);
            Localize(LabelOf(selected), key);
            Localize(LabelOf(unselected), key);
            int index = i;
            tab.OnClick += () => view.ChooseTab(index);
            view.tabs[i] = new TabButtonView { Choosed = selected, Unchoosed = unselected };
            view.tabButtons[i] = tab;

            var gridSize = new Vector2(PanelSize.X - 2f * GridPadding, PanelSize.Y - GridTop - GridBottom);
            var scroll = WidgetBuilder.CreateScrollView(panel, type + " Items", new Vector2(0f, (GridBottom - GridTop) / 2f), gridSize, out var content);
            var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(GridCell);
            grid.Spacing = new Vector2(GridSpacing);
            grid.FixedColumnCount = GridColumns;
            grid.Padding = new RectOffset(GridPadding);
            grid.ChildAlignment = TextAnchor.UpperCenter;
            grid.FitToContent = true;
            view.containers[i] = scroll.SceneObject;
            view.buttonPrefabs[i] = ItemButtonTemplate.Create(templates, type);
            view.customButtonsParents[i] = content;
            view.customsByTab[i] = type;
        }

        var back = WidgetBuilder.CreateButton(panel, "Back Button", "", new Vector2(0f, -PanelSize.Y / 2f + BackButtonBottom + BackButtonSize.Y / 2f), BackButtonSize, WidgetBuilder.BlueButton, "ui/icon_back");
        Localize(MenuUiBuilder.LabelOf(back), "back");
        view.backButton = back;
        WidgetBuilder.AddHint(back, ControlBindings.Cancel);
        return view;
    }

    static Text LabelOf(SceneObject tabLook) => tabLook.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;

    static void Localize(Text text, string key) => MenuUiBuilder.Localize(text, MenuUiBuilder.MenuTable, key);
}
