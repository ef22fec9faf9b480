/*
 * Builds a banner's whole card in one static call, which AdNetwork.CreateBannerStrip makes after
 * ensuring its driver exists, since the driver's transform is the parent. The component keeps no
 * state of its own: the layout is worked out once from the view's size and position, and clicks go
 * straight to the view.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Ads;

/// <summary>A banner's advert on screen: a small card at the screen's edge, just below the full-screen overlay.</summary>
internal sealed class AdBannerStrip : Component
{
    /// <summary>Banner units to canvas units: a phone banner reads at this size on a 720-high canvas.</summary>
    const float Scale = 1.6f;
    const float EdgeMargin = 12f;

    public static AdBannerStrip Create(Transform parent, BannerView view, AdCreative creative)
    {
        var style = AdNetwork.Style;
        // Must come before the first use of the creative, so that the brand and headline below are
        // the localized ones.
        creative = style.Localize(creative);
        var canvas = AdUi.HiddenCanvas("Ad Banner", parent, AdOverlay.SortingOrder - 1);
        var strip = canvas.SceneObject.AddComponent<AdBannerStrip>();
        bool top = view.Position == AdPosition.Top;
        var size = new Vector2(view.Size.Width, view.Size.Height) * Scale;
        var card = AdUi.Rect("Banner", canvas.Transform, new Vector2(0.5f, top ? 1f : 0f), size);
        // Pivot and anchor share the same edge, so the margin is the gap between the screen edge
        // and the card's near side; its sign flips because y runs upward.
        card.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        card.AnchoredPosition = new Vector2(0f, top ? -EdgeMargin : EdgeMargin);
        AdUi.Button(card, style.Panel, style.Paper).OnClick += view.RaiseClicked;

        float h = size.Y;
        var hero = AdUi.Rect("Hero", card, new Vector2(0f, 0.5f), new Vector2(h - 8f, h - 8f), new Vector2(h * 0.5f + 6f, 0f));
        AdUi.Image(hero, style.Circle, creative.Accent);
        var face = AdUi.Image(AdUi.Rect("Face", hero, new Vector2(0.5f, 0.5f), new Vector2(h - 18f, h - 18f)), null, Color.White);
        face.Sprite = AdUi.SpriteOf(creative.Hero);
        face.PreserveAspect = true;

        // For a 50-unit-high banner h is 80, so text starts at 94; the further 64 taken off the
        // text widths leaves room for the badge on the right.
        var textLeft = h + 14f;
        var brand = AdUi.Rect("Brand", card, new Vector2(0f, 1f), new Vector2(size.X - textLeft - 64f, h * 0.5f));
        brand.Pivot = new Vector2(0f, 0.5f);
        brand.AnchoredPosition = new Vector2(textLeft, -h * 0.3f);
        AdUi.Text(brand, creative.Brand, 24f, style.Ink, TextAnchor.MiddleLeft);
        var line = AdUi.Rect("Headline", card, new Vector2(0f, 0f), new Vector2(size.X - textLeft - 64f, h * 0.45f));
        line.Pivot = new Vector2(0f, 0.5f);
        line.AnchoredPosition = new Vector2(textLeft, h * 0.3f);
        AdUi.Text(line, creative.Headline, 18f, style.InkSoft, TextAnchor.MiddleLeft);

        var badge = AdUi.Rect("Ad Badge", card, new Vector2(1f, 0.5f), new Vector2(48f, 30f), new Vector2(-36f, 0f));
        AdUi.Image(badge, style.Badge, Color.White, sliced: true);
        AdUi.Text(AdUi.Stretched("Label", badge), style.Texts().AdBadge, 18f, style.Ink);
        return strip;
    }
}
