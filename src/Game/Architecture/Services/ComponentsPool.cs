using Engine;

namespace FlockArena;

/// <summary>
/// Copies of one template component. A copy is free exactly when its scene object is inactive;
/// when none is free a new copy is made, so the pool never runs dry.
/// </summary>
public sealed class ComponentsPool : Pool
{
    readonly List<Component> instances = new();
    readonly Transform parent;

    public ComponentsPool(Component source, int initCount, Transform parent)
    {
        SourceInstance = source;
        this.parent = parent;
        for (int i = 0; i < initCount; i++) CreateInstance().SceneObject.SetActive(false);
    }

    public Component SourceInstance { get; }

    /// <summary>Copies handed out minus copies returned (a copy returned twice counts twice).</summary>
    public int ActiveCount { get; private set; }

    public Component GetInstance()
    {
        Component? free = null;
        for (int i = 0; i < instances.Count; i++)
        {
            var obj = instances[i].SceneObject;
            if (!obj.ActiveSelf && obj.IsAlive())
            {
                free = instances[i];
                break;
            }
        }

        ActiveCount++;
        if (free is null) return CreateInstance();
        free.SceneObject.SetActive(true);
        return free;
    }

    public void ReturnInstance(Component instance)
    {
        if (!instances.Contains(instance)) return;
        instance.SceneObject.SetActive(false);
        ActiveCount--;
    }

    public override void Dispose()
    {
        for (int i = instances.Count - 1; i >= 0; i--) EngineObject.Destroy(instances[i].SceneObject);
        instances.Clear();
    }

    Component CreateInstance()
    {
        var copy = EngineObject.Instantiate(SourceInstance, parent);
        instances.Add(copy);
        return copy;
    }
}
