namespace Furrow.Packages.Analytics;

/// <summary>The answer of the dependency check: whether the analytics service can run here.</summary>
public enum DependencyStatus
{
    Available,
    Missing,
    UnavailableOther,
}
