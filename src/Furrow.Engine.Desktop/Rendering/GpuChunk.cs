namespace Furrow.Engine.Desktop.Rendering;

/// <summary>One vertex array on the graphics card (at most 65535 vertices), how many indices to draw, and its box.</summary>
internal struct GpuChunk
{
    public Raylib_cs.Mesh Mesh;
    public int IndexCount;

    /// <summary>The box around the chunk's vertices, in the space they were written in.</summary>
    public Furrow.Engine.Mathematics.Bounds Bounds;
}
