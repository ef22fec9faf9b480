using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Engine.Rendering;
using UIPopups;
using FlockArena.Architecture.GameServices.AdsService;
using FlockArena.Architecture.GameServices;
using FlockArena.Data.Items;
using FlockArena.Data;
using FlockArena.Logic;

namespace FlockArena.UI.Customisation;

/// <summary>
/// The customisation screen: a tab per cosmetic type with a button per catalogue item. Tapping
/// previews the item on the carousel's creatures (projectiles over the current one, patterns
/// under all) and equips it when unlocked; a locked item is unlocked by a rewarded advert.
/// </summary>
public sealed class SkinsView : Component
{
    [SerializeField] internal BasePopupUI popup = null!;
    [SerializeField] internal FlockSkinChooser skinChooser = null!;
    [SerializeField] internal TabButtonView[] tabs = [];
    [SerializeField] internal SceneObject[] containers = [];
    int currentChoosedTab;
    [SerializeField] internal CustomButtonUI[] buttonPrefabs = [];
    [SerializeField] internal Transform[] customButtonsParents = [];
    [SerializeField] internal CustomType[] customsByTab = [];
    List<CustomButtonUI>[] buttons = [];
    // the carousel's on-screen controls slide aside with the carousel while the panel is open
    [SerializeField] internal RectTransform? carouselFrame;
    [SerializeField] internal float carouselFrameShift;
    [SerializeField] internal float carouselFrameSeconds;
    [SerializeField] internal Button[] tabButtons = [];
    [SerializeField] internal Button? backButton;
    CustomsData data = null!;
    Action<ItemId>? onChooseButton, onTryPurchaseItem;
    Action<Sprite?>? setProjectileOnCurrent, setProjectileToAll, setAreaToAll;

    public int CurrentTab => currentChoosedTab;

    public IReadOnlyList<CustomButtonUI> ButtonsOf(int tab) => buttons[tab];

    CustomType CurrentType => customsByTab[currentChoosedTab];

    protected override void Awake()
    {
        if (!popup.Exists()) popup = GetComponent<BasePopupUI>()!;
        data = Services.Require<DataProvider>().CustomsData;
        onChooseButton = OnChooseButton;
        onTryPurchaseItem = OnTryPurchaseItem;
        setProjectileOnCurrent = sprite => skinChooser.CurrentShowcase.SetProjectile(sprite);
        setProjectileToAll = skinChooser.SetProjectileToAll;
        setAreaToAll = skinChooser.SetAreaToAll;

        var factory = Services.Require<GameFactory>();
        buttons = new List<CustomButtonUI>[customsByTab.Length];
        for (int tab = 0; tab < customsByTab.Length; tab++)
        {
            buttons[tab] = new List<CustomButtonUI>();
            var type = customsByTab[tab];
            foreach (var item in Database.GetTypedCustoms(type))
            {
                var button = factory.SpawnLocalObject(buttonPrefabs[tab], customButtonsParents[tab]);
                button.SceneObject.SetActive(true);
                button.Init(item.ID);
                button.SetChoosed(data.GetEquiped(type) == item.ID);
                bool opened = data.IsCustomOpened(item.ID);
                button.SetPurchasableByAd(!opened);
                button.SetCallback(onChooseButton, opened ? null : onTryPurchaseItem);
                buttons[tab].Add(button);
            }
        }
    }

    public void Show(bool show)
    {
        popup.Show(show);
        if (carouselFrame is not null)
        {
            Tweens.Kill(carouselFrame);
            // the frame follows the carousel's creature, which stands in the world: the UI scale must not move it further
            float shift = carouselFrameShift / CanvasScaler.UserScale;
            carouselFrame.TweenAnchoredPosition(new Vector2(show ? shift : 0f, 0f), carouselFrameSeconds).SetEase(TweenEase.OutCubic).SetRealTime();
        }

        if (show)
        {
            // tab 0 is not cleared first: choosing it turns it on
            for (int i = 1; i < tabs.Length; i++) SetTabActive(i, false);
            ChooseTab(0);
            return;
        }

        // the carousel may have stepped while the screen was open, leaving previews on other showcases
        SetSpriteToShowcase(ItemId.NoCustom, setProjectileToAll!);
        SetSpriteToShowcase(data.GetEquiped(CustomType.Area), setAreaToAll!);
        Services.Require<DataProvider>().SaveCustomsData();
    }

    public void ChooseTab(int index)
    {
        SetTabActive(currentChoosedTab, false);
        SetTabActive(index, true);
        currentChoosedTab = index;
        var equiped = data.GetEquiped(CurrentType);
        ChooseCustom(equiped);
        ScrollTo(equiped);
    }

    // the tab opens on its equipped item, wherever the list was left scrolled
    void ScrollTo(ItemId id)
    {
        if (ButtonOf(id) is { } button) button.GetComponentInParent<ScrollRect>()?.ScrollTo((RectTransform)button.Transform);
    }

    /// <summary>The current tab's first button for the item, if it has one.</summary>
    CustomButtonUI? ButtonOf(ItemId id)
    {
        var list = buttons[currentChoosedTab];
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Id == id) return list[i];
        }

        return null;
    }

    public void SetTabActive(int index, bool active)
    {
        tabs[index].Choose(active);
        containers[index].SetActive(active);
    }

    public void SetSpriteToShowcase(ItemId id, Action<Sprite?> action) =>
        action(id.IsNoCustom ? null : Database.GetCustom(id).Sprite);

    public void OnChooseButton(ItemId id)
    {
        ChooseCustom(id);
        if (data.IsCustomOpened(id)) data.Customs[CurrentType] = id;
    }

    public void ChooseCustom(ItemId id)
    {
        ShowChoosedButton(id);
        SetSpriteToShowcase(id, CurrentType == CustomType.Projectile ? setProjectileOnCurrent! : setAreaToAll!);
    }

    public void ShowChoosedButton(ItemId id)
    {
        var list = buttons[currentChoosedTab];
        for (int i = 0; i < list.Count; i++) list[i].SetChoosed(list[i].Id == id);
    }

    public void OnTryPurchaseItem(ItemId id)
    {
        var audio = AudioService.Instance!;
        Action onClosed = CurrentType == CustomType.Projectile ? audio.PlayNewProjectile : audio.PlayNewArea;
        Services.Require<IAdsService>().ShowRewarded(() => OpenCustom(id), onClosed);
    }

    void OpenCustom(ItemId id)
    {
        data.OpenCustom(id);
        data.Customs[CurrentType] = id;
        Services.Require<DataProvider>().SaveCustomsData();
        ButtonOf(id)?.SetPurchasableByAd(false);
    }
}
