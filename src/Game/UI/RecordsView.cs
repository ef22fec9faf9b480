using Engine;
using Engine.Localization;
using Engine.UI;
using FlockArena.Records;
using FlockArena.Tools;
using UIPopups;

namespace FlockArena.UI;

/// <summary>
/// The hub's records panel: the totals, the daily streak and the last matches, in the selected
/// language. The window grows with the matches it lists, so a few do not leave it half empty.
/// </summary>
public sealed class RecordsView : Component, ICancelHandler
{
    [SerializeField] internal BasePopupUI popup = null!;
    [SerializeField] internal Text[] totals = [];
    [SerializeField] internal RecordsRow[] rows = [];
    [SerializeField] internal Text emptyText = null!;
    [SerializeField] internal SceneObject columnTitles = null!;
    [SerializeField] internal LocalizedString dailyMark;
    [SerializeField] internal RectTransform window = null!;
    // the window's height without rows, and what each row (or the empty line) adds
    [SerializeField] internal float baseHeight;
    [SerializeField] internal float rowHeight;

    // built hidden: it listens from creation, not from a first frame it may never have
    protected override void Awake() => Locales.OnSelectedLocaleChanged += Refresh;

    protected override void OnDestroy() => Locales.OnSelectedLocaleChanged -= Refresh;

    public void Open()
    {
        Fill();
        popup.Show(true);
    }

    public void OnCancel() => popup.Show(false);

    void Refresh(Locale? _)
    {
        if (popup.IsShowing) Fill();
    }

    void Fill()
    {
        var data = Data;
        var today = MatchRecords.Today();
        int[] values = [data.MatchesPlayed, data.Wins, data.BestSize, data.BestPlace, data.TotalCaptured, data.StreakOn(today), data.LongestDailyStreak, data.DailyBestOn(today) ?? 0];
        for (int i = 0; i < totals.Length && i < values.Length; i++)
        {
            // a place before any match, or no daily match today, is a dash rather than a zero
            bool none = (i == 3 && data.BestPlace == 0) || (i == 7 && data.DailyBestOn(today) is null);
            totals[i].Value = none ? "\u2013" : i == 3 ? NumberTexts.Place(values[i]) : NumberTexts.Plain(values[i]);
        }

        int count = Math.Min(data.LastMatches.Count, rows.Length);
        emptyText.SceneObject.SetActive(count == 0);
        columnTitles.SetActive(count > 0);
        var daily = dailyMark.GetLocalizedString();
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i].SceneObject.SetActive(i < count);
            if (i < count) rows[i].Show(data.LastMatches[i], daily);
        }

        window.SizeDelta = window.SizeDelta with { Y = baseHeight + Math.Max(count, 1) * rowHeight };
    }

    static RecordsData Data => MatchRecords.current.Exists() ? MatchRecords.current!.Data : new RecordsData();
}
