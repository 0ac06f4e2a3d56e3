using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Desktop.Demo;

/// <summary>
/// Lays a strip on the ground behind a followed object, one quad per step, in a ring of
/// sections held by one dynamic mesh: each new quad rewrites only its own four vertices, and
/// once the ring is full the oldest quad is reused.
/// </summary>
public sealed class DemoFurrowPainter : Component
{
    private Mesh? _mesh;
    private Vector3 _last;
    private bool _hasLast;
    private int _next;

    public Transform? Follow { get; set; }

    public int Sections { get; set; } = 2048;

    public float Width { get; set; } = 1.4f;

    public float Step { get; set; } = 0.4f;

    public Material? Material { get; set; }

    public Func<float, float, float> GroundHeight { get; set; } = (_, _) => 0f;

    public Mesh? Strip => _mesh;

    /// <summary>How many quads have been laid since the start.</summary>
    public int Laid { get; private set; }

    protected internal override void OnCreate()
    {
        _mesh = Mesh.CreateDynamic("Furrow", Sections * 4, Sections * 6);
        int[] idx = _mesh.Indices;
        for (int s = 0; s < Sections; s++)
        {
            int v = s * 4;
            idx[s * 6] = v;
            idx[s * 6 + 1] = v + 1;
            idx[s * 6 + 2] = v + 2;
            idx[s * 6 + 3] = v;
            idx[s * 6 + 4] = v + 2;
            idx[s * 6 + 5] = v + 3;
        }
        Array.Fill(_mesh.Normals, Vector3.UnitY);
        _mesh.SetCounts(Sections * 4, Sections * 6);
        _mesh.MarkIndicesChanged(0, Sections * 6);
        // The strip can reach anywhere, so its box is fixed once and never recomputed.
        _mesh.Bounds = new Bounds(new Vector3(-5000f), new Vector3(5000f));
        MeshRenderer r = SceneObject.GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        r.Mesh = _mesh;
        r.Material = Material;
    }

    protected internal override void OnLateFrameTick()
    {
        if (Follow == null || _mesh == null) return;
        Vector3 p = Follow.Position;
        if (!_hasLast)
        {
            _last = p;
            _hasLast = true;
            return;
        }
        Vector3 d = MathUtil.Flat(p - _last);
        if (d.Length() < Step) return;
        Lay(_last, p, Vector3.Normalize(d));
        _last = p;
    }

    private void Lay(Vector3 from, Vector3 to, Vector3 ahead)
    {
        var right = new Vector3(ahead.Z, 0f, -ahead.X) * (Width / 2f);
        int v = _next * 4;
        Vector3[] pos = _mesh!.Positions;
        pos[v] = OnGround(from - right);
        pos[v + 1] = OnGround(to - right);
        pos[v + 2] = OnGround(to + right);
        pos[v + 3] = OnGround(from + right);
        Vector2[] uv = _mesh.Uvs;
        uv[v] = new Vector2(0f, 0f);
        uv[v + 1] = new Vector2(0f, 1f);
        uv[v + 2] = new Vector2(1f, 1f);
        uv[v + 3] = new Vector2(1f, 0f);
        _mesh.MarkVerticesChanged(v, 4);
        _next = (_next + 1) % Sections;
        Laid++;
    }

    private Vector3 OnGround(Vector3 p) => p with { Y = GroundHeight(p.X, p.Z) + 0.04f };
}
