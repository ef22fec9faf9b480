using Engine;
using Engine.UI;
using FlockArena.Architecture;
using FlockArena.Tools;

namespace FlockArena.UI;

/// <summary>
/// One row of the leaderboard: place, flock name and creature count. Rows are positional, so the
/// place, its colour and the crown belong to the row; the name, the count and the player's
/// highlight change as the flocks move up and down.
/// </summary>
public sealed class LeaderboardPlace : Component
{
    [SerializeField] internal Image bgImage = null!;
    [SerializeField] internal Text placeText = null!;
    [SerializeField] internal Text flockName = null!;
    // canvas units the name may take before it is cut with an ellipsis
    [SerializeField] internal float nameWidth = float.MaxValue;
    [SerializeField] internal Text count = null!;
    // the crown stands on the first row only; the frame follows the player's flock
    [SerializeField] internal SceneObject? crown;
    [SerializeField] internal SceneObject? playerHighlight;

    int shownCount = -1;
    string? shownName;
    // names swap rows with every change of rank: each is fitted once per row and text size
    // room for every bot name and the player's, so meeting a new one grows nothing
    readonly Dictionary<string, string> fittedNames = new(Constants.BotNames.All.Count + 4, ReferenceEqualityComparer.Instance);
    float fittedSize;

    public void Display(string name, int count)
    {
        // the board redraws on every capture: keep the texts (and their strings) when nothing changed
        if (!ReferenceEquals(name, shownName))
        {
            shownName = name;
            if (fittedSize != flockName.FontSize)
            {
                fittedNames.Clear();
                fittedSize = flockName.FontSize;
            }

            if (!fittedNames.TryGetValue(name, out var fitted))
            {
                fitted = TextFit.Ellipsize(name, flockName.FontSize, nameWidth);
                fittedNames[name] = fitted;
            }

            flockName.Value = fitted;
        }

        if (count != shownCount)
        {
            shownCount = count;
            this.count.Value = NumberTexts.Times(count);
        }
    }

    public void SetPlace(int place)
    {
        placeText.Value = NumberTexts.Place(place);
        crown?.SetActive(place == 1);
    }

    public void SetColor(Color color) => bgImage.Color = color;

    /// <summary>Marks the row that shows the player's own flock.</summary>
    public void SetHighlighted(bool highlighted)
    {
        if (playerHighlight is not null && playerHighlight.ActiveSelf != highlighted) playerHighlight.SetActive(highlighted);
    }
}
