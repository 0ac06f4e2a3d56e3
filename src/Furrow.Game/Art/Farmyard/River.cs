/*
 * Builds a river and a plank bridge as static objects from cached meshes. Build makes the banks
 * and bed the root and hangs the water under it, so that both move together while the water keeps
 * its own material. Bridge is independent of Build, and its caller has to choose a span and
 * placement that fit the river. The cache keys hold the dimensions but not the placement, so
 * rivers of equal size and palette mode look the same wherever they stand.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Farmyard;

/// <summary>
/// A straight stretch of river running along x, with muddy banks and reeds, and a plank
/// bridge across it with rails. The water is its own child with the see-through material.
/// </summary>
public static class River
{
    private static readonly Color Plank = Color.FromBytes(150, 104, 64);
    private static readonly Color PlankDark = Color.FromBytes(112, 76, 48);
    private static readonly Color Reed = Color.FromBytes(96, 130, 60);

    /// <summary>The river from <paramref name="fromX"/> to <paramref name="toX"/>, <paramref name="width"/> wide, centred on z = 0 of its placement.</summary>
    public static SceneObject Build(World world, SceneObject? parent, Palette palette, float fromX, float toX, float width, Placement placement)
    {
        SceneObject root = ArtObjects.Static(world, parent, "River", BankMesh(palette, fromX, toX, width), ArtMaterials.Solid, placement);
        ArtObjects.Static(world, root, "Water", WaterMesh(palette, fromX, toX, width), ArtMaterials.Water, Placement.Origin);
        return root;
    }

    /// <summary>A bridge <paramref name="span"/> long (along z) and <paramref name="width"/> wide, its deck level with the road.</summary>
    public static SceneObject Bridge(World world, SceneObject? parent, float span, float width, Placement placement) =>
        ArtObjects.Static(world, parent, "Bridge", BridgeMesh(span, width), ArtMaterials.Solid, placement);

    private static Mesh BankMesh(Palette p, float x0, float x1, float width) => MeshCache.Get($"river/bank/{p.Mode}/{x0}/{x1}/{width}", () =>
    {
        var b = new MeshBuilder();
        float h = width / 2f;
        // Truncating keeps pieces at least 3 m long once the river itself is: 20 m gives 6 pieces
        // of 3.33 m. A shorter river still gets one piece.
        int pieces = Math.Max(1, (int)((x1 - x0) / 3f));
        float step = (x1 - x0) / pieces;
        for (int i = 0; i < pieces; i++)
        {
            float a = x0 + i * step, c = a + step;
            // One value serves both ends of a piece and both banks, so the outer edge changes in
            // steps from piece to piece.
            float wobble = 0.4f * ArtNoise.Hash(i, 3);
            Shapes.FlatUp(b, new Vector3(a, 0.02f, -h - 1.4f - wobble), new Vector3(a, 0.02f, -h), new Vector3(c, 0.02f, -h), new Vector3(c, 0.02f, -h - 1.4f - wobble), Tint.Vary(p.Shore, i, 0.08f, 3));
            Shapes.FlatUp(b, new Vector3(a, 0.02f, h), new Vector3(a, 0.02f, h + 1.4f + wobble), new Vector3(c, 0.02f, h + 1.4f + wobble), new Vector3(c, 0.02f, h), Tint.Vary(p.Shore, i + 50, 0.08f, 3));
            // The bed lies below the banks at 0.02 and the water at 0.08; these gaps keep the flat
            // layers from fighting for the same depth.
            Shapes.FlatUp(b, new Vector3(a, 0.012f, -h), new Vector3(a, 0.012f, h), new Vector3(c, 0.012f, h), new Vector3(c, 0.012f, -h), Tint.Shade(p.Shore, -0.4f));
            if (ArtNoise.Hash(i, 9) > 0.5f)
            {
                float side = ArtNoise.Hash(i, 11) > 0.5f ? h : -h;
                // Four reeds spread over about 1.6 m, which fits within a 3 m piece, with heights
                // alternating between 0.9 and 1.2.
                for (int k = 0; k < 4; k++) Shapes.Rod(b, new Vector3(a + k * 0.5f, 0f, side), new Vector3(a + k * 0.5f + 0.1f, 0.9f + 0.3f * (k % 2), side), 0.03f, 3, Reed);
            }
        }
        return b.ToMesh("River banks");
    });

    private static Mesh WaterMesh(Palette p, float x0, float x1, float width) => MeshCache.Get($"river/water/{p.Mode}/{x0}/{x1}/{width}", () =>
    {
        var b = new MeshBuilder();
        float h = width / 2f;
        Shapes.FlatUp(b, new Vector3(x0, 0.08f, -h), new Vector3(x0, 0.08f, h), new Vector3(x1, 0.08f, h), new Vector3(x1, 0.08f, -h), p.Water);
        return b.ToMesh("River water");
    });

    /// <summary>
    /// No palette mode in the key, because the bridge uses only the fixed plank colours.
    /// </summary>
    private static Mesh BridgeMesh(float span, float width) => MeshCache.Get($"bridge/{span}/{width}", () =>
    {
        var b = new MeshBuilder();
        float w = width / 2f;
        // Truncated, then stretched to fill the span: 5.3 m gives 10 planks at 0.53 m. A span
        // under 0.5 m gets no planks.
        int planks = (int)(span / 0.5f);
        for (int i = 0; i < planks; i++)
        {
            float z = -span / 2f + (i + 0.5f) * span / planks;
            // Each plank fills 90% of its share, leaving a gap to the next.
            Shapes.Box(b, new Vector3(0f, 0.1f, z), new Vector3(width, 0.1f, span / planks * 0.9f), Tint.Vary(Plank, i, 0.1f, 5));
        }
        foreach (float x in new[] { -w, w })
        {
            Shapes.Box(b, new Vector3(x, 0.95f, 0f), new Vector3(0.14f, 0.12f, span), PlankDark);
            // Five posts, with the first and last centred on the ends of the span, hence the <= in
            // the loop.
            for (int k = 0; k <= 4; k++) Shapes.Box(b, new Vector3(x, 0.5f, -span / 2f + k * span / 4f), new Vector3(0.16f, 1f, 0.16f), PlankDark);
        }
        return b.ToMesh("Bridge");
    });
}
