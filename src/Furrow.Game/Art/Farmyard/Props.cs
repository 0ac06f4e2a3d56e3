/*
 * Builds hay bales and rocks in code and places them in the scene as static objects. Each mesh
 * method asks MeshCache for its mesh under a text key and hands over a builder that fills a
 * MeshBuilder; the object methods pass that mesh to ArtObjects.Static with the solid material. The
 * key must name whatever changes the result: here the palette's Mode and, for rocks, the variant.
 * Two palettes with the same Mode therefore count as one. Meshes rest on y = 0, so a placement
 * gives the point on the ground.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Farmyard;

/// <summary>Small things that make a farm: round and square hay bales and rocks, each one shared static mesh.</summary>
public static class Props
{
    private static readonly Color Twine = Color.FromBytes(120, 96, 60);

    /// <summary>A round bale 1.4 m across lying on its side, its axis along x.</summary>
    public static Mesh RoundBaleMesh(Palette p) => MeshCache.Get($"bale/round/{p.Mode}", () =>
    {
        var b = new MeshBuilder();
        // The centre height equals the radius, so the bale touches the ground at y = 0.
        Shapes.CylinderX(b, new Vector3(0f, 0.7f, 0f), 0.7f, 1.2f, 12, p.Straw);
        foreach (float x in new[] { -0.61f, 0.61f })
        {
            // The bale ends at x = 0.6, so these thin discs lie just outside it. The factor 1.01
            // moves the inner disc 6 mm further out, or its face would coincide with the larger
            // one and flicker.
            Shapes.CylinderX(b, new Vector3(x, 0.7f, 0f), 0.45f, 0.02f, 12, Tint.Shade(p.Straw, -0.12f));
            Shapes.CylinderX(b, new Vector3(x * 1.01f, 0.7f, 0f), 0.2f, 0.02f, 10, Tint.Shade(p.Straw, -0.2f));
        }
        // The radius is 15 mm more than the bale's, which keeps the twine visible on the straw.
        foreach (float x in new[] { -0.3f, 0.3f }) Shapes.CylinderX(b, new Vector3(x, 0.7f, 0f), 0.715f, 0.05f, 12, Twine);
        return b.ToMesh("Round bale");
    });

    /// <summary>A small square bale, 1.1 m along x, tied twice.</summary>
    public static Mesh SquareBaleMesh(Palette p) => MeshCache.Get($"bale/square/{p.Mode}", () =>
    {
        var b = new MeshBuilder();
        Shapes.Box(b, new Vector3(0f, 0.25f, 0f), new Vector3(1.1f, 0.5f, 0.55f), p.Straw);
        foreach (float x in new[] { -0.25f, 0.25f })
        {
            // Taller and deeper than the bale by 2 cm, so the twine stands 1 cm proud of each
            // face.
            Shapes.Box(b, new Vector3(x, 0.25f, 0f), new Vector3(0.04f, 0.52f, 0.57f), Twine);
        }
        return b.ToMesh("Square bale");
    });

    /// <summary>A lumpy grey rock about a metre across; <paramref name="variant"/> picks one of a few shapes.</summary>
    public static Mesh RockMesh(Palette p, int variant) => MeshCache.Get($"rock/{p.Mode}/{variant % 4}", () =>
    {
        const int around = 7, rings = 4;
        int seed = variant % 4;
        var b = new MeshBuilder();
        Vector3 Point(int i, int r)
        {
            // The top ignores i, so the facets around it meet in one point.
            if (r == 0) return new Vector3(0f, 0.62f + 0.1f * ArtNoise.Hash(seed, 1), 0f);
            // Rings go from the top to the ground in equal angles: 0, 30, 60 and 90 degrees for r
            // = 0 to 3.
            float polar = MathF.PI * 0.5f * r / (rings - 1);
            // The wrap with i % around gives corner 7 the same jitter as corner 0, which closes
            // the seam.
            float k = 0.8f + 0.4f * ArtNoise.Hash(i % around, r, seed);
            float ring = MathF.Sin(polar) * 0.55f * k;
            Vector3 at = Shapes.Around(i, around, ring);
            return at with { Y = MathF.Max(0f, MathF.Cos(polar) * 0.6f * k) };
        }
        var inside = new Vector3(0f, 0.25f, 0f);
        for (int r = 0; r < rings - 1; r++)
        {
            for (int i = 0; i < around; i++)
            {
                b.Color = Tint.Vary(p.Rock, r * 17 + i, 0.1f, seed);
                if (r == 0) b.AddOutwardTriangle(Point(0, 0), Point(i, 1), Point(i + 1, 1), inside);
                else
                {
                    // Two triangles: the jittered corners do not lie in one plane.
                    b.AddOutwardTriangle(Point(i, r), Point(i, r + 1), Point(i + 1, r + 1), inside);
                    b.AddOutwardTriangle(Point(i, r), Point(i + 1, r + 1), Point(i + 1, r), inside);
                }
            }
        }
        return b.ToMesh("Rock");
    });

    public static SceneObject RoundBale(World world, SceneObject? parent, Palette palette, Placement placement) =>
        ArtObjects.Static(world, parent, "HayBale", RoundBaleMesh(palette), ArtMaterials.Solid, placement);

    public static SceneObject SquareBale(World world, SceneObject? parent, Palette palette, Placement placement) =>
        ArtObjects.Static(world, parent, "HayBale", SquareBaleMesh(palette), ArtMaterials.Solid, placement);

    public static SceneObject Rock(World world, SceneObject? parent, Palette palette, Placement placement, int variant = 0) =>
        ArtObjects.Static(world, parent, "Rock", RockMesh(palette, variant), ArtMaterials.Solid, placement);

    /// <summary>A stack of square bales: a row of three with two on top.</summary>
    public static SceneObject BaleStack(World world, SceneObject? parent, Palette palette, Placement placement)
    {
        SceneObject root = ArtObjects.Empty(world, parent, "BaleStack", placement);
        // Bales are 0.55 m deep and 0.58 m apart, leaving 3 cm gaps, at z = -0.58, 0 and 0.58.
        for (int i = 0; i < 3; i++) SquareBale(world, root, palette, new Placement(new Vector3(0f, 0f, (i - 1) * 0.58f)));
        // The upper two sit at bale height, 0.5, over the gaps at z = -0.29 and 0.29.
        for (int i = 0; i < 2; i++) SquareBale(world, root, palette, new Placement(new Vector3(0.05f, 0.5f, (i - 0.5f) * 0.58f), 4f));
        return root;
    }
}
