namespace Furrow.Engine.Desktop.Rendering;

/// <summary>What a queued draw refers to.</summary>
internal enum DrawKind : byte
{
    Moving,
    Static,
    Sprite,
    Particles,
}
