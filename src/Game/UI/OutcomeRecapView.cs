using Engine;
using Engine.Localization;
using Engine.UI;
using FlockArena.Records;
using FlockArena.Tools;

namespace FlockArena.UI;

/// <summary>
/// The story of the match on an outcome popup: your size and place of how many, the winner (the
/// runner-up when you won) and its size, "New best!", a graph of your size beside the winner's and
/// the biggest rival's, and what you captured, lost and defeated and how long you led.
/// </summary>
public sealed class OutcomeRecapView : Component
{
    [SerializeField] internal Text sizeLine = null!;
    [SerializeField] internal Text otherLine = null!;
    [SerializeField] internal SceneObject newBest = null!;
    [SerializeField] internal LineGraph graph = null!;
    [SerializeField] internal Text otherLegend = null!;
    [SerializeField] internal Text rivalLegend = null!;
    [SerializeField] internal SceneObject rivalLegendObject = null!;
    [SerializeField] internal Text capturedText = null!;
    [SerializeField] internal Text lostText = null!;
    [SerializeField] internal Text defeatedText = null!;
    [SerializeField] internal Text leaderText = null!;
    // the day's seed, on a tag of the card's own; an ordinary match's seed is nothing to show
    [SerializeField] internal SceneObject seedObject = null!;
    [SerializeField] internal Text seedText = null!;
    // a card with the place in large type says only how many it is out of
    [SerializeField] internal bool placeShown;
    [SerializeField] internal LocalizedString sizeFormat;
    [SerializeField] internal LocalizedString sizeOfFormat;
    [SerializeField] internal LocalizedString winnerFormat;
    [SerializeField] internal LocalizedString runnerUpFormat;
    [SerializeField] internal LocalizedString dailySeedFormat;

    public void Show(MatchReport report, bool isNewBest)
    {
        sizeLine.Value = placeShown
            ? string.Format(sizeOfFormat.GetLocalizedString(), report.Size, report.Of)
            : string.Format(sizeFormat.GetLocalizedString(), report.Size, report.Place, report.Of);
        bool alone = report.OtherName.Length == 0;
        otherLine.Value = alone ? "" : string.Format((report.Won ? runnerUpFormat : winnerFormat).GetLocalizedString(), report.OtherName, report.OtherSize);
        newBest.SetActive(isNewBest);

        int length = report.PlayerCurve.Count;
        int top = 10;
        foreach (var curve in new[] { report.PlayerCurve, report.OtherCurve, report.RivalCurve })
        {
            foreach (int v in curve) top = Math.Max(top, v);
        }

        length = Math.Max(length, Math.Max(report.OtherStart + report.OtherCurve.Count, report.RivalStart + report.RivalCurve.Count)) - 1;
        graph.Show(length, top, (report.PlayerCurve, 0), (report.OtherCurve, report.OtherStart), (report.RivalCurve, report.RivalStart));
        otherLegend.Value = report.OtherName;
        rivalLegend.Value = report.RivalName;
        rivalLegendObject.SetActive(report.RivalName.Length > 0);

        capturedText.Value = NumberTexts.Plain(report.Captured);
        lostText.Value = NumberTexts.Plain(report.Lost);
        defeatedText.Value = NumberTexts.Plain(report.Defeated);
        leaderText.Value = NumberTexts.Clock((int)report.LeaderSeconds);
        seedObject.SetActive(report.Daily);
        if (report.Daily) seedText.Value = string.Format(dailySeedFormat.GetLocalizedString(), report.Seed);
    }
}
