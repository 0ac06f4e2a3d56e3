namespace Furrow.Packages.Analytics;

public sealed class AnalyticsSettings
{
    /// <summary>What the dependency check answers: true gives available, false gives missing.</summary>
    public bool DependenciesAvailable = true;
}
