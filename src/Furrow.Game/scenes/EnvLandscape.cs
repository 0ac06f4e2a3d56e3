/*
 * Assembles the farm's static scenery under one "Landscape" root. The constructor only makes that
 * root; Build then adds terrain, buildings, outer fence and trees, so Root is bare until Build has
 * run, and a second call would add a second set. Shapes and colours come from EnvMeshes, and solid
 * props get an obstacle box apart from the visible mesh. FenceLine can also be called from
 * outside, with another parent for its pieces.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Scenes;

/// <summary>
/// The farm that every level of a mode shares: the lit ground with hills at its edge, the
/// yard and tracks, the field plots, the farmhouse, barn, silo and sheds, fences and trees.
/// Everything here is static scenery, merged by the renderer.
/// </summary>
public sealed class EnvLandscape
{
    private readonly World _world;
    private readonly EnvMeshes _meshes;
    private readonly GameplayMaterials _materials;
    private readonly SceneObject _root;

    public EnvLandscape(World world, EnvMeshes meshes, GameplayMaterials materials)
    {
        _world = world;
        _meshes = meshes;
        _materials = materials;
        _root = new SceneObject(world, "Landscape");
    }

    public SceneObject Root => _root;

    /// <summary>Builds the shared farm.</summary>
    public void Build()
    {
        BuildTerrain();
        BuildBuildings();
        BuildPerimeter();
        BuildTrees();
    }

    private GameplayPalette Palette => _meshes.Palette;

    private void BuildTerrain()
    {
        // The cast drops any remainder, so Cell has to divide the 340 m side evenly or the grid
        // ends short of the map.
        int n = (int)(EnvLayout.MapHalfSize * 2f / EnvLayout.Cell);
        SceneObject ground = EnvObjects.Empty(_world, "Ground", _root, Vector3.Zero);
        EnvObjects.Draw(ground, MeshFactory.Grid(n * EnvLayout.Cell, n * EnvLayout.Cell, n, n, Color.White, EnvLayout.GroundHeight, GroundColor), _materials.Lit, isStatic: true);
        // n cells need n + 1 samples a side, stored row by row with r along z and c along x. They
        // use the same GroundHeight as the mesh, so the solid surface follows the visible one.
        var heights = new float[(n + 1) * (n + 1)];
        for (int r = 0; r <= n; r++)
        {
            for (int c = 0; c <= n; c++)
            {
                heights[r * (n + 1) + c] = EnvLayout.GroundHeight(-EnvLayout.MapHalfSize + c * EnvLayout.Cell, -EnvLayout.MapHalfSize + r * EnvLayout.Cell);
            }
        }
        TerrainCollider terrain = ground.AddComponent<TerrainCollider>();
        // Center takes a corner of the map here, not its middle, because heights[0] was sampled at
        // (-170, -170).
        terrain.Center = new Vector3(-EnvLayout.MapHalfSize, 0f, -EnvLayout.MapHalfSize);
        terrain.SetHeights(heights, n + 1, n + 1, EnvLayout.Cell, EnvLayout.Cell);
    }

    // The plots, yard and tracks are coloured into the ground's own cells: one layer to draw, not two.
    private Color GroundColor(Vector3 p)
    {
        float n = Noise(p.X, p.Z);
        // Height is tested before the surface kind, so a slope is never painted as plot or gravel.
        // At 15 m with n = 0.5 the blend is 0.5 + 0.1 = 0.6.
        if (p.Y > 0.4f) return Color.Lerp(Palette.Hill, Palette.HillTop, Math.Clamp(p.Y / 30f + n * 0.2f, 0f, 1f));
        switch (EnvLayout.SurfaceAt(p.X, p.Z))
        {
            case EnvSurface.Plot:
                // Floor keeps the stripes even across x = 0: half a cell west gives -1, an odd
                // row, where a plain cast would give 0 and a stripe of double width.
                bool row = ((int)MathF.Floor(p.X / EnvLayout.Cell) & 1) == 0;
                return Color.Lerp(row ? Palette.Soil : Color.Lerp(Palette.Soil, Palette.SoilDark, 0.4f), Palette.Grass, n * 0.12f);
            case EnvSurface.Gravel:
                return Color.Lerp(Palette.Gravel, Palette.Soil, n * 0.25f);
            default:
                return Color.Lerp(Palette.Grass, Palette.GrassDark, n);
        }
    }

    private static float Noise(float x, float z)
    {
        float v = MathF.Sin(x * 0.37f + z * 0.11f) * MathF.Cos(z * 0.29f - x * 0.07f);
        return 0.5f + 0.5f * v;
    }

    private void BuildBuildings()
    {
        Building("Farmhouse", _meshes.Farmhouse, EnvLayout.Farmhouse, new Vector3(10f, 8f, 8f));
        Building("Barn", _meshes.Barn, EnvLayout.Barn, new Vector3(12f, 9f, 14f));
        Building("Silo", _meshes.Silo, EnvLayout.Silo, new Vector3(5.2f, 14f, 5.2f));
        foreach (Vector3 shed in new[] { EnvLayout.ShedA, EnvLayout.ShedB, EnvLayout.ShedC })
        {
            EnvObjects.Prop(_world, "Shed", _root, _meshes.Shed, _materials.Lit, shed);
            // Back and sides are separate thin boxes, placed like the walls in MakeShed; one full
            // box, as in Building, would block the open -z side.
            EnvObjects.Obstacle(_world, "ShedBack", _root, shed + new Vector3(0f, 2f, 3.4f), new Vector3(9f, 4f, 0.4f));
            EnvObjects.Obstacle(_world, "ShedSide", _root, shed + new Vector3(-4.4f, 2f, 0f), new Vector3(0.4f, 4f, 7f));
            EnvObjects.Obstacle(_world, "ShedSide", _root, shed + new Vector3(4.4f, 2f, 0f), new Vector3(0.4f, 4f, 7f));
        }
        for (int i = 0; i < 5; i++)
        {
            EnvObjects.Prop(_world, "HayBale", _root, _meshes.HayBale, _materials.Lit, EnvLayout.Barn + new Vector3(-9f, 0f, -3f + i * 1.6f), 90f);
        }
    }

    private void Building(string name, Mesh mesh, Vector3 at, Vector3 size)
    {
        EnvObjects.Prop(_world, name, _root, mesh, _materials.Lit, at);
        EnvObjects.Obstacle(_world, name + "Wall", _root, at + new Vector3(0f, size.Y * 0.5f, 0f), size);
    }

    // A fence round the flat ground, just inside the hills.
    private void BuildPerimeter()
    {
        // e is 96, so each side is 192 m, exactly 64 segments. The lines run round in a ring
        // because a segment has a post only at its start: each corner post comes from the line
        // that begins there.
        float e = EnvLayout.FlatHalfSize - 4f;
        FenceLine(new Vector3(-e, 0f, -e), new Vector3(e, 0f, -e));
        FenceLine(new Vector3(e, 0f, -e), new Vector3(e, 0f, e));
        FenceLine(new Vector3(e, 0f, e), new Vector3(-e, 0f, e));
        FenceLine(new Vector3(-e, 0f, e), new Vector3(-e, 0f, -e));
    }

    /// <summary>A straight fence of whole segments from one point towards another, solid and "HitAble".</summary>
    public void FenceLine(Vector3 from, Vector3 to, SceneObject? parent = null)
    {
        Vector3 d = to - from;
        float length = d.Length();
        // Rounding to whole segments can stop short of the end point or pass it: 10 m gives 3
        // segments (9 m), 11 m gives 4 (12 m). The two points must differ, as the direction is
        // divided by their distance.
        int count = Math.Max(1, (int)MathF.Round(length / EnvMeshes.FenceLength));
        Vector3 dir = d / length;
        // The segment mesh runs along +z, hence x before z: a line towards +z gets yaw 0, one
        // towards +x gets 90.
        float yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
        SceneObject holder = parent ?? _root;
        for (int i = 0; i < count; i++)
        {
            EnvObjects.Prop(_world, "Fence", holder, _meshes.FenceSegment, _materials.Lit, from + dir * (i * EnvMeshes.FenceLength), yaw);
        }
        float built = count * EnvMeshes.FenceLength;
        EnvObjects.Obstacle(_world, "FenceLine", holder, from + dir * (built * 0.5f) + new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 1.2f, built), yaw);
    }

    private void BuildTrees()
    {
        // The seed depends only on the length of the palette's name, so the trees repeat on each
        // load. All draws share this one sequence, and adding or removing one shifts everything
        // placed after it.
        var random = new Random(Palette.Name.Length * 31 + 7);
        for (int i = 0; i < 170; i++)
        {
            float a = (float)random.NextDouble() * MathF.Tau;
            // Radii run from 104 to 174 m. A point 110 m out on the diagonal is only 78 m along
            // each axis and is skipped below, so 170 is a ceiling, not the number of trees.
            float r = 104f + (float)random.NextDouble() * 70f;
            float x = Math.Clamp(MathF.Cos(a) * r, -EnvLayout.MapHalfSize + 4f, EnvLayout.MapHalfSize - 4f);
            float z = Math.Clamp(MathF.Sin(a) * r, -EnvLayout.MapHalfSize + 4f, EnvLayout.MapHalfSize - 4f);
            // Trees stand outside the fence, where nothing drives.
            if (MathF.Max(MathF.Abs(x), MathF.Abs(z)) < EnvLayout.FlatHalfSize) continue;
            Tree(random, new Vector3(x, EnvLayout.GroundHeight(x, z) - 0.2f, z));
        }
        // A shelter belt behind the farmhouse and a few trees by the barn.
        for (int i = 0; i < 8; i++) Tree(random, new Vector3(12f + i * 3.5f, 0f, 36f + (i % 2) * 2f));
        for (int i = 0; i < 4; i++) Tree(random, new Vector3(-8f - i * 4f, 0f, 40f + (i % 2) * 2f));
        for (int i = 0; i < 20; i++)
        {
            float x = -90f + i * 9.5f;
            EnvObjects.Prop(_world, "Bush", _root, _meshes.Bush, _materials.Lit, new Vector3(x, 0f, 92f), (float)random.NextDouble() * 360f, 0.8f + (float)random.NextDouble() * 0.6f);
        }
    }

    private void Tree(Random random, Vector3 at)
    {
        Mesh mesh = _meshes.Trees[random.Next(_meshes.Trees.Length)];
        float scale = 0.8f + (float)random.NextDouble() * 0.7f;
        EnvObjects.Prop(_world, "Tree", _root, mesh, _materials.Lit, at, (float)random.NextDouble() * 360f, scale);
    }
}
