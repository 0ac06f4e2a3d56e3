using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Art;
using Furrow.Game.Art.Fields;
using Furrow.Game.Art.Tools;
using Furrow.Game.Fieldwork;
using Furrow.Game.Mission;

namespace Furrow.Game.Scenes;

/// <summary>
/// A level's field: a trigger zone over the plot with its dashed outline and progress
/// tracker, the grid of detector boxes about a tool's width apart, the tool's own work (stands
/// of wheat to cut on cutter levels, which count with the cutter's own detectors; seedling
/// beds on watering levels; sand piles on planer levels), the look of the unworked ground on
/// the later levels, and the look of the finished field. On a hillside everything follows
/// the ground.
/// </summary>
public sealed class LevelField
{
    private const float ZoneHeight = 4f;
    private const float BoxHeight = 2f;

    // Levels from this one on lay the unworked look of their tool over the plot.
    private const int FirstLevelWithOwnGround = 4;

    // More than 26 piles levelled tells the planer's work area the ground is plained.
    private const int SandPiles = 30;

    // A field whose ground varies more than this is on a hillside.
    private const float Hillside = 0.3f;

    private static readonly Color OutlineColor = Color.FromBytes(255, 226, 90);

    private readonly World _world;
    private readonly Palette _palette;
    private readonly EnvTerrain _terrain;

    public LevelField(World world, Palette palette, EnvTerrain terrain)
    {
        _world = world;
        _palette = palette;
        _terrain = terrain;
    }

    public LevelProgreass Build(SceneObject level, LevelRow row, UiSlider progressBar)
    {
        (Vector2 centre, Vector2 size) = row.Field;
        (float low, float high) = _terrain.HeightRange(centre, size);
        bool hillside = high - low > Hillside;
        SceneObject field = EnvObjects.Empty(_world, "Field", level, new Vector3(centre.X, low, centre.Y));
        BoxCollider zone = field.AddComponent<BoxCollider>();
        zone.Size = new Vector3(size.X, ZoneHeight + high - low, size.Y);
        zone.Center = new Vector3(0f, zone.Size.Y * 0.5f, 0f);
        zone.IsTrigger = true;
        if (hillside) SlopedOutline(field, centre, size, low);
        else FieldLooks.AddOutline(field, size.X, size.Y, OutlineColor);
        LevelProgreass progress = field.AddComponent<LevelProgreass>();
        progress.progressSlider = progressBar;
        progress.isEasyLevel = row.Easy;
        bool cutting = row.ToolIndex == GameplayTools.Cutter;
        var ground = new Func<float, float, float>((x, z) => _terrain.HeightAt(centre.X + x, centre.Y + z) - low);
        progress.boxContainer = Detectors(field, size, row.Spacing, cutting ? Detector.FieldType.Complex : Detector.FieldType.Simple, ground);
        if (cutting) Wheat(field, size, row.Spacing, ground);
        if (row.Tool == TriggerCol.ToolType.Watering) SeedlingBed.Rows(_world, field, _palette, (int)(size.X / 2.4f), size.Y - 3f, Placement.Origin);
        if (row.Tool == TriggerCol.ToolType.Planer) Sand(field, size, row.Number);
        var kind = (ToolKind)row.ToolIndex;
        if (row.Number >= FirstLevelWithOwnGround && !hillside) FieldLooks.Unworked(_world, field, kind, _palette, size.X, size.Y, Placement.Origin);
        progress.finalChunksContainer = hillside
            ? ArtObjects.Static(_world, field, "FinishedField", DrapedFinish(size, ground), ArtMaterials.Solid, Placement.Origin)
            : FieldLooks.Finished(_world, field, kind, _palette, size.X, size.Y, Placement.Origin);
        progress.finalChunksContainer.SetActive(false);
        return progress;
    }

    /// <summary>The number of detector boxes along each side of a field.</summary>
    public static (int X, int Z) GridOf(Vector2 size, float spacing) =>
        (Math.Max(1, (int)MathF.Round(size.X / spacing)), Math.Max(1, (int)MathF.Round(size.Y / spacing)));

    private static Vector2 CellOf(Vector2 size, float spacing)
    {
        (int nx, int nz) = GridOf(size, spacing);
        return new Vector2(size.X / nx, size.Y / nz);
    }

    private static Vector3 CellCentre(Vector2 size, Vector2 cell, int i, int j) =>
        new(-size.X * 0.5f + (i + 0.5f) * cell.X, 0f, -size.Y * 0.5f + (j + 0.5f) * cell.Y);

    private SceneObject Detectors(SceneObject field, Vector2 size, float spacing, Detector.FieldType type, Func<float, float, float> ground)
    {
        SceneObject holder = EnvObjects.Empty(_world, "Detectors", field, Vector3.Zero);
        (int nx, int nz) = GridOf(size, spacing);
        Vector2 cell = CellOf(size, spacing);
        for (int i = 0; i < nx; i++)
        {
            for (int j = 0; j < nz; j++)
            {
                Vector3 at = OnGround(CellCentre(size, cell, i, j), ground);
                SceneObject box = EnvObjects.Empty(_world, $"Detector {i},{j}", holder, at + new Vector3(0f, BoxHeight * 0.5f, 0f));
                BoxCollider c = box.AddComponent<BoxCollider>();
                c.Size = new Vector3(cell.X, BoxHeight, cell.Y);
                c.IsTrigger = true;
                box.AddComponent<Detector>().fieldType = type;
            }
        }
        return holder;
    }

    // A stand of wheat on every detector cell, each one the cutter's blade cuts down at once.
    private void Wheat(SceneObject field, Vector2 size, float spacing, Func<float, float, float> ground)
    {
        SceneObject holder = EnvObjects.Empty(_world, "Wheat", field, Vector3.Zero);
        (int nx, int nz) = GridOf(size, spacing);
        Vector2 cell = CellOf(size, spacing);
        for (int i = 0; i < nx; i++)
        {
            for (int j = 0; j < nz; j++)
            {
                SceneObject stand = WheatField.Block(_world, holder, _palette, cell.X * 0.96f, cell.Y * 0.96f, new Placement(OnGround(CellCentre(size, cell, i, j), ground)));
                stand.Name = $"Stalks {i},{j}";
                stand.Tag = WheatField.StalkTag;
                stand.Layer = EnvObjects.CropLayer;
                BoxCollider c = stand.AddComponent<BoxCollider>();
                c.Size = new Vector3(cell.X * 0.8f, 1.2f, cell.Y * 0.8f);
                c.Center = new Vector3(0f, 0.6f, 0f);
                c.IsTrigger = true;
            }
        }
    }

    private static Vector3 OnGround(Vector3 local, Func<float, float, float> ground) => local with { Y = ground(local.X, local.Z) };

    // Heaps of sand over the plot for the planer to push flat; the tractor drives through them.
    private void Sand(SceneObject field, Vector2 size, int seed)
    {
        SceneObject holder = EnvObjects.Empty(_world, "SandPiles", field, Vector3.Zero);
        foreach (SceneObject pile in SandPile.Scatter(_world, holder, _palette, size.X - 3f, size.Y - 3f, SandPiles, seed))
        {
            BoxCollider c = pile.AddComponent<BoxCollider>();
            c.Size = new Vector3(1.8f, 0.8f, 1.8f);
            c.Center = new Vector3(0f, 0.4f, 0f);
            c.IsTrigger = true;
            pile.AddComponent<SandPlainerScript>();
        }
    }

    // The finished look of a hillside field: worked rows in the mode's furrow colours, laid over the ground.
    private Mesh DrapedFinish(Vector2 size, Func<float, float, float> ground)
    {
        int nx = Math.Max(1, (int)(size.X / 1.5f)), nz = Math.Max(1, (int)(size.Y / 2f));
        Color a = _palette.Furrow, b = Tint.Shade(_palette.Furrow, 0.22f);
        return MeshFactory.Grid(size.X, size.Y, nx, nz, a, (x, z) => ground(x, z) + FieldLooks.FinishedBase,
            p => ((int)MathF.Floor((p.X + size.X) / 1.5f) & 1) == 0 ? a : b);
    }

    // The dashed edge of a hillside field, in short pieces that follow the ground.
    private void SlopedOutline(SceneObject field, Vector2 centre, Vector2 size, float low)
    {
        var b = new MeshBuilder { Color = OutlineColor };
        float w = size.X / 2f, d = size.Y / 2f;
        Vector2[] corners = [new(-w, -d), new(w, -d), new(w, d), new(-w, d)];
        for (int k = 0; k < 4; k++)
        {
            Vector2 from = corners[k], to = corners[(k + 1) % 4];
            int pieces = Math.Max(1, (int)(Vector2.Distance(from, to) / 3f));
            for (int i = 0; i < pieces; i++)
            {
                Vector2 a = Vector2.Lerp(from, to, i / (float)pieces), c = Vector2.Lerp(from, to, (i + 1) / (float)pieces);
                OutlinePiece(b, Lift(a, centre, low), Lift(c, centre, low), 0.35f);
            }
        }
        MeshRenderer r = field.AddComponent<MeshRenderer>();
        r.Mesh = b.ToMesh("Field outline");
        r.Material = ArtMaterials.Outline;
    }

    private Vector3 Lift(Vector2 local, Vector2 centre, float low) =>
        new(local.X, _terrain.HeightAt(centre.X + local.X, centre.Y + local.Y) - low + 0.08f, local.Y);

    private static void OutlinePiece(MeshBuilder b, Vector3 from, Vector3 to, float band)
    {
        Vector3 along = Vector3.Normalize(to - from);
        Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) * (band / 2f);
        float repeats = MathF.Max(1f, MathF.Round(Vector3.Distance(from, to) / 1.5f));
        int i = b.AddVertex(from - side, Vector3.UnitY, new Vector2(0f, 0f));
        b.AddVertex(from + side, Vector3.UnitY, new Vector2(1f, 0f));
        b.AddVertex(to + side, Vector3.UnitY, new Vector2(1f, repeats));
        b.AddVertex(to - side, Vector3.UnitY, new Vector2(0f, repeats));
        b.AddTriangle(i, i + 2, i + 1);
        b.AddTriangle(i, i + 3, i + 2);
    }

    /// <summary>The tint of the worked strip a tool leaves, over the mode's furrow texture.</summary>
    public static Color MarkColor(Palette p, int tool) => tool switch
    {
        1 => p.Stubble,
        2 => p.Sand,
        3 => p.SoilDark,
        4 => p.Furrow,
        5 => p.Crop,
        _ => p.Furrow,
    };
}
