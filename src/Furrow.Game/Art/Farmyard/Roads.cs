using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Farmyard;

/// <summary>
/// Roads laid along a line of points (in the parent's space), with mitred bends, following
/// the ground's height a few centimetres above it. Each road is one static mesh.
/// </summary>
public static class Roads
{
    private const float Lift = 0.03f;
    private const float Step = 3f;

    public static SceneObject Build(World world, SceneObject? parent, Palette palette, IReadOnlyList<Vector3> points, float width, RoadStyle style,
        Func<float, float, float>? heightAt = null)
    {
        if (points.Count < 2) throw new ArgumentException("A road needs at least two points.", nameof(points));
        Mesh mesh = RoadMesh(palette, points, width, style, heightAt);
        return ArtObjects.Static(world, parent, "Road", mesh, ArtMaterials.Solid, Placement.Origin);
    }

    public static Mesh RoadMesh(Palette p, IReadOnlyList<Vector3> points, float width, RoadStyle style, Func<float, float, float>? heightAt = null)
    {
        List<Vector3> line = Subdivide(points);
        var b = new MeshBuilder();
        float half = width / 2f;
        if (style == RoadStyle.Asphalt)
        {
            Band(b, line, -half - 0.5f, half + 0.5f, 0f, Tint.Shade(p.RoadDirt, -0.15f), heightAt, 0);
            Band(b, line, -half, half, 0.01f, p.RoadAsphalt, heightAt, 0);
            Band(b, line, -half + 0.2f, -half + 0.35f, 0.02f, p.RoadLine, heightAt, 0);
            Band(b, line, half - 0.35f, half - 0.2f, 0.02f, p.RoadLine, heightAt, 0);
            Band(b, line, -0.08f, 0.08f, 0.02f, p.RoadLine, heightAt, 2);
        }
        else
        {
            Band(b, line, -half, half, 0f, p.RoadDirt, heightAt, 0);
            float rut = half * 0.55f;
            Band(b, line, -rut - 0.25f, -rut + 0.25f, 0.01f, Tint.Shade(p.RoadDirt, -0.14f), heightAt, 0);
            Band(b, line, rut - 0.25f, rut + 0.25f, 0.01f, Tint.Shade(p.RoadDirt, -0.14f), heightAt, 0);
            Band(b, line, -0.3f, 0.3f, 0.01f, Tint.Shade(p.GrassDark, 0.05f), heightAt, 0);
        }
        return b.ToMesh("Road");
    }

    /// <summary>The points with extra ones on long stretches, so the road can follow rolling ground.</summary>
    private static List<Vector3> Subdivide(IReadOnlyList<Vector3> points)
    {
        var line = new List<Vector3> { points[0] };
        for (int i = 1; i < points.Count; i++)
        {
            Vector3 a = points[i - 1], c = points[i];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, c) / Step));
            for (int k = 1; k <= steps; k++) line.Add(Vector3.Lerp(a, c, k / (float)steps));
        }
        return line;
    }

    /// <summary>
    /// A strip between two offsets from the centre line (negative to the left), lifted by
    /// <paramref name="raise"/>. With <paramref name="dashEvery"/> above 0 only every other run of that many pieces is drawn.
    /// </summary>
    private static void Band(MeshBuilder b, List<Vector3> line, float left, float right, float raise, Color color, Func<float, float, float>? heightAt, int dashEvery)
    {
        for (int i = 0; i + 1 < line.Count; i++)
        {
            if (dashEvery > 0 && i / dashEvery % 2 == 1) continue;
            Vector3 s0 = Side(line, i), s1 = Side(line, i + 1);
            Vector3 a = OnGround(line[i] + s0 * left, raise, heightAt), d = OnGround(line[i] + s0 * right, raise, heightAt);
            Vector3 a1 = OnGround(line[i + 1] + s1 * left, raise, heightAt), d1 = OnGround(line[i + 1] + s1 * right, raise, heightAt);
            b.Color = Tint.Vary(color, i, 0.03f, 31);
            // Two triangles, since on rolling ground the four corners need not share a plane.
            Vector3 below = (a + d1) * 0.5f - Vector3.UnitY;
            b.AddOutwardTriangle(a, a1, d1, below);
            b.AddOutwardTriangle(a, d1, d, below);
        }
    }

    /// <summary>The mitred sideways direction at point <paramref name="i"/>: the mean of the two pieces' sides, lengthened so the width holds through bends.</summary>
    private static Vector3 Side(List<Vector3> line, int i)
    {
        Vector3 before = i > 0 ? Flat(line[i] - line[i - 1]) : Flat(line[1] - line[0]);
        Vector3 after = i + 1 < line.Count ? Flat(line[i + 1] - line[i]) : before;
        Vector3 s0 = Vector3.Cross(Vector3.UnitY, before), s1 = Vector3.Cross(Vector3.UnitY, after);
        Vector3 mean = MathUtil.SafeNormalize(s0 + s1);
        if (mean == Vector3.Zero) return s1;
        float cos = Vector3.Dot(mean, s1);
        return mean / MathF.Max(cos, 0.35f);
    }

    private static Vector3 Flat(Vector3 v) => MathUtil.SafeNormalize(new Vector3(v.X, 0f, v.Z));

    private static Vector3 OnGround(Vector3 p, float raise, Func<float, float, float>? heightAt) =>
        p with { Y = (heightAt?.Invoke(p.X, p.Z) ?? p.Y) + Lift + raise };
}
