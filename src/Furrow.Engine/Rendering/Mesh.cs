using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, texture coordinates and colours. Front faces
/// are wound clockwise seen from the front, so cross(b − a, c − a) points out of a face.
/// <para>
/// A static mesh resizes its arrays when it is given data of a new length. A dynamic mesh has a
/// fixed capacity chosen at creation: it never reallocates, and the renderer uploads only the
/// range that changed (<see cref="MarkVerticesChanged"/>, <see cref="MarkIndicesChanged"/>) into
/// the buffers it already holds.
/// </para>
/// </summary>
public sealed class Mesh
{
    /// <summary>Most vertices one dynamic mesh may hold: the graphics card indexes them in 16 bits.</summary>
    public const int MaxDynamicVertices = 65535;

    private Bounds _bounds;
    private bool _boundsFixed;

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    private Mesh(string name, int vertexCapacity, int indexCapacity)
    {
        Name = name;
        IsDynamic = true;
        Positions = new Vector3[vertexCapacity];
        Normals = new Vector3[vertexCapacity];
        Uvs = new Vector2[vertexCapacity];
        Colors = new Color32[vertexCapacity];
        Array.Fill(Colors, Color32.White);
        Indices = new int[indexCapacity];
    }

    /// <summary>A mesh rewritten while the game runs, with room for this many vertices and indices.</summary>
    public static Mesh CreateDynamic(string name, int vertexCapacity, int indexCapacity)
    {
        if (vertexCapacity <= 0 || vertexCapacity > MaxDynamicVertices)
            throw new ArgumentOutOfRangeException(nameof(vertexCapacity), $"A dynamic mesh holds 1 to {MaxDynamicVertices} vertices.");
        if (indexCapacity <= 0 || indexCapacity % 3 != 0)
            throw new ArgumentOutOfRangeException(nameof(indexCapacity), "A dynamic mesh needs room for whole triangles.");
        return new Mesh(name, vertexCapacity, indexCapacity);
    }

    public string Name { get; set; }

    public bool IsDynamic { get; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int TriangleCount => IndexCount / 3;

    /// <summary>The vertex arrays; a dynamic mesh's are as long as its capacity.</summary>
    public Vector3[] Positions { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    public Vector2[] Uvs { get; private set; } = [];

    public Color32[] Colors { get; private set; } = [];

    /// <summary>Three vertex numbers per triangle.</summary>
    public int[] Indices { get; private set; } = [];

    public int VertexCapacity => Positions.Length;

    public int IndexCapacity => Indices.Length;

    /// <summary>Changes whenever the content does, so the renderer knows to upload.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The vertices written since the last upload: [start, end).</summary>
    internal int DirtyVertexStart = int.MaxValue;

    internal int DirtyVertexEnd;

    internal int DirtyIndexStart = int.MaxValue;

    internal int DirtyIndexEnd;

    /// <summary>Whatever the renderer keeps for this mesh on the graphics card.</summary>
    internal object? BackendHandle;

    /// <summary>
    /// The box around the vertices in the mesh's own space. Setting it fixes it: it is then
    /// no longer recomputed when vertices change (useful for a strip that grows anywhere).
    /// </summary>
    public Bounds Bounds
    {
        get => _bounds;
        set
        {
            _bounds = value;
            _boundsFixed = true;
        }
    }

    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        Resize(positions.Length);
        positions.CopyTo(Positions);
        MarkVerticesChanged(0, positions.Length);
        if (!_boundsFixed) RecalculateBounds();
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        RequireVertexLength(normals.Length, nameof(normals));
        normals.CopyTo(Normals);
        MarkVerticesChanged(0, normals.Length);
    }

    public void SetUvs(ReadOnlySpan<Vector2> uvs)
    {
        RequireVertexLength(uvs.Length, nameof(uvs));
        uvs.CopyTo(Uvs);
        MarkVerticesChanged(0, uvs.Length);
    }

    public void SetColors(ReadOnlySpan<Color32> colors)
    {
        RequireVertexLength(colors.Length, nameof(colors));
        colors.CopyTo(Colors);
        MarkVerticesChanged(0, colors.Length);
    }

    /// <summary>Gives every vertex the same colour.</summary>
    public void SetColor(Color color)
    {
        Array.Fill(Colors, Color32.FromColor(color), 0, VertexCount);
        MarkVerticesChanged(0, VertexCount);
    }

    /// <summary>The triangle list; every index must name one of the current vertices.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Triangles come in threes of indices.", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)VertexCount)
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {indices[i]} at {i} is outside the {VertexCount} vertices of '{Name}'.");
        }
        if (IsDynamic)
        {
            if (indices.Length > Indices.Length)
                throw new ArgumentException($"'{Name}' has room for {Indices.Length} indices, not {indices.Length}.", nameof(indices));
        }
        else if (indices.Length != Indices.Length)
        {
            Indices = new int[indices.Length];
        }
        indices.CopyTo(Indices);
        IndexCount = indices.Length;
        MarkIndicesChanged(0, indices.Length);
    }

    /// <summary>
    /// Sets how many vertices and indices of a dynamic mesh's arrays are in use, after writing
    /// them in place; mark what was written with <see cref="MarkVerticesChanged"/> and <see cref="MarkIndicesChanged"/>.
    /// </summary>
    public void SetCounts(int vertexCount, int indexCount)
    {
        if (!IsDynamic) throw new InvalidOperationException($"'{Name}' is not dynamic; give it arrays instead.");
        if ((uint)vertexCount > (uint)Positions.Length) throw new ArgumentOutOfRangeException(nameof(vertexCount));
        if ((uint)indexCount > (uint)Indices.Length || indexCount % 3 != 0) throw new ArgumentOutOfRangeException(nameof(indexCount));
        if (vertexCount == VertexCount && indexCount == IndexCount) return;
        VertexCount = vertexCount;
        IndexCount = indexCount;
        Version++;
    }

    /// <summary>Records that vertices [start, start + count) were written in place.</summary>
    public void MarkVerticesChanged(int start, int count)
    {
        if (count <= 0) return;
        if (start < 0 || start + count > Positions.Length) throw new ArgumentOutOfRangeException(nameof(start));
        DirtyVertexStart = Math.Min(DirtyVertexStart, start);
        DirtyVertexEnd = Math.Max(DirtyVertexEnd, start + count);
        Version++;
    }

    /// <summary>Records that indices [start, start + count) were written in place.</summary>
    public void MarkIndicesChanged(int start, int count)
    {
        if (count <= 0) return;
        if (start < 0 || start + count > Indices.Length) throw new ArgumentOutOfRangeException(nameof(start));
        DirtyIndexStart = Math.Min(DirtyIndexStart, start);
        DirtyIndexEnd = Math.Max(DirtyIndexEnd, start + count);
        Version++;
    }

    internal bool HasDirtyVertices => DirtyVertexEnd > DirtyVertexStart;

    internal bool HasDirtyIndices => DirtyIndexEnd > DirtyIndexStart;

    /// <summary>Called by the renderer once it holds the current content.</summary>
    internal void ClearDirty()
    {
        DirtyVertexStart = int.MaxValue;
        DirtyVertexEnd = 0;
        DirtyIndexStart = int.MaxValue;
        DirtyIndexEnd = 0;
    }

    public void RecalculateBounds()
    {
        if (VertexCount == 0)
        {
            _bounds = default;
            return;
        }
        Vector3 min = Positions[0];
        Vector3 max = min;
        for (int i = 1; i < VertexCount; i++)
        {
            min = Vector3.Min(min, Positions[i]);
            max = Vector3.Max(max, Positions[i]);
        }
        _bounds = new Bounds(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        Array.Clear(Normals, 0, VertexCount);
        for (int t = 0; t + 2 < IndexCount; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            Vector3 n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }
        for (int i = 0; i < VertexCount; i++) Normals[i] = MathUtil.SafeNormalize(Normals[i]);
        MarkVerticesChanged(0, VertexCount);
    }

    private void Resize(int vertexCount)
    {
        if (IsDynamic)
        {
            if (vertexCount > Positions.Length)
                throw new ArgumentException($"'{Name}' has room for {Positions.Length} vertices, not {vertexCount}.");
            VertexCount = vertexCount;
            return;
        }
        if (vertexCount == Positions.Length)
        {
            VertexCount = vertexCount;
            return;
        }
        int oldLength = Positions.Length;
        int keep = Math.Min(vertexCount, oldLength);
        Normals = Grow(Normals, vertexCount, keep, Vector3.UnitY);
        Uvs = Grow(Uvs, vertexCount, keep, Vector2.Zero);
        Colors = Grow(Colors, vertexCount, keep, Color32.White);
        Positions = new Vector3[vertexCount];
        VertexCount = vertexCount;
        if (vertexCount < oldLength) IndexCount = 0; // old triangles may name vertices that are gone
    }

    private static T[] Grow<T>(T[] old, int length, int keep, T fill)
    {
        var fresh = new T[length];
        Array.Copy(old, fresh, keep);
        if (length > keep) Array.Fill(fresh, fill, keep, length - keep);
        return fresh;
    }

    private void RequireVertexLength(int length, string what)
    {
        if (length != VertexCount)
            throw new ArgumentException($"'{Name}' has {VertexCount} vertices, so it needs {VertexCount} {what}, not {length}.", what);
    }
}
