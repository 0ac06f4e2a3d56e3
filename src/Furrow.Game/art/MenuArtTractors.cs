using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art;

/// <summary>
/// Stand-in tractors for the garage until the real models land: a body, a cab, big rear
/// wheels and small front ones, in each model's colour and growing with its power, plus the
/// turntable they stand on.
/// </summary>
public static class MenuArtTractors
{
    /// <summary>The colours of the models, by garage index: green, red, blue, yellow.</summary>
    public static readonly Color[] Colours =
    [
        Color.FromHex("#4CAF50"), Color.FromHex("#D84315"), Color.FromHex("#1E88E5"), Color.FromHex("#FBC02D"),
    ];

    /// <summary>A tractor object named "Tractor{index}" under <paramref name="parent"/>, facing +z.</summary>
    public static SceneObject Build(World world, SceneObject parent, int index)
    {
        var tractor = new SceneObject(world, "Tractor" + index);
        tractor.SetParent(parent, keepWorldPlacement: false);
        float size = 1f + index * 0.08f;
        tractor.Transform.LocalScale = new Vector3(size);
        MeshRenderer renderer = tractor.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh(Colours[index % Colours.Length]);
        renderer.Material = SharedMaterial(world);
        return tractor;
    }

    /// <summary>A round wooden platform, 0.2 high, its top at y = 0.</summary>
    public static SceneObject Platform(World world, SceneObject parent)
    {
        var platform = new SceneObject(world, "Platform");
        platform.SetParent(parent, keepWorldPlacement: false);
        MeshRenderer renderer = platform.AddComponent<MeshRenderer>();
        var b = new MeshBuilder { Color = MenuArtPalette.Wood };
        MeshFactory.AddCylinder(b, new Vector3(0f, -0.1f, 0f), 2.6f, 0.2f, 40);
        b.Color = MenuArtPalette.WheatDark;
        MeshFactory.AddCylinder(b, new Vector3(0f, -0.16f, 0f), 2.75f, 0.12f, 40);
        renderer.Mesh = b.ToMesh("Turntable");
        renderer.Material = SharedMaterial(world);
        return platform;
    }

    /// <summary>The yard around the turntable: a meadow, a red barn behind it and a fence, as one static mesh.</summary>
    public static SceneObject Yard(World world)
    {
        var yard = new SceneObject(world, "Yard");
        var b = new MeshBuilder { Color = MenuArtPalette.Green };
        MeshFactory.AddBox(b, new Vector3(0f, -0.35f, 10f), new Vector3(80f, 0.2f, 60f));
        b.Color = MenuArtPalette.Barn;
        MeshFactory.AddBox(b, new Vector3(-3f, 2.5f, 14f), new Vector3(9f, 5.5f, 6f));
        b.Color = MenuArtPalette.Cream;
        MeshFactory.AddBox(b, new Vector3(-3f, 1.5f, 10.95f), new Vector3(3f, 3.2f, 0.1f));
        b.Color = MenuArtPalette.WoodDark;
        MeshFactory.AddBox(b, new Vector3(-3f, 5.6f, 14f), new Vector3(9.6f, 0.7f, 6.6f));
        b.Color = MenuArtPalette.WoodLight;
        for (int i = 0; i < 12; i++) MeshFactory.AddBox(b, new Vector3(3f + i * 1.5f, 0.4f, 8f), new Vector3(0.15f, 1.2f, 0.15f));
        MeshFactory.AddBox(b, new Vector3(11.25f, 0.7f, 8f), new Vector3(16.8f, 0.12f, 0.1f));
        MeshFactory.AddBox(b, new Vector3(11.25f, 0.3f, 8f), new Vector3(16.8f, 0.12f, 0.1f));
        b.Color = MenuArtPalette.Wheat;
        MeshFactory.AddCylinder(b, new Vector3(5f, 0.3f, 11f), 0.6f, 1.2f, 16);
        MeshFactory.AddCylinder(b, new Vector3(6.4f, 0.3f, 11.5f), 0.6f, 1.2f, 16);
        MeshRenderer renderer = yard.AddComponent<MeshRenderer>();
        renderer.IsStatic = true;
        renderer.Mesh = b.ToMesh("GarageYard");
        renderer.Material = SharedMaterial(world);
        return yard;
    }

    private static Mesh Mesh(Color paint)
    {
        var b = new MeshBuilder { Color = paint };
        MeshFactory.AddBox(b, new Vector3(0f, 0.85f, 0.35f), new Vector3(1.0f, 0.6f, 2.0f));
        MeshFactory.AddBox(b, new Vector3(0f, 1.05f, 1.25f), new Vector3(0.9f, 0.3f, 0.4f));
        MeshFactory.AddBox(b, new Vector3(0f, 1.55f, -0.35f), new Vector3(1.1f, 0.12f, 1.1f));
        b.Color = new Color(0.7f, 0.88f, 0.95f);
        MeshFactory.AddBox(b, new Vector3(0f, 1.3f, -0.35f), new Vector3(1.0f, 0.45f, 1.0f));
        b.Color = MenuArtPalette.Ink;
        MeshFactory.AddBox(b, new Vector3(0.3f, 1.45f, 0.9f), new Vector3(0.1f, 0.6f, 0.1f));
        Wheel(b, new Vector3(-0.75f, 0.62f, -0.45f), 0.62f, 0.4f);
        Wheel(b, new Vector3(0.75f, 0.62f, -0.45f), 0.62f, 0.4f);
        Wheel(b, new Vector3(-0.65f, 0.35f, 1.15f), 0.35f, 0.28f);
        Wheel(b, new Vector3(0.65f, 0.35f, 1.15f), 0.35f, 0.28f);
        return b.ToMesh("TractorStandIn");
    }

    // A cylinder turned so that its axis runs along x, with a gold hub.
    private static void Wheel(MeshBuilder b, Vector3 centre, float radius, float width)
    {
        Matrix4x4 turn = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre);
        b.AddMesh(MeshFactory.Cylinder(radius, width, 18, Color.FromHex("#2B2B2B")), turn);
        b.AddMesh(MeshFactory.Cylinder(radius * 0.45f, width + 0.04f, 12, MenuArtPalette.Wheat), turn);
    }

    private static Material SharedMaterial(World world)
    {
        const string path = "Menu/Materials/StandIn";
        Material? found = world.Resources.Load<Material>(path);
        if (found != null) return found;
        var made = new Material("MenuStandIn");
        world.Resources.Register(path, made);
        return made;
    }
}
