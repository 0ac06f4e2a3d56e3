using Furrow.Engine.Rendering;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>A texture as the graphics card holds it, and the version of the pixels it was made from.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(GpuResources owner, Texture source)
    {
        Owner = owner;
        Source = new WeakReference<Texture>(source);
    }

    public GpuResources Owner { get; }

    public WeakReference<Texture> Source { get; }

    public Raylib_cs.Texture2D Handle;

    public int UploadedVersion = -1;
}
