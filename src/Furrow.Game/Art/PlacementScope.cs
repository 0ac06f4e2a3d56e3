using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art;

/// <summary>
/// Puts a local frame on a mesh builder until disposed, so a part can be drawn turned or
/// moved without working out every corner: <c>using (new PlacementScope(b, frame)) { ... }</c>.
/// </summary>
public readonly ref struct PlacementScope
{
    private readonly MeshBuilder _builder;
    private readonly Matrix4x4 _saved;

    public PlacementScope(MeshBuilder builder, Matrix4x4 frame)
    {
        _builder = builder;
        _saved = builder.Placement;
        builder.Placement = frame * _saved;
    }

    public void Dispose() => _builder.Placement = _saved;
}
