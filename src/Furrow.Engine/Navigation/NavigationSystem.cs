using System.Numerics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Navigation;

/// <summary>
/// The walkable area of the scene and the agents that move on it. The grid is baked from the
/// scene's walkable areas and fixed obstacles when a scene loads, and again on <see cref="Bake"/>.
/// </summary>
public sealed class NavigationSystem
{
    private readonly List<NavigationAgent> _agents = new();
    private readonly float[] _areaCost = new float[NavigationAreas.Count];
    private NavigationGrid? _grid;
    private GridPathfinder? _pathfinder;

    internal NavigationSystem(World world)
    {
        World = world;
        Array.Fill(_areaCost, 1f);
    }

    internal World World { get; }

    public NavigationBakeSettings Settings { get; } = new();

    /// <summary>Whether there is a baked grid to query.</summary>
    public bool IsBaked => _grid != null;

    /// <summary>Counts the bakes, so agents know to plan again.</summary>
    public int BakeVersion { get; private set; }

    /// <summary>Cells that can be walked on in the current grid.</summary>
    public int WalkableCellCount => _grid?.WalkableCount ?? 0;

    public int AgentCount => _agents.Count;

    internal NavigationGrid? Grid => _grid;

    /// <summary>Bakes the grid again from the active walkable areas and colliders of the world.</summary>
    public void Bake()
    {
        List<WalkableArea> areas = World.FindAll<WalkableArea>();
        List<Collider> colliders = World.FindAll<Collider>();
        NavigationGrid? grid = NavigationBaker.Bake(areas, colliders, Settings, World.Log);
        bool sameShape = grid != null && _grid != null && grid.CellCount == _grid.CellCount;
        _grid = grid;
        // The search buffers depend only on the cell count; keep them when it has not changed.
        _pathfinder = grid == null ? null : sameShape && _pathfinder != null ? _pathfinder.Rebind(grid) : new GridPathfinder(grid, _areaCost);
        BakeVersion++;
    }

    /// <summary>Drops the grid; queries fail and agents stand still until the next bake.</summary>
    public void Clear()
    {
        _grid = null;
        _pathfinder = null;
        BakeVersion++;
    }

    /// <summary>The cost factor of walking one metre on an area type; at least 1.</summary>
    public float GetAreaCost(int areaType) => _areaCost[Math.Clamp(areaType, 0, NavigationAreas.Count - 1)];

    public void SetAreaCost(int areaType, float cost)
    {
        if (areaType < 0 || areaType >= NavigationAreas.Count) throw new ArgumentOutOfRangeException(nameof(areaType));
        _areaCost[areaType] = float.IsFinite(cost) ? MathF.Max(1f, cost) : 1f;
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="source"/> within <paramref name="maxDistance"/>
    /// on an area of <paramref name="areaMask"/>. When there is none, <paramref name="hit"/> holds a
    /// position of positive infinity and the answer is false.
    /// </summary>
    public bool SamplePosition(Vector3 source, out NavigationHit hit, float maxDistance, int areaMask)
    {
        hit = _grid?.Sample(source, maxDistance, areaMask) ?? NavigationHit.None;
        return hit.Hit;
    }

    /// <summary>
    /// Plans a route into <paramref name="path"/>. False when there is nothing to plan on (no grid,
    /// or a point that is not a number). Otherwise the path is complete, partial (it ends at the
    /// reachable point closest to the destination) or invalid (the start is not on the grid).
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavigationPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_pathfinder == null || !IsFinite(from) || !IsFinite(to))
        {
            path.Clear();
            return false;
        }
        _pathfinder.Find(from, to, areaMask, Settings.SnapDistance, path);
        return true;
    }

    /// <summary>Whether a world point stands on a walkable cell of the mask.</summary>
    public bool IsWalkable(Vector3 point, int areaMask) => _grid != null && _grid.IsWalkable(_grid.CellAt(point.X, point.Z), areaMask);

    /// <summary>Whether the straight line between two points stays on walkable cells of the mask.</summary>
    public bool IsLineWalkable(Vector3 from, Vector3 to, int areaMask) =>
        _grid != null && _grid.LineIsWalkable(from.X, from.Z, to.X, to.Z, areaMask);

    /// <summary>Cells expanded by the last path search.</summary>
    public int LastSearchExpanded => _pathfinder?.LastExpanded ?? 0;

    internal void Register(NavigationAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavigationAgent agent) => _agents.Remove(agent);

    internal void SceneLoaded() => Bake();

    internal void Update(float dt)
    {
        if (dt <= 0f) return;
        // Moving an agent runs no game code, so the list cannot change underneath this loop.
        for (int i = 0; i < _agents.Count; i++) _agents[i].Advance(dt);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
