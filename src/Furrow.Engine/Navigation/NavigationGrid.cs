using System.Numerics;

namespace Furrow.Engine.Navigation;

/// <summary>
/// The baked walkable grid: square cells over the x-z plane, each either free ground of one
/// area type (with the surface it came from, for exact heights) or not walkable.
/// </summary>
internal sealed class NavigationGrid
{
    public const byte NoArea = 255;

    private readonly WalkSurface[] _surfaces;

    public NavigationGrid(float originX, float originZ, float cellSize, int width, int depth, WalkSurface[] surfaces)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _surfaces = surfaces;
        Area = new byte[width * depth];
        Surface = new ushort[width * depth];
        Height = new float[width * depth];
        Region = new int[width * depth];
        Array.Fill(Area, NoArea);
    }

    public float OriginX { get; }

    public float OriginZ { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    public int CellCount => Width * Depth;

    /// <summary>Area type per cell, <see cref="NoArea"/> where nothing can walk.</summary>
    public byte[] Area { get; }

    /// <summary>Index of the surface a walkable cell came from.</summary>
    public ushort[] Surface { get; }

    /// <summary>Ground height at each cell's centre.</summary>
    public float[] Height { get; }

    /// <summary>
    /// Which connected piece of walkable ground each cell belongs to (from 1; 0 where nothing
    /// walks), over all area types. Two cells in different pieces can never be joined by a path.
    /// </summary>
    public int[] Region { get; }

    public int WalkableCount
    {
        get
        {
            int n = 0;
            foreach (byte a in Area) if (a != NoArea) n++;
            return n;
        }
    }

    public int ColumnOf(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    public int RowOf(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    public bool InRange(int col, int row) => col >= 0 && row >= 0 && col < Width && row < Depth;

    /// <summary>The cell under a world point, or -1 outside the grid.</summary>
    public int CellAt(float x, float z)
    {
        int col = ColumnOf(x);
        int row = RowOf(z);
        return InRange(col, row) ? row * Width + col : -1;
    }

    public bool IsWalkable(int cell, int mask) => cell >= 0 && Area[cell] != NoArea && (mask & (1 << Area[cell])) != 0;

    public bool IsWalkable(int col, int row, int mask) => InRange(col, row) && IsWalkable(row * Width + col, mask);

    public float CentreX(int cell) => OriginX + (cell % Width + 0.5f) * CellSize;

    public float CentreZ(int cell) => OriginZ + (cell / Width + 0.5f) * CellSize;

    public Vector3 Centre(int cell) => new(CentreX(cell), Height[cell], CentreZ(cell));

    /// <summary>The ground height at (x, z) on the surface of a walkable cell.</summary>
    public float GroundHeight(int cell, float x, float z) => _surfaces[Surface[cell]].HeightAt(x, z);

    public Vector3 OnGround(int cell, float x, float z) => new(x, GroundHeight(cell, x, z), z);

    internal void SetCell(int cell, int surfaceIndex, float height)
    {
        Area[cell] = (byte)_surfaces[surfaceIndex].AreaType;
        Surface[cell] = (ushort)surfaceIndex;
        Height[cell] = height;
    }

    internal void ClearCell(int cell) => Area[cell] = NoArea;

    /// <summary>Labels the connected pieces of walkable ground; run once the cells are final.</summary>
    internal void LabelRegions()
    {
        Array.Clear(Region);
        int[] stack = new int[Math.Max(16, CellCount)];
        int label = 0;
        for (int seed = 0; seed < CellCount; seed++)
        {
            if (Area[seed] == NoArea || Region[seed] != 0) continue;
            label++;
            int top = 0;
            stack[top++] = seed;
            Region[seed] = label;
            while (top > 0)
            {
                int cell = stack[--top];
                int col = cell % Width;
                int row = cell / Width;
                if (col > 0) Visit(cell - 1, label, stack, ref top);
                if (col < Width - 1) Visit(cell + 1, label, stack, ref top);
                if (row > 0) Visit(cell - Width, label, stack, ref top);
                if (row < Depth - 1) Visit(cell + Width, label, stack, ref top);
            }
        }
    }

    private void Visit(int cell, int label, int[] stack, ref int top)
    {
        if (Area[cell] == NoArea || Region[cell] != 0) return;
        Region[cell] = label;
        stack[top++] = cell;
    }

    /// <summary>The cell of <paramref name="region"/> whose centre is nearest to (x, z), over the ground plane.</summary>
    public int NearestInRegion(int region, float x, float z)
    {
        int best = -1;
        float bestSq = float.MaxValue;
        for (int row = 0; row < Depth; row++)
        {
            float dz = OriginZ + (row + 0.5f) * CellSize - z;
            float dzSq = dz * dz;
            if (dzSq >= bestSq) continue;
            int rowStart = row * Width;
            for (int col = 0; col < Width; col++)
            {
                if (Region[rowStart + col] != region) continue;
                float dx = OriginX + (col + 0.5f) * CellSize - x;
                float sq = dx * dx + dzSq;
                if (sq < bestSq)
                {
                    bestSq = sq;
                    best = rowStart + col;
                }
            }
        }
        return best;
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="source"/> within <paramref name="maxDistance"/>
    /// (measured in 3D) on an area of <paramref name="mask"/>.
    /// </summary>
    public NavigationHit Sample(Vector3 source, float maxDistance, int mask)
    {
        int cell = SampleCell(source, maxDistance, mask, out Vector3 p);
        return cell < 0 ? NavigationHit.None : new NavigationHit(true, p, Vector3.Distance(p, source), Area[cell]);
    }

    /// <summary>Like <see cref="Sample"/>, but gives the cell; -1 when nothing is near enough.</summary>
    public int SampleCell(Vector3 source, float maxDistance, int mask, out Vector3 point)
    {
        point = NavigationHit.None.Position;
        if (!(maxDistance >= 0f) || !float.IsFinite(source.X) || !float.IsFinite(source.Y) || !float.IsFinite(source.Z)) return -1;
        float reach = MathF.Min(maxDistance, (Width + Depth) * CellSize);
        int c0 = Math.Max(0, ColumnOf(source.X - reach));
        int c1 = Math.Min(Width - 1, ColumnOf(source.X + reach));
        int r0 = Math.Max(0, RowOf(source.Z - reach));
        int r1 = Math.Min(Depth - 1, RowOf(source.Z + reach));
        // Points are kept a hair inside their cell, so the cell of a returned point is the cell found.
        float inset = CellSize * 1e-3f;
        int best = -1;
        float bestSq = maxDistance * maxDistance;
        float bestX = 0f;
        float bestZ = 0f;
        for (int row = r0; row <= r1; row++)
        {
            float cellZ0 = OriginZ + row * CellSize;
            float z = source.Z >= cellZ0 && source.Z < cellZ0 + CellSize ? source.Z : Math.Clamp(source.Z, cellZ0 + inset, cellZ0 + CellSize - inset);
            float dz = z - source.Z;
            for (int col = c0; col <= c1; col++)
            {
                int cell = row * Width + col;
                if (!IsWalkable(cell, mask)) continue;
                float cellX0 = OriginX + col * CellSize;
                float x = source.X >= cellX0 && source.X < cellX0 + CellSize ? source.X : Math.Clamp(source.X, cellX0 + inset, cellX0 + CellSize - inset);
                float dx = x - source.X;
                float flatSq = dx * dx + dz * dz;
                if (flatSq > bestSq) continue;
                float dy = Height[cell] - source.Y;
                float sq = flatSq + dy * dy;
                if (sq > bestSq) continue;
                best = cell;
                bestSq = sq;
                bestX = x;
                bestZ = z;
            }
        }
        if (best >= 0) point = OnGround(best, bestX, bestZ);
        return best;
    }

    /// <summary>
    /// Whether the straight segment from a to b (over x and z) crosses only walkable cells of
    /// the mask. Where the segment passes exactly through a cell corner both side cells must be free.
    /// </summary>
    public bool LineIsWalkable(float ax, float az, float bx, float bz, int mask)
    {
        int col = ColumnOf(ax);
        int row = RowOf(az);
        int endCol = ColumnOf(bx);
        int endRow = RowOf(bz);
        if (!IsWalkable(col, row, mask)) return false;
        float dx = bx - ax;
        float dz = bz - az;
        int stepCol = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        int stepRow = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tDeltaX = stepCol != 0 ? CellSize / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepRow != 0 ? CellSize / MathF.Abs(dz) : float.PositiveInfinity;
        float nextX = OriginX + (col + (stepCol > 0 ? 1 : 0)) * CellSize;
        float nextZ = OriginZ + (row + (stepRow > 0 ? 1 : 0)) * CellSize;
        float tMaxX = stepCol != 0 ? (nextX - ax) / dx : float.PositiveInfinity;
        float tMaxZ = stepRow != 0 ? (nextZ - az) / dz : float.PositiveInfinity;
        int colsLeft = Math.Abs(endCol - col);
        int rowsLeft = Math.Abs(endRow - row);
        while (colsLeft > 0 || rowsLeft > 0)
        {
            bool alongX;
            if (colsLeft == 0) alongX = false;
            else if (rowsLeft == 0) alongX = true;
            else
            {
                float diff = tMaxX - tMaxZ;
                if (MathF.Abs(diff) < 1e-6f)
                {
                    if (!IsWalkable(col + stepCol, row, mask) || !IsWalkable(col, row + stepRow, mask)) return false;
                    col += stepCol;
                    row += stepRow;
                    tMaxX += tDeltaX;
                    tMaxZ += tDeltaZ;
                    colsLeft--;
                    rowsLeft--;
                    if (!IsWalkable(col, row, mask)) return false;
                    continue;
                }
                alongX = diff < 0f;
            }
            if (alongX)
            {
                col += stepCol;
                tMaxX += tDeltaX;
                colsLeft--;
            }
            else
            {
                row += stepRow;
                tMaxZ += tDeltaZ;
                rowsLeft--;
            }
            if (!IsWalkable(col, row, mask)) return false;
        }
        return true;
    }
}
