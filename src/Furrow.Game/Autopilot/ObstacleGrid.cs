using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Autopilot;

/// <summary>
/// Square cells over the ground plane, each free, blocked, or a hazard (ground that can be
/// crossed but hurts at speed), with every cell's distance to the nearest cell that is not free.
/// One grid serves the farmer and the tractor alike: each asks for the clearance its own size
/// needs. The buffers are kept between rebuilds of the same size or smaller.
/// </summary>
public sealed class ObstacleGrid
{
    public const int MaximumCells = 1_500_000;

    private const byte Free = 0;
    private const byte Solid = 1;
    private const byte Learned = 2;
    private const byte NoGround = 3;
    private const byte Hazard = 4;

    private byte[] _state = [];
    private byte[] _saved = [];
    private float[] _clearance = [];

    public float OriginX { get; private set; }

    public float OriginZ { get; private set; }

    public float CellSize { get; private set; } = 0.5f;

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public int CellCount => Width * Depth;

    /// <summary>Clears the grid to cover <paramref name="area"/> (x and z) with free cells; coarser cells when it is too large.</summary>
    public void Reset(Bounds area, float cellSize)
    {
        float size = MathF.Max(cellSize, 0.1f);
        float w = MathF.Max(area.Max.X - area.Min.X, size);
        float d = MathF.Max(area.Max.Z - area.Min.Z, size);
        while ((long)MathF.Ceiling(w / size) * (long)MathF.Ceiling(d / size) > MaximumCells) size *= 2f;
        CellSize = size;
        OriginX = area.Min.X;
        OriginZ = area.Min.Z;
        Width = Math.Max(1, (int)MathF.Ceiling(w / size));
        Depth = Math.Max(1, (int)MathF.Ceiling(d / size));
        int n = Width * Depth;
        if (_state.Length < n)
        {
            _state = new byte[n];
            _clearance = new float[n];
        }
        Array.Clear(_state, 0, n);
    }

    /// <summary>Keeps the cells as they are now, to come back to with <see cref="Restore"/>.</summary>
    public void Save()
    {
        if (_saved.Length < _state.Length) _saved = new byte[_state.Length];
        Array.Copy(_state, _saved, CellCount);
    }

    /// <summary>Puts the cells back as they were at the last <see cref="Save"/>; call <see cref="ComputeClearance"/> after.</summary>
    public void Restore() => Array.Copy(_saved, _state, CellCount);

    /// <summary>Marks every cell as lacking ground, before the ground is laid with <see cref="MarkGround"/>.</summary>
    public void ClearGround() => Array.Fill(_state, NoGround, 0, CellCount);

    /// <summary>Cells whose centre lies inside the footprint become ground that can be driven on.</summary>
    public void MarkGround(float minX, float minZ, float maxX, float maxZ)
    {
        CellRange(minX, minZ, maxX, maxZ, out int c0, out int r0, out int c1, out int r1);
        for (int row = r0; row <= r1; row++)
        {
            for (int col = c0; col <= c1; col++)
            {
                int cell = row * Width + col;
                if (_state[cell] == NoGround) _state[cell] = Free;
            }
        }
    }

    /// <summary>Blocks the cells of an axis-aligned footprint.</summary>
    public void BlockRectangle(float minX, float minZ, float maxX, float maxZ)
    {
        CellRange(minX, minZ, maxX, maxZ, out int c0, out int r0, out int c1, out int r1);
        for (int row = r0; row <= r1; row++)
        {
            for (int col = c0; col <= c1; col++) _state[row * Width + col] = Solid;
        }
    }

    /// <summary>
    /// Blocks the cells under a box turned about the vertical: <paramref name="centre"/>, its
    /// local right and forward axes on the ground, and its half sizes along them.
    /// </summary>
    public void BlockTurnedBox(Vector2 centre, Vector2 right, Vector2 forward, float halfRight, float halfForward)
    {
        float reachX = MathF.Abs(right.X) * halfRight + MathF.Abs(forward.X) * halfForward;
        float reachZ = MathF.Abs(right.Y) * halfRight + MathF.Abs(forward.Y) * halfForward;
        CellRange(centre.X - reachX, centre.Y - reachZ, centre.X + reachX, centre.Y + reachZ, out int c0, out int r0, out int c1, out int r1);
        // A cell counts as under the box when its centre is within half a cell of it.
        float slack = CellSize * 0.5f;
        for (int row = r0; row <= r1; row++)
        {
            for (int col = c0; col <= c1; col++)
            {
                Vector2 p = CentreOf(col, row) - centre;
                if (MathF.Abs(Vector2.Dot(p, right)) <= halfRight + slack && MathF.Abs(Vector2.Dot(p, forward)) <= halfForward + slack)
                {
                    _state[row * Width + col] = Solid;
                }
            }
        }
    }

    /// <summary>Marks the free cells of an axis-aligned footprint as hazard: open, but with no clearance.</summary>
    public void MarkHazard(float minX, float minZ, float maxX, float maxZ)
    {
        CellRange(minX, minZ, maxX, maxZ, out int c0, out int r0, out int c1, out int r1);
        for (int row = r0; row <= r1; row++)
        {
            for (int col = c0; col <= c1; col++)
            {
                int cell = row * Width + col;
                if (_state[cell] == Free) _state[cell] = Hazard;
            }
        }
    }

    /// <summary>Blocks a disc where the tractor found something the colliders did not show; call <see cref="ComputeClearance"/> after.</summary>
    public void BlockDisc(Vector2 centre, float radius)
    {
        CellRange(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius, out int c0, out int r0, out int c1, out int r1);
        float r2 = radius * radius;
        for (int row = r0; row <= r1; row++)
        {
            for (int col = c0; col <= c1; col++)
            {
                int cell = row * Width + col;
                if (_state[cell] == Free && Vector2.DistanceSquared(CentreOf(col, row), centre) <= r2) _state[cell] = Learned;
            }
        }
    }

    /// <summary>
    /// Works out each cell's distance to the nearest cell that cannot be entered, in metres, in
    /// two sweeps (straight steps and diagonals), measured to the edge of that cell.
    /// </summary>
    public void ComputeClearance()
    {
        int n = CellCount;
        float straight = CellSize;
        float diagonal = CellSize * 1.41421356f;
        for (int i = 0; i < n; i++) _clearance[i] = _state[i] == Free ? float.MaxValue : 0f;
        for (int row = 0; row < Depth; row++)
        {
            for (int col = 0; col < Width; col++)
            {
                int i = row * Width + col;
                float v = _clearance[i];
                if (v == 0f) continue;
                if (col > 0) v = MathF.Min(v, _clearance[i - 1] + straight);
                if (row > 0)
                {
                    v = MathF.Min(v, _clearance[i - Width] + straight);
                    if (col > 0) v = MathF.Min(v, _clearance[i - Width - 1] + diagonal);
                    if (col < Width - 1) v = MathF.Min(v, _clearance[i - Width + 1] + diagonal);
                }
                _clearance[i] = v;
            }
        }
        for (int row = Depth - 1; row >= 0; row--)
        {
            for (int col = Width - 1; col >= 0; col--)
            {
                int i = row * Width + col;
                float v = _clearance[i];
                if (v == 0f) continue;
                if (col < Width - 1) v = MathF.Min(v, _clearance[i + 1] + straight);
                if (row < Depth - 1)
                {
                    v = MathF.Min(v, _clearance[i + Width] + straight);
                    if (col < Width - 1) v = MathF.Min(v, _clearance[i + Width + 1] + diagonal);
                    if (col > 0) v = MathF.Min(v, _clearance[i + Width - 1] + diagonal);
                }
                _clearance[i] = v;
            }
        }
        // Distances ran between cell centres; the blocked cell's own half is not free ground.
        float half = CellSize * 0.5f;
        for (int i = 0; i < n; i++)
        {
            float v = _clearance[i];
            _clearance[i] = v == 0f ? 0f : v == float.MaxValue ? 1000f : v - half;
        }
    }

    /// <summary>Metres from the point to the nearest cell that cannot be entered; 0 outside the grid.</summary>
    public float ClearanceAt(Vector2 p)
    {
        int cell = CellAt(p);
        return cell < 0 ? 0f : _clearance[cell];
    }

    public float ClearanceOf(int cell) => _clearance[cell];

    /// <summary>Whether the cell can be entered: free, or a hazard (it may still be close to something).</summary>
    public bool IsOpen(int cell) => cell >= 0 && cell < CellCount && (_state[cell] == Free || _state[cell] == Hazard);

    public bool IsOpen(Vector2 p) => IsOpen(CellAt(p));

    /// <summary>The cell under a point, or -1 outside the grid.</summary>
    public int CellAt(Vector2 p)
    {
        int col = (int)MathF.Floor((p.X - OriginX) / CellSize);
        int row = (int)MathF.Floor((p.Y - OriginZ) / CellSize);
        return col >= 0 && row >= 0 && col < Width && row < Depth ? row * Width + col : -1;
    }

    public Vector2 CentreOf(int cell) => CentreOf(cell % Width, cell / Width);

    public Vector2 CentreOf(int col, int row) => new(OriginX + (col + 0.5f) * CellSize, OriginZ + (row + 0.5f) * CellSize);

    /// <summary>The open cell nearest to <paramref name="p"/> within <paramref name="radius"/>, or -1.</summary>
    public int NearestOpen(Vector2 p, float radius)
    {
        int here = CellAt(p);
        if (IsOpen(here)) return here;
        CellRange(p.X - radius, p.Y - radius, p.X + radius, p.Y + radius, out int c0, out int r0, out int c1, out int r1);
        int best = -1;
        float bestSq = radius * radius;
        for (int row = r0; row <= r1; row++)
        {
            for (int col = c0; col <= c1; col++)
            {
                int cell = row * Width + col;
                if (!IsOpen(cell)) continue;
                float sq = Vector2.DistanceSquared(CentreOf(col, row), p);
                if (sq > bestSq) continue;
                bestSq = sq;
                best = cell;
            }
        }
        return best;
    }

    private void CellRange(float minX, float minZ, float maxX, float maxZ, out int c0, out int r0, out int c1, out int r1)
    {
        c0 = Math.Max(0, (int)MathF.Floor((minX - OriginX) / CellSize));
        r0 = Math.Max(0, (int)MathF.Floor((minZ - OriginZ) / CellSize));
        c1 = Math.Min(Width - 1, (int)MathF.Floor((maxX - OriginX) / CellSize));
        r1 = Math.Min(Depth - 1, (int)MathF.Floor((maxZ - OriginZ) / CellSize));
    }
}
