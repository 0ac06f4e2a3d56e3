namespace Furrow.Engine.Desktop.Rendering;

internal enum TransparentKind : byte
{
    Moving,
    Static,
    Sprite,
    Particles,
}

/// <summary>A see-through thing waiting to be drawn after the opaque ones, far to near.</summary>
internal struct TransparentItem
{
    public float DistanceSquared;
    public TransparentKind Kind;
    public int Index;
}
