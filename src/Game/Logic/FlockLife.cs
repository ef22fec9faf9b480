using FlockArena.Flocks;

namespace FlockArena.Logic;

/// <summary>
/// One flock's time in a match, from its start to its death: a pooled bot that comes back under a
/// new name is a new life, and a new rival. Its size is sampled once a second. Lives are made
/// before the match with room for every sample, and begun when a flock appears.
/// </summary>
public sealed class FlockLife
{
    public FlockLife(int expectedSamples) => Sizes = new List<int>(expectedSamples);

    public EntityFlock Flock { get; private set; } = null!;

    public string Name { get; private set; } = "";

    /// <summary>The second of the match of the first sample.</summary>
    public int StartSecond { get; private set; }

    public List<int> Sizes { get; }

    public int Peak { get; private set; }

    public bool Ended { get; set; }

    public void Begin(EntityFlock flock, int startSecond)
    {
        Flock = flock;
        Name = flock.Name ?? "";
        StartSecond = startSecond;
    }

    public void Sample(int size)
    {
        Sizes.Add(size);
        Peak = Math.Max(Peak, size);
    }
}
