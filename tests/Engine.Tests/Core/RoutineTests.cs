/*
 * Exercises routines started on a component: when their first step runs, which clock their waits
 * follow, what stops them and how a nested one hands control back. Most tests start the shared
 * Steps body, which logs once, yields the wait it is given and logs again, so the log shows how
 * far the routine got. Time moves by hand through Frame and Frames, so between those calls a
 * routine advances only inside StartRoutine.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public sealed class RoutineTests : EngineTest
{
    sealed class Host : Component
    {
    }

    /// <summary>
    /// An iterator body does not run when the method is called, so "first" reaches the log only
    /// once something advances the enumerator.
    /// </summary>
    static IEnumerator Steps(List<string> log, IWait wait)
    {
        log.Add("first");
        yield return wait;
        log.Add("after wait");
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        var host = new SceneObject().AddComponent<Host>();
        var log = new List<string>();
        var routine = host.StartRoutine(Steps(log, new WaitForSeconds(1f)));
        Assert.Equal(new[] { "first" }, log);
        Assert.True(routine.IsRunning);
    }

    [Fact]
    public void Game_time_waits_freeze_at_time_scale_zero_while_real_time_waits_run()
    {
        var host = new SceneObject().AddComponent<Host>();
        var game = new List<string>();
        var real = new List<string>();
        Time.TimeScale = 0f;
        host.StartRoutine(Steps(game, new WaitForSeconds(0.5f)));
        host.StartRoutine(Steps(real, new WaitForSecondsRealtime(0.5f)));

        // Sixty frames of 1/60 s feed in one second, twice the half-second wait, yet at scale zero
        // none of it may count as game time.
        Frames(60);
        Assert.Equal(new[] { "first" }, game);
        Assert.Equal(new[] { "first", "after wait" }, real);

        Time.TimeScale = 1f;
        // The game-time wait still owes its whole 0.5 s. Forty frames give about 0.67 s, while
        // thirty would land on the limit and hang on float rounding.
        Frames(40);
        Assert.Equal(new[] { "first", "after wait" }, game);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_routines_but_disabling_does_not()
    {
        var obj = new SceneObject();
        var host = obj.AddComponent<Host>();
        var log = new List<string>();
        var waitUntil = false;
        var routine = host.StartRoutine(Steps(log, new WaitUntil(() => waitUntil)));

        host.Enabled = false;
        Frame();
        Assert.True(routine.IsRunning);

        obj.SetActive(false);
        // The condition turns true only after deactivation. A routine that was merely paused would
        // log "after wait" in the next frame, so a log still at "first" proves it was stopped.
        waitUntil = true;
        Frame();
        Assert.False(routine.IsRunning);
        Assert.Equal(new[] { "first" }, log);

        obj.SetActive(true);
        // This wait can never finish by itself, so only the destruction of the owner can end the
        // routine.
        var second = host.StartRoutine(Steps(log, new WaitUntil(() => false)));
        EngineObject.Destroy(obj);
        Frame();
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on()
    {
        var host = new SceneObject().AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner 1");
            yield return null;
            log.Add("inner 2");
        }

        IEnumerator Outer()
        {
            log.Add("outer 1");
            yield return Inner();
            log.Add("outer 2");
        }

        host.StartRoutine(Outer());
        Assert.Equal(new[] { "outer 1", "inner 1" }, log);
        // One frame ends the inner wait and must also carry the outer routine on: it resumes in
        // the frame its nested routine finishes, not one later.
        Frame();
        Assert.Equal(new[] { "outer 1", "inner 1", "inner 2", "outer 2" }, log);
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_an_error_and_runs_nothing()
    {
        // The log guard fails a test over any undeclared error, so the refusal has to be announced
        // before it happens.
        ExpectLog(LogLevel.Error, "Routine couldn't be started because the scene object");
        var obj = new SceneObject();
        var host = obj.AddComponent<Host>();
        obj.SetActive(false);
        var recorder = new RecordingLog();
        Log.AddSink(recorder);
        var log = new List<string>();
        var routine = host.StartRoutine(Steps(log, new WaitForSeconds(0)));
        Log.RemoveSink(recorder);

        Assert.False(routine.IsRunning);
        Assert.Empty(log);
        Assert.Contains(recorder.Lines, l => l.Level == LogLevel.Error);
    }
}
