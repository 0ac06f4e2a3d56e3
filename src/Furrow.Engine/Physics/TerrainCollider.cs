using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Physics;

/// <summary>
/// Ground given as a grid of heights: vertex (column, row) sits at local
/// (column × <see cref="CellSizeX"/>, height, row × <see cref="CellSizeZ"/>) from <see cref="Collider.Center"/>.
/// The surface is solid from above.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private float[] _heights = [];
    private int _columns;
    private int _rows;
    private float _cellX = 1f;
    private float _cellZ = 1f;
    private float _minHeight;
    private float _maxHeight;

    /// <summary>Vertices along local x.</summary>
    public int Columns => _columns;

    /// <summary>Vertices along local z.</summary>
    public int Rows => _rows;

    public float CellSizeX => _cellX;

    public float CellSizeZ => _cellZ;

    /// <summary>
    /// Copies the heights, row after row (<c>heights[row * columns + column]</c>). The grid
    /// needs at least two columns and two rows.
    /// </summary>
    public void SetHeights(float[] heights, int columns, int rows, float cellSizeX = 1f, float cellSizeZ = 1f)
    {
        ArgumentNullException.ThrowIfNull(heights);
        if (columns < 2 || rows < 2) throw new ArgumentException("A terrain needs at least 2 × 2 heights.");
        if (heights.Length < columns * rows) throw new ArgumentException($"{columns} × {rows} heights were promised, {heights.Length} given.", nameof(heights));
        if (!(cellSizeX > 0f) || !(cellSizeZ > 0f)) throw new ArgumentException("Cell sizes must be positive.");
        _heights = heights[..(columns * rows)];
        _columns = columns;
        _rows = rows;
        _cellX = cellSizeX;
        _cellZ = cellSizeZ;
        _minHeight = _heights.Min();
        _maxHeight = _heights.Max();
        ShapeChanged();
    }

    public float HeightAt(int column, int row) =>
        _heights[Math.Clamp(row, 0, _rows - 1) * _columns + Math.Clamp(column, 0, _columns - 1)];

    /// <summary>
    /// The world height of the surface straight above or below <paramref name="worldPosition"/>
    /// (for an unrotated terrain), clamped to the grid's edge.
    /// </summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        if (_columns < 2) return Transform.Position.Y;
        Vector3 local = Transform.InverseTransformPoint(worldPosition) - Center;
        float gx = Math.Clamp(local.X / _cellX, 0f, _columns - 1);
        float gz = Math.Clamp(local.Z / _cellZ, 0f, _rows - 1);
        int c = Math.Min((int)gx, _columns - 2);
        int r = Math.Min((int)gz, _rows - 2);
        float fx = gx - c;
        float fz = gz - r;
        float h00 = HeightAt(c, r);
        float h10 = HeightAt(c + 1, r);
        float h01 = HeightAt(c, r + 1);
        float h11 = HeightAt(c + 1, r + 1);
        // The same split as the triangles: the diagonal runs from (c, r + 1) to (c + 1, r).
        float h = fx + fz <= 1f
            ? h00 + fx * (h10 - h00) + fz * (h01 - h00)
            : h11 + (1f - fx) * (h01 - h11) + (1f - fz) * (h10 - h11);
        return Transform.TransformPoint(new Vector3(gx * _cellX, h, gz * _cellZ) + Center).Y;
    }

    public override Bounds WorldBounds => TransformedBounds(
        Center + new Vector3(0f, _minHeight, 0f),
        Center + new Vector3(Math.Max(_columns - 1, 0) * _cellX, _maxHeight, Math.Max(_rows - 1, 0) * _cellZ));

    internal override void CreateParts(List<ShapePart> into, Vector3 scale)
    {
        if (_columns < 2) return;
        var vertices = new Vector3[_columns * _rows];
        for (int r = 0; r < _rows; r++)
        {
            for (int c = 0; c < _columns; c++) vertices[r * _columns + c] = new Vector3(c * _cellX, _heights[r * _columns + c], r * _cellZ);
        }
        var indices = new int[(_columns - 1) * (_rows - 1) * 6];
        int k = 0;
        for (int r = 0; r < _rows - 1; r++)
        {
            for (int c = 0; c < _columns - 1; c++)
            {
                int v00 = r * _columns + c;
                int v10 = v00 + 1;
                int v01 = v00 + _columns;
                int v11 = v01 + 1;
                // Wound so that (b - a) x (c - a) points up.
                indices[k++] = v00;
                indices[k++] = v01;
                indices[k++] = v10;
                indices[k++] = v10;
                indices[k++] = v01;
                indices[k++] = v11;
            }
        }
        TriangleParts.Add(into, vertices, indices, Center, scale, doubleSided: false);
    }
}
