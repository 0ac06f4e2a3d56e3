using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Rendering;

/// <summary>
/// Collects triangles for a mesh made in code. Faces added through the flat helpers get their
/// own vertices and face normal, which gives the faceted low-poly look. Everything added is
/// carried through <see cref="Placement"/> first.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color32> _colors = new();
    private readonly List<int> _indices = new();
    private Matrix4x4 _placement = Matrix4x4.Identity;
    private Matrix4x4 _normalPlacement = Matrix4x4.Identity;
    private bool _mirrors;

    /// <summary>The colour given to vertices added from now on.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Applied to every position and normal added from now on.</summary>
    public Matrix4x4 Placement
    {
        get => _placement;
        set
        {
            _placement = value;
            _normalPlacement = NormalMatrix(value);
            _mirrors = value.GetDeterminant() < 0f;
        }
    }

    public int VertexCount => _positions.Count;

    public int IndexCount => _indices.Count;

    /// <summary>Adds one vertex as given (after the placement) and returns its number.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(Vector3.Transform(position, _placement));
        _normals.Add(MathUtil.SafeNormalize(Vector3.TransformNormal(normal, _normalPlacement)));
        _uvs.Add(uv);
        _colors.Add(Color32.FromColor(Color));
        return _positions.Count - 1;
    }

    /// <summary>A triangle of vertices already added, clockwise seen from the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        if (_mirrors)
        {
            _indices.Add(c);
            _indices.Add(b);
        }
        else
        {
            _indices.Add(b);
            _indices.Add(c);
        }
    }

    /// <summary>A flat triangle, clockwise seen from the front.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        Vector3 n = MathUtil.SafeNormalize(Vector3.Cross(b - a, c - a));
        int i = AddVertex(a, n, uvA);
        AddVertex(b, n, uvB);
        AddVertex(c, n, uvC);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>A flat triangle turned so that its front faces away from <paramref name="inside"/>.</summary>
    public void AddOutwardTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f) AddFlatTriangle(a, c, b);
        else AddFlatTriangle(a, b, c);
    }

    /// <summary>A flat quad of corners a, b, c, d in clockwise order seen from the front; uvs run (0,0) at a to (1,1) at c.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Vector3 n = MathUtil.SafeNormalize(Vector3.Cross(b - a, c - a));
        int i = AddVertex(a, n, new Vector2(0f, 0f));
        AddVertex(b, n, new Vector2(0f, 1f));
        AddVertex(c, n, new Vector2(1f, 1f));
        AddVertex(d, n, new Vector2(1f, 0f));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>A flat quad turned so that its front faces away from <paramref name="inside"/>; corners go round in either direction.</summary>
    public void AddOutwardQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, (a + b + c + d) / 4f - inside) < 0f) AddFlatQuad(a, d, c, b);
        else AddFlatQuad(a, b, c, d);
    }

    /// <summary>Adds a whole mesh carried by <paramref name="transform"/> (then by the placement); a tint multiplies its colours.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        Matrix4x4 saved = _placement;
        Color savedColor = Color;
        Placement = transform * saved;
        int first = _positions.Count;
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            Color = tint.HasValue ? mesh.Colors[v].ToColor() * tint.Value : mesh.Colors[v].ToColor();
            AddVertex(mesh.Positions[v], mesh.Normals[v], mesh.Uvs[v]);
        }
        for (int t = 0; t + 2 < mesh.IndexCount; t += 3)
        {
            AddTriangle(first + mesh.Indices[t], first + mesh.Indices[t + 1], first + mesh.Indices[t + 2]);
        }
        Placement = saved;
        Color = savedColor;
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions));
        mesh.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_normals));
        mesh.SetUvs(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_uvs));
        mesh.SetColors(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_colors));
        mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_indices));
        return mesh;
    }

    /// <summary>The matrix that carries normals: the inverse transpose of the placement.</summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        m.M41 = 0f;
        m.M42 = 0f;
        m.M43 = 0f;
        return Matrix4x4.Invert(m, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
    }
}
