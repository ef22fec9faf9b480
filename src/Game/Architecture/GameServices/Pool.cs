namespace FlockArena.Architecture.GameServices;

/// <summary>A set of reusable objects.</summary>
public abstract class Pool
{
    /// <summary>Destroys every object of the pool, also the ones in use.</summary>
    public abstract void Dispose();
}
