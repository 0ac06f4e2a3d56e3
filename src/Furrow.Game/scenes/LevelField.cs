/*
 * Builds one level's plot from its row. Build places a field object at the row's centre and hangs
 * everything else beneath it, in coordinates that start from the middle of the plot. The detector
 * grid and the crop both take their cell counts from GridOf and their positions from CellCentre,
 * so each crop patch stands in the middle of one detector box. The finished look is made at the
 * same time but left inactive, and the progress component receives both it and the detector
 * holder.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;
using Furrow.Game.Fieldwork;
using Furrow.Game.Mission;

namespace Furrow.Game.Scenes;

/// <summary>
/// A level's field: a trigger zone over the plot with its bright outline and progress
/// tracker, the grid of detector boxes one tool-width apart, the crop to cut on cutter
/// levels (which count with the cutter's own detectors), seedling beds on watering levels,
/// and the look of the finished field.
/// </summary>
public sealed class LevelField
{
    private const float ZoneHeight = 4f;
    private const float BoxHeight = 2f;

    private readonly World _world;
    private readonly EnvMeshes _meshes;
    private readonly GameplayMaterials _materials;

    public LevelField(World world, EnvMeshes meshes, GameplayMaterials materials)
    {
        _world = world;
        _meshes = meshes;
        _materials = materials;
    }

    public LevelProgreass Build(SceneObject level, LevelRow row, UiSlider progressBar)
    {
        (Vector2 centre, Vector2 size) = row.Field;
        SceneObject field = EnvObjects.Empty(_world, "Field", level, EnvLayout.At(centre.X, centre.Y));
        BoxCollider zone = field.AddComponent<BoxCollider>();
        // The row's size is two-dimensional: its X is the width and its Y becomes the depth along
        // Z.
        zone.Size = new Vector3(size.X, ZoneHeight, size.Y);
        // Raised by half its height, so the zone reaches from the ground to 4 units up instead of
        // being half buried.
        zone.Center = new Vector3(0f, ZoneHeight * 0.5f, 0f);
        zone.IsTrigger = true;
        EnvObjects.Draw(field, EnvMeshes.FieldOutline(size, Color.FromBytes(255, 226, 90)), _materials.Glow);
        LevelProgreass progress = field.AddComponent<LevelProgreass>();
        progress.progressSlider = progressBar;
        progress.isEasyLevel = row.Easy;
        // Cutting is decided by ToolIndex but watering by Tool, so a row has to set both
        // consistently.
        bool cutting = row.ToolIndex == GameplayTools.Cutter;
        progress.boxContainer = Detectors(field, size, row.Spacing, cutting ? Detector.FieldType.Complex : Detector.FieldType.Simple);
        // Must get the same size and spacing as the detectors, or the patches no longer line up
        // with the boxes that count them.
        if (cutting) Crop(field, size, row.Spacing);
        if (row.Tool == TriggerCol.ToolType.Watering) SeedlingBeds(field, size);
        progress.finalChunksContainer = Finished(field, size, row.ToolIndex);
        return progress;
    }

    /// <summary>The number of detector boxes along each side of a field.</summary>
    public static (int X, int Z) GridOf(Vector2 size, float spacing) =>
        (Math.Max(1, (int)MathF.Round(size.X / spacing)), Math.Max(1, (int)MathF.Round(size.Y / spacing)));

    private SceneObject Detectors(SceneObject field, Vector2 size, float spacing, Detector.FieldType type)
    {
        SceneObject holder = EnvObjects.Empty(_world, "Detectors", field, Vector3.Zero);
        (int nx, int nz) = GridOf(size, spacing);
        // Spacing only picks the cell count; the cells then stretch to fill the plot exactly. A 10
        // unit side at spacing 3 rounds to 3 cells of 3.33 units, leaving no uncovered edge.
        var cell = new Vector2(size.X / nx, size.Y / nz);
        for (int i = 0; i < nx; i++)
        {
            for (int j = 0; j < nz; j++)
            {
                Vector3 at = CellCentre(size, cell, i, j) + new Vector3(0f, BoxHeight * 0.5f, 0f);
                SceneObject box = EnvObjects.Empty(_world, $"Detector {i},{j}", holder, at);
                BoxCollider c = box.AddComponent<BoxCollider>();
                c.Size = new Vector3(cell.X, BoxHeight, cell.Y);
                c.IsTrigger = true;
                box.AddComponent<Detector>().fieldType = type;
            }
        }
        return holder;
    }

    /// <summary>
    /// The half step moves from a cell's edge to its middle. A 10 unit side with 4 cells of 2.5
    /// gives centres at -3.75, -1.25, 1.25 and 3.75.
    /// </summary>
    private static Vector3 CellCentre(Vector2 size, Vector2 cell, int i, int j) =>
        new(-size.X * 0.5f + (i + 0.5f) * cell.X, 0f, -size.Y * 0.5f + (j + 0.5f) * cell.Y);

    // Patches of standing crop, one per detector cell, that the cutter's blade cuts down.
    private void Crop(SceneObject field, Vector2 size, float spacing)
    {
        SceneObject holder = EnvObjects.Empty(_world, "Crop", field, Vector3.Zero);
        (int nx, int nz) = GridOf(size, spacing);
        var cell = new Vector2(size.X / nx, size.Y / nz);
        // Two meshes are built once and shared by the whole crop; (i + j) % 2 below alternates
        // them like a chessboard, so side neighbours differ.
        Mesh[] patches = [_meshes.CropPatch(MathF.Min(cell.X, cell.Y), 4, 1), _meshes.CropPatch(MathF.Min(cell.X, cell.Y), 4, 2)];
        for (int i = 0; i < nx; i++)
        {
            for (int j = 0; j < nz; j++)
            {
                SceneObject stalk = EnvObjects.Prop(_world, $"Stalks {i},{j}", holder, patches[(i + j) % 2], _materials.Lit, CellCentre(size, cell, i, j));
                stalk.Tag = "wheat_stalk";
                stalk.Layer = EnvObjects.CropLayer;
                BoxCollider c = stalk.AddComponent<BoxCollider>();
                // The box covers 80% of the cell, which leaves a gap between neighbours: a 2.5
                // unit cell gets a 2 unit box and a 0.5 unit gap.
                c.Size = new Vector3(cell.X * 0.8f, 1.2f, cell.Y * 0.8f);
                c.Center = new Vector3(0f, 0.6f, 0f);
                c.IsTrigger = true;
            }
        }
    }

    private void SeedlingBeds(SceneObject field, Vector2 size)
    {
        SceneObject holder = EnvObjects.Empty(_world, "SeedlingBeds", field, Vector3.Zero);
        Mesh bed = _meshes.SeedlingBed(size.X - 2f);
        // Rows lie 2 units apart and stop short of both ends. A depth of 10 gives rows at -3.5,
        // -1.5, 0.5 and 2.5; a depth of 2.5 or less gives none.
        for (float z = -size.Y * 0.5f + 1.5f; z < size.Y * 0.5f - 1f; z += 2f)
        {
            EnvObjects.Prop(_world, "Seedlings", holder, bed, _materials.Lit, new Vector3(0f, 0f, z));
        }
    }

    // What the plot looks like once the work is done, laid over the marks.
    private SceneObject Finished(SceneObject field, Vector2 size, int tool)
    {
        // Each tool index picks two colours and a row value for the patch, and an unlisted index
        // takes the grass look. MarkColor switches on the same indices, so a new tool needs a case
        // in both.
        GameplayPalette p = _meshes.Palette;
        (Color a, Color b, float rows) = tool switch
        {
            0 => (p.Furrow, p.SoilDark, 0.9f),
            1 => (Color.Lerp(p.CropTip, p.Soil, 0.35f), Color.Lerp(p.Crop, p.Soil, 0.5f), 1.5f),
            2 => (Color.Lerp(p.Soil, p.Gravel, 0.25f), Color.Lerp(p.Soil, p.Gravel, 0.35f), 4f),
            3 => (p.SoilDark, Color.Lerp(p.SoilDark, p.Crop, 0.55f), 0.8f),
            4 => (Wet(p.SoilDark, p), Wet(p.Furrow, p), 1f),
            _ => (Color.Lerp(p.Grass, p.Crop, 0.5f), p.GrassDark, 1.2f),
        };
        SceneObject done = EnvObjects.Empty(_world, "Finished", field, Vector3.Zero);
        EnvObjects.Draw(done, _meshes.FieldPatch(size, a, b, 0.035f, rows), _materials.Lit);
        done.SetActive(false);
        return done;
    }

    /// <summary>
    /// Alpha is forced to 1 so that the water colour's own alpha cannot make the soil see-through.
    /// </summary>
    private static Color Wet(Color soil, GameplayPalette p) => Color.Lerp(soil, p.Water, 0.25f).WithAlpha(1f);

    /// <summary>The colour of the worked strip that a tool leaves, lighter than the finished field.</summary>
    public static Color MarkColor(GameplayPalette p, int tool) => tool switch
    {
        0 => p.Furrow,
        1 => Color.Lerp(p.CropTip, p.Soil, 0.4f),
        2 => Color.Lerp(p.Soil, p.Gravel, 0.3f),
        3 => p.SoilDark,
        4 => Wet(p.SoilDark, p),
        _ => p.GrassDark,
    };
}
