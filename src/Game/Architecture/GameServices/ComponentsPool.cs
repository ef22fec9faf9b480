using Engine;

namespace FlockArena.Architecture.GameServices;

/// <summary>
/// Copies of one template component. A copy is free exactly when its scene object is inactive;
/// when none is free a new copy is made, so the pool never runs dry.
/// </summary>
/// <remarks>
/// Pools hold thousands of creatures, so neither handing out nor taking back may scan them: free
/// copies wait in a queue ordered by creation (the first free one goes out first), fed by the
/// pool's own deactivations and by a small watcher on each copy that hears when something else
/// switches it off. A queued copy is checked again when it comes out, since it may have been
/// switched back on by other means meanwhile.
/// </remarks>
public sealed class ComponentsPool : Pool
{
    readonly List<Component> instances = new();
    readonly Dictionary<Component, int> indexOf = new(ReferenceEqualityComparer.Instance);
    readonly PriorityQueue<int, int> free = new();
    readonly List<bool> queued = new();
    readonly Transform parent;

    public ComponentsPool(Component source, int initCount, Transform parent)
    {
        SourceInstance = source;
        this.parent = parent;
        for (int i = 0; i < initCount; i++) Deactivate(CreateInstance());
    }

    public Component SourceInstance { get; }

    /// <summary>Copies handed out minus copies returned (a copy returned twice counts twice).</summary>
    public int ActiveCount { get; private set; }

    public Component GetInstance()
    {
        ActiveCount++;
        while (free.TryDequeue(out int index, out _))
        {
            queued[index] = false;
            var obj = instances[index].SceneObject;
            if (obj.ActiveSelf || !obj.Exists()) continue;
            obj.SetActive(true);
            return instances[index];
        }

        return CreateInstance();
    }

    public void ReturnInstance(Component instance)
    {
        if (!indexOf.ContainsKey(instance)) return;
        Deactivate(instance);
        ActiveCount--;
    }

    public override void Dispose()
    {
        for (int i = instances.Count - 1; i >= 0; i--) EngineObject.Destroy(instances[i].SceneObject);
        instances.Clear();
        indexOf.Clear();
        free.Clear();
        queued.Clear();
    }

    void Deactivate(Component instance)
    {
        instance.SceneObject.SetActive(false);
        // the watcher does not hear it when the copy already sat inactive under its parent
        MarkFree(instance);
    }

    void MarkFree(Component instance)
    {
        if (!indexOf.TryGetValue(instance, out int index) || queued[index]) return;
        queued[index] = true;
        free.Enqueue(index, index);
    }

    Component CreateInstance()
    {
        var copy = EngineObject.Instantiate(SourceInstance, parent);
        indexOf.Add(copy, instances.Count);
        instances.Add(copy);
        queued.Add(false);
        copy.SceneObject.AddComponent<PoolWatcher>().Watch(this, copy);
        return copy;
    }

    /// <summary>Tells the pool when its copy is switched off by anyone, so it counts as free at once.</summary>
    sealed class PoolWatcher : Component
    {
        ComponentsPool? pool;
        Component? copy;

        public void Watch(ComponentsPool owner, Component instance)
        {
            pool = owner;
            copy = instance;
        }

        protected override void OnDisable()
        {
            if (pool is not null && copy is not null && !copy.SceneObject.ActiveSelf) pool.MarkFree(copy);
        }
    }
}
