using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Ads;

/// <summary>
/// The full-screen advert: a dark backdrop over every canvas, a card with the advert, a
/// countdown and, once the countdown is over, a close button. A rewarded advert pays out when
/// the countdown ends. It runs on real time and pauses nothing; the backdrop only keeps the
/// pointer and the navigation off the screens below. The selection comes along: nothing while
/// the countdown runs, the close button after (Enter or the pad's south button closes, as do
/// Escape and the east button), and back to the screen's own widget when the advert closes.
/// </summary>
public sealed class AdOverlay : Component, ICancelHandler
{
    /// <summary>Above every screen of the game, the loading curtain included.</summary>
    public const int SortingOrder = 30000;

    const float PopSeconds = 0.35f;
    const float FadeSeconds = 0.2f;
    const float CardWidth = 800f;
    const float CardHeight = 440f;
    const float TrackWidth = 700f;
    const float TrackHeight = 26f;
    const float BadgeSize = 96f;
    const float HeroBobUnits = 8f;
    const float HeroBobSpeed = 3f;
    const float PropWobbleRadians = 0.18f;
    const float PropWobbleSpeed = 2.4f;

    static readonly string[] digits = Enumerable.Range(0, 100).Select(static i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    Image backdrop = null!, heroCircle = null!, hero = null!, prop = null!, propBadge = null!;
    RectTransform card = null!, heroRect = null!, propRect = null!, fill = null!, countdownBadge = null!, closeRect = null!;
    Text brand = null!, headline = null!, actionLabel = null!, countdown = null!, caption = null!, adBadge = null!, testBadge = null!;
    AdTexts texts = AdTexts.Plain;
    FullScreenAd? ad;
    Action<Reward>? onReward;
    SceneObject? selectedBefore;
    double openedAt, finishedAt;
    float seconds;
    int shownSeconds;

    public bool IsOpen => ad is not null;

    public AdFormat Format { get; private set; }

    /// <summary>Real seconds until the advert can be closed (0 once it can).</summary>
    public float SecondsLeft => IsOpen ? MathF.Max(0f, seconds - (float)(Time.UnscaledTimeAsDouble - openedAt)) : 0f;

    public bool CanClose => IsOpen && finishedAt >= 0f;

    public string CountdownText => countdown.Value;

    /// <summary>The line under the card: what the player waits for, then that they may close.</summary>
    public string CaptionText => caption.Value;

    public Button CloseButton { get; private set; } = null!;

    /// <summary>The advert's own call to action: it tells the advertiser about the click.</summary>
    public Button ActionButton { get; private set; } = null!;

    /// <summary>Closes the advert once its countdown is over; before that it does nothing.</summary>
    public void Close()
    {
        if (!CanClose) return;
        var closing = ad!;
        ad = null;
        onReward = null;
        // hidden before the closed event, so a handler may show the next advert at once
        SceneObject.SetActive(false);
        if (selectedBefore.Exists()) EventSystem.SetSelected(selectedBefore);
        selectedBefore = null;
        closing.RaiseClosed();
    }

    public void OnCancel() => Close();

    // read when the overlay is built and dressed: the game hands its look over at start-up
    static AdStyle style => AdNetwork.Style;

    internal static AdOverlay Create(Transform parent)
    {
        var canvas = AdUi.HiddenCanvas("Ad Overlay", parent, SortingOrder);
        var overlay = canvas.SceneObject.AddComponent<AdOverlay>();
        overlay.Build(canvas.Transform);
        return overlay;
    }

    internal void Open(FullScreenAd shown, float countdownSeconds, Action<Reward>? onUserEarnedReward)
    {
        ad = shown;
        onReward = onUserEarnedReward;
        Format = shown.Format;
        seconds = MathF.Max(0f, countdownSeconds);
        openedAt = Time.UnscaledTimeAsDouble;
        finishedAt = -1f;
        shownSeconds = -1;
        texts = style.Texts();
        Dress(style.Localize(shown.Creative));
        countdownBadge.SceneObject.SetActive(true);
        closeRect.SceneObject.SetActive(false);
        caption.Value = Format == AdFormat.Rewarded ? texts.WatchForReward : texts.CarriesOnSoon;
        caption.Color = style.Paper;
        Animate();
        SceneObject.SetActive(true);
        // Enter must not reach a button hidden under the advert
        selectedBefore = EventSystem.CurrentSelected;
        EventSystem.SetSelected(null);
    }

    protected internal override void Update()
    {
        if (!IsOpen) return;
        Animate();
        if (finishedAt < 0f && SecondsLeft <= 0f) Finish();
    }

    void Finish()
    {
        finishedAt = Time.UnscaledTimeAsDouble;
        countdownBadge.SceneObject.SetActive(false);
        closeRect.SceneObject.SetActive(true);
        closeRect.LocalScale = Vector3.Zero;
        EventSystem.SetSelected(CloseButton.SceneObject);
        caption.Value = Format == AdFormat.Rewarded ? texts.RewardEarned : texts.CanCloseNow;
        caption.Color = Format == AdFormat.Rewarded ? style.Highlight : style.Paper;
        if (Format != AdFormat.Rewarded) return;
        var pay = onReward;
        onReward = null;
        try
        {
            pay?.Invoke(AdNetwork.NextReward());
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    void Animate()
    {
        float t = (float)(Time.UnscaledTimeAsDouble - openedAt);
        float pop = 0.8f + 0.2f * AdUi.PopEase(t / PopSeconds);
        card.LocalScale = new Vector3(pop, pop, 1f);
        backdrop.Color = style.Backdrop with { A = style.Backdrop.A * Math.Clamp(t / FadeSeconds, 0f, 1f) };
        heroRect.AnchoredPosition = new Vector2(0f, MathF.Sin(t * HeroBobSpeed) * HeroBobUnits);
        propRect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(t * PropWobbleSpeed) * PropWobbleRadians);

        float progress = seconds <= 0f ? 1f : Math.Clamp(t / seconds, 0f, 1f);
        fill.SizeDelta = new Vector2(TrackHeight + (TrackWidth - TrackHeight) * progress, TrackHeight);

        if (finishedAt >= 0f)
        {
            float s = AdUi.PopEase((float)(Time.UnscaledTimeAsDouble - finishedAt) / PopSeconds);
            closeRect.LocalScale = new Vector3(s, s, 1f);
            return;
        }

        int whole = (int)MathF.Ceiling(SecondsLeft);
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        countdown.Value = whole < digits.Length ? digits[whole] : whole.ToString(CultureInfo.InvariantCulture);
    }

    void Dress(AdCreative creative)
    {
        hero.Sprite = AdUi.SpriteOf(creative.Hero);
        prop.Sprite = AdUi.SpriteOf(creative.Prop);
        bool icon = creative.PropIsIcon;
        propBadge.Enabled = icon;
        ((RectTransform)prop.Transform).SizeDelta = icon ? new Vector2(68f, 68f) : new Vector2(112f, 112f);
        heroCircle.Color = creative.Accent;
        brand.Value = creative.Brand;
        headline.Value = creative.Headline;
        actionLabel.Value = creative.Action;
        adBadge.Value = texts.AdBadge;
        testBadge.Value = texts.TestBadge;
        testBadge.Enabled = AdNetwork.RequestConfiguration.TestMode;
    }

    void Build(Transform root)
    {
        var center = new Vector2(0.5f, 0.5f);
        backdrop = AdUi.Image(AdUi.Stretched("Backdrop", root), null, style.Backdrop, raycastTarget: true);

        card = AdUi.Rect("Card", root, center, new Vector2(CardWidth, CardHeight), new Vector2(0f, 24f));
        var shadow = AdUi.Stretched("Shadow", card);
        shadow.AnchoredPosition = new Vector2(0f, -12f);
        AdUi.Image(shadow, style.Panel, style.Ink.WithAlpha(0.45f), sliced: true);
        AdUi.Image(AdUi.Stretched("Panel", card), style.Panel, style.Paper, sliced: true);

        var circle = AdUi.Rect("Hero Circle", card, center, new Vector2(300f, 300f), new Vector2(-205f, 22f));
        heroCircle = AdUi.Image(circle, style.Circle, style.HeroColor);
        AdUi.Image(AdUi.Rect("Shine", circle, center, new Vector2(250f, 250f)), style.Circle, style.Paper.WithAlpha(0.35f));
        heroRect = AdUi.Rect("Hero", circle, center, new Vector2(220f, 220f));
        hero = AdUi.Image(heroRect, null, Color.White);
        hero.PreserveAspect = true;
        propRect = AdUi.Rect("Prop", circle, center, new Vector2(112f, 112f), new Vector2(-112f, -96f));
        // the kit's icons are white: they sit on a sticker so they read on any accent
        propBadge = AdUi.Image(AdUi.Stretched("Sticker", propRect), style.Circle, style.Highlight);
        prop = AdUi.Image(AdUi.Rect("Art", propRect, center, new Vector2(112f, 112f)), null, Color.White);
        prop.PreserveAspect = true;

        var badge = AdUi.Rect("Ad Badge", card, new Vector2(0f, 1f), new Vector2(104f, 50f), new Vector2(86f, -44f));
        AdUi.Image(badge, style.Badge, Color.White, sliced: true);
        // a little air around the word: longer languages shrink it rather than touch the edge
        var badgeLabel = AdUi.Stretched("Label", badge);
        badgeLabel.SizeDelta = new Vector2(-20f, -10f);
        adBadge = AdUi.Text(badgeLabel, "", 28f, style.Ink);
        testBadge = AdUi.Text(AdUi.Rect("Test", card, new Vector2(0f, 1f), new Vector2(170f, 50f), new Vector2(236f, -44f)),
            "", 22f, style.InkSoft, TextAnchor.MiddleLeft);

        var column = new Vector2(160f, 0f);
        brand = AdUi.Text(AdUi.Rect("Brand", card, center, new Vector2(420f, 64f), column + new Vector2(0f, 104f)),
            "", 44f, style.Ink, TextAnchor.MiddleLeft);
        headline = AdUi.Text(AdUi.Rect("Headline", card, center, new Vector2(420f, 84f), column + new Vector2(0f, 36f)),
            "", 30f, style.InkSoft, TextAnchor.UpperLeft);
        var action = AdUi.Rect("Action", card, center, new Vector2(300f, 88f), column + new Vector2(-60f, -56f));
        ActionButton = AdUi.Button(action, style.ActionButton, style.ActionButtonColor);
        ActionButton.OnClick += () => ad?.RaiseClicked();
        actionLabel = AdUi.Text(AdUi.Stretched("Label", action), "", 32f, style.Paper, outline: 3f);

        var track = AdUi.Rect("Progress", card, new Vector2(0.5f, 0f), new Vector2(TrackWidth, TrackHeight), new Vector2(0f, 44f));
        AdUi.Image(track, style.Track, Color.White, sliced: true);
        fill = AdUi.Rect("Fill", track, new Vector2(0f, 0.5f), new Vector2(TrackHeight, TrackHeight));
        fill.Pivot = new Vector2(0f, 0.5f);
        AdUi.Image(fill, style.Fill, Color.White, sliced: true);

        countdownBadge = AdUi.Rect("Countdown", card, Vector2.One, new Vector2(BadgeSize, BadgeSize), new Vector2(-18f, -18f));
        AdUi.Image(countdownBadge, style.Circle, style.Ink);
        AdUi.Image(AdUi.Rect("Timer", countdownBadge, center, new Vector2(BadgeSize + 18f, BadgeSize + 18f)), style.Ring, style.Highlight);
        countdown = AdUi.Text(AdUi.Stretched("Seconds", countdownBadge), "", 44f, style.Paper);

        // the pop scales a holder: the button animates its own scale when pressed
        closeRect = AdUi.Rect("Close", card, Vector2.One, new Vector2(BadgeSize, BadgeSize), new Vector2(-18f, -18f));
        var closeButton = AdUi.Stretched("Button", closeRect);
        CloseButton = AdUi.Button(closeButton, style.CloseButton, Color.White);
        CloseButton.OnClick += Close;
        AdUi.Image(AdUi.Rect("Icon", closeButton, center, new Vector2(56f, 56f)), style.CloseIcon, style.Paper);

        var captionRect = AdUi.Rect("Caption", root, center, new Vector2(960f, 56f), new Vector2(0f, -250f));
        caption = AdUi.Text(captionRect, "", 30f, style.Paper, outline: 2f);
    }
}
