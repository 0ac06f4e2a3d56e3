using System.Numerics;

namespace Furrow.Engine.Navigation;

/// <summary>
/// A* over the eight neighbours of a cell (no cutting past blocked corners), then the route
/// is pulled tight: corners are kept only where a straight line would leave the walkable cells.
/// All working memory is kept between queries.
/// </summary>
internal sealed class GridPathfinder
{
    private static readonly int[] s_dCol = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] s_dRow = [0, 0, 1, -1, 1, -1, 1, -1];
    private const float Diagonal = 1.41421356f;

    private NavigationGrid _grid;
    private readonly float[] _areaCost;
    private readonly double[] _g;
    private readonly int[] _parent;
    private readonly int[] _openStamp;
    private readonly int[] _closedStamp;
    private readonly CellHeap _heap = new();
    private int[] _route = new int[256];
    private int[] _routeAreas = new int[256];
    private int _stamp;

    public GridPathfinder(NavigationGrid grid, float[] areaCost)
    {
        _grid = grid;
        _areaCost = areaCost;
        int n = grid.CellCount;
        _g = new double[n];
        _parent = new int[n];
        _openStamp = new int[n];
        _closedStamp = new int[n];
    }

    /// <summary>Points the buffers at a new grid of the same cell count.</summary>
    public GridPathfinder Rebind(NavigationGrid grid)
    {
        _grid = grid;
        return this;
    }

    /// <summary>Cells taken off the open list by the last search, for the benchmarks.</summary>
    public int LastExpanded { get; private set; }

    public void Find(Vector3 from, Vector3 to, int mask, float snapDistance, NavigationPath path)
    {
        path.Clear();
        int start = _grid.SampleCell(from, snapDistance, mask, out Vector3 startPoint);
        if (start < 0) return;
        int goal = _grid.SampleCell(to, snapDistance, mask, out Vector3 goalPoint);
        bool reachable = goal >= 0;
        if (mask == NavigationAreas.AllAreas && (goal < 0 || _grid.Region[goal] != _grid.Region[start]))
        {
            // Out of reach of any route: head for the nearest cell of the start's own piece of
            // ground at once instead of searching all of that piece to find it.
            goal = _grid.NearestInRegion(_grid.Region[start], to.X, to.Z);
            reachable = false;
        }
        // Aim at the goal cell's centre, where the route's costs are measured to; aiming at a
        // point off-centre leaves the goal a step uphill and floods the search.
        Vector3 aim = goal >= 0 ? _grid.Centre(goal) : to;

        int end = Search(start, goal, aim, mask);
        bool complete = reachable && end == goal;
        Vector3 endPoint = complete ? goalPoint : _grid.OnGround(end, _grid.CentreX(end), _grid.CentreZ(end));
        if (end == start && !complete) endPoint = startPoint;
        int count = CollectRoute(end);
        Smooth(count, startPoint, endPoint, mask, path.CornerList);
        path.Status = complete ? NavigationPathStatus.Complete : NavigationPathStatus.Partial;
    }

    /// <summary>The goal cell when it is reached, otherwise the reached cell nearest to <paramref name="aim"/>.</summary>
    private int Search(int start, int goal, Vector3 aim, int mask)
    {
        NavigationGrid grid = _grid;
        int width = grid.Width;
        float cs = grid.CellSize;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_openStamp);
            Array.Clear(_closedStamp);
            _stamp = 1;
        }
        int stamp = _stamp;
        _heap.Clear();
        _g[start] = 0;
        _parent[start] = -1;
        _openStamp[start] = stamp;
        _heap.Push(start, Heuristic(start, aim));
        int best = start;
        float bestSq = FlatDistanceSq(start, aim);
        int expanded = 0;

        while (_heap.Count > 0)
        {
            int cur = _heap.Pop();
            if (_closedStamp[cur] == stamp) continue;
            _closedStamp[cur] = stamp;
            expanded++;
            if (cur == goal)
            {
                best = cur;
                break;
            }
            float d = FlatDistanceSq(cur, aim);
            if (d < bestSq)
            {
                bestSq = d;
                best = cur;
            }
            int col = cur % width;
            int row = cur / width;
            double gCur = _g[cur];
            for (int k = 0; k < 8; k++)
            {
                int nc = col + s_dCol[k];
                int nr = row + s_dRow[k];
                if (!grid.IsWalkable(nc, nr, mask)) continue;
                if (k >= 4 && (!grid.IsWalkable(nc, row, mask) || !grid.IsWalkable(col, nr, mask))) continue;
                int next = nr * width + nc;
                if (_closedStamp[next] == stamp) continue;
                float step = (k >= 4 ? Diagonal : 1f) * cs * _areaCost[grid.Area[next]];
                double g = gCur + step;
                if (_openStamp[next] == stamp && g >= _g[next]) continue;
                _g[next] = g;
                _parent[next] = cur;
                _openStamp[next] = stamp;
                _heap.Push(next, g + Heuristic(next, aim));
            }
        }
        LastExpanded = expanded;
        return best;
    }

    private double Heuristic(int cell, Vector3 aim)
    {
        float dx = MathF.Abs(_grid.CentreX(cell) - aim.X);
        float dz = MathF.Abs(_grid.CentreZ(cell) - aim.Z);
        float lo = MathF.Min(dx, dz);
        float hi = MathF.Max(dx, dz);
        // Octile distance; area costs are at least 1, so it never overestimates. The small
        // weight breaks the many ties of open ground toward the goal, so far fewer cells are
        // opened, at a cost of at most 0.1 % in route length. Costs add up in double precision:
        // float rounding over a long route is larger than the tie-break and would undo it.
        return (hi + (Diagonal - 1f) * lo) * 1.01;
    }

    private float FlatDistanceSq(int cell, Vector3 aim)
    {
        float dx = _grid.CentreX(cell) - aim.X;
        float dz = _grid.CentreZ(cell) - aim.Z;
        return dx * dx + dz * dz;
    }

    /// <summary>
    /// Writes the cells from the start to <paramref name="end"/> into the route buffer, keeping
    /// only the cells where the direction changes (and the two ends). Beside each kept cell goes
    /// the set of area types walked since the previous one.
    /// </summary>
    private int CollectRoute(int end)
    {
        int count = 0;
        for (int c = end; c >= 0; c = _parent[c])
        {
            if (count == _route.Length) Array.Resize(ref _route, count * 2);
            _route[count++] = c;
        }
        Array.Reverse(_route, 0, count);
        if (_routeAreas.Length < _route.Length) _routeAreas = new int[_route.Length];

        _routeAreas[0] = CellArea(_route[0]);
        int kept = 1;
        int areas = 0;
        for (int i = 1; i < count; i++)
        {
            areas |= CellArea(_route[i]);
            bool turns = i == count - 1 || _route[i] - _route[i - 1] != _route[i + 1] - _route[i];
            if (!turns) continue;
            _route[kept] = _route[i];
            _routeAreas[kept] = areas;
            kept++;
            areas = 0;
        }
        return kept;
    }

    /// <summary>
    /// Keeps a corner only where the straight line from the last corner would leave the walkable
    /// cells, or cross an area type the route itself kept off (so costly ground stays avoided).
    /// </summary>
    private void Smooth(int count, Vector3 startPoint, Vector3 endPoint, int mask, List<Vector3> corners)
    {
        corners.Add(startPoint);
        Vector3 anchor = startPoint;
        int used = _routeAreas[0];
        int k = 1;
        while (k < count)
        {
            int j = k;
            used |= _routeAreas[k];
            while (j + 1 < count)
            {
                int wider = used | _routeAreas[j + 1];
                if (!Visible(anchor, PointOf(j + 1, count, endPoint), mask & wider)) break;
                used = wider;
                j++;
            }
            if (j >= count - 1) break;
            anchor = PointOf(j, count, endPoint);
            corners.Add(anchor);
            used = CellArea(_route[j]);
            k = j + 1;
        }
        if (Vector3.DistanceSquared(corners[^1], endPoint) > 1e-8f || corners.Count == 1) corners.Add(endPoint);
    }

    private int CellArea(int cell) => 1 << _grid.Area[cell];

    private Vector3 PointOf(int index, int count, Vector3 endPoint)
    {
        if (index == count - 1) return endPoint;
        int cell = _route[index];
        return _grid.OnGround(cell, _grid.CentreX(cell), _grid.CentreZ(cell));
    }

    private bool Visible(Vector3 a, Vector3 b, int mask) => _grid.LineIsWalkable(a.X, a.Z, b.X, b.Z, mask);
}
