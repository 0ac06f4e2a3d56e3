using System.Runtime.InteropServices;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>
/// A mesh as the graphics card holds it. A static mesh is uploaded whole (split into chunks
/// when it is big) and again whenever it changes. A dynamic mesh gets buffers of its full
/// capacity once; later changes rewrite only the range that changed, in place.
/// </summary>
internal sealed class GpuMesh
{
    private readonly List<GpuChunk> _chunks = new(1);
    private ushort[]? _indexStaging;

    public GpuMesh(GpuResources owner, Mesh source)
    {
        Owner = owner;
        Source = new WeakReference<Mesh>(source);
        IsDynamic = source.IsDynamic;
    }

    public GpuResources Owner { get; }

    public WeakReference<Mesh> Source { get; }

    public bool IsDynamic { get; }

    public int UploadedVersion { get; private set; } = -1;

    public int ChunkCount => _chunks.Count;

    public ref GpuChunk Chunk(int i) => ref CollectionsMarshal.AsSpan(_chunks)[i];

    /// <summary>Brings the card's copy up to date with the mesh.</summary>
    public void Refresh(Mesh mesh, ChunkWriter writer)
    {
        if (mesh.Version == UploadedVersion) return;
        // Rewriting an index buffer while a vertex array is bound would rebind that array's indices.
        Raylib_cs.Rlgl.DisableVertexArray();
        if (IsDynamic) RefreshDynamic(mesh);
        else RefreshStatic(mesh, writer);
        mesh.ClearDirty();
        UploadedVersion = mesh.Version;
    }

    public void Unload()
    {
        Span<GpuChunk> chunks = CollectionsMarshal.AsSpan(_chunks);
        for (int i = 0; i < chunks.Length; i++) ChunkUpload.Unload(ref chunks[i]);
        _chunks.Clear();
    }

    private void RefreshStatic(Mesh mesh, ChunkWriter writer)
    {
        Unload();
        writer.Append(mesh, System.Numerics.Matrix4x4.Identity, carry: false, _chunks);
        writer.Flush(_chunks);
    }

    private void RefreshDynamic(Mesh mesh)
    {
        if (_chunks.Count == 0)
        {
            _indexStaging = new ushort[mesh.IndexCapacity];
            CopyIndices(mesh, 0, mesh.IndexCapacity);
            _chunks.Add(ChunkUpload.Upload(mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Colors, _indexStaging, dynamic: true));
        }
        else
        {
            ref GpuChunk chunk = ref Chunk(0);
            if (mesh.HasDirtyVertices)
            {
                int start = mesh.DirtyVertexStart;
                int count = mesh.DirtyVertexEnd - start;
                ChunkUpload.UpdateAttribute<System.Numerics.Vector3>(chunk, Raylib_cs.Mesh.VboIdIndexVertices, mesh.Positions, start, count);
                ChunkUpload.UpdateAttribute<System.Numerics.Vector2>(chunk, Raylib_cs.Mesh.VboIdIndexTexCoords, mesh.Uvs, start, count);
                ChunkUpload.UpdateAttribute<System.Numerics.Vector3>(chunk, Raylib_cs.Mesh.VboIdIndexNormals, mesh.Normals, start, count);
                ChunkUpload.UpdateAttribute<Color32>(chunk, Raylib_cs.Mesh.VboIdIndexColors, mesh.Colors, start, count);
            }
            if (mesh.HasDirtyIndices)
            {
                int start = mesh.DirtyIndexStart;
                int count = mesh.DirtyIndexEnd - start;
                CopyIndices(mesh, start, count);
                ChunkUpload.UpdateIndices(chunk, _indexStaging, start, count);
            }
        }
        Chunk(0).IndexCount = mesh.IndexCount;
        Chunk(0).Bounds = mesh.Bounds;
    }

    private void CopyIndices(Mesh mesh, int start, int count)
    {
        int[] src = mesh.Indices;
        ushort[] dst = _indexStaging!;
        for (int i = start; i < start + count; i++) dst[i] = (ushort)src[i];
    }
}
