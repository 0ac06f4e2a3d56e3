using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art.Tools;

namespace Furrow.Game.Art.Fields;

/// <summary>
/// The ground of a field before and after its tool has worked it, the dashed outline that
/// marks a field still to be worked, and the invisible detector boxes laid over it. A field
/// is a rectangle centred on its object, its rows running along z.
/// <para>
/// Heights keep the worked strip in view: the unworked look stays below 0.015 m, under the
/// strip (laid 0.02 m above the ground), and the finished look starts at 0.035 m, over it.
/// </para>
/// </summary>
public static class FieldLooks
{
    public const float UnworkedTop = 0.015f;
    public const float FinishedBase = 0.035f;

    /// <summary>The field as the level finds it, for the tool that will work it.</summary>
    public static SceneObject Unworked(World world, SceneObject? parent, ToolKind kind, Palette palette, float width, float depth, Placement placement) =>
        ArtObjects.Static(world, parent, "Field", UnworkedMesh(kind, palette, width, depth), ArtMaterials.Solid, placement);

    /// <summary>The finished field, meant for the level's container shown when the work is done.</summary>
    public static SceneObject Finished(World world, SceneObject? parent, ToolKind kind, Palette palette, float width, float depth, Placement placement) =>
        ArtObjects.Static(world, parent, "FinishedField", FinishedMesh(kind, palette, width, depth), ArtMaterials.Solid, placement);

    public static Mesh UnworkedMesh(ToolKind kind, Palette p, float width, float depth) =>
        MeshCache.Get($"field/unworked/{kind}/{p.Mode}/{width}/{depth}", () =>
        {
            var b = new MeshBuilder();
            switch (kind)
            {
                case ToolKind.Cutter:
                    FieldSurface.Base(b, width, depth, 0.008f, p.Stubble, Tint.Shade(p.Soil, 0.12f), 11);
                    break;
                case ToolKind.Planer:
                    FieldSurface.Base(b, width, depth, 0.008f, p.Sand, p.SandDark, 12);
                    break;
                case ToolKind.Seeder:
                    // Ploughed a while ago: the rows show in colour only, flat under the strip.
                    Stripes(b, width, depth, 0.008f, 0.9f, Tint.Shade(p.Soil, 0.05f), p.SoilDark);
                    break;
                case ToolKind.Watering:
                    Stripes(b, width, depth, 0.008f, 0.9f, Tint.Shade(p.Soil, 0.18f), Tint.Shade(p.Soil, 0.06f));
                    FieldSurface.Plants(b, width, depth, 0.008f, 0.9f, 0.9f, 0.12f, Tint.Shade(p.Seedling, -0.15f), 21);
                    break;
                case ToolKind.SprayMachine:
                    Stripes(b, width, depth, 0.008f, 1.1f, p.Soil, p.SoilDark);
                    break;
                default:
                    FieldSurface.Base(b, width, depth, 0.008f, Tint.Shade(p.Soil, 0.08f), Color.Lerp(p.Soil, p.Stubble, 0.35f), 10);
                    break;
            }
            return b.ToMesh("Unworked " + kind);
        });

    public static Mesh FinishedMesh(ToolKind kind, Palette p, float width, float depth) =>
        MeshCache.Get($"field/finished/{kind}/{p.Mode}/{width}/{depth}", () =>
        {
            var b = new MeshBuilder();
            float y = FinishedBase;
            switch (kind)
            {
                case ToolKind.Cutter:
                    FieldSurface.Base(b, width, depth, y, p.Stubble, Tint.Shade(p.Stubble, -0.12f), 31);
                    FieldSurface.Plants(b, width, depth, y, 0.45f, 0.45f, 0.1f, Tint.Shade(p.Stubble, 0.08f), 32);
                    FieldSurface.Ridges(b, width, depth, y, 3.2f, 0.22f, p.Straw, Tint.Shade(p.Straw, -0.15f), 33);
                    break;
                case ToolKind.Planer:
                    Stripes(b, width, depth, y, 2.4f, p.Sand, Tint.Shade(p.Sand, -0.06f));
                    break;
                case ToolKind.Seeder:
                    FieldSurface.Base(b, width, depth, y, p.Furrow, Tint.Shade(p.Furrow, 0.1f), 41);
                    FieldSurface.Ridges(b, width, depth, y, 0.6f, 0.05f, Tint.Shade(p.Soil, -0.1f), p.Furrow, 42);
                    FieldSurface.Plants(b, width, depth, y + 0.04f, 0.6f, 0.7f, 0.1f, p.Seedling, 43);
                    break;
                case ToolKind.Watering:
                    FieldSurface.Base(b, width, depth, y, Tint.Shade(p.Furrow, -0.1f), p.Furrow, 51);
                    FieldSurface.Ridges(b, width, depth, y, 0.9f, 0.07f, Tint.Shade(p.Furrow, 0.12f), Tint.Shade(p.Furrow, -0.2f), 52);
                    FieldSurface.Plants(b, width, depth, y + 0.06f, 0.9f, 0.6f, 0.22f, Tint.Shade(p.Seedling, 0.1f), 53);
                    break;
                case ToolKind.SprayMachine:
                    FieldSurface.Base(b, width, depth, y, p.SoilDark, p.Soil, 61);
                    LeafyRows(b, width, depth, y, 1.1f, 0.8f, 0.42f, p.Crop, 62);
                    break;
                default:
                    FieldSurface.Base(b, width, depth, y, p.Furrow, Tint.Shade(p.Furrow, -0.1f), 71);
                    FieldSurface.Ridges(b, width, depth, y, 0.75f, 0.16f, Tint.Shade(p.Furrow, 0.25f), Tint.Shade(p.Furrow, -0.18f), 72);
                    break;
            }
            return b.ToMesh("Finished " + kind);
        });

    /// <summary>
    /// Gives the field's trigger-zone object a dashed outline of its edge; the field hides it
    /// (by disabling that renderer) once the tractor's rear is over it.
    /// </summary>
    public static MeshRenderer AddOutline(SceneObject zone, float width, float depth, Color color)
    {
        MeshRenderer r = zone.AddComponent<MeshRenderer>();
        r.Mesh = MeshCache.Get($"field/outline/{width}/{depth}/{color}", () => OutlineMesh(width, depth, 0.35f, color));
        r.Material = ArtMaterials.Outline;
        return r;
    }

    /// <summary>A band round the rectangle, its texture running along the edge so the dashes follow it.</summary>
    public static Mesh OutlineMesh(float width, float depth, float band, Color color)
    {
        var b = new MeshBuilder { Color = color };
        float w = width / 2f, d = depth / 2f, y = 0.05f;
        Edge(b, new Vector3(-w, y, -d), new Vector3(w, y, -d), band);
        Edge(b, new Vector3(w, y, -d), new Vector3(w, y, d), band);
        Edge(b, new Vector3(w, y, d), new Vector3(-w, y, d), band);
        Edge(b, new Vector3(-w, y, d), new Vector3(-w, y, -d), band);
        return b.ToMesh("Field outline");
    }

    /// <summary>
    /// Empty objects named "Detector" in a grid over the field, one per <paramref name="cell"/>
    /// square, under <paramref name="container"/>. They show nothing: the scene gives each a
    /// box trigger of <see cref="DetectorSize"/> and its detector behaviour.
    /// </summary>
    public static List<SceneObject> DetectorBoxes(World world, SceneObject container, float width, float depth, float cell)
    {
        var boxes = new List<SceneObject>();
        int nx = Math.Max(1, (int)MathF.Round(width / cell)), nz = Math.Max(1, (int)MathF.Round(depth / cell));
        float dx = width / nx, dz = depth / nz;
        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                var p = new Vector3(-width / 2f + (i + 0.5f) * dx, 0.5f, -depth / 2f + (j + 0.5f) * dz);
                boxes.Add(ArtObjects.Empty(world, container, "Detector", p));
            }
        }
        return boxes;
    }

    /// <summary>The box a detector needs for a grid cell: the cell's size, a metre high.</summary>
    public static Vector3 DetectorSize(float width, float depth, float cell)
    {
        int nx = Math.Max(1, (int)MathF.Round(width / cell)), nz = Math.Max(1, (int)MathF.Round(depth / cell));
        return new Vector3(width / nx, 1f, depth / nz);
    }

    private static void Edge(MeshBuilder b, Vector3 from, Vector3 to, float band)
    {
        Vector3 along = Vector3.Normalize(to - from);
        Vector3 side = Vector3.Cross(Vector3.UnitY, along) * (band / 2f);
        float length = Vector3.Distance(from, to);
        // Corners run on by half a band so the edges meet.
        Vector3 a = from - along * (band / 2f), c = to + along * (band / 2f);
        float repeats = MathF.Max(1f, MathF.Round(length / 1.5f));
        int i = b.AddVertex(a - side, Vector3.UnitY, new Vector2(0f, 0f));
        b.AddVertex(a + side, Vector3.UnitY, new Vector2(1f, 0f));
        b.AddVertex(c + side, Vector3.UnitY, new Vector2(1f, repeats));
        b.AddVertex(c - side, Vector3.UnitY, new Vector2(0f, repeats));
        // Wound clockwise as seen from above, so the band faces up.
        b.AddTriangle(i, i + 2, i + 1);
        b.AddTriangle(i, i + 3, i + 2);
    }

    /// <summary>Flat bands along z in two alternating colours, for ground whose rows show only in colour.</summary>
    private static void Stripes(MeshBuilder b, float width, float depth, float y, float spacing, Color a, Color c)
    {
        int rows = FieldSurface.RowCount(width, spacing);
        float x0 = -rows * spacing / 2f;
        for (int r = 0; r < rows; r++)
        {
            float x = x0 + r * spacing;
            Color col = Tint.Vary(r % 2 == 0 ? a : c, r, 0.04f, 5);
            Shapes.FlatUp(b, new Vector3(x, y, -depth / 2f), new Vector3(x, y, depth / 2f), new Vector3(x + spacing, y, depth / 2f), new Vector3(x + spacing, y, -depth / 2f), col);
        }
    }

    private static void LeafyRows(MeshBuilder b, float width, float depth, float y, float spacing, float step, float size, Color color, int seed)
    {
        int rows = FieldSurface.RowCount(width, spacing);
        int per = Math.Max(1, (int)MathF.Floor(depth / step));
        for (int r = 0; r < rows; r++)
        {
            float x = FieldSurface.RowX(r, rows, spacing);
            for (int k = 0; k < per; k++)
            {
                var foot = new Vector3(x, y, -depth / 2f + (k + 0.5f) * step);
                float s = size * (0.8f + 0.4f * ArtNoise.Hash(r, k, seed));
                FieldSurface.Leafy(b, foot, s, Tint.Vary(color, r * 613 + k, 0.12f, seed));
            }
        }
    }
}
