using System.Numerics;
using Furrow.Engine.Rendering;
using Raylib_cs;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>Hands vertex arrays to the graphics card as one raylib mesh; the arrays stay ours.</summary>
internal static unsafe class ChunkUpload
{
    /// <summary>Uploads the arrays; raylib copies them, so the pointers are cleared before the mesh is kept.</summary>
    public static GpuChunk Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<Color32> colors, ReadOnlySpan<ushort> indices, bool dynamic, ReadOnlySpan<Vector2> uvs2 = default)
    {
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = positions.Length,
            TriangleCount = indices.Length / 3,
        };
        fixed (Vector3* p = positions)
        fixed (Vector3* n = normals)
        fixed (Vector2* t = uvs)
        fixed (Vector2* t2 = uvs2)
        fixed (Color32* c = colors)
        fixed (ushort* i = indices)
        {
            mesh.Vertices = (float*)p;
            mesh.Normals = (float*)n;
            mesh.TexCoords = (float*)t;
            mesh.TexCoords2 = uvs2.IsEmpty ? null : (float*)t2;
            mesh.Colors = (byte*)c;
            mesh.Indices = i;
            Raylib.UploadMesh(&mesh, dynamic);
        }
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.TexCoords2 = null;
        mesh.Colors = null;
        mesh.Indices = null;
        return new GpuChunk { Mesh = mesh, IndexCount = indices.Length };
    }

    public static void Unload(ref GpuChunk chunk)
    {
        if (chunk.Mesh.VaoId == 0 && chunk.Mesh.VboId == null) return;
        Raylib.UnloadMesh(chunk.Mesh);
        chunk = default;
    }

    /// <summary>Rewrites part of one vertex attribute buffer in place.</summary>
    public static void UpdateAttribute<T>(in GpuChunk chunk, int buffer, ReadOnlySpan<T> source, int start, int count) where T : unmanaged
    {
        if (count <= 0) return;
        fixed (T* s = source)
        {
            Raylib.UpdateMeshBuffer(chunk.Mesh, buffer, s + start, count * sizeof(T), start * sizeof(T));
        }
    }

    /// <summary>Rewrites part of the index buffer in place; no vertex array may be bound.</summary>
    public static void UpdateIndices(in GpuChunk chunk, ReadOnlySpan<ushort> source, int start, int count)
    {
        if (count <= 0) return;
        fixed (ushort* s = source)
        {
            Rlgl.UpdateVertexBufferElements(chunk.Mesh.VboId[Raylib_cs.Mesh.VboIdIndexIndices], s + start, count * sizeof(ushort), start * sizeof(ushort));
        }
    }
}
