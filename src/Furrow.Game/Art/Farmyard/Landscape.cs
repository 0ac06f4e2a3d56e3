using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Farmyard;

/// <summary>
/// The land itself: the grass ground, a ring of hills at the map's edge and a far ridge
/// against the sky. Heights come from the caller, so the same function can shape the
/// ground's collider.
/// </summary>
public static class Landscape
{
    /// <summary>
    /// A square of grass <paramref name="size"/> across, in flat-shaded cells a few metres wide.
    /// <paramref name="colorAt"/> may repaint a cell by its centre (for a field or a yard); it returns null to keep the grass.
    /// </summary>
    public static SceneObject Ground(World world, SceneObject? parent, Palette palette, float size, int cells,
        Func<float, float, float>? heightAt = null, Func<Vector3, Color?>? colorAt = null)
    {
        Mesh mesh = GroundMesh(palette, size, cells, heightAt, colorAt);
        return ArtObjects.Static(world, parent, "Ground", mesh, ArtMaterials.Solid, Placement.Origin);
    }

    public static Mesh GroundMesh(Palette palette, float size, int cells, Func<float, float, float>? heightAt = null, Func<Vector3, Color?>? colorAt = null)
    {
        return MeshFactory.Grid(size, size, cells, cells, palette.GrassLight, heightAt, p =>
        {
            Color? painted = colorAt?.Invoke(p);
            // Neighbouring cells differ a little, which is what makes flat shading read as ground.
            float jitter = ArtNoise.Hash((int)MathF.Floor(p.X), (int)MathF.Floor(p.Z), 17) * 0.05f - 0.025f;
            if (painted is Color c) return Tint.Shade(c, jitter);
            return Tint.Shade(Color.Lerp(palette.GrassDark, palette.GrassLight, ArtNoise.Smooth(p.X, p.Z, 0.6f)), jitter);
        });
    }

    /// <summary>
    /// A ring of rolling hills from <paramref name="innerRadius"/> outward, rising away from the
    /// play area so the map's edge never shows. Its foot meets the ground at height 0.
    /// </summary>
    public static SceneObject HillsRing(World world, SceneObject? parent, Palette palette, float innerRadius, float width, float height, int seed = 1)
    {
        Mesh mesh = MeshCache.Get($"hills/{palette.Mode}/{innerRadius}/{width}/{height}/{seed}", () => HillsMesh(palette, innerRadius, width, height, seed));
        return ArtObjects.Static(world, parent, "Hills", mesh, ArtMaterials.Solid, Placement.Origin);
    }

    /// <summary>A far jagged ridge all round, in the haze colour, standing on a circle of <paramref name="radius"/>.</summary>
    public static SceneObject DistantRidge(World world, SceneObject? parent, Palette palette, float radius, float height, int seed = 2)
    {
        Mesh mesh = MeshCache.Get($"ridge/{palette.Mode}/{radius}/{height}/{seed}", () => RidgeMesh(palette, radius, height, seed));
        return ArtObjects.Static(world, parent, "DistantRidge", mesh, ArtMaterials.Solid, Placement.Origin);
    }

    private static Mesh HillsMesh(Palette palette, float inner, float width, float height, int seed)
    {
        const int around = 72, rings = 5;
        var b = new MeshBuilder();
        Vector3 Point(int i, int r)
        {
            float a = MathF.Tau * (i % around) / around;
            float t = r / (float)rings;
            float wobble = 0.55f + 0.45f * MathF.Sin(a * 5f + seed) * MathF.Cos(a * 3f - seed * 0.7f);
            float bump = ArtNoise.Hash(i % around, r, seed) * 0.25f;
            float rise = r == 0 ? 0f : height * (MathF.Pow(t, 0.8f) * wobble + bump * t);
            float radius = inner + width * t;
            return new Vector3(MathF.Cos(a) * radius, rise, MathF.Sin(a) * radius);
        }
        for (int r = 0; r < rings; r++)
        {
            for (int i = 0; i < around; i++)
            {
                Vector3 p00 = Point(i, r), p10 = Point(i + 1, r), p01 = Point(i, r + 1), p11 = Point(i + 1, r + 1);
                float t = (r + 0.5f) / rings;
                Color c = Color.Lerp(palette.HillNear, palette.HillFar, t * 0.8f);
                b.Color = Tint.Shade(c, ArtNoise.Hash(i, r, seed + 5) * 0.1f - 0.05f);
                Vector3 below = (p00 + p11) * 0.5f - Vector3.UnitY * 50f;
                b.AddOutwardTriangle(p00, p01, p11, below);
                b.AddOutwardTriangle(p00, p11, p10, below);
            }
        }
        AddHillWoods(b, palette, rings, around, Point, seed);
        return b.ToMesh("Hills");
    }

    /// <summary>Clumps of big simple trees over the hills' lower rings, so the edge reads as wooded country.</summary>
    private static void AddHillWoods(MeshBuilder b, Palette palette, int rings, int around, Func<int, int, Vector3> point, int seed)
    {
        for (int r = 1; r < rings - 1; r++)
        {
            for (int i = 0; i < around; i++)
            {
                Vector3 p00 = point(i, r), p11 = point(i + 1, r + 1), p10 = point(i + 1, r), p01 = point(i, r + 1);
                for (int k = 0; k < 3; k++)
                {
                    int n = (r * around + i) * 3 + k;
                    if (ArtNoise.Hash(n, seed + 20) > 0.6f) continue;
                    // A spot inside the cell, sunk a little so the foot never floats on the slope.
                    float u = 0.15f + 0.7f * ArtNoise.Hash(n, seed + 23), v = 0.15f + 0.7f * ArtNoise.Hash(n, seed + 24);
                    Vector3 at = Vector3.Lerp(Vector3.Lerp(p00, p10, u), Vector3.Lerp(p01, p11, u), v) - new Vector3(0f, 1.2f, 0f);
                    float size = 2f + 1.4f * ArtNoise.Hash(n, seed + 21);
                    if (ArtNoise.Hash(n, seed + 22) < 0.6f)
                    {
                        Shapes.Cone(b, at, size, size * 3.2f, 6, Tint.Vary(palette.Conifer, n, 0.12f, seed));
                    }
                    else
                    {
                        Shapes.Ball(b, at + new Vector3(0f, size, 0f), new Vector3(size * 1.1f, size * 1.25f, size * 1.1f), 6, 4, Tint.Vary(palette.LeafAt(n), n, 0.1f, seed));
                    }
                }
            }
        }
    }

    private static Mesh RidgeMesh(Palette palette, float radius, float height, int seed)
    {
        const int around = 96;
        var b = new MeshBuilder();
        for (int i = 0; i < around; i++)
        {
            float a0 = MathF.Tau * i / around, a1 = MathF.Tau * (i + 1) / around;
            float h0 = height * (0.45f + 0.55f * ArtNoise.Hash(i, seed));
            float h1 = height * (0.45f + 0.55f * ArtNoise.Hash((i + 1) % around, seed));
            var p0 = new Vector3(MathF.Cos(a0) * radius, -2f, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, -2f, MathF.Sin(a1) * radius);
            Vector3 q0 = (p0 * 1.03f) with { Y = h0 }, q1 = (p1 * 1.03f) with { Y = h1 };
            b.Color = Tint.Shade(palette.Background, ArtNoise.Hash(i, seed + 9) * 0.06f - 0.03f);
            // Faces the middle of the map, where every camera is: away from a point beyond the ridge.
            b.AddOutwardQuad(p0, q0, q1, p1, p0 + p1);
        }
        return b.ToMesh("Ridge");
    }

}
