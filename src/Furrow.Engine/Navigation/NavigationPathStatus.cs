namespace Furrow.Engine.Navigation;

/// <summary>What a path query found.</summary>
public enum NavigationPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point closest to it.</summary>
    Partial,

    /// <summary>There is no path: the start is not on the grid.</summary>
    Invalid,
}
