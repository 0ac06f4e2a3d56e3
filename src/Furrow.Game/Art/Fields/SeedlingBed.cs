/*
 * Builds one bed as a single mesh and sets beds out in rows. Rows makes an empty root and calls
 * Build for each bed, Build gets its mesh from BedMesh, and BedMesh keys the cache by palette mode
 * and length, so beds of equal length in one mode ask for the same entry.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Fields;

/// <summary>Raised beds of soil in a plank border with two rows of seedlings, for the watering levels.</summary>
public static class SeedlingBed
{
    public const float Width = 1.3f;
    public const float Height = 0.22f;

    private static readonly Furrow.Engine.Mathematics.Color Plank = Furrow.Engine.Mathematics.Color.FromBytes(150, 112, 72);

    public static Mesh BedMesh(Palette p, float length) => MeshCache.Get($"bed/{p.Mode}/{length}", () =>
    {
        var b = new MeshBuilder();
        // The soil is 0.1 m shorter and narrower than the bed, so its sides end inside the 0.06 m
        // planks, whose tops stand 0.04 m above it.
        Shapes.Box(b, new Vector3(0f, Height / 2f, 0f), new Vector3(Width - 0.1f, Height, length - 0.1f), p.SoilDark);
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Box(b, new Vector3(side * (Width / 2f - 0.03f), Height / 2f + 0.02f, 0f), new Vector3(0.06f, Height + 0.04f, length), Plank);
            Shapes.Box(b, new Vector3(0f, Height / 2f + 0.02f, side * (length / 2f - 0.03f)), new Vector3(Width, Height + 0.04f, 0.06f), Plank);
        }
        // A length of 2 gives 1.7 / 0.4, cut to 4 seedlings a row; very short beds still get one.
        int per = Math.Max(1, (int)((length - 0.3f) / 0.4f));
        for (int row = 0; row < 2; row++)
        {
            float x = (row - 0.5f) * Width * 0.45f;
            for (int k = 0; k < per; k++)
            {
                // Spreads the row from end to end, 0.25 m in: -0.75, -0.25, 0.25 and 0.75 for
                // length 2. The inner Max prevents a division by zero when there is one seedling.
                float z = -length / 2f + 0.25f + k * (length - 0.5f) / Math.Max(1, per - 1);
                FieldSurface.Sprout(b, new Vector3(x, Height, z), 0.16f + 0.06f * ArtNoise.Hash(k, row), Tint.Vary(p.Seedling, k * 7 + row, 0.12f, 3));
            }
        }
        return b.ToMesh("Seedling bed");
    });

    /// <summary>A bed <paramref name="length"/> metres long along z.</summary>
    public static SceneObject Build(World world, SceneObject? parent, Palette palette, float length, Placement placement) =>
        ArtObjects.Static(world, parent, "SeedlingBed", BedMesh(palette, length), ArtMaterials.Solid, placement);

    /// <summary>Beds side by side along x with a walkway between them.</summary>
    public static SceneObject Rows(World world, SceneObject? parent, Palette palette, int count, float length, Placement placement)
    {
        SceneObject root = ArtObjects.Empty(world, parent, "SeedlingBeds", placement);
        float pitch = Width + 0.9f;
        for (int i = 0; i < count; i++)
        {
            // Centres the row on the root: four beds at a pitch of 2.2 stand at -3.3, -1.1, 1.1
            // and 3.3.
            Build(world, root, palette, length, new Placement(new Vector3((i - (count - 1) / 2f) * pitch, 0f, 0f)));
        }
        return root;
    }
}
