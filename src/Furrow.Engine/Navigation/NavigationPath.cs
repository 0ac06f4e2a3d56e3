using System.Numerics;

namespace Furrow.Engine.Navigation;

/// <summary>
/// The corners of a route over the walkable grid, first the start and last the end point.
/// Reuse one instance for repeated queries: a query refills it without allocating once it has grown.
/// </summary>
public sealed class NavigationPath
{
    internal readonly List<Vector3> CornerList = new();

    public NavigationPathStatus Status { get; internal set; } = NavigationPathStatus.Invalid;

    public IReadOnlyList<Vector3> Corners => CornerList;

    public int CornerCount => CornerList.Count;

    /// <summary>The end point, the start when the path has a single corner; zero when it has none.</summary>
    public Vector3 End => CornerList.Count > 0 ? CornerList[^1] : Vector3.Zero;

    /// <summary>Length along the corners in metres.</summary>
    public float Length
    {
        get
        {
            float total = 0f;
            for (int i = 1; i < CornerList.Count; i++) total += Vector3.Distance(CornerList[i - 1], CornerList[i]);
            return total;
        }
    }

    public void Clear()
    {
        CornerList.Clear();
        Status = NavigationPathStatus.Invalid;
    }

    internal void CopyFrom(NavigationPath other)
    {
        CornerList.Clear();
        CornerList.AddRange(other.CornerList);
        Status = other.Status;
    }
}
