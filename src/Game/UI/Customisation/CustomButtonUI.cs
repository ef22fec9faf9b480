using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using FlockArena.Data.Items;
using FlockArena.Tools;

namespace FlockArena.UI.Customisation;

/// <summary>
/// One item of the customisation screen: its picture (grown while selected), the selection mark,
/// and for a locked item the advert marker with its own tap area.
/// </summary>
public sealed class CustomButtonUI : Component
{
    const float ChoosedPreviewScale = 1.4f;
    const float PreviewScaleSeconds = 0.1f;

    [SerializeField] internal bool choosed;
    [SerializeField] internal Button button = null!;
    [SerializeField] internal SceneObject emptyContainer = null!;
    [SerializeField] internal Image preview = null!;
    [SerializeField] internal SceneObject choosedObj = null!;
    [SerializeField] internal SceneObject adPurchaseObj = null!;
    [SerializeField] internal Button adPurchaseButton = null!;
    // the handlers this button put on its two tap areas, so the next SetCallback can take them off
    Action? onButtonTap, onAdTap;

    public ItemId Id { get; private set; } = ItemId.NoCustom;

    public bool IsChoosed => choosed;

    public bool IsPurchasableByAd => adPurchaseObj.ActiveSelf;

    protected override void Awake()
    {
        if (!button.Exists()) button = GetComponent<Button>()!;
    }

    public void Init(ItemId id)
    {
        Id = id;
        var sprite = Database.GetCustom(id).Sprite;
        preview.Sprite = sprite;
        preview.SceneObject.SetActive(sprite is not null);
        emptyContainer.SetActive(sprite is null);
    }

    public void SetChoosed(bool choosed)
    {
        this.choosed = choosed;
        choosedObj.SetActive(choosed);
        Tweens.Kill(preview.Transform);
        preview.Transform.TweenScale(choosed ? ChoosedPreviewScale : 1f, PreviewScaleSeconds).SetEase(TweenEase.OutCirc);
    }

    public void SetPurchasableByAd(bool purchasable)
    {
        adPurchaseObj.SetActive(purchasable);
        adPurchaseButton.SceneObject.SetActive(purchasable);
    }

    /// <summary>
    /// A tap calls <paramref name="callback"/> with the id; a tap on the advert marker asks for the
    /// purchase only while this item is selected, and otherwise just selects it.
    /// </summary>
    public void SetCallback(Action<ItemId>? callback, Action<ItemId>? onPurchase)
    {
        if (onButtonTap is not null) button.OnClick -= onButtonTap;
        if (onAdTap is not null) adPurchaseButton.OnClick -= onAdTap;
        onButtonTap = onAdTap = null;
        if (callback is null) return;
        onButtonTap = () => callback(Id);
        button.OnClick += onButtonTap;
        if (onPurchase is null) return;
        onAdTap = () =>
        {
            if (choosed) onPurchase(Id);
            else callback(Id);
        };
        adPurchaseButton.OnClick += onAdTap;
    }
}
