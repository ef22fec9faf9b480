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
    const float PriceIconInset = 14f;
    const string CoinIcon = "ui/icon_coin";
    const string AdIcon = "ui/icon_ad";

    [SerializeField] internal bool choosed;
    [SerializeField] internal Button button = null!;
    [SerializeField] internal SceneObject emptyContainer = null!;
    [SerializeField] internal Image preview = null!;
    [SerializeField] internal SceneObject choosedObj = null!;
    [SerializeField] internal SceneObject adPurchaseObj = null!;
    [SerializeField] internal Button adPurchaseButton = null!;
    [SerializeField] internal Image? priceIcon;
    [SerializeField] internal Text? priceText;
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
        ShowPrice(Database.GetCustom(id));
    }

    /// <summary>
    /// The price pill: a coin price shows its amount, an advert item just the advert mark, since
    /// one advert unlocks any locked item.
    /// </summary>
    void ShowPrice(CustomItem item)
    {
        if (priceIcon is null || priceText is null) return;
        bool coins = item.PurchaseType == PurchaseCustomType.Coins;
        priceIcon.Sprite = SpriteAtlas.TryGetSprite(coins ? CoinIcon : AdIcon);
        priceText.Value = coins ? NumberTexts.Plain(item.PurchaseValue) : "";
        var iconRect = (RectTransform)priceIcon.Transform;
        iconRect.AnchorMin = iconRect.AnchorMax = new Vector2(coins ? 0f : 0.5f, 0.5f);
        iconRect.AnchoredPosition = new Vector2(coins ? iconRect.SizeDelta.X / 2f + PriceIconInset : 0f, iconRect.AnchoredPosition.Y);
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
