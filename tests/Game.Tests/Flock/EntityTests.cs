/*
 * Tests a single creature from CreatureTemplate without an arena: ownership and collision mask,
 * movement with its facing and animator values, and the timed death. Init is the common starting
 * point: it frees the creature, restores its mask, ends a running death and sets the callback for
 * the next one. Timed tests step frames until game time reaches a chosen point, then look at
 * scale, saturation and reports.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using FlockArena.Entities;
using FlockArena.Flocks;
using FlockArena.Scenes;

namespace Game.Tests.Flock;

public sealed class EntityTests : GameTest
{
    const int CapturedMask = 6144;

    static Entity Creature()
    {
        var entity = CreatureTemplate.Create(null);
        entity.Init(null);
        return entity;
    }

    [Fact]
    public void Capture_switches_the_mask_with_the_owner_and_fires_the_notice_once()
    {
        var entity = Creature();
        var owner = new SceneObject("Owner").AddComponent<EntityFlock>();
        int notices = 0;
        entity.onCapture = () => notices++;
        Assert.Equal(0, entity.chController.ExcludeLayers.Value);

        entity.Capture(owner, 1f);
        Assert.Equal(CapturedMask, entity.chController.ExcludeLayers.Value);
        Assert.False(entity.IsFree);
        // The first capture used up the notice, so capturing again must leave the count at 1.
        entity.Capture(owner, 1f);
        Assert.Equal(1, notices);

        entity.SetNoColliding();
        Assert.Equal(int.MaxValue, entity.chController.ExcludeLayers.Value);
        Assert.False(entity.IsColliding);

        // Init frees it, and fires a notice that was set since
        entity.onCapture = () => notices++;
        entity.Init(null);
        Assert.Equal(2, notices);
        Assert.True(entity.IsFree);
        Assert.True(entity.IsColliding);
        Assert.Equal(0, entity.chController.ExcludeLayers.Value);
    }

    [Fact]
    public void A_destroyed_owner_leaves_the_creature_free()
    {
        var entity = Creature();
        var owner = new SceneObject("Owner");
        entity.Capture(owner.AddComponent<EntityFlock>(), 1f);
        EngineObject.Destroy(owner);
        // Init is not called again, so it is the loss of the owner alone that makes the creature
        // free.
        Frame();
        Assert.True(entity.IsFree);
    }

    [Fact]
    public void A_move_is_scaled_by_the_speed_modifier()
    {
        var entity = Creature();
        Frame();
        entity.Capture(null, 0.5f);
        // The vector's Y becomes world Z, and the 0.5 given to Capture halves both: (2, -1) moves
        // it by (1, 0, -0.5). Velocity is that scaled step over the frame time.
        entity.Move(new Vector2(2f, -1f));
        Assert.Equal(new Vector3(1f, 0f, -0.5f), entity.Transform.Position);
        Assert.Equal(new Vector3(1f, 0f, -0.5f) / FrameSeconds, entity.Velocity);
    }

    /// <summary>
    /// At exactly 0.01 either way the old facing stays, even against the direction of movement; at
    /// 0.02 it turns, with leftward movement flipped.
    /// </summary>
    [Theory]
    [InlineData(true, 0.01f, true)]
    [InlineData(false, -0.01f, false)]
    [InlineData(false, -0.02f, true)]
    [InlineData(true, 0.02f, false)]
    public void Facing_follows_the_horizontal_velocity_above_a_hundredth(bool flippedBefore, float velocityX, bool flippedAfter)
    {
        var entity = Creature();
        Frame();
        entity.entityRenderer.FlipX = flippedBefore;
        // Multiplying by the frame time makes the velocity come out as velocityX. The large Z step
        // shows that depth movement has no say in the facing.
        entity.Move(new Vector3(velocityX * FrameSeconds, 0f, 1f));
        Assert.Equal(flippedAfter, entity.entityRenderer.FlipX);
    }

    [Fact]
    public void A_move_reports_the_speed_to_the_animator()
    {
        var entity = Creature();
        Frame();
        // A 3-4-5 triangle: the step is 0.05 long, so the speed is 0.05 over the frame time.
        entity.Move(new Vector3(0.03f, 0f, 0.04f));
        var animator = entity.GetComponent<Animator>()!;
        Assert.Equal(0.05f / FrameSeconds, animator.GetFloat(EntityAnimator.SpeedParam), 3);
        Assert.InRange(animator.GetFloat(EntityAnimator.OffsetParam), 0f, 1f);
    }

    [Fact]
    public void The_death_greys_out_shrinks_and_reports_after_three_seconds_of_game_time()
    {
        var entity = Creature();
        float? reportedAt = null;
        entity.Init(e => reportedAt = Time.GameTime);
        Frame();
        // at half speed the death takes six real seconds
        Time.TimeScale = 0.5f;
        float start = Time.GameTime;
        float realStart = Time.UnscaledTime;
        var animator = entity.GetComponent<Animator>()!;
        // 1 is fully grey here and 0 is full colour, the reverse of what the name suggests.
        float Saturation() => entity.entityRenderer.Material.GetFloat(Entity.SaturationProperty);

        entity.ShowKill();
        Assert.True(animator.GetBool(EntityAnimator.KilledParam));

        // The sample points sit close to the edges of the phases: grey by 0.55 s, still full size
        // at 0.95, partly shrunk at 1.5, gone by 2.05, and the report at 3.
        RunUntil(() => Time.GameTime - start >= 0.55f);
        Assert.Equal(1f, Saturation());
        RunUntil(() => Time.GameTime - start >= 0.95f);
        Assert.Equal(Vector3.One, entity.Transform.LocalScale);
        RunUntil(() => Time.GameTime - start >= 1.5f);
        Assert.InRange(entity.Transform.LocalScale.X, 0.001f, 0.5f);
        RunUntil(() => Time.GameTime - start >= 2.05f);
        Assert.Equal(Vector3.Zero, entity.Transform.LocalScale);
        Assert.Null(reportedAt);

        RunUntil(() => reportedAt is not null, maxFrames: 1000);
        // each of the three waits ends on the first frame past it: up to a game frame late apiece
        float gameFrame = FrameSeconds * 0.5f;
        Assert.InRange(reportedAt!.Value - start, 3f - 1e-4f, 3f + 3 * gameFrame + 1e-4f);
        // Three late frames at half speed are three whole real frames; the fourth is slack.
        Assert.InRange(Time.UnscaledTime - realStart, 6f - 1e-3f, 6f + 4 * FrameSeconds);
        // Reporting does not destroy the creature, so whoever takes the callback still has the
        // object to deal with.
        Assert.True(entity.SceneObject.Exists());
    }

    [Fact]
    public void Init_after_a_death_stands_the_creature_up_again_at_full_size_and_colour()
    {
        var entity = Creature();
        entity.ShowKill();
        // Waits until the shrink is well under way, so Init has both colour and scale to restore.
        RunUntil(() => entity.Transform.LocalScale.X < 0.5f, maxFrames: 200);

        entity.Init(null);
        Frames(90);
        Assert.Equal(Vector3.One, entity.Transform.LocalScale);
        Assert.Equal(0f, entity.entityRenderer.Material.GetFloat(Entity.SaturationProperty));
        Assert.False(entity.GetComponent<Animator>()!.GetBool(EntityAnimator.KilledParam));
    }

    [Theory]
    [InlineData(0.2f)] // still lying, before the shrink starts
    [InlineData(1.5f)] // half shrunk
    [InlineData(2.5f)] // gone, waiting to report
    public void Init_during_a_death_ends_it_for_good_and_neither_kill_callback_hears_of_it(float gameSecondsIn)
    {
        var entity = Creature();
        int oldReports = 0, newReports = 0;
        entity.Init(_ => oldReports++);
        entity.ShowKill();
        float start = Time.GameTime;
        RunUntil(() => Time.GameTime - start >= gameSecondsIn, maxFrames: 300);

        entity.Init(_ => newReports++);
        // Longer than a whole death, so a leftover one would have shrunk the creature or reported
        // by now. The new callback stays silent too, as no kill follows the second Init.
        Frames(300);

        Assert.Equal(Vector3.One, entity.Transform.LocalScale);
        Assert.Equal((0, 0), (oldReports, newReports));
    }
}
