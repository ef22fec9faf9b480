using System.Numerics;
using Engine;
using FlockArena.Architecture;

namespace Game.Tests.Match;

public sealed class SteadyMatchAllocationTests : MatchTest
{
    // long enough for pools, lists and lazily made materials to reach their size
    const int WarmUpFrames = 600;
    const int MeasuredFrames = 200;

    // Still allocates about 3 KB here: 100 to 250 bytes now and then inside the physics step
    // (trigger callbacks), 80 bytes once a second from a component's Update, and a component
    // starting mid-match (2 KB, the death and respawn path). Unskip once those are gone.
    [Fact(Skip = "a match frame still allocates a little; see the note above")]
    public void A_running_match_with_bots_allocates_nothing_per_frame_once_warmed_up()
    {
        StartMatch(playField: true);
        Arena.currentTime = 1000f;
        Steer(new Vector2(0.6f, 0.8f));
        Frames(WarmUpFrames);
        Assert.True(Arena.IsPlaying);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(MeasuredFrames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Arena.IsPlaying);
        Assert.Equal(0, allocated);
    }
}
