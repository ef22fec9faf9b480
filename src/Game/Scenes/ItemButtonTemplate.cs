using System.Numerics;
using Engine;
using Engine.UI;
using FlockArena.Data.Items;
using FlockArena.UI;
using FlockArena.UI.Customisation;

namespace FlockArena.Scenes;

/// <summary>
/// The item button of the customisation screen: a white card with the item's picture, a sunny
/// ring and a check badge while selected, and for a locked item a lock in the corner and a
/// yellow pill with the advert mark that leads to the advert.
/// </summary>
internal static class ItemButtonTemplate
{
    // The card (the grid sets its size; the parts below are laid out for this one).
    public const float CellSize = 150f;
    public static readonly Vector2 PreviewPosition = new(0f, 10f);
    // A cut-out picture (a projectile) may grow past the ring's edge: its sprite has room around it.
    public const float CutOutPreviewSize = 92f;
    // A pattern fills its whole square: grown for the selection, its corners just reach under the ring.
    public const float SwatchPreviewSize = 58f;

    // Selected: a sun ring round the picture, a green check in the top-right corner, both over the picture.
    public const float RingSize = 128f;
    public const float BadgeSize = 44f;
    public const float BadgeInset = 6f;

    // Locked: the picture faded under a veil, a lock at the top-left, the advert pill along the bottom.
    public const float LockSize = 40f;
    public static readonly Color LockedVeil = Palette.Ink with { A = 0.18f };
    public static readonly Vector2 PillSize = new(118f, 46f);
    public const float PillLift = 10f;
    public const float PillIconSize = 30f;

    /// <summary>The template for items of the kind, under the given (inactive) holder.</summary>
    public static CustomButtonUI Create(Transform parent, CustomType type)
    {
        var rect = UiBuilder.CreateRect("Item Button", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(CellSize, CellSize));
        var card = UiFactory.AddImage(rect, "ui/panel", Color.White, ImageType.Sliced, raycastTarget: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = card;
        AudioBuilder.AddPressFeedback(button, AudioBuilder.SoftClickSound);

        float previewSize = type == CustomType.Projectile ? CutOutPreviewSize : SwatchPreviewSize;
        var preview = UiFactory.AddImage(Centred(rect, "Preview", new Vector2(previewSize), PreviewPosition), null, Color.White);
        preview.PreserveAspect = true;
        var empty = Centred(rect, "Empty", new Vector2(previewSize * 0.6f), PreviewPosition);
        UiFactory.AddImage(empty, "ui/icon_close", Palette.InkSoft);

        var locked = UiBuilder.CreateStretched("Locked", rect);
        var veil = UiBuilder.CreateStretched("Veil", locked);
        veil.SizeDelta = new Vector2(-16f, -16f);
        UiFactory.AddImage(veil, "ui/panel", LockedVeil, ImageType.Sliced);
        var lockRect = UiBuilder.CreateRect("Lock", locked, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(LockSize), new Vector2(LockSize / 2f + BadgeInset + 4f, -LockSize / 2f - BadgeInset - 4f));
        UiFactory.AddImage(lockRect, "ui/icon_lock", Palette.Ink);

        // painted after the picture, so the grown selection never hides its own marks
        var ring = Centred(rect, "Choosed", new Vector2(RingSize), PreviewPosition);
        UiFactory.AddImage(ring, "ui/ring", Palette.Sun);
        var badge = UiBuilder.CreateRect("Check", ring, Vector2.One, Vector2.One, new Vector2(BadgeSize), Vector2.Zero);
        // the badge hangs off the card's corner, not the ring's
        badge.AnchorMin = badge.AnchorMax = new Vector2(0.5f, 0.5f);
        badge.AnchoredPosition = new Vector2(CellSize / 2f - BadgeSize / 2f - BadgeInset, CellSize / 2f - BadgeSize / 2f - BadgeInset) - PreviewPosition;
        UiFactory.AddImage(badge, "ui/circle", Palette.Leaf);
        UiFactory.AddImage(Centred(badge, "Icon", new Vector2(BadgeSize * 0.62f), Vector2.Zero), "ui/icon_check", Palette.Cream);

        // one advert unlocks any locked item, whatever its asset says it costs: the pill shows just the advert mark
        var pill = WidgetBuilder.CreateIconButton(rect, "Ad Purchase", "ui/icon_ad", Vector2.Zero, PillSize.Y, WidgetBuilder.YellowButton);
        var pillRect = pill.RectTransform;
        pillRect.SizeDelta = PillSize;
        pillRect.AnchorMin = pillRect.AnchorMax = new Vector2(0.5f, 0f);
        pillRect.AnchoredPosition = new Vector2(0f, PillSize.Y / 2f + PillLift);
        pillRect.Children[0].AsRect().SizeDelta = new Vector2(PillIconSize);

        var item = rect.SceneObject.AddComponent<CustomButtonUI>();
        item.button = button;
        item.emptyContainer = empty.SceneObject;
        item.preview = preview;
        item.choosedObj = ring.SceneObject;
        item.adPurchaseObj = locked.SceneObject;
        item.adPurchaseButton = pill;
        return item;
    }

    static RectTransform Centred(Transform parent, string name, Vector2 size, Vector2 position) =>
        UiBuilder.CreateRect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, position);

    static RectTransform AsRect(this Transform transform) => (RectTransform)transform;
}
