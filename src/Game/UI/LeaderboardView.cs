using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using FlockArena.Flocks;

namespace FlockArena.UI;

/// <summary>
/// The live ranking of the flocks in the arena, largest first, as a column of rows that folds
/// open and shut. Ties keep their earlier order, so a flock that is caught up with keeps its place
/// and a newcomer stands below its equals. Rows are positional: row i always reads place i + 1 in
/// that place's colour, and the flocks are written into the rows in ranked order.
/// </summary>
public sealed class LeaderboardView : Component
{
    [SerializeField] internal Transform placesParent = null!;
    [SerializeField] internal LeaderboardPlace placesPrefab = null!;
    [SerializeField] internal SceneObject openButton = null!;
    [SerializeField] internal RectTransform closeButton = null!;
    [SerializeField] internal RectTransform placesMask = null!;
    [SerializeField] internal float placesHeightOpened;
    [SerializeField] internal float placesAnimDuration = 0.2f;
    [SerializeField] internal TweenEase placesAnimEase = TweenEase.OutCirc;
    [SerializeField] internal bool isOpened;
    [SerializeField] internal Color[] colorPlaces = [Color.White];
    [SerializeField] internal float firstPlaceScale = 1f;
    // rows stack down from where the template stands, this far apart
    [SerializeField] internal float placesSpacing;
    readonly List<EntityFlock> flocks = new();
    readonly List<LeaderboardPlace> placesViews = new();
    Action? onToggleCompleted;

    /// <summary>The flocks on the board, in ranked order as of the last update.</summary>
    internal IReadOnlyList<EntityFlock> Flocks => flocks;

    /// <summary>The rows, in place order; rows are made, never destroyed.</summary>
    internal IReadOnlyList<LeaderboardPlace> Rows => placesViews;

    internal bool IsOpened => isOpened;

    protected override void Start()
    {
        // the board starts closed
        placesMask.SizeDelta = placesMask.SizeDelta with { Y = 0f };
    }

    /// <summary>Adds a flock at the bottom; it takes its place at the next update. Twice changes nothing.</summary>
    public void InitPlace(EntityFlock flock)
    {
        if (flocks.Contains(flock)) return;
        flocks.Add(flock);
        // a hidden row is free for it: the next update shows the flock there
        if (placesViews.Count >= flocks.Count) return;

        int i = placesViews.Count;
        var row = Instantiate(placesPrefab, placesParent);
        var rowRect = (RectTransform)row.Transform;
        var prefabRect = (RectTransform)placesPrefab.Transform;
        rowRect.AnchoredPosition = prefabRect.AnchoredPosition - new Vector2(0f, i * (prefabRect.SizeDelta.Y + placesSpacing));
        row.Display(flock.Name ?? "", flock.FlockSize);
        row.SetPlace(i + 1);
        row.SetColor(colorPlaces[Math.Min(i, colorPlaces.Length - 1)]);
        row.SetHighlighted(flock.IsLocalPlayer);
        if (i == 0) row.Transform.LocalScale = new Vector3(firstPlaceScale);
        placesViews.Add(row);
    }

    /// <summary>Re-ranks by size, largest first, and writes the flocks into the rows.</summary>
    public void UpdatePlace()
    {
        SortBySize();
        for (int i = 0; i < placesViews.Count; i++)
        {
            var row = placesViews[i];
            bool shown = i < flocks.Count;
            row.SceneObject.SetActive(shown);
            if (!shown) continue;
            var flock = flocks[i];
            row.Display(flock.Name ?? "", flock.FlockSize);
            row.SetHighlighted(flock.IsLocalPlayer);
            if (i == flocks.Count - 1) PlaceCloseButtonUnder((RectTransform)row.Transform);
        }
    }

    /// <summary>Takes a flock off the board and re-ranks; a flock not on it changes nothing.</summary>
    public void RemovePlace(EntityFlock flock)
    {
        if (flocks.Remove(flock)) UpdatePlace();
    }

    /// <summary>Folds the board open or shut, on real time so it also works while paused.</summary>
    public void ToggleShowView()
    {
        float target = isOpened ? 0f : placesHeightOpened;
        openButton.SetActive(false);
        placesMask.KillTweens(complete: false);
        onToggleCompleted ??= OnToggleCompleted;
        placesMask.TweenSizeDelta(placesMask.SizeDelta with { Y = target }, placesAnimDuration)
            .SetEase(placesAnimEase)
            .SetRealTime()
            .OnComplete(onToggleCompleted);
    }

    void OnToggleCompleted()
    {
        isOpened = !isOpened;
        if (!isOpened) openButton.SetActive(true);
    }

    // insertion sort: stable, allocation-free, and the board is short and nearly sorted
    void SortBySize()
    {
        for (int i = 1; i < flocks.Count; i++)
        {
            var flock = flocks[i];
            int size = flock.FlockSize;
            int j = i - 1;
            while (j >= 0 && flocks[j].FlockSize < size)
            {
                flocks[j + 1] = flocks[j];
                j--;
            }

            flocks[j + 1] = flock;
        }
    }

    // rows and the close button share the mask's frame; the button hangs from its top edge
    void PlaceCloseButtonUnder(RectTransform row)
    {
        float y = row.AnchoredPosition.Y - 0.5f * row.SizeDelta.Y * row.LocalScale.Y;
        closeButton.AnchoredPosition = closeButton.AnchoredPosition with { Y = y - placesSpacing };
    }
}
