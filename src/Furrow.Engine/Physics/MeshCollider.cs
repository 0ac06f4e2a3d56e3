using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Physics;

/// <summary>
/// A surface of triangles (ramps, bridges, ground). It is hollow and carries no mass, so it
/// suits static or kinematic objects. A face is solid on the side its normal (b - a) x (c - a)
/// points to, unless <see cref="DoubleSided"/> is set.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private Vector3 _min;
    private Vector3 _max;
    private bool _doubleSided;

    public IReadOnlyList<Vector3> Vertices => _vertices;

    public IReadOnlyList<int> Indices => _indices;

    /// <summary>Both faces of every triangle are solid.</summary>
    public bool DoubleSided
    {
        get => _doubleSided;
        set
        {
            if (_doubleSided == value) return;
            _doubleSided = value;
            ShapeChanged();
        }
    }

    /// <summary>Copies the surface: local-space vertices and three indices per triangle.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        TriangleParts.CheckIndices(indices, vertices.Length);
        _vertices = (Vector3[])vertices.Clone();
        _indices = (int[])indices.Clone();
        _min = _vertices.Length > 0 ? _vertices[0] : Vector3.Zero;
        _max = _min;
        foreach (Vector3 v in _vertices)
        {
            _min = Vector3.Min(_min, v);
            _max = Vector3.Max(_max, v);
        }
        ShapeChanged();
    }

    public override Bounds WorldBounds => TransformedBounds(_min + Center, _max + Center);

    internal override void CreateParts(List<ShapePart> into, Vector3 scale) =>
        TriangleParts.Add(into, _vertices, _indices, Center, scale, _doubleSided);
}
