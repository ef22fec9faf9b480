using FlockArena.Flocks;

namespace FlockArena.Logic;

/// <summary>
/// One flock's time in a match, from its start to its death: a pooled bot that comes back under a
/// new name is a new life, and a new rival. Its size is sampled once a second.
/// </summary>
public sealed class FlockLife
{
    public FlockLife(EntityFlock flock, int startSecond)
    {
        Flock = flock;
        Name = flock.Name ?? "";
        StartSecond = startSecond;
    }

    public EntityFlock Flock { get; }

    public string Name { get; }

    /// <summary>The second of the match of the first sample.</summary>
    public int StartSecond { get; }

    public List<int> Sizes { get; } = new();

    public int Peak { get; private set; }

    public bool Ended { get; set; }

    public void Sample(int size)
    {
        Sizes.Add(size);
        Peak = Math.Max(Peak, size);
    }
}
