using System.Numerics;
using System.Runtime.InteropServices;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>
/// Gathers triangles from meshes (optionally carried into world space) into chunks of at most
/// 65535 vertices, the most a 16-bit index can reach, and uploads each chunk when it is full.
/// Used when a big static mesh is uploaded and when static meshes are merged.
/// </summary>
internal sealed class ChunkWriter
{
    private const int MaxVertices = 65535;
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color32> _colors = new();
    private readonly List<ushort> _indices = new();
    private int[] _remap = new int[256];
    private int[] _remapStamp = new int[256];
    private int _stamp = 1;
    private Bounds _bounds;

    public bool IsEmpty => _indices.Count == 0;

    private bool _hasBounds;
    private long[] _keys = [];
    private int[] _order = [];

    /// <summary>Adds a mesh's triangles, carried by <paramref name="transform"/>; full chunks go to <paramref name="output"/>.</summary>
    public void Append(Mesh mesh, in Matrix4x4 transform, bool carry, List<GpuChunk> output)
    {
        if (mesh.IndexCount == 0) return;
        BeginMesh(mesh);
        Matrix4x4 normalMatrix = carry ? MeshBuilder.NormalMatrix(transform) : Matrix4x4.Identity;
        bool mirrors = carry && transform.GetDeterminant() < 0f;
        for (int t = 0; t + 2 < mesh.IndexCount; t += 3) AddTriangle(mesh, t, transform, normalMatrix, carry, mirrors, output);
    }

    /// <summary>
    /// Adds a big mesh carried into world space as one chunk per square of ground its
    /// triangles fall in, so that the parts out of view can be skipped (a whole terrain is
    /// otherwise always partly in view). Starts and ends with a flush.
    /// </summary>
    public void AppendSplit(Mesh mesh, in Matrix4x4 transform, float cellSize, List<GpuChunk> output)
    {
        int triangles = mesh.IndexCount / 3;
        if (triangles == 0) return;
        Flush(output);
        if (_keys.Length < triangles)
        {
            _keys = new long[triangles];
            _order = new int[triangles];
        }
        int[] idx = mesh.Indices;
        for (int t = 0; t < triangles; t++)
        {
            Vector3 c = Vector3.Transform((mesh.Positions[idx[t * 3]] + mesh.Positions[idx[t * 3 + 1]] + mesh.Positions[idx[t * 3 + 2]]) / 3f, transform);
            _keys[t] = ((long)(int)MathF.Floor(c.X / cellSize) << 32) | (uint)(int)MathF.Floor(c.Z / cellSize);
            _order[t] = t * 3;
        }
        Array.Sort(_keys, _order, 0, triangles);
        BeginMesh(mesh);
        Matrix4x4 normalMatrix = MeshBuilder.NormalMatrix(transform);
        bool mirrors = transform.GetDeterminant() < 0f;
        for (int i = 0; i < triangles; i++)
        {
            if (i > 0 && _keys[i] != _keys[i - 1])
            {
                Flush(output);
                NewStamp();
            }
            AddTriangle(mesh, _order[i], transform, normalMatrix, carry: true, mirrors, output);
        }
        Flush(output);
    }

    private void BeginMesh(Mesh mesh)
    {
        if (_remap.Length < mesh.VertexCount)
        {
            _remap = new int[mesh.VertexCount];
            _remapStamp = new int[mesh.VertexCount];
            _stamp = 1;
        }
        NewStamp();
    }

    private void AddTriangle(Mesh mesh, int t, in Matrix4x4 transform, in Matrix4x4 normalMatrix, bool carry, bool mirrors, List<GpuChunk> output)
    {
        if (_positions.Count + 3 > MaxVertices)
        {
            Flush(output);
            NewStamp();
        }
        int[] idx = mesh.Indices;
        int a = Map(mesh, idx[t], transform, normalMatrix, carry);
        int b = Map(mesh, idx[t + 1], transform, normalMatrix, carry);
        int c = Map(mesh, idx[t + 2], transform, normalMatrix, carry);
        _indices.Add((ushort)a);
        _indices.Add((ushort)(mirrors ? c : b));
        _indices.Add((ushort)(mirrors ? b : c));
    }

    /// <summary>Uploads what is gathered as one chunk.</summary>
    public void Flush(List<GpuChunk> output)
    {
        if (_indices.Count > 0)
        {
            GpuChunk chunk = ChunkUpload.Upload(
                CollectionsMarshal.AsSpan(_positions), CollectionsMarshal.AsSpan(_normals), CollectionsMarshal.AsSpan(_uvs),
                CollectionsMarshal.AsSpan(_colors), CollectionsMarshal.AsSpan(_indices), dynamic: false);
            chunk.Bounds = _bounds;
            output.Add(chunk);
        }
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _hasBounds = false;
    }

    private void NewStamp()
    {
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_remapStamp);
            _stamp = 1;
        }
    }

    private int Map(Mesh mesh, int v, in Matrix4x4 transform, in Matrix4x4 normalMatrix, bool carry)
    {
        if (_remapStamp[v] == _stamp) return _remap[v];
        Vector3 p = carry ? Vector3.Transform(mesh.Positions[v], transform) : mesh.Positions[v];
        Vector3 n = carry ? MathUtil.SafeNormalize(Vector3.TransformNormal(mesh.Normals[v], normalMatrix)) : mesh.Normals[v];
        _positions.Add(p);
        _normals.Add(n);
        _uvs.Add(mesh.Uvs[v]);
        _colors.Add(mesh.Colors[v]);
        _bounds = _hasBounds ? _bounds.Encapsulate(p) : new Bounds(p, p);
        _hasBounds = true;
        int local = _positions.Count - 1;
        _remap[v] = local;
        _remapStamp[v] = _stamp;
        return local;
    }
}
