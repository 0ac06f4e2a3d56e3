using System.Numerics;

namespace Furrow.Game.Autopilot;

/// <summary>
/// Finds routes over an <see cref="ObstacleGrid"/> for a body that needs a given clearance:
/// a search over the cells in eight directions that prefers to keep away from obstacles, then
/// straightened into as few legs as the clearance allows. Cells closer to an obstacle than the
/// clearance may still be crossed, at a steep price, so a start or goal that sits tight
/// against something can still be left or reached. The buffers are kept between searches.
/// </summary>
public sealed class PathPlanner
{
    private const float Squeeze = 40f;
    private const float ComfortMargin = 1.5f;
    private const float ComfortWeight = 0.8f;
    private static readonly int[] StepCol = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepRow = [0, 0, 1, -1, 1, -1, 1, -1];

    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int _stamp;
    private int[] _heapCell = new int[1024];
    private float[] _heapKey = new float[1024];
    private int _heapCount;
    private int[] _route = new int[1024];
    private int _routeCount;

    /// <summary>The most cells one search may expand before it settles for the nearest point it reached.</summary>
    public int ExpansionLimit { get; set; } = 400_000;

    /// <summary>Cells expanded by the last search.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Plans from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/> (cleared first), at <paramref name="topSpeed"/> at most.
    /// Returns whether the route reaches the goal; a partial route ends where the search got
    /// closest, and none at all (an empty path) means neither end is on open ground.
    /// </summary>
    public bool Plan(ObstacleGrid grid, Vector2 from, Vector2 to, float clearance, PathLine path, float topSpeed = float.MaxValue)
    {
        path.Clear();
        LastExpanded = 0;
        int start = grid.NearestOpen(from, 4f);
        int goal = grid.NearestOpen(to, 10f);
        if (start < 0 || goal < 0) return false;
        Prepare(grid.CellCount);
        int reached = Search(grid, start, goal, clearance);
        Trace(reached);
        Vector2 end = reached == goal && grid.CellAt(to) == goal ? to : grid.CentreOf(reached);
        Straighten(grid, from, end, clearance, path, topSpeed);
        return reached == goal;
    }

    private void Prepare(int cells)
    {
        if (_cost.Length < cells)
        {
            _cost = new float[cells];
            _parent = new int[cells];
            _seen = new int[cells];
            _closed = new int[cells];
            _stamp = 0;
        }
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        _heapCount = 0;
    }

    private int Search(ObstacleGrid grid, int start, int goal, float clearance)
    {
        int width = grid.Width;
        float cell = grid.CellSize;
        int goalCol = goal % width;
        int goalRow = goal / width;
        _cost[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _stamp;
        Push(start, Heuristic(start % width, start / width, goalCol, goalRow, cell));
        int best = start;
        float bestH = float.MaxValue;
        while (_heapCount > 0 && LastExpanded < ExpansionLimit)
        {
            int current = Pop();
            if (_closed[current] == _stamp) continue;
            _closed[current] = _stamp;
            LastExpanded++;
            if (current == goal) return goal;
            int col = current % width;
            int row = current / width;
            float h = Heuristic(col, row, goalCol, goalRow, cell);
            if (h < bestH)
            {
                bestH = h;
                best = current;
            }
            for (int k = 0; k < 8; k++)
            {
                int nc = col + StepCol[k];
                int nr = row + StepRow[k];
                if (nc < 0 || nr < 0 || nc >= width || nr >= grid.Depth) continue;
                int next = nr * width + nc;
                if (!grid.IsOpen(next) || _closed[next] == _stamp) continue;
                // No cutting the corner of a blocked cell on a diagonal step.
                if (k >= 4 && (!grid.IsOpen(row * width + nc) || !grid.IsOpen(nr * width + col))) continue;
                float step = (k >= 4 ? 1.41421356f : 1f) * cell * Price(grid.ClearanceOf(next), clearance);
                float cost = _cost[current] + step;
                if (_seen[next] == _stamp && cost >= _cost[next]) continue;
                _seen[next] = _stamp;
                _cost[next] = cost;
                _parent[next] = current;
                Push(next, cost + Heuristic(nc, nr, goalCol, goalRow, cell));
            }
        }
        return best;
    }

    // Open ground costs its length, more near obstacles, and far more inside the clearance.
    private static float Price(float clearanceHere, float needed)
    {
        if (clearanceHere < needed) return Squeeze;
        float near = needed + ComfortMargin - clearanceHere;
        return near > 0f ? 1f + near * ComfortWeight : 1f;
    }

    private static float Heuristic(int col, int row, int goalCol, int goalRow, float cell)
    {
        int dx = Math.Abs(col - goalCol);
        int dy = Math.Abs(row - goalRow);
        int lo = Math.Min(dx, dy);
        int hi = Math.Max(dx, dy);
        return (hi + 0.41421356f * lo) * cell;
    }

    private void Trace(int end)
    {
        _routeCount = 0;
        for (int c = end; c >= 0; c = _parent[c])
        {
            if (_routeCount == _route.Length) Array.Resize(ref _route, _route.Length * 2);
            _route[_routeCount++] = c;
        }
        Array.Reverse(_route, 0, _routeCount);
    }

    // Keeps a leg straight for as long as it has the clearance the route itself had there.
    private void Straighten(ObstacleGrid grid, Vector2 from, Vector2 to, float clearance, PathLine path, float topSpeed)
    {
        path.Add(from, topSpeed);
        Vector2 anchor = from;
        float need = MathF.Min(clearance, grid.ClearanceAt(from));
        for (int i = 1; i < _routeCount; i++)
        {
            Vector2 p = grid.CentreOf(_route[i]);
            float needWith = MathF.Min(need, grid.ClearanceOf(_route[i]));
            if (IsClear(grid, anchor, p, needWith))
            {
                need = needWith;
                continue;
            }
            Vector2 corner = grid.CentreOf(_route[i - 1]);
            path.Add(corner, topSpeed);
            anchor = corner;
            need = MathF.Min(clearance, MathF.Min(grid.ClearanceOf(_route[i - 1]), grid.ClearanceOf(_route[i])));
        }
        path.Add(to, topSpeed);
    }

    private static bool IsClear(ObstacleGrid grid, Vector2 a, Vector2 b, float need)
    {
        float length = Vector2.Distance(a, b);
        int samples = Math.Max(1, (int)MathF.Ceiling(length / (grid.CellSize * 0.5f)));
        for (int s = 1; s <= samples; s++)
        {
            Vector2 p = Vector2.Lerp(a, b, s / (float)samples);
            int cell = grid.CellAt(p);
            if (!grid.IsOpen(cell) || grid.ClearanceOf(cell) < need - 0.05f) return false;
        }
        return true;
    }

    private void Push(int cell, float key)
    {
        if (_heapCount == _heapCell.Length)
        {
            Array.Resize(ref _heapCell, _heapCell.Length * 2);
            Array.Resize(ref _heapKey, _heapKey.Length * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key) break;
            _heapCell[i] = _heapCell[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heapCell[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        int top = _heapCell[0];
        int lastCell = _heapCell[--_heapCount];
        float lastKey = _heapKey[_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= lastKey) break;
            _heapCell[i] = _heapCell[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        if (_heapCount > 0)
        {
            _heapCell[i] = lastCell;
            _heapKey[i] = lastKey;
        }
        return top;
    }
}
