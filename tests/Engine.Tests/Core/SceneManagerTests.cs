/*
 * Checks that scene loads and unloads are queued until the end of the frame, then applied in the
 * order they were requested. Each test loads A at once as a starting point, queues requests, and
 * compares the Loaded string before and after a frame. The scenes are registered in the
 * constructor, which runs for each test after the base class has reset the engine.
 */
namespace Engine.Tests.Core;

public sealed class SceneManagerTests : EngineTest
{
    public SceneManagerTests()
    {
        foreach (var name in new[] { "A", "B", "C" }) SceneManager.Register(name, scene => new SceneObject($"{scene.Name} root"));
    }

    /// <summary>
    /// Names come out in the fixed order A, B, C whatever the load order, so a test can compare one
    /// string, such as "A,B".
    /// </summary>
    static string Loaded() => string.Join(",", new[] { "A", "B", "C" }.Where(n => SceneManager.GetSceneByName(n) is not null));

    [Fact]
    public void Loads_wait_for_the_end_of_the_frame_and_a_single_load_replaces_all_but_the_kept_objects()
    {
        SceneManager.LoadSceneNow("A");
        var kept = new SceneObject("kept");
        EngineObject.KeepAcrossSceneLoads(kept);
        var op = SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive)!;
        // With no mode given this is a single load. It is applied after the additive load of B, so
        // B does arrive and its operation completes, but C then replaces both A and B.
        SceneManager.LoadSceneAsync("C");

        // Only the step half of a frame runs here, which leaves the queue untouched until EndFrame
        // below.
        FrameLoop.Step(FrameSeconds);
        Assert.Equal("A", Loaded());
        Assert.False(op.IsDone);

        FrameLoop.EndFrame();
        Assert.True(op.IsDone);
        Assert.Equal("C", Loaded());
        Assert.Equal("C", SceneManager.ActiveScene!.Name);
        Assert.True(kept.Exists());
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene_and_unloading_the_active_one_hands_it_on()
    {
        SceneManager.LoadSceneNow("A");
        SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive);
        Frame();
        Assert.Equal("A", SceneManager.ActiveScene!.Name);

        SceneManager.UnloadSceneAsync("A");
        Frame();
        Assert.Equal("B", Loaded());
        Assert.Equal("B", SceneManager.ActiveScene!.Name);
    }

    [Fact]
    public void A_scene_still_on_its_way_can_be_unloaded_and_the_requests_apply_in_order()
    {
        SceneManager.LoadSceneNow("A");
        var load = SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive)!;
        // B is not loaded yet, but its pending load is enough for the unload to be accepted
        // instead of refused with null.
        var unload = SceneManager.UnloadSceneAsync("B");

        Assert.NotNull(unload);
        Frame();
        Assert.True(load.IsDone && unload.IsDone);
        Assert.Equal("A", Loaded());
    }

    [Fact]
    public void A_request_made_by_a_completion_waits_for_the_next_frame_and_is_not_dropped()
    {
        SceneManager.LoadSceneNow("A");
        // The handler runs while the end of the frame is applying requests, so C joins the queue
        // too late for this frame.
        SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive)!.Completed += _ => SceneManager.LoadSceneAsync("C", LoadSceneMode.Additive);

        Frame();
        Assert.Equal("A,B", Loaded());
        Frame();
        Assert.Equal("A,B,C", Loaded());
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_a_line_in_the_log()
    {
        ExpectLog(LogLevel.Error, "Scene 'Nowhere' couldn't be loaded because it is not in the scene list.");
        ExpectLog(LogLevel.Warning, "Scene 'C' is not loaded and cannot be unloaded.");
        SceneManager.LoadSceneNow("A");

        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Null(SceneManager.UnloadSceneAsync("C"));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneNow("Nowhere"));
        // A frame passes to show that the refused requests left nothing behind in the queue.
        Frame();
        Assert.Equal("A", Loaded());
    }
}
