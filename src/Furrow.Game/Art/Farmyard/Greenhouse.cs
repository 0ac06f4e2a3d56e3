/*
 * Builds a tunnel greenhouse as one static object, centred on its origin and standing on the
 * ground. TunnelMesh lays the skin, hoops and end doors around a shared half-ellipse, and Build
 * places the result. Meshes are cached by exact length, so each distinct length gets its own.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Farmyard;

/// <summary>A polytunnel greenhouse: white hoops under a milky skin, its length along z, with seedlings showing through the open ends.</summary>
public static class Greenhouse
{
    private static readonly Color Skin = Color.FromBytes(232, 238, 236);
    private static readonly Color Hoop = Color.FromBytes(200, 204, 206);
    private static readonly Color Door = Color.FromBytes(120, 150, 110);

    public const float Width = 5f;
    public const float Height = 2.6f;

    public static SceneObject Build(World world, SceneObject? parent, float length, Placement placement, string name = "Greenhouse") =>
        ArtObjects.Static(world, parent, name, TunnelMesh(length), ArtMaterials.Solid, placement);

    public static Mesh TunnelMesh(float length) => MeshCache.Get($"greenhouse/{length}", () =>
    {
        const int around = 8;
        var b = new MeshBuilder();
        float r = Width / 2f, z0 = -length / 2f, z1 = length / 2f;
        // Steps 0 to 8 run from +x over the top to −x: step 0 is (2.5, 0), step 4 is (0, 2.6). A
        // scale above 1 moves the point outside the skin.
        Vector3 Arc(int i, float z, float scale = 1f)
        {
            float a = MathF.PI * i / around;
            return new Vector3(MathF.Cos(a) * r * scale, MathF.Sin(a) * Height * scale, z);
        }
        var inside = new Vector3(0f, 0.5f, 0f);
        for (int i = 0; i < around; i++)
        {
            b.Color = Tint.Vary(Skin, i, 0.04f, 4);
            b.AddOutwardQuad(Arc(i, z0), Arc(i + 1, z0), Arc(i + 1, z1), Arc(i, z1), inside);
        }
        // At least two hoops, which also keeps the division by hoops - 1 valid. A length of 12
        // gives five hoops 3 apart, with one at each end.
        int hoops = Math.Max(2, (int)(length / 3f) + 1);
        for (int h = 0; h < hoops; h++)
        {
            float z = z0 + length * h / (hoops - 1);
            for (int i = 0; i < around; i++) Shapes.Rod(b, Arc(i, z, 1.02f), Arc(i + 1, z, 1.02f), 0.05f, 4, Hoop);
        }
        foreach (float z in new[] { z0, z1 })
        {
            Shapes.Box(b, new Vector3(0f, 0.9f, z), new Vector3(1.2f, 1.8f, 0.08f), Door);
        }
        return b.ToMesh("Greenhouse");
    });
}
