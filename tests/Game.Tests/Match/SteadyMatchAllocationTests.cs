using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Haptics;
using FlockArena.Architecture;
using FlockArena.Flocks;

namespace Game.Tests.Match;

public sealed class SteadyMatchAllocationTests : MatchTest
{
    // long enough for pools, lists and lazily made materials to reach their size
    const int WarmUpFrames = 600;
    const int MeasuredFrames = 600;

    // What used to slip through: lists and pools growing as the crowd reached a new peak (callback
    // lists, physics room, the creature pool), texts met for the first time, a flock's first shot
    // and hit, and the tracker's samples; ten seconds are measured so the per-second ones show.
    [Fact]
    public void A_running_match_with_bots_allocates_nothing_per_frame_once_warmed_up()
    {
        StartMatch(playField: true);
        Arena.currentTime = 1000f;
        // enough members that the bots' hits do not end the match before it is measured
        var player = EntityFlock.Local!;
        player.GiveEntitiesToFlock(player, 60);
        // the silent devices of a run without sound or motor: the recording ones keep what they hear
        AudioSystem.Device = NullAudioDevice.Instance;
        HapticFeedback.Device = NullHapticsDevice.Instance;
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
