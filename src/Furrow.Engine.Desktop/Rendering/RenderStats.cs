namespace Furrow.Engine.Desktop.Rendering;

/// <summary>What the last frame cost the graphics card, for the debug overlay and the benchmark.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; internal set; }

    public long Triangles { get; internal set; }

    /// <summary>Merged static chunks and moving meshes skipped because no camera could see them.</summary>
    public int Culled { get; internal set; }

    internal void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
        Culled = 0;
    }
}
