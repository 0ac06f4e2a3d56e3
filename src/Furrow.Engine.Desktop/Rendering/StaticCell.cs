using Furrow.Engine.Rendering;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>The static renderers of one square of ground and one layer, and their merged batches.</summary>
internal sealed class StaticCell
{
    public List<MeshRenderer> Members { get; } = new();

    public List<MeshRenderer> Incoming { get; } = new();

    public List<StaticBatch> Batches { get; } = new();

    public bool Dirty;
}
