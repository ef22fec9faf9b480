namespace Engine;

/// <summary>
/// An object in a scene: a name, a physics layer, an active flag, a transform and components.
/// New objects go into the scene being built, else the active scene, unless a parent is given.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> components = new();
    internal bool activeInHierarchy;
    internal bool destroyQueued;
    bool activeSelf = true;
    int layer;

    // the components whose types handle trigger contacts, and the union of the phases they handle;
    // the version moves whenever any object's set changes, so contacts know when to look again
    internal List<Component>? triggerHandlers;
    internal int triggerPhases;
    internal static int triggerHandlersVersion;

    /// <summary>After the scenes are gone: no object's handlers changed yet, as in a fresh process.</summary>
    internal static void Reset() => triggerHandlersVersion = 0;

    public SceneObject(string name = "Scene Object", Transform? parent = null)
        : this(name, parent, SceneManager.SceneForNewObjects, rect: false)
    {
    }

    SceneObject(string name, Transform? parent, Scene scene, bool rect)
    {
        Name = name;
        Transform = rect ? new UI.RectTransform() : new Transform();
        Transform.owner = this;
        Transform.Name = name;
        components.Add(Transform);
        Scene = parent?.SceneObject.Scene ?? scene;
        if (parent is not null)
        {
            Layer = parent.SceneObject.Layer;
            Transform.SetParentQuietly(parent);
        }
        else
        {
            Scene.AddRoot(this);
        }

        activeInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>A UI object: its transform is a rectangle transform.</summary>
    public static SceneObject CreateUi(string name, Transform? parent = null) =>
        new(name, parent, SceneManager.SceneForNewObjects, rect: true);

    /// <summary>The root of a template: kept out of play, copied by <see cref="EngineObject.Instantiate{T}(T, Transform?)"/>.</summary>
    public static SceneObject CreateTemplate(string name, bool ui = false) =>
        new(name, null, SceneManager.Templates, ui);

    public Transform Transform { get; }

    /// <summary>The scene that owns this object (its root's scene).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>Physics layer, 0 to 31; colliders in the world are filed under a new one at once.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            Physics.PhysicsWorld.LayerChanged(Transform, value);
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public int ComponentCount => components.Count;

    public Component GetComponentAt(int index) => components[index];

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Lifecycle.RefreshHierarchy(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"Cannot create {type.Name}."));
        Attach(component);
        return component;
    }

    void Attach(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("A scene object has exactly one transform.");
        component.owner = this;
        component.Name = Name;
        components.Add(component);
        if (component.Callbacks.TriggerPhases != 0)
        {
            (triggerHandlers ??= new List<Component>(1)).Add(component);
            triggerPhases |= component.Callbacks.TriggerPhases;
            triggerHandlersVersion++;
        }

        Lifecycle.Reserve(component);
        Lifecycle.Refresh(component);
    }

    /// <summary>Takes a destroyed component off the object.</summary>
    internal void Detach(Component component)
    {
        components.Remove(component);
        if (component.Callbacks.TriggerPhases == 0 || triggerHandlers is null || !triggerHandlers.Remove(component)) return;
        triggerPhases = 0;
        for (int i = 0; i < triggerHandlers.Count; i++) triggerPhases |= triggerHandlers[i].Callbacks.TriggerPhases;
        triggerHandlersVersion++;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed) return match;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type T to results (no allocation).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed) results.Add(match);
        }
    }

    /// <summary>This object's component of type T or the first one depth-first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }

        return null;
    }

    internal bool ComputeActiveInHierarchy() =>
        activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject.activeInHierarchy);

    /// <summary>Called by the transform after reparenting: scene membership and activity follow the parent.</summary>
    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            if (!Scene.ContainsRoot(this)) Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
            SetSceneRecursive(parent.SceneObject.Scene);
        }

        Lifecycle.RefreshHierarchy(this);
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.SetSceneRecursive(scene);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null) Transform.SetParent(null);
        Scene.RemoveRoot(this);
        SetSceneRecursive(scene);
        scene.AddRoot(this);
        Lifecycle.RefreshHierarchy(this);
    }
}
