using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Scenes;

/// <summary>The few meshes of a gameplay scene that the farm art does not make: the farmer and the hint signs.</summary>
public static class GameplayMeshes
{
    private static readonly Color Dark = Color.FromBytes(46, 46, 50);
    private static readonly Color Steel = Color.FromBytes(150, 154, 160);

    /// <summary>The farmer, 1.8 m tall, standing on his own origin and facing +z.</summary>
    public static Mesh Farmer()
    {
        var b = new MeshBuilder();
        Color jeans = Color.FromBytes(50, 80, 140);
        Box(b, jeans, new Vector3(-0.12f, 0.42f, 0f), new Vector3(0.18f, 0.84f, 0.22f), 1f);
        Box(b, jeans, new Vector3(0.12f, 0.42f, 0f), new Vector3(0.18f, 0.84f, 0.22f), 1f);
        Box(b, Color.FromBytes(196, 56, 48), new Vector3(0f, 1.15f, 0f), new Vector3(0.5f, 0.62f, 0.28f), 1f);
        Box(b, jeans, new Vector3(0f, 1.2f, 0.15f), new Vector3(0.4f, 0.5f, 0.03f), 1f);
        Box(b, Color.FromBytes(196, 56, 48), new Vector3(-0.32f, 1.1f, 0f), new Vector3(0.13f, 0.55f, 0.14f), 1f);
        Box(b, Color.FromBytes(196, 56, 48), new Vector3(0.32f, 1.1f, 0f), new Vector3(0.13f, 0.55f, 0.14f), 1f);
        Box(b, Color.FromBytes(236, 192, 150), new Vector3(0f, 1.6f, 0f), new Vector3(0.26f, 0.28f, 0.26f), 1f);
        b.Color = Color.FromBytes(230, 196, 110);
        MeshFactory.AddCylinder(b, new Vector3(0f, 1.76f, 0f), 0.3f, 0.04f, 10);
        MeshFactory.AddCylinder(b, new Vector3(0f, 1.84f, 0f), 0.16f, 0.14f, 10);
        return b.ToMesh("Farmer");
    }

    /// <summary>A road sign on a post: a yellow board that warns of a hint ahead.</summary>
    public static Mesh HintSign()
    {
        var b = new MeshBuilder();
        Box(b, Steel, new Vector3(0f, 1.2f, 0f), new Vector3(0.1f, 2.4f, 0.1f), 1f);
        Box(b, Color.FromBytes(250, 200, 40), new Vector3(0f, 2.5f, -0.06f), new Vector3(1.0f, 0.8f, 0.06f), 1f);
        Box(b, Dark, new Vector3(0f, 2.5f, -0.1f), new Vector3(0.5f, 0.14f, 0.03f), 1f);
        return b.ToMesh("HintSign");
    }

    private static void Box(MeshBuilder b, Color color, Vector3 centre, Vector3 size, float k)
    {
        b.Color = color;
        MeshFactory.AddBox(b, centre * k, size * k);
    }
}
