using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>The quads of one emitter inside the shared particle buffer.</summary>
internal struct EmitterRange
{
    public ParticleEmitter Emitter;
    public int FirstIndex;
    public int IndexCount;
    public Vector3 Center;
    public int Layer;
}
