/*
 * Checks the engine clock over very long runs, after a hitch and when more fixed steps are owed
 * than one frame may run. Tests step frames of chosen lengths by hand and compare the Time values
 * with the number of FixedUpdate calls and with how many frames a routine's wait took.
 */
using System.Collections;

namespace Engine.Tests.Core;

public sealed class ClockTests : EngineTest
{
    /// <summary>
    /// Sixty frames a second for sixty minutes is 216,000 frames, so ten hours are 2,160,000.
    /// </summary>
    const int FramesPerHour = 60 * 60 * 60;

    sealed class Counter : Component
    {
        public int FixedSteps;
        public float LastFixedDelta;

        protected internal override void FixedUpdate()
        {
            FixedSteps++;
            // Inside FixedUpdate, Time.DeltaTime must read as the fixed step and not as the length
            // of the frame.
            LastFixedDelta = Time.DeltaTime;
        }
    }

    sealed class Waiter : Component
    {
        /// <summary>
        /// Both stay null until their wait ends, so reading Value fails the test if a wait outlasts
        /// the frames it was given.
        /// </summary>
        public int? GameWaitFrames, RealWaitFrames;

        public void Begin()
        {
            StartRoutine(Count(new WaitForSeconds(1f), frames => GameWaitFrames = frames));
            StartRoutine(Count(new WaitForSecondsRealtime(1f), frames => RealWaitFrames = frames));
        }

        /// <summary>
        /// The body runs up to its yield as soon as the routine starts, so start is the frame in
        /// which the wait began.
        /// </summary>
        static IEnumerator Count(IWait wait, Action<int> done)
        {
            int start = Time.FrameCount;
            yield return wait;
            done(Time.FrameCount - start);
        }
    }

    [Fact]
    public void Ten_hours_in_a_frame_is_as_long_as_in_the_first_second()
    {
        var counter = new SceneObject("counter").AddComponent<Counter>();
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        Frame();
        float frame = FrameSeconds;
        int frames = 10 * FramesPerHour;
        Frames(frames - 1);

        // Multiplies the float frame length as a double, because that rounded length is what each
        // frame adds to the clock.
        double expected = frames * (double)frame;
        Assert.Equal(expected, Time.GameTimeAsDouble, 6);
        Assert.Equal(expected, Time.UnscaledTimeAsDouble, 6);
        // the float views round, but never by a frame's worth
        Assert.Equal(36000f, Time.GameTime, 0.01f);
        // every owed fixed step ran, each one step long
        Assert.InRange(counter.FixedSteps, (int)(expected / Time.FixedDeltaTime) - 2, (int)(expected / Time.FixedDeltaTime));
        Assert.Equal(Time.FixedDeltaTime, counter.LastFixedDelta);

        double before = Time.GameTimeAsDouble;
        waiter.Begin();
        Frames(70);
        Assert.Equal(70 * (double)frame, Time.GameTimeAsDouble - before, 6);
        Assert.Equal(frame, Time.DeltaTime);
        // One second is 60 frames; the 61st allows for rounding in the sum.
        Assert.InRange(waiter.GameWaitFrames!.Value, 60, 61);
        Assert.InRange(waiter.RealWaitFrames!.Value, 60, 61);
    }

    [Fact]
    public void A_hitch_adds_at_most_the_maximum_step_to_game_time_but_all_of_itself_to_real_time()
    {
        Time.TimeScale = 2f;
        Frame(5f);

        Assert.Equal(5f, Time.UnscaledDeltaTime);
        // The 5-second frame is cut to the maximum first and scaled by 2 afterwards. Scaling
        // before the cut would give just MaximumDeltaTime.
        Assert.Equal(Time.MaximumDeltaTime * 2f, Time.DeltaTime, 5);
        Assert.Equal(Time.MaximumDeltaTime * 2f, Time.GameTime, 5);
        Assert.Equal(5f, Time.UnscaledTime);
    }

    [Fact]
    public void A_frame_runs_at_most_its_cap_of_fixed_steps_and_the_steps_it_could_not_run_are_dropped()
    {
        var counter = new SceneObject("counter").AddComponent<Counter>();
        // A component gets fixed steps only from the frame after its first one, so this empty
        // frame lets the counter join before time is measured.
        Frame(0f);
        // Lifts the limit on frame length so that the whole second counts and only the cap on
        // steps holds it back.
        Time.MaximumDeltaTime = 10f;

        Frame(1f);
        Assert.Equal(FrameLoop.MaxFixedStepsPerFrame, counter.FixedSteps);

        // one normal frame later physics is back to one step for a step's worth of time
        Frame(Time.FixedDeltaTime);
        Assert.InRange(counter.FixedSteps, FrameLoop.MaxFixedStepsPerFrame, FrameLoop.MaxFixedStepsPerFrame + 1);
    }
}
