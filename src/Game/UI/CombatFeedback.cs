using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Tweening;
using Engine.UI;
using FlockArena.Flocks;

namespace FlockArena.UI;

/// <summary>
/// What a fight tells the player on the HUD: a short red flash round the screen's edge when the
/// player's flock is hit, and a notice low on the screen when the player lands a killing hit
/// ("You beat …!") or takes one (naming the thrower). Both run on real time, so they finish
/// during the end-of-match slow motion; with motion reduced the flash stays off and the notice
/// appears without its pop.
/// </summary>
public sealed class CombatFeedback : Component
{
    internal const string Table = "Arena";
    internal const string BeatKey = "notice_beat";
    internal const string BeatenKey = "notice_beaten";

    [SerializeField] internal CanvasGroup flash = null!;
    [SerializeField] internal float flashSeconds = 0.35f;
    [SerializeField] internal float flashPeak = 1f;
    [SerializeField] internal CanvasGroup notice = null!;
    [SerializeField] internal Text noticeText = null!;
    [SerializeField] internal Color beatColor;
    [SerializeField] internal Color beatenColor;
    [SerializeField] internal float noticeSeconds = 2.4f;
    [SerializeField] internal float noticeFadeSeconds = 0.4f;
    [SerializeField] internal float noticePopSeconds = 0.3f;
    [SerializeField] internal float noticePopFrom = 0.6f;

    float flashLeft;
    float noticeAge = float.MaxValue;

    // the notices met so far in the current language, so a rival beaten again costs no new text
    readonly Dictionary<(string Key, string Name), string> notices = new();
    Locale? noticesLocale;

    public static CombatFeedback? current { get; private set; }

    /// <summary>The notice on screen now, or none.</summary>
    internal string? Notice => notice.SceneObject.ActiveSelf ? noticeText.Value : null;

    /// <summary>How strong the edge flash is now, 0 to 1.</summary>
    internal float FlashAlpha => flash.Alpha;

    protected override void Awake() => current = this;

    /// <summary>A hit that counted on the target.</summary>
    public void ShowHit(EntityFlock target)
    {
        if (target != EntityFlock.Local || ReducedMotion.Enabled) return;
        flashLeft = flashSeconds;
    }

    /// <summary>A flock killed by a hit, and whose projectile it was.</summary>
    public void ShowKill(EntityFlock dead, EntityFlock? killer)
    {
        var player = EntityFlock.Local;
        if (player is null || killer is null || dead == killer) return;
        if (killer == player) Show(BeatKey, dead.Name, beatColor);
        else if (dead == player) Show(BeatenKey, killer.Name, beatenColor);
    }

    void Show(string key, string? name, Color color)
    {
        noticeText.Value = NoticeFor(key, name ?? "");
        noticeText.Color = color;
        noticeAge = 0f;
        notice.SceneObject.SetActive(true);
        UpdateNotice();
    }

    string NoticeFor(string key, string name)
    {
        var locale = Locales.Selected;
        if (locale != noticesLocale)
        {
            notices.Clear();
            noticesLocale = locale;
        }

        if (!notices.TryGetValue((key, name), out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, StringTables.GetText(Table, key, locale), name);
            notices[(key, name)] = text;
        }

        return text;
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (flashLeft > 0f || flash.Alpha > 0f)
        {
            flashLeft = MathF.Max(0f, flashLeft - dt);
            flash.Alpha = ReducedMotion.Enabled || flashSeconds <= 0f ? 0f : flashPeak * (flashLeft / flashSeconds);
        }

        if (notice.SceneObject.ActiveSelf)
        {
            noticeAge += dt;
            UpdateNotice();
        }
    }

    void UpdateNotice()
    {
        if (noticeAge >= noticeSeconds)
        {
            notice.SceneObject.SetActive(false);
            return;
        }

        float pop = ReducedMotion.Enabled || noticePopSeconds <= 0f ? 1f : Math.Clamp(noticeAge / noticePopSeconds, 0f, 1f);
        float scale = noticePopFrom + (1f - noticePopFrom) * TweenEase.OutBack.Evaluate(pop);
        notice.Transform.LocalScale = new Vector3(scale, scale, 1f);
        float fade = noticeFadeSeconds <= 0f ? 1f : Math.Clamp((noticeSeconds - noticeAge) / noticeFadeSeconds, 0f, 1f);
        notice.Alpha = fade;
    }
}
