/*
 * Sets out one column of two fields for each tool: an unworked one in front with an outline, a
 * finished one behind. Build walks the tool indices and hands the near field to AddOnField, which
 * parents the tool's crop, sand, beds or sample strip to it, so those are placed relative to the
 * field's centre. StripSample supplies the mesh for the strip.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art.Fields;
using Furrow.Game.Art.Tools;

namespace Furrow.Game.Art.Gallery;

/// <summary>The gallery's field rows: each tool's field before (nearer, with its outline) and after (further), and what lies on them.</summary>
internal static class GalleryFields
{
    /// <summary>
    /// Columns are 12 m apart and so are NearZ and FarZ, which leaves 2 m between neighbouring
    /// fields both ways; a larger Size eats into that gap.
    /// </summary>
    public const float Size = 10f;
    public const float NearZ = 34f;
    public const float FarZ = 46f;

    public static float ColumnX(int tool) => -30f + tool * 12f;

    public static void Build(World world, Palette palette)
    {
        for (int i = 0; i < Tractors.TractorBuilder.ToolCount; i++)
        {
            // The loop index becomes the kind by a cast, so ToolKind must number its tools from 0
            // without gaps up to ToolCount.
            var kind = (ToolKind)i;
            SceneObject near = FieldLooks.Unworked(world, null, kind, palette, Size, Size, new Placement(new Vector3(ColumnX(i), 0f, NearZ)));
            FieldLooks.AddOutline(ArtObjects.Empty(world, near, "FieldZone", Vector3.Zero), Size, Size, new Color(1f, 0.9f, 0.35f, 0.9f));
            FieldLooks.Finished(world, null, kind, palette, Size, Size, new Placement(new Vector3(ColumnX(i), 0f, FarZ)));
            AddOnField(world, near, kind, palette);
        }
    }

    private static void AddOnField(World world, SceneObject field, ToolKind kind, Palette palette)
    {
        // A kind without a case here leaves its near field with the outline alone.
        switch (kind)
        {
            case ToolKind.Hull:
                ArtObjects.Static(world, field, "WorkedStrip", StripSample(), ArtMaterials.Mark(palette), Placement.Origin);
                break;
            case ToolKind.Cutter:
                // Nine metres at 0.62 spacing gives 14 clumps each way, 196 separate objects.
                WheatField.Stalks(world, field, palette, Size - 1f, Size - 1f, 0.62f);
                break;
            case ToolKind.Planer:
                SandPile.Scatter(world, field, palette, Size - 2f, Size - 2f, 9);
                break;
            case ToolKind.Watering:
                SeedlingBed.Rows(world, field, palette, 4, Size - 2f, Placement.Origin);
                break;
        }
    }

    /// <summary>A worked strip as the field-mark builder lays it: black vertices, one metre wide, winding across the field.</summary>
    private static Mesh StripSample()
    {
        var b = new MeshBuilder { Color = new Color(0f, 0f, 0f, 1f) };
        const int steps = 40;
        for (int i = 0; i < steps; i++)
        {
            float z0 = -Size / 2f + 0.5f + i * (Size - 1f) / steps, z1 = z0 + (Size - 1f) / steps;
            // The bend depends on z alone, so the end of one step meets the start of the next. The
            // centre swings at most 2.5 m and the edges 3 m, inside the field's half size of 5.
            float x0 = MathF.Sin(z0 * 0.5f) * 2.5f, x1 = MathF.Sin(z1 * 0.5f) * 2.5f;
            var l0 = new Vector3(x0 - 0.5f, 0.02f, z0);
            var r0 = new Vector3(x0 + 0.5f, 0.02f, z0);
            var l1 = new Vector3(x1 - 0.5f, 0.02f, z1);
            var r1 = new Vector3(x1 + 0.5f, 0.02f, z1);
            int v = b.AddVertex(l0, Vector3.UnitY, new Vector2(0f, 0f));
            b.AddVertex(r0, Vector3.UnitY, new Vector2(1f, 0f));
            b.AddVertex(l1, Vector3.UnitY, new Vector2(0f, 1f));
            b.AddVertex(r1, Vector3.UnitY, new Vector2(1f, 1f));
            // With v as the first of four consecutive vertices, both triangles run l, l, r and l,
            // r, r in the order whose right-hand normal points up, like the normals given.
            b.AddTriangle(v, v + 2, v + 1);
            b.AddTriangle(v + 2, v + 3, v + 1);
        }
        return b.ToMesh("Strip sample");
    }
}
