namespace Engine;

/// <summary>
/// Brings components to life and ends them: Awake once the object is active in a live scene,
/// OnEnable/OnDisable as it goes live and stops, the first-frame queue, and deferred destroys.
/// </summary>
internal static class Lifecycle
{
    static readonly CallbackList[] lists =
    {
        new(CallbackKind.Update), new(CallbackKind.LateUpdate), new(CallbackKind.FixedUpdate),
        new(CallbackKind.ApplicationQuit), new(CallbackKind.ApplicationFocus), new(CallbackKind.ApplicationPause),
    };

    static readonly List<Component> pendingStart = new();
    static readonly List<EngineObject> destroyQueue = new();
    static readonly List<(EngineObject Target, double At)> delayedDestroys = new();
    static int suspended;

    public static CallbackList List(CallbackKind kind) => lists[(int)kind];

    /// <summary>While suspended (a template is being copied) nothing comes to life.</summary>
    public static void Suspend() => suspended++;

    public static void Resume() => suspended--;

    public static void Refresh(Component c)
    {
        if (suspended > 0 || c.IsDestroyed || c.owner is null) return;
        var obj = c.owner;
        bool objectLive = obj.activeInHierarchy && obj.Scene.IsLive && !obj.IsDestroyed;
        if (objectLive && !c.awakened)
        {
            c.awakened = true;
            Invoke(c, static x => x.Awake());
            if (c.IsDestroyed || !obj.activeInHierarchy) return;
        }

        bool shouldBeLive = objectLive && c.Enabled && c.awakened && c is not Transform;
        if (shouldBeLive && !c.live)
        {
            c.live = true;
            JoinApplicationNotices(c);
            if (!c.started) pendingStart.Add(c);
            else JoinFrameLists(c);
            Invoke(c, static x => x.OnEnable());
        }
        else if (!shouldBeLive && c.live)
        {
            c.live = false;
            Leave(c);
            Invoke(c, static x => x.OnDisable());
        }
    }

    /// <summary>Recomputes activity below an object after SetActive or a reparent.</summary>
    public static void RefreshHierarchy(SceneObject obj)
    {
        bool wasActive = obj.activeInHierarchy;
        obj.activeInHierarchy = obj.ComputeActiveInHierarchy();
        var components = obj.components;
        for (int i = 0; i < components.Count; i++) Refresh(components[i]);
        if (wasActive && !obj.activeInHierarchy)
        {
            for (int i = 0; i < components.Count; i++) components[i].StopAllRoutines();
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) RefreshHierarchy(children[i].SceneObject);
    }

    // Per-frame calls begin with the first-frame call; application notices as soon as it is live.
    static void JoinFrameLists(Component c) => Join(c, CallbackKind.Update, CallbackKind.FixedUpdate);

    static void JoinApplicationNotices(Component c) => Join(c, CallbackKind.ApplicationQuit, CallbackKind.ApplicationPause);

    static void Join(Component c, CallbackKind first, CallbackKind last)
    {
        for (int k = (int)first; k <= (int)last; k++)
        {
            if (c.Callbacks.Has((CallbackKind)k)) lists[k].Add(c);
        }
    }

    static void Leave(Component c)
    {
        for (int k = 0; k < lists.Length; k++) lists[k].Remove(c);
    }

    /// <summary>Frame step 5: the first-frame call of components that went live since the last frame.</summary>
    public static void RunStarts()
    {
        int n = pendingStart.Count;
        for (int i = 0; i < n; i++)
        {
            var c = pendingStart[i];
            if (!c.live || c.started) continue;
            c.started = true;
            Invoke(c, static x => x.Start());
            if (c.live) JoinFrameLists(c);
        }

        pendingStart.RemoveRange(0, n);
    }

    /// <summary>Calls one callback on every live component of a list, in order.</summary>
    public static void Run(CallbackKind kind, Action<Component> call)
    {
        var list = lists[(int)kind];
        int n = list.Count;
        list.BeginWalk();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = list[i];
                if (c is not null && c.live) Invoke(c, call);
            }
        }
        finally
        {
            list.EndWalk();
        }

        list.Compact();
    }

    /// <summary>A component was created: the lists it may join make room for it now rather than in play.</summary>
    public static void Reserve(Component c)
    {
        for (int k = 0; k < lists.Length; k++)
        {
            if (c.Callbacks.Has((CallbackKind)k)) lists[k].Reserve();
        }
    }

    /// <summary>A throwing component is logged and the frame goes on, as a player would want.</summary>
    public static void Invoke(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public static void QueueDestroy(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.GameTimeAsDouble + delay));
            return;
        }

        switch (target)
        {
            case SceneObject obj when !obj.destroyQueued:
                obj.destroyQueued = true;
                destroyQueue.Add(obj);
                break;
            case Transform t:
                throw new InvalidOperationException($"Destroying the transform of '{t.Name}' is not allowed; destroy its scene object.");
            case Component c when !c.destroyQueued:
                c.destroyQueued = true;
                destroyQueue.Add(c);
                break;
        }
    }

    /// <summary>End of frame: destroys what was asked for, and the delayed destroys now due.</summary>
    public static void FlushDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].At > Time.GameTimeAsDouble) continue;
            QueueDestroy(delayedDestroys[i].Target, 0f);
            delayedDestroys.RemoveAt(i);
        }

        // destroying may run OnDestroy handlers that queue more: take them in the same pass
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case SceneObject obj: DestroyNow(obj); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }

        destroyQueue.Clear();
    }

    public static void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyNow(children[i].SceneObject);
        obj.activeInHierarchy = false;
        var components = obj.components;
        for (int i = components.Count - 1; i >= 0; i--) EndComponent(components[i]);
        obj.IsDestroyed = true;
        obj.Transform.IsDestroyed = true;
        if (obj.Transform.Parent is null) obj.Scene.RemoveRoot(obj);
        obj.Transform.DetachQuietly();
    }

    static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed || c.owner is null) return;
        EndComponent(c);
        c.owner.Detach(c);
    }

    static void EndComponent(Component c)
    {
        if (c.IsDestroyed || c is Transform) return;
        c.StopAllRoutines();
        if (c.live)
        {
            c.live = false;
            Leave(c);
            Invoke(c, static x => x.OnDisable());
        }

        if (c.awakened) Invoke(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        for (int k = 0; k < lists.Length; k++)
        {
            if (c.Callbacks.Has((CallbackKind)k)) lists[k].Release();
        }
    }

    internal static void Reset()
    {
        foreach (var list in lists) list.Clear();
        pendingStart.Clear();
        destroyQueue.Clear();
        delayedDestroys.Clear();
        suspended = 0;
    }
}
