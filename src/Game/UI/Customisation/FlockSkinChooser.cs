using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameServices.AdsService;
using FlockArena.Data;
using FlockArena.Data.Items;
using FlockArena.Logic;
using FlockArena.Showcase;
using FlockArena.Tools;
using UIPopups;

namespace FlockArena.UI.Customisation;

/// <summary>
/// The hub's carousel of creature skins: one showcase per catalogue skin in a row, slid so the
/// current one stands in the middle, enlarged, with a circle under each saying whether it is
/// unlocked. An unlocked skin is equipped as soon as it is current; a locked one offers an advert
/// and keeps Play disabled while it is on show.
/// </summary>
public sealed class FlockSkinChooser : Component
{
    static readonly Vector2 Right = Vector2.UnitX;
    static readonly Vector2 Left = -Vector2.UnitX;
    // cos 60°: a swipe further from horizontal than that is not a step
    const float SwipeDot = 0.5f;

    [SerializeField] internal EntityShowcase flockShowcasePrefab = null!;
    [SerializeField] internal float spacing;
    [SerializeField] internal Color openedSkinCircleColor;
    [SerializeField] internal Color closedSkinCircleColor;
    [SerializeField] internal float animTime = 0.5f;
    [SerializeField] internal TweenEase animEase = TweenEase.InOutQuad;
    [SerializeField] internal float defaultModelScale;
    [SerializeField] internal float choosedModelScale;
    [SerializeField] internal TweenEase skinAnimEase = TweenEase.InOutQuad;
    [SerializeField] internal BasePopupUI watchAdPopup = null!;
    [SerializeField] internal Button leftButton = null!;
    [SerializeField] internal Button rightButton = null!;
    CustomsData data = null!;
    List<CustomItem> skins = new();
    int currentChoosed;
    readonly List<EntityShowcase> showcases = new();
    Action? openSkin;

    public EntityShowcase CurrentShowcase => showcases[currentChoosed];

    /// <summary>Index of the skin on show.</summary>
    public int CurrentIndex => currentChoosed;

    public IReadOnlyList<EntityShowcase> Showcases => showcases;

    protected override void Awake()
    {
        data = Services.Require<DataProvider>().CustomsData;
        openSkin = OpenSkin;
        skins = Database.GetTypedCustoms(CustomType.Skin);
        var equipedArea = data.GetEquiped(CustomType.Area);
        var area = equipedArea.IsNoCustom ? null : Database.GetCustom(equipedArea).Sprite;
        for (int i = 0; i < skins.Count; i++)
        {
            var showcase = Instantiate(flockShowcasePrefab, Transform);
            showcase.SceneObject.SetActive(true);
            showcase.Transform.LocalPosition = Vector3.UnitX * i * spacing;
            showcase.Transform.LocalScale = new Vector3(defaultModelScale);
            showcase.SetSkin(skins[i].Sprite);
            showcase.SetArea(area);
            showcase.SetCircleColor(data.IsCustomOpened(skins[i].ID) ? openedSkinCircleColor : closedSkinCircleColor);
            showcases.Add(showcase);
        }
    }

    protected override void Start()
    {
        var equiped = data.GetEquiped(CustomType.Skin);
        int index = skins.GetFirstIndexWith(s => s.ID == equiped);
        ChooseShowcase(index < 0 ? 0 : index);
    }

    /// <summary>A swipe to the right brings the previous skin in from the left; near-vertical swipes are ignored.</summary>
    public void CheckSwipe(Vector2 swipeDir)
    {
        if (Vector2.Dot(swipeDir, Right) > SwipeDot) ChoosePrev();
        else if (Vector2.Dot(swipeDir, Left) > SwipeDot) ChooseNext();
    }

    public void ChooseNext()
    {
        if (currentChoosed >= skins.Count - 1) return;
        ChooseShowcase(currentChoosed + 1);
        AudioService.Instance!.PlayChangeSkin();
    }

    public void ChoosePrev()
    {
        if (currentChoosed <= 0) return;
        ChooseShowcase(currentChoosed - 1);
        AudioService.Instance!.PlayChangeSkin();
    }

    public void ChooseShowcase(int index)
    {
        Tweens.Kill(Transform);
        Transform.TweenPositionX(-index * spacing, animTime).SetEase(animEase);
        ScaleChildAnim(currentChoosed, defaultModelScale);
        ScaleChildAnim(index, choosedModelScale);
        currentChoosed = index;
        var skin = skins[index];
        bool opened = data.IsCustomOpened(skin.ID);
        if (opened) data.Customs[CustomType.Skin] = skin.ID;
        ShowSkinClosed(!opened);
        leftButton.Interactable = index > 0;
        rightButton.Interactable = index < skins.Count - 1;
    }

    /// <summary>Asks for a rewarded advert that unlocks the skin on show when the reward arrives.</summary>
    public void PurchaseCurrentSkin() =>
        Services.Require<IAdsService>().ShowRewarded(openSkin, AudioService.Instance!.PlayNewSkin);

    public void SetAreaToAll(Engine.Rendering.Sprite? area)
    {
        for (int i = 0; i < showcases.Count; i++) showcases[i].SetArea(area);
    }

    /// <summary>Puts a projectile, or none, over every showcase.</summary>
    public void SetProjectileToAll(Engine.Rendering.Sprite? projectile)
    {
        for (int i = 0; i < showcases.Count; i++) showcases[i].SetProjectile(projectile);
    }

    void ScaleChildAnim(int childIndex, float scale)
    {
        var child = Transform.Children[childIndex];
        Tweens.Kill(child);
        child.TweenScale(scale, animTime).SetEase(skinAnimEase);
    }

    void ShowSkinClosed(bool closed)
    {
        watchAdPopup.Show(closed);
        MenuUI.current!.SetPlayButtonInteractable(!closed);
    }

    // the skin unlocked is the one on show when the reward arrives
    void OpenSkin()
    {
        var id = skins[currentChoosed].ID;
        data.OpenCustom(id);
        data.Customs[CustomType.Skin] = id;
        Services.Require<DataProvider>().SaveCustomsData();
        CurrentShowcase.SetCircleColor(openedSkinCircleColor);
        ShowSkinClosed(false);
    }
}
