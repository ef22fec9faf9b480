/*
 * Drives CreatureAnimation through its animator parameters (offset, move speed, killed) and reads
 * the result off the body's local position, rotation and scale. NewCreature builds a root with the
 * animator and the animation, and a child body with the sprite. The tests then step frames and
 * compare the body with its rest pose, since breathing, hopping and falling are expected to work
 * relative to that pose.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using FlockArena.Entities;

namespace Game.Tests.Flock;

public sealed class CreatureAnimationTests : GameTest
{
    /// <summary>
    /// Neither rest value is a default, so an animation that wrote absolute positions or scales
    /// would fail the comparisons.
    /// </summary>
    static readonly Vector3 RestPosition = new(0f, 0.1f, 0f);
    static readonly Vector3 RestScale = new(2f);

    sealed record Creature(Animator Animator, CreatureAnimation Animation, Transform Body, SpriteRenderer Sprite)
    {
        public float Height => Body.LocalPosition.Y - RestPosition.Y;

        /// <summary>
        /// Y is 1 when the body stands upright and 0 when it lies flat; the sign of X tells the
        /// side it leans to.
        /// </summary>
        public Vector3 Up => Vector3.Transform(Vector3.UnitY, Body.LocalRotation);
    }

    static Creature NewCreature(float offset = 0f, float speed = 0f)
    {
        var root = new SceneObject("creature");
        var animator = root.AddComponent<Animator>();
        var animation = root.AddComponent<CreatureAnimation>();
        var body = new SceneObject("body", root.Transform);
        body.Transform.LocalPosition = RestPosition;
        body.Transform.LocalScale = RestScale;
        var sprite = body.AddComponent<SpriteRenderer>();
        animation.Body = body.Transform;
        animator.SetFloat(CreatureAnimation.OffsetParameter, offset);
        animator.SetFloat(CreatureAnimation.MoveSpeedParameter, speed);
        return new Creature(animator, animation, body.Transform, sprite);
    }

    static void AssertStandsAtRest(Creature c)
    {
        Assert.Equal(RestPosition, c.Body.LocalPosition);
        Assert.True(c.Up.Y > 0.9999f, $"upright, got up {c.Up}");
    }

    [Fact]
    public void Standing_still_only_breathes_and_the_offset_shifts_the_breath()
    {
        var a = NewCreature(offset: 0f);
        var b = NewCreature(offset: 0.5f);
        for (int i = 0; i < 90; i++)
        {
            Frame();
            AssertStandsAtRest(a);
            AssertStandsAtRest(b);
            // Relative to the rest height: a scale of 2.1 over a rest of 2 gives 0.05.
            float stretch = a.Body.LocalScale.Y / RestScale.Y - 1f;
            Assert.InRange(stretch, -CreatureAnimation.BreathStretch - 1e-4f, CreatureAnimation.BreathStretch + 1e-4f);
            // half a breath apart: one is tall while the other is squat
            Assert.Equal(stretch, -(b.Body.LocalScale.Y / RestScale.Y - 1f), 4);
        }

        // Breathing must run on scaled time: with the scale at zero the body may not change at
        // all, hence the exact comparison.
        Time.TimeScale = 0f;
        var frozen = a.Body.LocalScale;
        Frames(10);
        Assert.Equal(frozen, a.Body.LocalScale);
    }

    [Fact]
    public void Hops_come_faster_with_move_speed_lean_forward_and_settle_when_speed_drops_to_zero()
    {
        var slow = NewCreature(speed: 1f);
        var fast = NewCreature(speed: 6f);
        // Lets the hopping get going before the first heights are sampled.
        Frames(60);

        int slowHops = 0, fastHops = 0;
        float slowPrevious = slow.Height, fastPrevious = fast.Height;
        bool slowRising = false, fastRising = false;
        float maxLean = 0f;
        for (int i = 0; i < 180; i++)
        {
            Frame();
            CountTakeOffs(slow.Height, ref slowPrevious, ref slowRising, ref slowHops);
            CountTakeOffs(fast.Height, ref fastPrevious, ref fastRising, ref fastHops);
            // not flipped: faces +x, so the top leans towards +x
            maxLean = MathF.Max(maxLean, fast.Up.X);
            Assert.InRange(fast.Height, -1e-4f, CreatureAnimation.HopHeight + 1e-4f);
        }

        Assert.InRange(slowHops, 5, 8);
        Assert.True(fastHops > slowHops + 3, $"slow {slowHops} hops, fast {fastHops}");
        Assert.True(maxLean > 0.1f, $"lean {maxLean}");

        slow.Animator.SetFloat(CreatureAnimation.MoveSpeedParameter, 0f);
        fast.Animator.SetFloat(CreatureAnimation.MoveSpeedParameter, 0f);
        Frames(60);
        AssertStandsAtRest(slow);
        AssertStandsAtRest(fast);
    }

    /// <summary>
    /// Counts changes from not rising to rising. Heights 0, 0.1, 0.2, 0.1, 0.2 give two take-offs;
    /// an equal height ends a rise. A body already rising at the first sample counts as one.
    /// </summary>
    static void CountTakeOffs(float height, ref float previous, ref bool rising, ref int count)
    {
        bool nowRising = height > previous;
        if (nowRising && !rising) count++;
        rising = nowRising;
        previous = height;
    }

    [Theory]
    [InlineData(false, -1f)]
    [InlineData(true, 1f)]
    public void Killed_tips_the_body_over_backwards_until_it_lies_flat_and_a_revived_one_stands_at_once(bool flipped, float fallsTowardsX)
    {
        var c = NewCreature(speed: 4f);
        c.Sprite.FlipX = flipped;
        Frames(30);

        // Thirty frames of hopping come first, so the fall has to bring height and scale back to
        // rest as well as tip the body.
        c.Animator.SetBool(CreatureAnimation.KilledParameter, true);
        Frame();
        Assert.False(c.Animation.IsLyingDown);
        // The cast drops a part frame, so two more are added: a fall of 0.51 s would give 30 + 2.
        Frames((int)(CreatureAnimation.FallSeconds * 60f) + 2);

        Assert.True(c.Animation.IsLyingDown);
        Assert.Equal(0f, c.Up.Y, 4);
        Assert.Equal(fallsTowardsX, c.Up.X, 4);
        Assert.Equal(0f, c.Height, 4);
        Assert.Equal(RestScale, c.Body.LocalScale);

        c.Animator.SetBool(CreatureAnimation.KilledParameter, false);
        // Without speed there is no hop lean to tilt the body when it is checked one frame later.
        c.Animator.SetFloat(CreatureAnimation.MoveSpeedParameter, 0f);
        Frame();
        Assert.True(c.Up.Y > 0.999f, $"stands again, up {c.Up}");
    }
}
