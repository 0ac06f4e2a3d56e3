using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Fields;

/// <summary>
/// Standing wheat. <see cref="Stalks"/> makes one small object per clump so a cutter can take
/// them one by one (they share one mesh and merge as static geometry); <see cref="Block"/> is
/// one mesh for wheat that is only looked at.
/// </summary>
public static class WheatField
{
    public const string StalkTag = "wheat_stalk";

    /// <summary>Height of a clump's ears above the ground.</summary>
    public const float Height = 0.95f;

    /// <summary>A clump of stalks with a crown of ears, about 0.6 m across.</summary>
    public static Mesh ClumpMesh(Palette p) => MeshCache.Get($"wheat/clump/{p.Mode}", () =>
    {
        var b = new MeshBuilder();
        Shapes.Frustum(b, Vector3.Zero, 0.2f, 0.3f, Height - 0.22f, 6, Tint.Shade(p.Wheat, -0.08f));
        for (int i = 0; i < 6; i++)
        {
            Vector3 at = Shapes.Around(i, 6, 0.22f) + new Vector3(0f, Height - 0.3f, 0f);
            Ear(b, at, 0.075f, 0.32f, Tint.Vary(p.WheatEar, i, 0.08f, 4));
        }
        Ear(b, new Vector3(0f, Height - 0.22f, 0f), 0.07f, 0.3f, p.WheatEar);
        return b.ToMesh("Wheat clump");
    });

    /// <summary>
    /// Clumps in rows over a field (centred on <paramref name="parent"/>'s origin), every
    /// <paramref name="spacing"/> metres, each its own object named and tagged <see cref="StalkTag"/>.
    /// The scene gives each the trigger the cutter touches.
    /// </summary>
    public static List<SceneObject> Stalks(World world, SceneObject parent, Palette palette, float width, float depth, float spacing, string tag = StalkTag)
    {
        Mesh clump = ClumpMesh(palette);
        var all = new List<SceneObject>();
        int nx = Math.Max(1, (int)MathF.Floor(width / spacing)), nz = Math.Max(1, (int)MathF.Floor(depth / spacing));
        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                int n = j * nx + i;
                Vector3 p = ArtNoise.Jitter(new Vector3((i - (nx - 1) / 2f) * spacing, 0f, (j - (nz - 1) / 2f) * spacing), n, spacing * 0.2f, 8);
                float scale = 0.85f + 0.3f * ArtNoise.Hash(n, 9);
                SceneObject o = ArtObjects.Static(world, parent, StalkTag, clump, ArtMaterials.Solid, new Placement(p, ArtNoise.Hash(n, 10) * 360f, scale));
                o.Tag = tag;
                all.Add(o);
            }
        }
        return all;
    }

    /// <summary>A whole stand of wheat as one mesh: a golden mass with ears over its top and a stalky edge.</summary>
    public static SceneObject Block(World world, SceneObject? parent, Palette palette, float width, float depth, Placement placement)
    {
        Mesh mesh = MeshCache.Get($"wheat/block/{palette.Mode}/{width}/{depth}", () => BlockMesh(palette, width, depth));
        return ArtObjects.Static(world, parent, "Wheat", mesh, ArtMaterials.Solid, placement);
    }

    private static Mesh BlockMesh(Palette p, float width, float depth)
    {
        var b = new MeshBuilder();
        float top = Height - 0.25f;
        Shapes.Box(b, new Vector3(0f, top / 2f, 0f), new Vector3(width, top, depth), Tint.Shade(p.Wheat, -0.1f));
        int nx = Math.Max(1, (int)(width / 0.7f)), nz = Math.Max(1, (int)(depth / 0.7f));
        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                int n = j * nx + i;
                var at = new Vector3(-width / 2f + (i + 0.5f) * width / nx, top - 0.05f, -depth / 2f + (j + 0.5f) * depth / nz);
                Ear(b, ArtNoise.Jitter(at, n, 0.2f, 12), 0.12f, 0.3f + 0.1f * ArtNoise.Hash(n, 13), Tint.Vary(p.WheatEar, n, 0.1f, 14));
            }
        }
        return b.ToMesh("Wheat block");
    }

    /// <summary>An ear of wheat: a four-sided spindle standing on <paramref name="foot"/>.</summary>
    private static void Ear(MeshBuilder b, Vector3 foot, float radius, float length, Color color)
    {
        b.Color = color;
        Vector3 mid = foot + new Vector3(0f, length * 0.45f, 0f);
        Vector3 tip = foot + new Vector3(0f, length, 0f);
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = mid + Shapes.Around(i, 4, radius), q = mid + Shapes.Around(i + 1, 4, radius);
            b.AddOutwardTriangle(tip, p, q, mid);
            b.AddOutwardTriangle(foot, p, q, mid);
        }
    }
}
