namespace Engine.Ads;

/// <summary>What initialisation found; the simulated network has a single local source.</summary>
public sealed class InitializationStatus
{
    internal InitializationStatus(float seconds) => Seconds = seconds;

    public bool IsReady => true;

    /// <summary>Real seconds initialisation took.</summary>
    public float Seconds { get; }

    public override string ToString() => $"{AdNetwork.NetworkName}: ready";
}
