using System.Collections;
using Engine;

namespace FlockArena.Architecture.GameServices;

/// <summary>One pool per template component, keyed by the template object itself.</summary>
public sealed class PoolingService : IService
{
    const string LogPrefix = "[PoolingService] >>> ";

    readonly Dictionary<Component, ComponentsPool> pools = new(ReferenceEqualityComparer.Instance);
    readonly ICoroutineRunner runner;

    public PoolingService(ICoroutineRunner runner) => this.runner = runner;

    public void CreatePool<T>(T source, int initialCount, Transform parent) where T : Component
    {
        if (pools.ContainsKey(source))
        {
            Log.Warning($"{LogPrefix}Pool with source '{Describe(source)}' already created!");
            return;
        }

        if (initialCount < 1)
        {
            Log.Warning($"{LogPrefix}Can't create pool with initial count less than 1.");
            return;
        }

        pools.Add(source, new ComponentsPool(source, initialCount, parent));
    }

    /// <summary>An active copy of the template; null when the template has no pool.</summary>
    public T? GetInstance<T>(T source) where T : Component => Find(source) is { } pool ? (T)pool.GetInstance() : null;

    public int ActiveCount<T>(T source) where T : Component => Find(source)?.ActiveCount ?? 0;

    public void ReturnInstance<T>(T source, T instance) where T : Component => Find(source)?.ReturnInstance(instance);

    /// <summary>Returns the copy after the given seconds of game time, on the runner that outlives scenes.</summary>
    public void ReturnInstanceDelay<T>(T source, T instance, float seconds) where T : Component =>
        runner.StartCoroutine(ReturnAfter(source, instance, seconds));

    public void ClearPool<T>(T source) where T : Component
    {
        if (Find(source) is not { } pool) return;
        pool.Dispose();
        pools.Remove(source);
    }

    public void ClearAllPools()
    {
        foreach (var pool in pools.Values) pool.Dispose();
        pools.Clear();
    }

    IEnumerator ReturnAfter<T>(T source, T instance, float seconds) where T : Component
    {
        yield return new WaitForSeconds(seconds);
        ReturnInstance(source, instance);
    }

    ComponentsPool? Find(Component source)
    {
        if (pools.TryGetValue(source, out var pool)) return pool;
        Log.Warning($"{LogPrefix}Pool with source '{Describe(source)}' NOT found, create first!");
        return null;
    }

    // the way the engine writes an object in messages: its name, then its type
    static string Describe(Component source) => $"{source.Name} ({source.GetType().FullName})";
}
