using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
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
/// tracker, the grid of detector boxes about a tool's width apart, the stands of wheat to cut
/// on cutter levels (which count with the cutter's own detectors), seedling beds on watering
/// levels, and the look of the finished field.
/// </summary>
public sealed class LevelField
{
    private const float ZoneHeight = 4f;
    private const float BoxHeight = 2f;

    private readonly World _world;
    private readonly Palette _palette;

    public LevelField(World world, Palette palette)
    {
        _world = world;
        _palette = palette;
    }

    public LevelProgreass Build(SceneObject level, LevelRow row, UiSlider progressBar)
    {
        (Vector2 centre, Vector2 size) = row.Field;
        SceneObject field = EnvObjects.Empty(_world, "Field", level, EnvLayout.At(centre.X, centre.Y));
        BoxCollider zone = field.AddComponent<BoxCollider>();
        zone.Size = new Vector3(size.X, ZoneHeight, size.Y);
        zone.Center = new Vector3(0f, ZoneHeight * 0.5f, 0f);
        zone.IsTrigger = true;
        FieldLooks.AddOutline(field, size.X, size.Y, Color.FromBytes(255, 226, 90));
        LevelProgreass progress = field.AddComponent<LevelProgreass>();
        progress.progressSlider = progressBar;
        progress.isEasyLevel = row.Easy;
        bool cutting = row.ToolIndex == GameplayTools.Cutter;
        progress.boxContainer = Detectors(field, size, row.Spacing, cutting ? Detector.FieldType.Complex : Detector.FieldType.Simple);
        if (cutting) Wheat(field, size, row.Spacing);
        if (row.Tool == TriggerCol.ToolType.Watering) SeedlingBed.Rows(_world, field, _palette, (int)(size.X / 2.4f), size.Y - 3f, Placement.Origin);
        progress.finalChunksContainer = FieldLooks.Finished(_world, field, (ToolKind)row.ToolIndex, _palette, size.X, size.Y, Placement.Origin);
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

    private SceneObject Detectors(SceneObject field, Vector2 size, float spacing, Detector.FieldType type)
    {
        SceneObject holder = EnvObjects.Empty(_world, "Detectors", field, Vector3.Zero);
        (int nx, int nz) = GridOf(size, spacing);
        Vector2 cell = CellOf(size, spacing);
        for (int i = 0; i < nx; i++)
        {
            for (int j = 0; j < nz; j++)
            {
                SceneObject box = EnvObjects.Empty(_world, $"Detector {i},{j}", holder, CellCentre(size, cell, i, j) + new Vector3(0f, BoxHeight * 0.5f, 0f));
                BoxCollider c = box.AddComponent<BoxCollider>();
                c.Size = new Vector3(cell.X, BoxHeight, cell.Y);
                c.IsTrigger = true;
                box.AddComponent<Detector>().fieldType = type;
            }
        }
        return holder;
    }

    // A stand of wheat on every detector cell, each one the cutter's blade cuts down at once.
    private void Wheat(SceneObject field, Vector2 size, float spacing)
    {
        SceneObject holder = EnvObjects.Empty(_world, "Wheat", field, Vector3.Zero);
        (int nx, int nz) = GridOf(size, spacing);
        Vector2 cell = CellOf(size, spacing);
        for (int i = 0; i < nx; i++)
        {
            for (int j = 0; j < nz; j++)
            {
                SceneObject stand = WheatField.Block(_world, holder, _palette, cell.X * 0.96f, cell.Y * 0.96f, new Placement(CellCentre(size, cell, i, j)));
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
