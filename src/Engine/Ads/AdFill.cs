namespace Engine.Ads;

/// <summary>How the simulated network answers requests.</summary>
public enum AdFill
{
    /// <summary>Fills, except for the share of requests set by <see cref="AdNetworkSettings.FailureRate"/>.</summary>
    Random,

    /// <summary>Every request fills: tests and screenshots.</summary>
    Always,

    /// <summary>No request fills: tests of the failure paths.</summary>
    Never,
}
