using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art.Tools;

/// <summary>
/// The hull: a headstock on the linkage and a square frame straight behind it, four
/// mouldboards stepped across its width and a depth wheel.
/// </summary>
internal static class PloughModel
{
    // The frame runs straight down the tractor's middle line: a lone diagonal beam read as a
    // tool hanging askew. The bodies still step across, as a plough's do.
    private static readonly Vector3 BeamStart = new(0f, 0.58f, -0.4f);
    private static readonly Vector3 BeamEnd = new(0f, 0.58f, -2.2f);
    private const float HalfWidth = 0.72f;
    private const float FirstBody = -0.65f;
    private const float LastBody = 0.5f;

    public static void Frame(MeshBuilder b, ToolMeasures t)
    {
        Shapes.Box(b, new Vector3(0f, 0.55f, -0.3f), new Vector3(0.18f, 0.6f, 0.12f), t.Paint);
        Shapes.CylinderX(b, new Vector3(0f, 0.4f, -0.3f), 0.05f, 0.9f, 8, ToolKit.Dark);
        Shapes.Rod(b, new Vector3(0f, 0.84f, -0.3f), new Vector3(0f, 0.8f, 0.05f), 0.035f, 6, ToolKit.Steel);
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Rod(b, new Vector3(side * 0.42f, 0.4f, -0.3f), new Vector3(side * 0.3f, 0.6f, 0.05f), 0.04f, 6, ToolKit.Dark);
        }
    }

    /// <summary>The beam with its bodies, drawn in tool space: the caller has moved the origin to the pivot.</summary>
    public static void Main(MeshBuilder b, ToolMeasures t)
    {
        Shapes.Rod(b, BeamStart, BeamEnd, 0.08f, 4, t.Paint);
        foreach (float z in new[] { -0.7f, -2.1f })
        {
            Shapes.Rod(b, new Vector3(-HalfWidth, 0.58f, z), new Vector3(HalfWidth, 0.58f, z), 0.06f, 4, t.Paint);
        }
        foreach (float side in new[] { -HalfWidth, HalfWidth })
        {
            Shapes.Rod(b, new Vector3(side, 0.58f, -0.7f), new Vector3(side, 0.58f, -2.1f), 0.06f, 4, t.Paint);
        }
        for (int i = 0; i < 4; i++)
        {
            float k = 0.18f + 0.24f * i;
            Vector3 p = Vector3.Lerp(BeamStart, BeamEnd, k) with { X = FirstBody + (LastBody - FirstBody) * k };
            Shapes.Rod(b, new Vector3(0f, 0.58f, p.Z), new Vector3(p.X, 0.58f, p.Z), 0.05f, 4, t.Paint);
            Shapes.Box(b, new Vector3(p.X, 0.36f, p.Z), new Vector3(0.08f, 0.42f, 0.12f), t.Paint);
            Shapes.Box(b, new Vector3(p.X + 0.14f, 0.2f, p.Z - 0.06f), new Vector3(0.05f, 0.3f, 0.52f), new Vector3(0f, -38f, -20f), ToolKit.Steel);
            Shapes.Box(b, new Vector3(p.X + 0.04f, 0.06f, p.Z + 0.16f), new Vector3(0.2f, 0.04f, 0.22f), new Vector3(12f, -38f, 0f), ToolKit.Steel);
        }
        Vector3 wheel = new(HalfWidth + 0.08f, 0.24f, BeamEnd.Z + 0.15f);
        Shapes.Rod(b, new Vector3(HalfWidth, 0.58f, -2.1f), wheel, 0.035f, 6, t.Paint);
        ToolKit.Wheel(b, wheel, 0.24f, 0.12f, t.Paint);
    }
}
