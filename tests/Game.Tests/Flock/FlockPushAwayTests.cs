using System.Numerics;
using FlockArena.Flocks;

namespace Game.Tests.Flock;

public sealed class FlockPushAwayTests : ArenaTest
{
    /// <summary>Still rivals at the offsets (x, z pairs) from the player, held from throwing, once the player lists them all.</summary>
    static void RivalsAt(float[] offsets)
    {
        Player.shootTimer.Start(1e6f);
        var rivals = new List<EntityFlock>();
        for (int i = 0; i < offsets.Length; i += 2)
        {
            var rival = RivalFlock(Player.Transform.Position + new Vector3(offsets[i], 0f, offsets[i + 1]));
            rival.shootTimer.Start(1e6f);
            rivals.Add(rival);
        }

        RunUntil(() => rivals.All(Player.flocksInThisZone.Contains));
    }

    [Theory]
    // one rival: straight away from it at full size, however deep the overlap
    [InlineData(new[] { 2f, 0f }, -1f, 0f)]
    [InlineData(new[] { 0.5f, 0f }, -1f, 0f)]
    [InlineData(new[] { 0f, 2f }, 0f, -1f)]
    [InlineData(new[] { -2.5f, 0f }, 1f, 0f)]
    // two on opposite sides: the one whose zone our centre sits deeper in wins
    [InlineData(new[] { 1f, 0f, -2f, 0f }, -1f, 0f)]
    public void A_flock_overlapping_rivals_is_pushed_away_from_them_at_full_size(float[] rivals, float x, float z)
    {
        StartMatch();
        RivalsAt(rivals);

        float force = Player.pushAwayForceFromFlock;
        Assert.Equal(x * force, Player.externalVelocity.X, 4);
        Assert.Equal(z * force, Player.externalVelocity.Y, 4);
    }

    [Theory]
    // nobody in reach
    [InlineData(new float[0], 1f, 0.98f)]
    [InlineData(new float[0], 50f, 0f)]
    // in reach but overlapping by less than the margin
    [InlineData(new[] { 3f, 0f }, 1f, 0.98f)]
    public void With_no_push_in_range_the_last_push_fades_by_frame_time_times_damping(float[] rivals, float damp, float kept)
    {
        StartMatch();
        RivalsAt(rivals);
        Player.dampPushAwayForce = damp;
        Player.externalVelocity = new Vector2(2f, -1f);

        Frame(0.02f);

        Assert.Equal(2f * kept, Player.externalVelocity.X, 4);
        Assert.Equal(-1f * kept, Player.externalVelocity.Y, 4);
    }

    [Fact]
    public void Equal_rivals_on_exactly_opposite_sides_cancel_out()
    {
        StartMatch();
        Player.Transform.Position = Vector3.Zero;
        RivalsAt([2f, 0f, -2f, 0f]);
        Frames(5);

        Assert.Equal(Vector2.Zero, Player.externalVelocity);
        Assert.Equal(Vector3.Zero, Player.Transform.Position);
    }

    [Fact]
    public void Overlapping_flocks_slide_apart_until_the_overlap_is_within_the_margin()
    {
        StartMatch();
        RivalsAt([1f, 0f]);
        var rival = Player.flocksInThisZone[0];

        Frames(120);

        float distance = Vector3.Distance(Player.Transform.Position, rival.Transform.Position);
        Assert.True(distance >= Player.currentRadius + rival.currentRadius + Player.distanceAddToPushAway - 0.2f, $"still {distance} apart");
        // the pair moved apart along the line between them, each its own way
        Assert.True(Player.Transform.Position.X < 0f);
        Assert.True(rival.Transform.Position.X > 1f);
    }
}
