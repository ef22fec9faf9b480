using Engine;
using Engine.Localization;
using Engine.UI;
using FlockArena.Records;
using FlockArena.Tools;
using UIPopups;

namespace FlockArena.UI;

/// <summary>The hub's records panel: the totals, the daily streak and the last matches, in the selected language.</summary>
public sealed class RecordsView : Component, ICancelHandler
{
    [SerializeField] internal BasePopupUI popup = null!;
    [SerializeField] internal Text[] totals = [];
    [SerializeField] internal Text[] rows = [];
    [SerializeField] internal Text emptyText = null!;
    [SerializeField] internal LocalizedString dailyMark;
    [SerializeField] internal LocalizedString seedFormat;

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

        emptyText.SceneObject.SetActive(data.LastMatches.Count == 0);
        for (int i = 0; i < rows.Length; i++)
        {
            bool shown = i < data.LastMatches.Count;
            rows[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            var m = data.LastMatches[i];
            var kind = m.Daily ? dailyMark.GetLocalizedString() : string.Format(seedFormat.GetLocalizedString(), m.Seed);
            rows[i].Value = $"{m.Date}    {NumberTexts.Place(m.Place)} / {m.Of}    x{m.Size}    {kind}";
        }
    }

    static RecordsData Data => MatchRecords.current.Exists() ? MatchRecords.current!.Data : new RecordsData();
}
