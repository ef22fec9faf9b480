/*
 * Finds by reflection which callbacks a component type overrides and keeps one result per type.
 * Component's constructor calls Of with its runtime type, and Lifecycle then asks Has which lists
 * that component joins, reserves room in and releases. Trigger overrides are kept apart, as a bit
 * mask.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Physics;

namespace Engine;

/// <summary>The per-frame lists a component can join; the index is its slot in <see cref="Component"/>.</summary>
internal enum CallbackKind
{
    /// <summary>
    /// Order matters: Lifecycle indexes its lists by these values and joins them as ranges, Update
    /// to FixedUpdate and ApplicationQuit to ApplicationPause. A new kind must sit in the right
    /// range, and the six-entry arrays here, in Component and in Lifecycle must grow with it.
    /// </summary>
    Update,
    LateUpdate,
    FixedUpdate,
    ApplicationQuit,
    ApplicationFocus,
    ApplicationPause,
}

/// <summary>Which callbacks a component type overrides, so idle components cost nothing per frame.</summary>
internal sealed class ComponentCallbacks
{
    static readonly ConcurrentDictionary<Type, ComponentCallbacks> cache = new();

    readonly bool[] overrides = new bool[6];

    ComponentCallbacks(Type type)
    {
        overrides[(int)CallbackKind.Update] = Overrides(type, nameof(Component.Update));
        overrides[(int)CallbackKind.LateUpdate] = Overrides(type, nameof(Component.LateUpdate));
        overrides[(int)CallbackKind.FixedUpdate] = Overrides(type, nameof(Component.FixedUpdate));
        overrides[(int)CallbackKind.ApplicationQuit] = Overrides(type, nameof(Component.OnApplicationQuit));
        overrides[(int)CallbackKind.ApplicationFocus] = Overrides(type, nameof(Component.OnApplicationFocus), typeof(bool));
        overrides[(int)CallbackKind.ApplicationPause] = Overrides(type, nameof(Component.OnApplicationPause), typeof(bool));
        // Each overridden phase ORs in its bit, so a type with no trigger callbacks keeps 0.
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider))) TriggerPhases |= TriggerPhaseBits.Of(TriggerPhase.Enter);
        if (Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider))) TriggerPhases |= TriggerPhaseBits.Of(TriggerPhase.Stay);
        if (Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider))) TriggerPhases |= TriggerPhaseBits.Of(TriggerPhase.Exit);
    }

    // Trigger callbacks are not per-frame lists: objects keep their handlers, and contacts ask them.
    public int TriggerPhases { get; }

    public static ComponentCallbacks Of(Type type) => cache.GetOrAdd(type, t => new ComponentCallbacks(t));

    public bool Has(CallbackKind kind) => overrides[(int)kind];

    static bool Overrides(Type type, string name, params Type[] parameters)
    {
        // The lookup finds the most derived match, so an override inherited from an intermediate
        // base class counts too; with none, it finds Component's own empty method and the answer
        // is false.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
