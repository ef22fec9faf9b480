using FlockArena.Flocks;

namespace FlockArena.Logic;

/// <summary>
/// One flock's time in a match, from its start to its death: a pooled bot that comes back under a
/// new name is a new life, and a new rival. Its size is sampled once a second.
/// </summary>
public sealed class FlockLife
{
    /// <summary>A life made ahead, with room for a whole match's samples, so sampling never grows the list.</summary>
    public FlockLife(int samples) => Sizes = new List<int>(Math.Max(1, samples));

    public EntityFlock Flock { get; private set; } = null!;

    public string Name { get; private set; } = "";

    /// <summary>The second of the match of the first sample.</summary>
    public int StartSecond { get; private set; }

    public List<int> Sizes { get; }

    /// <summary>The life begins: the flock as it is now, no samples yet.</summary>
    public FlockLife Begin(EntityFlock flock, int startSecond)
    {
        Flock = flock;
        Name = flock.Name ?? "";
        StartSecond = startSecond;
        Sizes.Clear();
        Peak = 0;
        Ended = false;
        return this;
    }

    public int Peak { get; private set; }

    public bool Ended { get; set; }

    public void Sample(int size)
    {
        Sizes.Add(size);
        Peak = Math.Max(Peak, size);
    }
}
