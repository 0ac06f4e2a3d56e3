using Furrow.Engine.Rendering;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>Static geometry of one material, layer and area of the ground, merged into one chunk in world space.</summary>
internal sealed class StaticBatch
{
    public StaticBatch(Material material, int layer, GpuChunk chunk)
    {
        Material = material;
        Layer = layer;
        Chunk = chunk;
    }

    public Material Material { get; }

    public int Layer { get; }

    public GpuChunk Chunk;
}
