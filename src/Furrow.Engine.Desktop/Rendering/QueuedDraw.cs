namespace Furrow.Engine.Desktop.Rendering;

/// <summary>Something one camera will draw, with its distance for ordering.</summary>
internal struct QueuedDraw
{
    public float DistanceSquared;
    public DrawKind Kind;
    public int Index;
}
