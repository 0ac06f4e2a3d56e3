using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>
/// A sphere around the camera whose vertex colours run from the ground colour below the
/// horizon through the horizon colour to the top colour, drawn first without depth.
/// The colours are rewritten only when the scene's sky colours change.
/// </summary>
internal sealed class SkyDome
{
    private readonly Mesh _mesh;
    private readonly Color32[] _colors;
    private Color _top, _horizon, _ground;
    private bool _painted;

    public SkyDome()
    {
        _mesh = MeshFactory.Sphere(1f, 24, 18, Color.White);
        _mesh.Name = "Sky";
        _colors = new Color32[_mesh.VertexCount];
    }

    public Mesh Mesh => _mesh;

    public void Paint(RenderSettings s)
    {
        if (_painted && s.SkyTopColor == _top && s.SkyHorizonColor == _horizon && s.SkyGroundColor == _ground) return;
        _top = s.SkyTopColor;
        _horizon = s.SkyHorizonColor;
        _ground = s.SkyGroundColor;
        _painted = true;
        Vector3[] p = _mesh.Positions;
        for (int i = 0; i < _colors.Length; i++) _colors[i] = Color32.FromColor(ColorAt(p[i].Y));
        _mesh.SetColors(_colors);
    }

    /// <summary>The sky's colour at height <paramref name="y"/> of the unit sphere.</summary>
    public Color ColorAt(float y) => y >= 0f
        ? Color.Lerp(_horizon, _top, MathF.Pow(y, 0.55f))
        : Color.Lerp(_horizon, _ground, MathF.Min(1f, -y * 5f));
}
