namespace Engine.Tests.Core;

public sealed class SteadyLifecycleTests : EngineTest
{
    sealed class Busy : Component
    {
        public int Updates;

        protected internal override void Update() => Updates++;

        protected internal override void OnApplicationPause(bool paused) { }
    }

    [Fact]
    public void Made_objects_going_live_past_any_earlier_crowd_or_on_and_off_again_allocate_nothing()
    {
        // a pool made up front: nothing of it has been live yet
        var objects = new List<SceneObject>();
        var busy = new List<Busy>();
        for (int i = 0; i < 500; i++)
        {
            var obj = new SceneObject($"pooled {i}");
            busy.Add(obj.AddComponent<Busy>());
            obj.SetActive(false);
            objects.Add(obj);
        }

        // one object through the whole cycle first, so the engine's own first-use costs are paid
        objects[0].SetActive(true);
        Frame();
        objects[0].SetActive(false);
        Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 20; round++)
        {
            // the whole pool comes out (a new peak the first time), then goes back
            foreach (var obj in objects) obj.SetActive(true);
            Frame();
            foreach (var obj in objects) obj.SetActive(false);
            Frame();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(21, busy[0].Updates);
        Assert.All(busy.Skip(1), b => Assert.Equal(20, b.Updates));
    }
}
