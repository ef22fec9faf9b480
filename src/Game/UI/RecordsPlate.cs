/*
 * Fills one text line from the match records, once at start and again whenever the records or the
 * selected language change; both events lead to the same full redraw.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using FlockArena.Records;

namespace FlockArena.UI;

/// <summary>The hub's small plate ("Best 84 · Wins 3"), kept up to date after every match and in the selected language.</summary>
public sealed class RecordsPlate : Component
{
    [SerializeField] internal Text plateText = null!;
    [SerializeField] internal LocalizedString plateFormat;

    protected override void Start()
    {
        Locales.OnSelectedLocaleChanged += Refresh;
        if (MatchRecords.current.Exists()) MatchRecords.current!.OnChanged += Show;
        Show();
    }

    protected override void OnDestroy()
    {
        // The static event would otherwise keep calling a destroyed plate.
        Locales.OnSelectedLocaleChanged -= Refresh;
        if (MatchRecords.current.Exists()) MatchRecords.current!.OnChanged -= Show;
    }

    void Refresh(Locale? _) => Show();

    void Show()
    {
        var records = MatchRecords.current;
        // Without a records object the plate still gets its text, from a blank set of data.
        var data = records.Exists() ? records!.Data : new RecordsData();
        plateText.Value = string.Format(plateFormat.GetLocalizedString(), data.BestSize, data.Wins);
    }
}
