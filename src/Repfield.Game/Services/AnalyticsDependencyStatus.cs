namespace Repfield.Game.Services;

/// <summary>Outcome of the analytics service's dependency check; only <see cref="Available"/> lets it be used.</summary>
public enum AnalyticsDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailablePermission,
    UnavailableOther,
}
