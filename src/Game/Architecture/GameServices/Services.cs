namespace FlockArena.Architecture.GameServices;

/// <summary>
/// The global service registry: one slot per service type, found from the type alone.
/// Filled once at start-up and never emptied.
/// </summary>
public static class Services
{
    /// <summary>Puts the service in T's slot, replacing whatever was there.</summary>
    public static void Register<T>(T service) where T : class, IService
    {
        if (ServiceContainer<T>.Service is null) emptiers.Add(static () => ServiceContainer<T>.Service = null);
        ServiceContainer<T>.Service = service;
    }

    /// <summary>The service registered under T, or null.</summary>
    public static T? Get<T>() where T : class, IService => ServiceContainer<T>.Service;

    /// <summary>The service registered under T, for code that cannot run without it.</summary>
    public static T Require<T>() where T : class, IService =>
        ServiceContainer<T>.Service ?? throw new InvalidOperationException($"service {typeof(T).Name} is not registered");

    // Only a test run empties the registry, so each headless game starts from nothing.
    static readonly List<Action> emptiers = new();

    internal static void Clear()
    {
        foreach (var empty in emptiers) empty();
        emptiers.Clear();
    }

    static class ServiceContainer<T> where T : class, IService
    {
        public static T? Service;
    }
}
