namespace Engine.CrashReports;

/// <summary>What the dependency check found.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableDisabled,
    UnavailableUpdateRequired,
    UnavailableOther,
}
