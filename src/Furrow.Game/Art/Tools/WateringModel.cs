/*
 * Draws the watering tank in tool space, with the ground at y 0 and the hitch at z 0. Frame adds
 * what stays put, and Main adds the bar and hoses that lift. ToolMeshes gives each its own builder
 * and shifts Main's drawing by the negated WorkingPosition, so the bar's literal centre (0, 0.55,
 * −2.45) must equal that position or the bar will turn about the wrong point.
 */
using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art.Tools;

/// <summary>The watering tank: a round tank trailer with a sprinkler bar of drop hoses behind.</summary>
internal static class WateringModel
{
    private const int Hoses = 8;

    public static void Frame(MeshBuilder b, ToolMeasures t)
    {
        ToolKit.Drawbar(b, -0.75f, ToolKit.Dark);
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Box(b, new Vector3(side * 0.42f, 0.56f, -1.55f), new Vector3(0.1f, 0.1f, 1.75f), ToolKit.Dark);
            // The centre's height equals the radius, 0.38, so the tyre just reaches the ground.
            ToolKit.Wheel(b, new Vector3(side * 0.8f, 0.38f, -1.55f), 0.38f, 0.2f, ToolKit.White);
            Shapes.Box(b, new Vector3(side * 0.8f, 0.82f, -1.55f), new Vector3(0.26f, 0.04f, 0.8f), ToolKit.Dark);
        }
        Shapes.Box(b, new Vector3(0f, 0.56f, -0.72f), new Vector3(0.94f, 0.1f, 0.1f), ToolKit.Dark);
        Shapes.CylinderZ(b, new Vector3(0f, 1.18f, -1.55f), 0.58f, 1.7f, 14, t.Paint);
        Shapes.CylinderZ(b, new Vector3(0f, 1.18f, -1.55f), 0.5f, 1.8f, 14, Furrow.Engine.Mathematics.Color.FromBytes(36, 92, 160));
        foreach (float z in new[] { -1.0f, -2.1f })
        {
            Shapes.CylinderZ(b, new Vector3(0f, 1.18f, z), 0.6f, 0.06f, 14, ToolKit.Dark);
        }
        Shapes.CylinderY(b, new Vector3(0f, 1.78f, -1.35f), 0.18f, 0.12f, 10, ToolKit.Yellow);
        Shapes.Rod(b, new Vector3(0f, 0.7f, -2.3f), new Vector3(0f, 0.58f, -2.42f), 0.05f, 6, ToolKit.Hose);
    }

    public static void Main(MeshBuilder b, ToolMeasures t)
    {
        Shapes.CylinderX(b, new Vector3(0f, 0.55f, -2.45f), 0.05f, 2.4f, 8, ToolKit.Steel);
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Box(b, new Vector3(side * 1.22f, 0.55f, -2.45f), new Vector3(0.08f, 0.14f, 0.14f), ToolKit.Dark);
        }
        for (int i = 0; i < Hoses; i++)
        {
            // Eight hoses leave seven gaps of 0.3, from −1.05 to 1.05, inside the 2.4 bar. Hoses
            // must be at least 2: with one, 0 times infinity gives NaN.
            float x = -1.05f + i * (2.1f / (Hoses - 1));
            Shapes.Rod(b, new Vector3(x, 0.55f, -2.45f), new Vector3(x, 0.1f, -2.52f), 0.02f, 4, ToolKit.Hose);
            Shapes.Box(b, new Vector3(x, 0.08f, -2.52f), new Vector3(0.07f, 0.05f, 0.07f), ToolKit.Yellow);
        }
    }
}
