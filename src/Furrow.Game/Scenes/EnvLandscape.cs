using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Art.Farmyard;

namespace Furrow.Game.Scenes;

/// <summary>
/// The farm that every level of a mode shares, from the farm art: the lit ground with its
/// plots, yard and tracks coloured into its cells and hills at its edge, a far ridge, the
/// farmhouse, barn and silo, a fence round the flat ground and trees beyond it. Everything
/// here is static scenery, merged by the renderer; buildings and fences are solid and
/// "HitAble".
/// </summary>
public sealed class EnvLandscape
{
    private readonly World _world;
    private readonly Palette _palette;
    private readonly SceneObject _root;
    private readonly EnvTerrain _terrain;

    public EnvLandscape(World world, Palette palette, EnvTerrain terrain)
    {
        _world = world;
        _palette = palette;
        _terrain = terrain;
        _root = new SceneObject(world, "Landscape");
    }

    public EnvTerrain Terrain => _terrain;

    public SceneObject Root => _root;

    public Palette Palette => _palette;

    public World World => _world;

    /// <summary>Builds the shared farm.</summary>
    public void Build()
    {
        BuildTerrain();
        Landscape.DistantRidge(_world, _root, _palette, 330f, 46f);
        BuildBuildings();
        BuildPerimeter();
        BuildTrees();
        BlockCameraAtTrees(_root);
    }

    private void BuildTerrain()
    {
        int n = (int)(EnvLayout.MapHalfSize * 2f / EnvLayout.Cell);
        SceneObject ground = ArtObjects.Static(_world, _root, "Ground",
            Landscape.GroundMesh(_palette, n * EnvLayout.Cell, n, _terrain.HeightAt, GroundColor), ArtMaterials.Solid, Placement.Origin);
        var heights = new float[(n + 1) * (n + 1)];
        for (int r = 0; r <= n; r++)
        {
            for (int c = 0; c <= n; c++)
            {
                heights[r * (n + 1) + c] = _terrain.HeightAt(-EnvLayout.MapHalfSize + c * EnvLayout.Cell, -EnvLayout.MapHalfSize + r * EnvLayout.Cell);
            }
        }
        TerrainCollider terrain = ground.AddComponent<TerrainCollider>();
        terrain.Center = new Vector3(-EnvLayout.MapHalfSize, 0f, -EnvLayout.MapHalfSize);
        terrain.SetHeights(heights, n + 1, n + 1, EnvLayout.Cell, EnvLayout.Cell);
        // The animals walk the farm inside its fence; buildings, fences and sheds are cut out of it when the grid is baked.
        WalkableArea pasture = ground.AddComponent<WalkableArea>();
        pasture.Size = new Vector2(EnvLayout.FlatHalfSize * 2f - 8f, EnvLayout.FlatHalfSize * 2f - 8f);
        pasture.HeightAt = _terrain.HeightAt;
    }

    // The plots, yard and tracks are coloured into the ground's own cells: one layer to draw, not two.
    private Color? GroundColor(Vector3 p)
    {
        if (p.Y > 0.4f && EnvLayout.GroundHeight(p.X, p.Z) > 0.4f) return Color.Lerp(_palette.HillNear, _palette.HillFar, Math.Clamp(p.Y / 32f, 0f, 1f));
        switch (_terrain.SurfaceAt(p.X, p.Z))
        {
            case EnvSurface.Plot:
                bool row = ((int)MathF.Floor(p.X / EnvLayout.Cell) & 1) == 0;
                return row ? _palette.Soil : _palette.SoilDark;
            case EnvSurface.Gravel:
                return _palette.RoadDirt;
            default:
                return null;
        }
    }

    // The doors face the yard, to the south.
    private void BuildBuildings()
    {
        Building(Buildings.Farmhouse(_world, _root, new Placement(EnvLayout.Farmhouse, 180f)), new Vector3(7.2f, 8f, 5.7f));
        Building(Buildings.Barn(_world, _root, new Placement(EnvLayout.Barn, 180f)), new Vector3(8.8f, 7.6f, 12.8f));
        Building(Buildings.Silo(_world, _root, new Placement(EnvLayout.Silo)), new Vector3(4.2f, 12f, 4.2f));
        Props.BaleStack(_world, _root, _palette, new Placement(EnvLayout.Barn + new Vector3(-7.5f, 0f, -2f)));
        Props.RoundBale(_world, _root, _palette, new Placement(EnvLayout.Barn + new Vector3(-7.5f, 0f, 3f), 90f));
        Props.RoundBale(_world, _root, _palette, new Placement(EnvLayout.Barn + new Vector3(-7.5f, 0f, 5f), 80f));
    }

    private void Building(SceneObject building, Vector3 size)
    {
        EnvObjects.Obstacle(_world, building.Name + "Wall", _root, building.Transform.Position + new Vector3(0f, size.Y * 0.5f, 0f), size);
    }

    // A fence round the flat ground, just inside the hills.
    private void BuildPerimeter()
    {
        float e = EnvLayout.FlatHalfSize - 4f;
        FenceLine([new(-e, 0f, -e), new(e, 0f, -e), new(e, 0f, e), new(-e, 0f, e)], closed: true);
    }

    /// <summary>What a fence leg is tagged, so a tractor that hits it plays the crash.</summary>
    public const string FenceTag = "fence";

    /// <summary>A fence through the points, solid and "HitAble" along every leg, standing on the ground.</summary>
    public void FenceLine(IReadOnlyList<Vector3> points, bool closed = false, SceneObject? parent = null)
    {
        SceneObject holder = parent ?? _root;
        SceneObject line = Fences.Line(_world, holder, points, closed, _terrain.HeightAt);
        int legs = closed ? points.Count : points.Count - 1;
        for (int i = 0; i < legs; i++)
        {
            Vector3 a = points[i], b = points[(i + 1) % points.Count];
            Vector3 d = b - a;
            float length = d.Length();
            float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            Vector3 middle = (a + b) * 0.5f;
            middle.Y = _terrain.HeightAt(middle.X, middle.Z);
            SceneObject leg = EnvObjects.Obstacle(_world, "FenceLeg", line, middle + new Vector3(0f, Fences.Height * 0.5f, 0f), new Vector3(0.3f, Fences.Height, length), yaw);
            leg.Tag = FenceTag;
        }
    }

    // The chase camera keeps out of tree crowns: a trigger ball on the camera's own layer in each crown.
    private void BlockCameraAtTrees(SceneObject parent)
    {
        for (int i = 0; i < parent.Children.Count; i++)
        {
            SceneObject child = parent.Children[i];
            if (child.Name == "Tree") AddCrownBlocker(child);
            else BlockCameraAtTrees(child);
        }
    }

    private void AddCrownBlocker(SceneObject tree)
    {
        SceneObject crown = EnvObjects.Empty(_world, "CameraBlock", tree, new Vector3(0f, 3.6f, 0f));
        crown.Layer = EnvObjects.CameraBlockLayer;
        SphereCollider ball = crown.AddComponent<SphereCollider>();
        ball.Radius = 2.2f;
        ball.IsTrigger = true;
    }

    private void BuildTrees()
    {
        var random = new Random(_palette.Mode * 31 + 7);
        int planted = 0;
        // Few and mostly slim: every tree costs vertices in every view over the hills.
        for (int i = 0; i < 200 && planted < 64; i++)
        {
            float a = (float)random.NextDouble() * MathF.Tau;
            float r = 104f + (float)random.NextDouble() * 40f;
            float x = Math.Clamp(MathF.Cos(a) * r, -EnvLayout.MapHalfSize + 4f, EnvLayout.MapHalfSize - 4f);
            float z = Math.Clamp(MathF.Sin(a) * r, -EnvLayout.MapHalfSize + 4f, EnvLayout.MapHalfSize - 4f);
            // Trees stand outside the fence, where nothing drives.
            if (MathF.Max(MathF.Abs(x), MathF.Abs(z)) < EnvLayout.FlatHalfSize) continue;
            TreeShape shape = random.NextDouble() < 0.6 ? TreeShape.Conifer : TreeShape.Round;
            Trees.Tree(_world, _root, shape, _palette, new Placement(new Vector3(x, _terrain.HeightAt(x, z) - 0.2f, z), (float)random.NextDouble() * 360f, 1.1f + (float)random.NextDouble() * 0.6f), planted++);
        }
        // A shelter belt behind the farmhouse, poplars behind the barn, an orchard by the house.
        Trees.Row(_world, _root, TreeShape.Round, _palette, 6, 4f, new Placement(new Vector3(12f, 0f, 37f)));
        Trees.Row(_world, _root, TreeShape.Poplar, _palette, 4, 4f, new Placement(new Vector3(-20f, 0f, 40f)));
        Trees.Row(_world, _root, TreeShape.Orchard, _palette, 4, 4.5f, new Placement(new Vector3(34f, 0f, 14f), 90f));
        for (int i = 0; i < 14; i++)
        {
            Trees.Bush(_world, _root, _palette, new Placement(new Vector3(-88f + i * 13f, 0f, 92f), i * 47f, 0.9f), i);
        }
    }
}
