using System.Collections;
using Engine.Physics;

namespace Engine;

/// <summary>
/// A behaviour on a scene object. The engine calls only the callbacks a type overrides:
/// <c>Awake</c> when created, <c>OnEnable</c>/<c>OnDisable</c> as it goes live and stops,
/// <c>Start</c> before its first frame, <c>Update</c> every frame, <c>LateUpdate</c> after every
/// frame's updates, <c>FixedUpdate</c> each physics step, <c>OnDestroy</c> when destroyed,
/// the trigger contacts of its object's colliders (and of the colliders below a <see cref="Rigidbody"/>
/// on its object), plus the application quit, focus and pause notices.
/// </summary>
public abstract class Component : EngineObject
{
    internal SceneObject? owner;
    internal bool awakened, started, live, destroyQueued;
    internal readonly int[] listSlots = { -1, -1, -1, -1, -1, -1 };
    internal List<Routine>? routines;
    bool enabled = true;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("Component is not on a scene object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>Which callbacks this component's type overrides (found once per type).</summary>
    internal ComponentCallbacks Callbacks { get; }

    protected Component() => Callbacks = ComponentCallbacks.Of(GetType());

    /// <summary>A disabled component gets no per-frame calls, but its routines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled, on an object active in its hierarchy, in a live scene.</summary>
    public bool IsActiveAndEnabled => live;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a routine owned by this component; its first step runs before this call returns.
    /// It stops when the object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
        routines.Clear();
    }

    /// <summary>Runs on a fresh copy once its set-up fields are copied from the original, before anything comes to life.</summary>
    internal virtual void OnCopied(Component original) { }

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnApplicationQuit() { }

    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    protected internal virtual void OnApplicationPause(bool paused) { }
}
