using Engine;
using FlockArena.Architecture.GameServices;

namespace FlockArena.Logic;

/// <summary>
/// The arena's pools: made when the arena scene loads (copies live under this object), cleared
/// when it unloads, and reached by gameplay code through <see cref="current"/>.
/// </summary>
public sealed class ArenaPoolingHelper : Component
{
    [SerializeField] internal PoolsConfig[] pools = [];
    PoolingService poolingService = null!;

    /// <summary>The most recently created helper.</summary>
    public static ArenaPoolingHelper? current { get; private set; }

    protected override void Awake()
    {
        current = this;
        poolingService = Services.Require<PoolingService>();
        foreach (var config in pools) poolingService.CreatePool(config.Source, config.InitCount, Transform);
    }

    protected override void OnDestroy() => ClearAll();

    public T? GetInstance<T>(T source) where T : Component => poolingService.GetInstance(source);

    public int ActiveCount<T>(T source) where T : Component => poolingService.ActiveCount(source);

    public void ReturnInstance<T>(T source, T instance) where T : Component => poolingService.ReturnInstance(source, instance);

    public void ReturnInstanceDelay<T>(T source, T instance, float seconds) where T : Component =>
        poolingService.ReturnInstanceDelay(source, instance, seconds);

    /// <summary>Clears the pools of this helper's configuration, so the next arena can make them afresh.</summary>
    public void ClearAll()
    {
        foreach (var config in pools) poolingService.ClearPool(config.Source);
    }

    /// <summary>One template and how many copies to make up front.</summary>
    [Serializable]
    public sealed class PoolsConfig
    {
        public Component Source = null!;
        public int InitCount;
    }
}
