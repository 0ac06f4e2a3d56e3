using System.Buffers;
using Furrow.Engine.Rendering;
using Raylib_cs;
using Mesh = Furrow.Engine.Rendering.Mesh;
using Texture = Furrow.Engine.Rendering.Texture;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>
/// The graphics-card copies of the engine's meshes and textures for one window. A copy is made
/// on first use and kept on the engine object; copies whose engine object has been collected
/// are released by <see cref="Sweep"/>, and everything by <see cref="UnloadAll"/> when the
/// window closes (a copy from an earlier window is never reused).
/// </summary>
internal sealed unsafe class GpuResources
{
    private readonly List<GpuMesh> _meshes = new();
    private readonly List<GpuTexture> _textures = new();
    private readonly ChunkWriter _writer = new();

    public ChunkWriter Writer => _writer;

    /// <summary>How many meshes and textures have a copy on the card, for tests.</summary>
    public int MeshCount => _meshes.Count;

    public int TextureCount => _textures.Count;

    /// <summary>The card's copy of the mesh, brought up to date.</summary>
    public GpuMesh Mesh(Mesh mesh)
    {
        if (mesh.BackendHandle is not GpuMesh gpu || gpu.Owner != this)
        {
            gpu = new GpuMesh(this, mesh);
            mesh.BackendHandle = gpu;
            _meshes.Add(gpu);
        }
        gpu.Refresh(mesh, _writer);
        return gpu;
    }

    /// <summary>The card's copy of the texture, brought up to date.</summary>
    public Texture2D Texture(Texture texture)
    {
        if (texture.BackendHandle is not GpuTexture gpu || gpu.Owner != this)
        {
            gpu = new GpuTexture(this, texture);
            texture.BackendHandle = gpu;
            _textures.Add(gpu);
        }
        if (gpu.UploadedVersion != texture.Version) Upload(texture, gpu);
        return gpu.Handle;
    }

    /// <summary>Releases copies whose engine object is gone.</summary>
    public void Sweep()
    {
        for (int i = _meshes.Count - 1; i >= 0; i--)
        {
            if (_meshes[i].Source.TryGetTarget(out _)) continue;
            _meshes[i].Unload();
            _meshes.RemoveAt(i);
        }
        for (int i = _textures.Count - 1; i >= 0; i--)
        {
            if (_textures[i].Source.TryGetTarget(out _)) continue;
            if (_textures[i].Handle.Id != 0) Raylib.UnloadTexture(_textures[i].Handle);
            _textures.RemoveAt(i);
        }
    }

    public void UnloadAll()
    {
        foreach (GpuMesh m in _meshes) m.Unload();
        foreach (GpuTexture t in _textures)
        {
            if (t.Handle.Id != 0) Raylib.UnloadTexture(t.Handle);
        }
        _meshes.Clear();
        _textures.Clear();
    }

    private static void Upload(Texture texture, GpuTexture gpu)
    {
        int n = texture.Width * texture.Height;
        byte[] rgba = ArrayPool<byte>.Shared.Rent(n * 4);
        try
        {
            Furrow.Engine.Mathematics.Color[] px = texture.Pixels;
            for (int i = 0; i < n; i++)
            {
                rgba[i * 4] = px[i].R8;
                rgba[i * 4 + 1] = px[i].G8;
                rgba[i * 4 + 2] = px[i].B8;
                rgba[i * 4 + 3] = px[i].A8;
            }
            fixed (byte* data = rgba)
            {
                bool sameSize = gpu.Handle.Id != 0 && gpu.Handle.Width == texture.Width && gpu.Handle.Height == texture.Height;
                if (sameSize)
                {
                    Raylib.UpdateTexture(gpu.Handle, data);
                }
                else
                {
                    if (gpu.Handle.Id != 0) Raylib.UnloadTexture(gpu.Handle);
                    var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    gpu.Handle = Raylib.LoadTextureFromImage(image);
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rgba);
        }
        if (texture.Smooth) Raylib.GenTextureMipmaps(ref gpu.Handle);
        Raylib.SetTextureFilter(gpu.Handle, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu.Handle, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        gpu.UploadedVersion = texture.Version;
    }
}
