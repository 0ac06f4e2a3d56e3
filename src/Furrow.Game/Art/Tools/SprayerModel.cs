using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art.Tools;

/// <summary>The spray machine: a white tank on a wheeled frame and a wide boom whose wings fold up for the road.</summary>
internal static class SprayerModel
{
    public const float WingLength = 1.45f;

    public static void Frame(MeshBuilder b, ToolMeasures t)
    {
        ToolKit.Drawbar(b, -0.6f, t.Paint);
        Shapes.Box(b, new Vector3(0f, 0.56f, -1.35f), new Vector3(0.9f, 0.12f, 1.5f), t.Paint);
        Shapes.CylinderZ(b, new Vector3(0f, 1.08f, -1.35f), 0.5f, 1.3f, 14, ToolKit.White);
        Shapes.CylinderZ(b, new Vector3(0f, 1.08f, -1.35f), 0.42f, 1.36f, 14, Furrow.Engine.Mathematics.Color.FromBytes(210, 210, 206));
        Shapes.CylinderY(b, new Vector3(0f, 1.6f, -1.2f), 0.15f, 0.1f, 10, t.Paint);
        foreach (float side in new[] { -1f, 1f })
        {
            ToolKit.Wheel(b, new Vector3(side * 0.74f, 0.36f, -1.4f), 0.36f, 0.18f, t.Paint);
            Shapes.Box(b, new Vector3(side * 0.3f, 0.95f, -2.06f), new Vector3(0.08f, 0.8f, 0.08f), t.Paint);
        }
        Shapes.Box(b, new Vector3(0f, 1.33f, -2.06f), new Vector3(0.7f, 0.08f, 0.08f), t.Paint);
    }

    /// <summary>The middle of the boom with its nozzles.</summary>
    public static void Main(MeshBuilder b, ToolMeasures t)
    {
        Vector3 c = t.Main.WorkingPosition;
        Shapes.Box(b, c, new Vector3(0.9f, 0.12f, 0.1f), t.Paint);
        for (int i = 0; i < 3; i++)
        {
            Shapes.Box(b, c + new Vector3(-0.3f + i * 0.3f, -0.1f, 0f), new Vector3(0.04f, 0.08f, 0.04f), ToolKit.Dark);
        }
    }

    /// <summary>One wing in its own space, reaching out along −x for the left wing and +x for the right.</summary>
    public static void Wing(MeshBuilder b, ToolMeasures t, float side)
    {
        float mid = side * WingLength / 2f;
        Shapes.Box(b, new Vector3(mid, 0.05f, 0f), new Vector3(WingLength, 0.05f, 0.05f), t.Paint);
        Shapes.Box(b, new Vector3(mid, -0.05f, 0f), new Vector3(WingLength, 0.04f, 0.04f), t.Paint);
        for (int i = 0; i < 4; i++)
        {
            float x = side * (0.2f + i * (WingLength - 0.3f) / 3f);
            Shapes.Box(b, new Vector3(x, 0f, 0f), new Vector3(0.03f, 0.12f, 0.03f), t.Paint);
        }
        for (int i = 0; i < 5; i++)
        {
            float x = side * (0.15f + i * (WingLength - 0.2f) / 4f);
            Shapes.Box(b, new Vector3(x, -0.12f, 0f), new Vector3(0.04f, 0.08f, 0.04f), ToolKit.Dark);
        }
        Shapes.Box(b, new Vector3(side * WingLength, 0f, 0f), new Vector3(0.06f, 0.2f, 0.06f), ToolKit.Yellow);
    }
}
