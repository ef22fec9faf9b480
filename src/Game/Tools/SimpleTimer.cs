using Engine;

namespace FlockArena.Tools;

/// <summary>A deadline on the game clock: it does not run out while the game is paused.</summary>
[Serializable]
public sealed class SimpleTimer
{
    float expirationTime;

    public void Start(float lifetimeSeconds) => expirationTime = Time.GameTime + lifetimeSeconds;

    public bool IsExpired => Time.GameTime > expirationTime;
}
