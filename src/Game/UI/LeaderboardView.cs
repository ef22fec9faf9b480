using Engine;

namespace FlockArena;

/// <summary>
/// The live ranking of the flocks in the arena, largest first. Ties keep their earlier order,
/// so a flock that is caught up with keeps its place and a newcomer stands below its equals.
/// </summary>
/// <remarks>The rows that show the ranking, and the fold-open mask, join it with the HUD.</remarks>
public sealed class LeaderboardView : Component
{
    readonly List<EntityFlock> flocks = new();

    /// <summary>The flocks on the board, in ranked order as of the last update.</summary>
    internal IReadOnlyList<EntityFlock> Flocks => flocks;

    /// <summary>Adds a flock at the bottom; it takes its place at the next update. Twice changes nothing.</summary>
    public void InitPlace(EntityFlock flock)
    {
        if (flocks.Contains(flock)) return;
        flocks.Add(flock);
    }

    /// <summary>Re-ranks by size, largest first.</summary>
    public void UpdatePlace()
    {
        // insertion sort: stable, allocation-free, and the board is short and nearly sorted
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

    /// <summary>Takes a flock off the board and re-ranks; a flock not on it changes nothing.</summary>
    public void RemovePlace(EntityFlock flock)
    {
        if (flocks.Remove(flock)) UpdatePlace();
    }
}
