namespace Engine.Ads;

/// <summary>One request for an advert. Keywords travel with it (the simulated network ignores them).</summary>
public sealed class AdRequest
{
    public ISet<string> Keywords { get; } = new HashSet<string>(StringComparer.Ordinal);
}
