using Engine;
using Engine.UI;
using FlockArena.Records;
using FlockArena.Tools;

namespace FlockArena.UI;

/// <summary>One of the last matches in the records panel, a cell per column: date, place, size and a Daily mark.</summary>
public sealed class RecordsRow : Component
{
    [SerializeField] internal Text date = null!;
    [SerializeField] internal Text place = null!;
    [SerializeField] internal Text size = null!;
    [SerializeField] internal Text mark = null!;

    public void Show(MatchEntry match, string dailyMark)
    {
        date.Value = match.Date;
        place.Value = $"{NumberTexts.Place(match.Place)} / {match.Of}";
        size.Value = NumberTexts.Plain(match.Size);
        mark.Value = match.Daily ? dailyMark : "";
    }
}
