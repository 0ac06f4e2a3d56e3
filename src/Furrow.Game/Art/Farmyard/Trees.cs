/*
 * Builds low-poly trees and bushes and sets them out singly, in rows or in groves. TreeMesh picks
 * a private builder by shape and caches its result by shape, palette mode and variant; Tree wraps
 * that mesh in an object and adds a ground shadow. Row and Grove call Tree in a loop under an
 * empty root, so many trees share a few meshes and differ by turn and scale. Placement comes from
 * ArtNoise.Hash on the loop index, with no running random state, so the same arguments give the
 * same layout.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Farmyard;

/// <summary>
/// Trees and bushes in a few shapes, coloured by the season's palette: round broadleaf
/// trees, conifers, poplars and orchard trees (fruit in autumn, blossom in spring). Each
/// variant is one shared mesh under 200 triangles, standing on its origin.
/// </summary>
public static class Trees
{
    /// <summary>
    /// How many variants each shape and the bush have. Variant numbers wrap at this count, so Row
    /// and Grove can pass their loop index: index 4 uses variant 1.
    /// </summary>
    public const int Variants = 3;

    public static Mesh TreeMesh(TreeShape shape, Palette p, int variant) =>
        MeshCache.Get($"tree/{shape}/{p.Mode}/{variant % Variants}", () =>
        {
            int v = variant % Variants;
            var b = new MeshBuilder();
            switch (shape)
            {
                case TreeShape.Conifer: Conifer(b, p, v); break;
                case TreeShape.Poplar: Poplar(b, p, v); break;
                case TreeShape.Orchard: Orchard(b, p, v); break;
                // Round is also the fallback for a shape without a case of its own, so a new
                // TreeShape needs one here.
                default: Round(b, p, v); break;
            }
            return b.ToMesh($"{shape} tree");
        });

    public static Mesh BushMesh(Palette p, int variant) => MeshCache.Get($"bush/{p.Mode}/{variant % Variants}", () =>
    {
        int v = variant % Variants;
        var b = new MeshBuilder();
        Color leaf = Tint.Shade(p.LeafAt(v + 1), -0.12f);
        Shapes.Ball(b, new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 0.6f, 0.8f), 6, 3, leaf);
        Shapes.Ball(b, new Vector3(0.55f, 0.38f, 0.2f), new Vector3(0.55f, 0.45f, 0.55f), 6, 3, Tint.Shade(leaf, 0.08f));
        Shapes.Ball(b, new Vector3(-0.45f, 0.34f, -0.25f), new Vector3(0.5f, 0.4f, 0.5f), 6, 3, Tint.Shade(leaf, -0.06f));
        // A few flowers in spring, berries in autumn.
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns round the bush, rotated by v radians so that the dots sit differently
            // on each variant.
            float a = MathF.Tau * i / 4f + v;
            float up = i % 2 == 0 ? 0.5f : 0.8f;
            // On the main ball's surface (radii 0.8, 0.6, 0.8 about y = 0.5), at rising heights.
            var onSurface = new Vector3(MathF.Cos(a) * MathF.Cos(up) * 0.8f, 0.5f + MathF.Sin(up) * 0.6f, MathF.Sin(a) * MathF.Cos(up) * 0.8f);
            // Drawn in every palette mode; the season shows only through p.Flower.
            Shapes.Ball(b, onSurface, new Vector3(0.1f), 4, 2, p.Flower);
        }
        return b.ToMesh("Bush");
    });

    public static SceneObject Tree(World world, SceneObject? parent, TreeShape shape, Palette palette, Placement placement, int variant = 0)
    {
        SceneObject o = ArtObjects.Static(world, parent, "Tree", TreeMesh(shape, palette, variant), ArtMaterials.Solid, placement);
        // A poplar's crown is 0.95 in radius against 1.5 or more for the other shapes, so its
        // shadow is smaller.
        ArtObjects.Shadow(world, o, shape == TreeShape.Poplar ? 1.3f : 2.2f, isStatic: true);
        return o;
    }

    public static SceneObject Bush(World world, SceneObject? parent, Palette palette, Placement placement, int variant = 0) =>
        ArtObjects.Static(world, parent, "Bush", BushMesh(palette, variant), ArtMaterials.Solid, placement);

    /// <summary>Trees in a row along x, <paramref name="spacing"/> apart, varied in turn and size: orchards, windbreaks, lanes.</summary>
    public static SceneObject Row(World world, SceneObject? parent, TreeShape shape, Palette palette, int count, float spacing, Placement placement)
    {
        // The first tree stands on the root and the rest follow towards +x, so the row is not
        // centred: 5 trees 4 m apart cover x = 0 to 16. A count of zero leaves an empty root.
        SceneObject root = ArtObjects.Empty(world, parent, "Trees", placement);
        for (int i = 0; i < count; i++)
        {
            float scale = 0.85f + 0.3f * ArtNoise.Hash(i, 41);
            Tree(world, root, shape, palette, new Placement(new Vector3(i * spacing, 0f, 0f), ArtNoise.Hash(i, 42) * 360f, scale), i);
        }
        return root;
    }

    /// <summary>A loose wood: trees of mixed shapes scattered over a disc of <paramref name="radius"/>.</summary>
    public static SceneObject Grove(World world, SceneObject? parent, Palette palette, int count, float radius, Placement placement, int seed = 1)
    {
        SceneObject root = ArtObjects.Empty(world, parent, "Grove", placement);
        for (int i = 0; i < count; i++)
        {
            // The square root spreads trees evenly over the area. A hash of 0.25 gives half the
            // radius, and the inner half of a disc holds a quarter of its area; without the root
            // they would crowd the middle.
            float a = ArtNoise.Hash(i, seed) * MathF.Tau, r = MathF.Sqrt(ArtNoise.Hash(i, seed + 1)) * radius;
            // With evenly spread hashes this makes about 35% conifers, 13% poplars (0.2 of the
            // remaining 65%) and 52% round trees.
            TreeShape shape = ArtNoise.Hash(i, seed + 2) < 0.35f ? TreeShape.Conifer : ArtNoise.Hash(i, seed + 3) < 0.2f ? TreeShape.Poplar : TreeShape.Round;
            float scale = 0.8f + 0.45f * ArtNoise.Hash(i, seed + 4);
            // Each property hashes with its own offset, seed to seed + 5. Groves meant to look
            // unrelated should have seeds at least 6 apart, or they reuse each other's numbers.
            Tree(world, root, shape, palette, new Placement(new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), ArtNoise.Hash(i, seed + 5) * 360f, scale), i);
        }
        return root;
    }

    /// <summary>
    /// Tapers to 65% of the base radius. The height must reach into the crown, or its cut top would
    /// show: the round tree's trunk ends at 2.4 and its main ball begins at 1.85.
    /// </summary>
    private static void Trunk(MeshBuilder b, Palette p, float height, float radius) =>
        Shapes.Frustum(b, Vector3.Zero, radius, radius * 0.65f, height, 6, p.Trunk);

    private static void Round(MeshBuilder b, Palette p, int v)
    {
        Trunk(b, p, 2.4f, 0.22f);
        Color leaf = p.LeafAt(v);
        Shapes.Ball(b, new Vector3(0f, 3.2f, 0f), new Vector3(1.6f, 1.35f, 1.6f), 6, 4, leaf);
        Shapes.Ball(b, new Vector3(0.9f, 2.7f, 0.3f), new Vector3(1.0f, 0.9f, 1.0f), 6, 4, Tint.Shade(leaf, -0.1f));
        Shapes.Ball(b, new Vector3(-0.7f, 2.8f, -0.5f), new Vector3(1.1f, 0.95f, 1.1f), 6, 4, Tint.Shade(p.LeafAt(v + 1), 0.05f));
    }

    private static void Conifer(MeshBuilder b, Palette p, int v)
    {
        Trunk(b, p, 1.2f, 0.2f);
        // Variants 0, 1 and 2 shift the shade by -0.08, 0 and 0.08.
        Color c = Tint.Shade(p.Conifer, (v - 1) * 0.08f);
        Shapes.Cone(b, new Vector3(0f, 0.9f, 0f), 1.5f, 2.2f, 7, c);
        // Starts below the tip of the cone beneath (0.9 + 2.2 = 3.1), so the tiers overlap without
        // a gap.
        Shapes.Cone(b, new Vector3(0f, 2.1f, 0f), 1.15f, 2.0f, 7, Tint.Shade(c, 0.08f));
        Shapes.Cone(b, new Vector3(0f, 3.3f, 0f), 0.75f, 1.8f, 7, Tint.Shade(c, 0.16f));
    }

    private static void Poplar(MeshBuilder b, Palette p, int v)
    {
        Trunk(b, p, 1.6f, 0.18f);
        Shapes.Ball(b, new Vector3(0f, 4.2f, 0f), new Vector3(0.95f, 3.2f, 0.95f), 7, 5, Tint.Shade(p.LeafAt(v + 2), -0.05f));
    }

    private static void Orchard(MeshBuilder b, Palette p, int v)
    {
        Trunk(b, p, 1.3f, 0.16f);
        // Both limbs leave the trunk below its top at 1.3 and end inside the crown, which hides
        // their tips.
        Shapes.Rod(b, new Vector3(0f, 1.1f, 0f), new Vector3(0.7f, 1.9f, 0.2f), 0.08f, 4, p.Trunk);
        Shapes.Rod(b, new Vector3(0f, 1.1f, 0f), new Vector3(-0.6f, 1.9f, -0.3f), 0.08f, 4, p.Trunk);
        Color crown = p.OrchardAt(v);
        Shapes.Ball(b, new Vector3(0f, 2.2f, 0f), new Vector3(1.5f, 0.95f, 1.5f), 6, 4, crown);
        Shapes.Ball(b, new Vector3(0.5f, 2.75f, -0.2f), new Vector3(0.9f, 0.6f, 0.9f), 6, 3, Tint.Shade(crown, 0.08f));
        // Dots over the crown: apples in autumn, a second blossom colour in spring.
        Color dot = p.Mode == 1 ? Color.FromBytes(214, 44, 34) : p.OrchardAt(v + 1);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f + v;
            // The height follows two waves round the crown, between 1.7 and 2.4. For v = 0 and i =
            // 1 the angle is 60 degrees and y is about 2.35.
            var at = new Vector3(MathF.Cos(a) * 1.25f, 2.05f + 0.35f * MathF.Sin(a * 2f), MathF.Sin(a) * 1.25f);
            Shapes.Ball(b, at, new Vector3(0.16f), 4, 2, dot);
        }
    }
}
