using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art.Icons;
using Furrow.Game.Art.Tools;

namespace Furrow.Game.Art.Markers;

/// <summary>
/// A tool station: an open-fronted timber shed (open towards +z) with a sign that shows the
/// tool's icon, and a scrolling parking spot in front where the tractor stops. The tool's
/// standing model goes at <see cref="ToolSpot"/>.
/// </summary>
public static class StationShed
{
    public const float Width = 6f;
    public const float Depth = 5f;

    /// <summary>Heights of the eaves at the open front and at the back; the roof slopes between them.</summary>
    public const float FrontEaves = 3.5f;
    public const float BackEaves = 3.0f;

    /// <summary>The roof slab in the shed's own space: its centre, size and downward tilt to the back, in degrees.</summary>
    public static Vector3 RoofCenter => new(0f, (FrontEaves + BackEaves) / 2f + 0.08f, 0.15f);
    public static Vector3 RoofSize => new(Width + 0.8f, 0.1f, MathF.Sqrt(Depth * Depth + (FrontEaves - BackEaves) * (FrontEaves - BackEaves)) + 0.9f);
    public static float RoofTilt => MathF.Atan2(FrontEaves - BackEaves, Depth) * Angles.Rad2Deg;

    private static readonly Color Wood = Color.FromBytes(168, 118, 74);
    private static readonly Color WoodDark = Color.FromBytes(112, 78, 52);
    private static readonly Color Roof = Color.FromBytes(176, 64, 50);
    private static readonly Color RoofRib = Color.FromBytes(140, 48, 40);
    private static readonly Color Board = Color.FromBytes(246, 240, 224);

    /// <summary>Where the tool stands, under the roof with its drawbar to the opening.</summary>
    public static Placement ToolSpot => new(new Vector3(0f, 0f, 1.1f));

    /// <summary>Where the parking spot lies, in front of the opening.</summary>
    public static Vector3 ParkingSpotCenter => new(0f, 0.04f, Depth / 2f + 2.8f);

    public static SceneObject Build(World world, SceneObject? parent, ToolKind kind, Placement placement, string name = "Station")
    {
        SceneObject root = ArtObjects.Empty(world, parent, name, placement);
        ArtObjects.Static(world, root, "Shed", ShedMesh(), ArtMaterials.Solid, Placement.Origin);
        var signAt = new Vector3(-Width / 2f - 0.6f, 0f, Depth / 2f + 0.4f);
        ArtObjects.Static(world, root, "Sign", SignMesh(), ArtMaterials.Solid, new Placement(signAt));
        SceneObject icon = ArtObjects.Empty(world, root, "SignIcon", new Placement(signAt + new Vector3(0f, 2.3f, 0.13f), 180f));
        SpriteRenderer s = icon.AddComponent<SpriteRenderer>();
        s.Sprite = GameIcons.Tool(kind);
        s.Size = new Vector2(1.05f, 1.05f);
        ParkingSpot(world, root, new Placement(ParkingSpotCenter), 3.2f, 5f);
        return root;
    }

    /// <summary>
    /// A painted bay on the ground with arrows that can be scrolled (each spot has its own
    /// material for that); <paramref name="length"/> runs along z.
    /// </summary>
    public static SceneObject ParkingSpot(World world, SceneObject? parent, Placement placement, float width, float length)
    {
        Mesh card = MeshCache.Get($"parking/{width}/{length}", () =>
        {
            var b = new MeshBuilder();
            float w = width / 2f, l = length / 2f;
            b.AddFlatQuad(new Vector3(-w, 0f, -l), new Vector3(-w, 0f, l), new Vector3(w, 0f, l), new Vector3(w, 0f, -l));
            return b.ToMesh("Parking spot");
        });
        Material m = ArtMaterials.NewParkingSpot(new Color(1f, 0.86f, 0.3f, 0.85f));
        m.TextureTiling = new Vector2(1f, MathF.Max(1f, MathF.Round(length / width)));
        return ArtObjects.Moving(world, parent, "ParkingSpot", card, m, placement);
    }

    public static Mesh ShedMesh() => MeshCache.Get("station/shed", () =>
    {
        var b = new MeshBuilder();
        float w = Width / 2f, d = Depth / 2f;
        const float back = BackEaves, front = FrontEaves;
        foreach (float x in new[] { -w, w })
        {
            foreach (float z in new[] { -d, d })
            {
                float h = z > 0f ? front : back;
                Shapes.Box(b, new Vector3(x, h / 2f, z), new Vector3(0.22f, h, 0.22f), WoodDark);
            }
            // Side walls of planks up to the eaves on the back half.
            for (int i = 0; i < 5; i++)
            {
                Shapes.Box(b, new Vector3(x, 0.25f + i * 0.5f, -d / 2f), new Vector3(0.08f, 0.44f, d), Tint.Vary(Wood, i + (x > 0 ? 9 : 0), 0.08f, 2));
            }
        }
        for (int i = 0; i < 6; i++)
        {
            Shapes.Box(b, new Vector3(0f, 0.25f + i * 0.5f, -d), new Vector3(Width, 0.44f, 0.08f), Tint.Vary(Wood, 20 + i, 0.08f, 2));
        }
        Shapes.Box(b, new Vector3(0f, front - 0.15f, d), new Vector3(Width + 0.2f, 0.3f, 0.18f), WoodDark);
        Shapes.Box(b, new Vector3(0f, back - 0.15f, -d), new Vector3(Width + 0.2f, 0.3f, 0.18f), WoodDark);
        // The roof slopes down to the back; ribs run down the slope.
        float slope = RoofTilt;
        float roofLen = RoofSize.Z;
        Vector3 mid = RoofCenter;
        Shapes.Box(b, mid, RoofSize, new Vector3(-slope, 0f, 0f), Roof);
        for (int i = 0; i < 9; i++)
        {
            float x = -Width / 2f - 0.2f + i * (Width + 0.4f) / 8f;
            Shapes.Box(b, mid + new Vector3(x, 0.07f, 0f), new Vector3(0.08f, 0.05f, roofLen), new Vector3(-slope, 0f, 0f), RoofRib);
        }
        return b.ToMesh("Station shed");
    });

    public static Mesh SignMesh() => MeshCache.Get("station/sign", () =>
    {
        var b = new MeshBuilder();
        Shapes.Box(b, new Vector3(0f, 1.25f, 0f), new Vector3(0.14f, 2.5f, 0.14f), WoodDark);
        Shapes.Box(b, new Vector3(0f, 2.3f, 0.04f), new Vector3(1.3f, 1.3f, 0.08f), WoodDark);
        Shapes.Box(b, new Vector3(0f, 2.3f, 0.06f), new Vector3(1.18f, 1.18f, 0.06f), Board);
        return b.ToMesh("Station sign");
    });
}
