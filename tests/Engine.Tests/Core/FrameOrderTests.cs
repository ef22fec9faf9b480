/*
 * Pins down the order in which a frame calls its steps and component methods, and when destroyed
 * objects really go. Everything writes to one shared list: the constructor hooks a marker into
 * four frame steps, and the Recorder component adds an entry from each of its methods. Tests clear
 * the list, run a frame and compare. The destroy tests split a frame into FrameLoop.Step and
 * FrameLoop.EndFrame to look at the moment between them.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public sealed class FrameOrderTests : EngineTest
{
    /// <summary>
    /// Static so that the nested component can reach it. It outlives each test instance, which is
    /// why the constructor empties it.
    /// </summary>
    static readonly List<string> calls = new();

    sealed class Recorder : Component
    {
        public string Tag = "";

        protected internal override void Awake() => calls.Add($"{Tag}.Awake");

        protected internal override void OnEnable() => calls.Add($"{Tag}.OnEnable");

        protected internal override void Start()
        {
            calls.Add($"{Tag}.Start");
            // The routine runs to its first yield inside this call, so Routine0 is logged before
            // the first Update; Routine1 follows the next frame's Update.
            StartRoutine(Body());
        }

        protected internal override void FixedUpdate() => calls.Add($"{Tag}.FixedUpdate");

        protected internal override void Update() => calls.Add($"{Tag}.Update");

        protected internal override void LateUpdate() => calls.Add($"{Tag}.LateUpdate");

        protected internal override void OnDisable() => calls.Add($"{Tag}.OnDisable");

        protected internal override void OnDestroy() => calls.Add($"{Tag}.OnDestroy");

        IEnumerator Body()
        {
            calls.Add($"{Tag}.Routine0");
            yield return null;
            calls.Add($"{Tag}.Routine1");
        }
    }

    public FrameOrderTests()
    {
        calls.Clear();
        FrameLoop.AddStep(FrameStep.Input, () => calls.Add("Input"));
        FrameLoop.AddStep(FrameStep.UiEvents, () => calls.Add("UiEvents"));
        FrameLoop.AddStep(FrameStep.Physics, () => calls.Add("Physics"));
        FrameLoop.AddStep(FrameStep.Tweens, () => calls.Add("Tweens"));
    }

    [Fact]
    public void A_frame_runs_its_steps_in_the_house_order()
    {
        var obj = new SceneObject("a");
        var recorder = obj.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, before Tag can be set, so their entries have
        // no prefix.
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, calls);
        recorder.Tag = "r";
        calls.Clear();

        // a component joins the per-frame lists at its first-frame call, so its first fixed step is next frame
        Frame(Time.FixedDeltaTime);

        Assert.Equal(
            new[] { "Input", "UiEvents", "Physics", "r.Start", "r.Routine0", "r.Update", "Tweens", "r.LateUpdate" },
            calls);

        calls.Clear();
        // A frame of one whole fixed step owes exactly one FixedUpdate, and it must come before
        // Physics.
        Frame(Time.FixedDeltaTime);
        Assert.Equal(
            new[] { "Input", "UiEvents", "r.FixedUpdate", "Physics", "r.Update", "r.Routine1", "Tweens", "r.LateUpdate" },
            calls);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var obj = new SceneObject("a");
        var recorder = obj.AddComponent<Recorder>();
        recorder.Tag = "r";
        Frame();
        calls.Clear();

        EngineObject.Destroy(obj);
        Assert.True(obj.Exists());
        // Step runs the frame without its end, so the doomed object still gets its Update.
        FrameLoop.Step(FrameSeconds);
        Assert.Contains("r.Update", calls);
        FrameLoop.EndFrame();

        Assert.False(obj.Exists());
        Assert.False(recorder.Exists());
        // Keeps only the entries with "On" in them, which leaves the two farewell calls, OnDisable
        // first.
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, calls.Where(c => c.Contains("On")).ToArray());
    }

    [Fact]
    public void A_delayed_destroy_waits_game_time_and_lands_at_the_end_of_the_frame_it_falls_due()
    {
        var obj = new SceneObject("a");
        EngineObject.Destroy(obj, 0.5f);
        Time.TimeScale = 0f;
        // Sixty frames are a full second of real time, twice the delay, but no game time passes at
        // scale 0.
        Frames(60);
        Assert.True(obj.Exists());

        Time.TimeScale = 1f;
        // The delay of 0.5 seconds is 30 frames. After 29 it is not yet due; the 30th makes it
        // due, and the object still lasts until EndFrame.
        Frames(29);
        Assert.True(obj.Exists());
        FrameLoop.Step(FrameSeconds);
        Assert.True(obj.Exists());
        FrameLoop.EndFrame();
        Assert.False(obj.Exists());
    }
}
