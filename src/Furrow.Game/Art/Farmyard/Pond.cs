/*
 * Builds a pond from three cached meshes: the shore with its bed and rocks, the water with its
 * lily pads, and the reeds. Build makes the shore the root and hangs the other two under it at the
 * origin, so all three share one local space. They also share EdgeRadius, which keeps their
 * outlines matched; its whole-number wave counts make the outline close after a full turn, and it
 * stays between 0.81 and 1.19 of the nominal radius.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Farmyard;

/// <summary>
/// A pond: a muddy shore, a dark bed seen through clear water, reeds at the edge and lily
/// pads. The water is its own child ("Water") with the see-through material.
/// </summary>
public static class Pond
{
    private static readonly Color Reed = Color.FromBytes(96, 130, 60);
    private static readonly Color Pad = Color.FromBytes(70, 140, 70);

    public static SceneObject Build(World world, SceneObject? parent, Palette palette, float radius, Placement placement)
    {
        SceneObject root = ArtObjects.Static(world, parent, "Pond", ShoreMesh(palette, radius), ArtMaterials.Solid, placement);
        ArtObjects.Static(world, root, "Water", WaterMesh(palette, radius), ArtMaterials.Water, Placement.Origin);
        ArtObjects.Static(world, root, "Reeds", ReedMesh(radius), ArtMaterials.Foliage, Placement.Origin);
        return root;
    }

    /// <summary>The pond's edge, wobbly but repeatable: its radius at an angle.</summary>
    public static float EdgeRadius(float radius, float angle) =>
        radius * (1f + 0.12f * MathF.Sin(angle * 3f + 0.6f) + 0.07f * MathF.Cos(angle * 5f));

    /// <summary>
    /// Palette colours are baked into the mesh, so the palette's mode is part of the key along with
    /// the radius.
    /// </summary>
    private static Mesh ShoreMesh(Palette p, float radius) => MeshCache.Get($"pond/shore/{p.Mode}/{radius}", () =>
    {
        const int around = 28;
        var b = new MeshBuilder();
        Vector3 Edge(int i, float scale, float y)
        {
            // The modulo brings step 28 back to step 0, so the last segment closes exactly on the
            // first.
            float a = MathF.Tau * (i % around) / around;
            float r = EdgeRadius(radius, a) * scale;
            return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        }
        // A point far beneath the pond; facing away from it turns the flat shore and bed upwards.
        var below = new Vector3(0f, -5f, 0f);
        for (int i = 0; i < around; i++)
        {
            b.Color = Tint.Vary(p.Shore, i, 0.08f, 3);
            b.AddOutwardQuad(Edge(i, 1.0f, 0.02f), Edge(i, 1.22f, 0.02f), Edge(i + 1, 1.22f, 0.02f), Edge(i + 1, 1.0f, 0.02f), below);
            b.Color = Tint.Shade(p.Shore, -0.35f);
            // The bed fan lies at 0.015, slightly under the shore ring at 0.02 and well under the
            // water at 0.1.
            b.AddOutwardTriangle(new Vector3(0f, 0.015f, 0f), Edge(i, 1.0f, 0.015f), Edge(i + 1, 1.0f, 0.015f), below);
        }
        for (int i = 0; i < 9; i++)
        {
            float a = MathF.Tau * ArtNoise.Hash(i, 5);
            // At 1.15 of the edge the rocks sit on the shore ring, which spans 1.0 to 1.22.
            float r = EdgeRadius(radius, a) * 1.15f;
            Shapes.Ball(b, new Vector3(MathF.Cos(a) * r, 0.05f, MathF.Sin(a) * r), new Vector3(0.3f, 0.2f, 0.25f) * (0.7f + ArtNoise.Hash(i, 6)), 5, 3, Tint.Vary(p.Rock, i, 0.1f, 7));
        }
        return b.ToMesh("Pond shore");
    });

    private static Mesh WaterMesh(Palette p, float radius) => MeshCache.Get($"pond/water/{p.Mode}/{radius}", () =>
    {
        const int around = 28;
        var b = new MeshBuilder();
        var below = new Vector3(0f, -5f, 0f);
        b.Color = p.Water;
        for (int i = 0; i < around; i++)
        {
            float a0 = MathF.Tau * i / around, a1 = MathF.Tau * (i + 1) / around;
            // Reaching 4% past the edge laps the water over the shore's inner rim, so no gap shows
            // between them.
            float r0 = EdgeRadius(radius, a0) * 1.04f, r1 = EdgeRadius(radius, a1) * 1.04f;
            b.AddOutwardTriangle(new Vector3(0f, 0.1f, 0f), new Vector3(MathF.Cos(a0) * r0, 0.1f, MathF.Sin(a0) * r0), new Vector3(MathF.Cos(a1) * r1, 0.1f, MathF.Sin(a1) * r1), below);
        }
        for (int i = 0; i < 5; i++)
        {
            // With hashes from 0 to 1 the pad centres stay within 0.3 to 0.75 of the radius,
            // inside the outline's narrowest 0.81.
            float a = MathF.Tau * ArtNoise.Hash(i, 11), r = radius * (0.3f + 0.45f * ArtNoise.Hash(i, 12));
            Shapes.Disc(b, new Vector3(MathF.Cos(a) * r, 0.12f, MathF.Sin(a) * r), 0.35f + 0.15f * ArtNoise.Hash(i, 13), 7, Pad);
        }
        return b.ToMesh("Pond water");
    });

    /// <summary>
    /// The reeds take no palette colour, so the radius alone identifies this mesh.
    /// </summary>
    private static Mesh ReedMesh(float radius) => MeshCache.Get($"pond/reeds/{radius}", () =>
    {
        var b = new MeshBuilder();
        for (int clump = 0; clump < 6; clump++)
        {
            float a = MathF.Tau * (clump / 6f + 0.1f * ArtNoise.Hash(clump, 21));
            float r = EdgeRadius(radius, a) * 0.98f;
            var foot = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            for (int k = 0; k < 5; k++)
            {
                // Multiplying the clump by 10 gives each of its five reeds a separate index, so no
                // two draw the same variation.
                Vector3 at = ArtNoise.Jitter(foot, clump * 10 + k, 0.35f, 22);
                float h = 0.8f + 0.6f * ArtNoise.Hash(clump * 10 + k, 23);
                float lean = (ArtNoise.Hash(clump * 10 + k, 24) - 0.5f) * 0.4f;
                b.Color = Tint.Vary(Reed, clump * 10 + k, 0.12f, 25);
                // Each reed is two upright triangles with bases along x and z, so it keeps some
                // width when seen from either side.
                b.AddFlatTriangle(at + new Vector3(-0.05f, 0f, 0f), at + new Vector3(lean, h, lean * 0.5f), at + new Vector3(0.05f, 0f, 0f));
                b.AddFlatTriangle(at + new Vector3(0f, 0f, -0.05f), at + new Vector3(lean * 0.5f, h * 0.9f, lean), at + new Vector3(0f, 0f, 0.05f));
            }
        }
        return b.ToMesh("Reeds");
    });
}
