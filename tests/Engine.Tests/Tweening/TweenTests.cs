/*
 * Drives the tween engine frame by frame and checks which tween owns a property, how delays and
 * the two clocks count, how a tween ends and what an old handle can still do. A typical test
 * starts a tween, lets Frames move the clock and then reads the property itself as well as the
 * handle. The expected numbers rest on frames of 1/60 s, so 30 frames are half of a one-second
 * tween, and on a new object standing at scale one and position zero. Tests that compare a
 * midpoint set the ease to Linear, because only then is half the time half the way.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public sealed class TweenTests : EngineTest
{
    /// <summary>
    /// Leaves room for rounding summed over many frames, yet stays far below the 1/60 that a
    /// one-second tween over one unit covers in a frame, so a result one frame off still fails.
    /// </summary>
    const float Tolerance = 1e-3f;

    /// <summary>
    /// Knows a single property: other names read as 0 and writes to them are dropped, so a tween
    /// that used a wrong name would leave Saturation unchanged and fail the test's comparison.
    /// </summary>
    sealed class FakeMaterial : IFloatProperties
    {
        public float Saturation;

        public float GetFloat(string name) => name == "_Saturation" ? Saturation : 0f;

        public void SetFloat(string name, float value)
        {
            if (name == "_Saturation") Saturation = value;
        }
    }

    /// <summary>
    /// Starts its tween from inside a frame's Update, where a test body cannot. The flag limits it
    /// to one, since a fresh scale tween in each frame would keep taking over from the last.
    /// </summary>
    sealed class StartsTweenInUpdate : Component
    {
        public Tween Started;
        bool made;

        protected internal override void Update()
        {
            if (made) return;
            made = true;
            Started = Transform.TweenScale(2f, 1f).SetEase(TweenEase.Linear);
        }
    }

    static Transform NewTransform() => new SceneObject().Transform;

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_newest_tween_of_a_property_takes_over_from_where_the_old_one_stands()
    {
        var t = NewTransform();
        bool oldCompleted = false;
        var old = t.TweenScale(2f, 1f).SetEase(TweenEase.Linear).OnComplete(() => oldCompleted = true);
        var move = t.TweenLocalPosition(new Vector3(1f, 0f, 0f), 1f);
        Frames(30);
        var halfway = t.LocalScale;

        // Goes from about 1.5 to 0 in 30 frames, 0.05 per axis and frame. One frame is thus a
        // distance of about 0.087, inside the 0.1 allowed below, while a restart from scale 1
        // would be about 0.87 away.
        var newer = t.TweenScale(0f, 0.5f).SetEase(TweenEase.Linear);
        Frame();
        Assert.False(old.IsActive);
        Assert.True(newer.IsActive);
        Assert.True(move.IsActive, "another property of the same target is left alone");
        Assert.True(Vector3.Distance(halfway, t.LocalScale) < 0.1f, "no jump back to the old tween's start");

        Frames(60);
        AssertNear(Vector3.Zero, t.LocalScale);
        AssertNear(new Vector3(1f, 0f, 0f), t.LocalPosition);
        // Being replaced is not completing: the old tween's callback stays silent even after its
        // full second has passed.
        Assert.False(oldCompleted);
    }

    [Fact]
    public void Delays_do_not_let_an_older_tween_win()
    {
        // a newer tween that waits lets the running one go on until it starts
        var a = NewTransform();
        var running = a.TweenScale(3f, 2f).SetEase(TweenEase.Linear);
        var waiting = a.TweenScale(0f, 0.5f).SetDelay(0.5f);
        // A third of a second into a two-second run from 1 to 3 gives about 1.33. The waiting
        // tween is due at frame 30, so the next 20 frames carry the test past the handover, with
        // the newer one still under way.
        Frames(20);
        Assert.True(running.IsActive);
        Assert.True(a.LocalScale.X > 1.2f);
        Frames(20);
        Assert.False(running.IsActive);
        Assert.True(waiting.IsPlaying);

        // an older tween whose delay runs out later never overrides the newer one
        var b = NewTransform();
        var late = b.TweenScale(5f, 0.2f).SetDelay(0.5f);
        var now = b.TweenScale(2f, 0.2f);
        // The older tween would run from 0.5 s to 0.7 s, so a full second gives it time to leave
        // the scale at 5 if it were let through.
        Frames(60);
        Assert.False(late.IsActive);
        Assert.False(now.IsActive);
        AssertNear(new Vector3(2f), b.LocalScale);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Kill_stops_where_it_stands_and_complete_jumps_to_the_end_with_its_callback(bool complete, bool byHandle)
    {
        var t = NewTransform();
        int completions = 0;
        var tween = t.TweenScale(3f, 1f).SetEase(TweenEase.Linear).OnComplete(() => completions++);
        var other = NewTransform();
        other.TweenScale(2f, 1f);
        Frames(30);
        var standing = t.LocalScale;

        // Both routes must behave alike. Killing by target returns how many tweens it ended, and
        // the 1 shows that the tween on the other object is not counted.
        if (byHandle) tween.Kill(complete);
        else Assert.Equal(1, Tweens.Kill(t, complete));
        // Long enough for a tween still alive to reach 3, so finding the scale where it stood
        // shows that it really stopped.
        Frames(60);

        AssertNear(complete ? new Vector3(3f) : standing, t.LocalScale);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.Kill(t, complete));
        AssertNear(new Vector3(2f), other.LocalScale);
    }

    [Fact]
    public void A_tween_counts_time_from_the_frame_it_was_made_and_calls_back_once_at_its_end()
    {
        var obj = new SceneObject();
        var starter = obj.AddComponent<StartsTweenInUpdate>();
        int completions = 0;
        // The tween is made during this frame, whose time must not count for it: the scale is
        // still one afterwards, and 30 further frames bring it to exactly half way.
        Frame();
        starter.Started.OnComplete(() => completions++);
        AssertNear(Vector3.One, obj.Transform.LocalScale);

        Frames(30);
        AssertNear(new Vector3(1.5f), obj.Transform.LocalScale);
        Frames(29);
        Assert.Equal(0, completions);
        // 59 frames were just short of the second. Two more, not one, keep the test independent of
        // how the summed frame times round at the 60th.
        Frames(2);
        Assert.Equal(1, completions);
        AssertNear(new Vector3(2f), obj.Transform.LocalScale);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        var t = NewTransform();
        var tween = t.TweenScale(2f, 1f).SetEase(TweenEase.Linear).SetDelay(0.5f);
        Frames(15);
        // Changed while the tween still waits. Had the start been read at creation, the midpoint
        // checked below would be 1.5, not 1.75, which is half way from 1.5 to 2.
        t.LocalScale = new Vector3(1.5f);
        Frames(14);
        Assert.False(tween.IsPlaying);
        AssertNear(new Vector3(1.5f), t.LocalScale);

        Frames(31);
        AssertNear(new Vector3(1.75f), t.LocalScale);
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
    }

    [Fact]
    public void Real_time_tweens_run_at_time_scale_zero_and_game_time_ones_wait()
    {
        var real = NewTransform();
        var game = NewTransform();
        Time.TimeScale = 0f;
        // Delay and duration make 0.75 s, or 45 frames, so 60 are enough only if the delay runs on
        // real time too.
        var realTween = real.TweenScale(2f, 0.5f).SetRealTime().SetDelay(0.25f);
        var gameTween = game.TweenScale(2f, 0.5f);

        Frames(60);
        Assert.False(realTween.IsActive);
        AssertNear(new Vector3(2f), real.LocalScale);
        Assert.True(gameTween.IsActive);
        AssertNear(Vector3.One, game.LocalScale);
    }

    [Fact]
    public void A_tween_whose_target_or_owner_was_destroyed_ends_quietly()
    {
        var log = new RecordingLog();
        Log.AddSink(log);
        try
        {
            var obj = new SceneObject();
            var owner = new SceneObject();
            var material = new FakeMaterial();
            int completions = 0;
            var scale = obj.Transform.TweenScale(2f, 0.5f).OnComplete(() => completions++);
            // The material is no scene object and outlives the test's Destroy calls, so this tween
            // can be ended only through the owner passed last.
            var saturation = material.TweenFloat("_Saturation", 1f, 0.5f, owner).OnComplete(() => completions++);
            // Lasts five seconds, so it cannot finish by itself within the test; even the
            // completing Kill below must not run its callback once the target is destroyed.
            var completedLater = obj.Transform.TweenLocalPosition(Vector3.One, 5f).OnComplete(() => completions++);
            Frames(10);

            EngineObject.Destroy(obj);
            EngineObject.Destroy(owner);
            Frame();
            float saturationAtDestroy = material.Saturation;
            Tweens.Kill(obj.Transform, complete: true);
            Frames(60);

            Assert.False(scale.IsActive);
            Assert.False(saturation.IsActive);
            Assert.False(completedLater.IsActive);
            Assert.Equal(0, completions);
            Assert.Equal(saturationAtDestroy, material.Saturation);
            Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_slot()
    {
        var first = NewTransform().TweenScale(2f, 0.1f);
        Frames(10);
        Assert.False(first.IsActive);

        var target = NewTransform();
        int completions = 0;
        var second = target.TweenScale(3f, 0.5f).SetEase(TweenEase.Linear).OnComplete(() => completions++);
        // The precondition for all that follows: unless the second tween sits in the first one's
        // slot, the stale calls could not reach it anyway.
        Assert.Same(first.Slot, second.Slot);

        // Adding 100 marks a callback wrongly attached through the stale handle: the final count
        // would no longer be 1.
        first.SetEase(TweenEase.InBack).SetRealTime().OnComplete(() => completions += 100);
        first.Kill();
        first.Complete();
        Assert.True(second.IsActive);
        Assert.NotEqual(first, second);

        Frames(40);
        AssertNear(new Vector3(3f), target.LocalScale);
        Assert.Equal(1, completions);
    }

    public static TheoryData<string> Properties => new()
    {
        "scale", "local position", "position", "position x", "size delta", "anchored position", "material float", "delegate",
    };

    [Theory]
    [MemberData(nameof(Properties))]
    public void Each_tweenable_property_goes_half_way_and_then_to_its_end(string property)
    {
        // The moved and doubled parent sets world and local space apart: the child's local (1, 1,
        // 1) is (12, 2, 2) in the world. Half way to zero is then (6, 1, 1), and half way to x =
        // 20 is 16 with y and z untouched.
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        var child = new SceneObject("child", parent.Transform).Transform;
        child.LocalPosition = Vector3.One;
        var rect = (RectTransform)SceneObject.CreateUi("rect").Transform;
        var material = new FakeMaterial();
        var box = new Vector3[1];

        (Func<Vector3> read, Vector3 half, Vector3 end) = property switch
        {
            "scale" => Run(() => child.TweenScale(3f, 1f), () => child.LocalScale, new Vector3(2f), new Vector3(3f)),
            "local position" => Run(() => child.TweenLocalPosition(new Vector3(3f, 5f, 7f), 1f), () => child.LocalPosition, new Vector3(2f, 3f, 4f), new Vector3(3f, 5f, 7f)),
            "position" => Run(() => child.TweenPosition(Vector3.Zero, 1f), () => child.Position, new Vector3(6f, 1f, 1f), Vector3.Zero),
            "position x" => Run(() => child.TweenPositionX(20f, 1f), () => child.Position, new Vector3(16f, 2f, 2f), new Vector3(20f, 2f, 2f)),
            "size delta" => Run(() => rect.TweenSizeDelta(new Vector2(100f, 0f), 1f), () => new Vector3(rect.SizeDelta, 0f), new Vector3(100f, 50f, 0f), new Vector3(100f, 0f, 0f)),
            "anchored position" => Run(() => rect.TweenAnchoredPosition(new Vector2(10f, -20f), 1f), () => new Vector3(rect.AnchoredPosition, 0f), new Vector3(5f, -10f, 0f), new Vector3(10f, -20f, 0f)),
            "material float" => Run(() => material.TweenFloat("_Saturation", 1f, 1f), () => new Vector3(material.Saturation), new Vector3(0.5f), Vector3.One),
            _ => Run(() => Tweens.To(box, "value", () => box[0], v => box[0] = v, new Vector3(-2f), 1f), () => box[0], new Vector3(-1f), new Vector3(-2f)),
        };

        Frames(30);
        AssertNear(half, read());
        Frames(31);
        AssertNear(end, read());
    }

    /// <summary>
    /// Starts the tween at once and hands back only what the test needs to check it. The switch
    /// evaluates just the chosen arm, so one tween runs per case.
    /// </summary>
    static (Func<Vector3>, Vector3, Vector3) Run(Func<Tween> start, Func<Vector3> read, Vector3 half, Vector3 end)
    {
        start().SetEase(TweenEase.Linear);
        return (read, half, end);
    }

    [Fact]
    public void Starting_and_running_tweens_in_steady_state_allocates_nothing()
    {
        var targets = new Transform[20];
        for (int i = 0; i < targets.Length; i++) targets[i] = NewTransform();
        var material = new FakeMaterial();
        Action done = static () => { };

        void Burst()
        {
            for (int i = 0; i < targets.Length; i++)
            {
                targets[i].TweenScale(2f, 0.05f).SetEase(TweenEase.OutBack).OnComplete(done);
                targets[i].TweenPositionX(1f, 0.1f).SetDelay(0.02f);
            }

            material.TweenFloat("_Saturation", 1f, 0.05f);
        }

        // A first round pays for what is allocated once and then reused, so that the measured
        // round sees only the steady state.
        Burst();
        Frames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Burst();
        // Advances the clock and the tweens directly instead of through Frames, so that nothing
        // else a frame does is counted. The longest tween needs 0.12 s with its delay, and the
        // zero active count below proves that endings and callbacks were measured too.
        for (int i = 0; i < 10; i++)
        {
            Time.Advance(FrameSeconds);
            Tweens.Update();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(0L, allocated);
    }
}
