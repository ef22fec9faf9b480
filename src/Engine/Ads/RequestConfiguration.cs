namespace Engine.Ads;

/// <summary>Settings applied to every later request.</summary>
public sealed class RequestConfiguration
{
    /// <summary>Marks every advert as a test advert on its card.</summary>
    public bool TestMode { get; set; }
}
