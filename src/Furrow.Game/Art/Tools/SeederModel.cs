/*
 * Adds the seeder's shapes to the caller's MeshBuilder: Frame builds the wheeled hopper, Main the
 * coulter bar and harrow behind it. The two share coordinates but no calls, so the seed tubes in
 * Main line up with the hopper only through matching literals.
 */
using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art.Tools;

/// <summary>The seeder: a seed hopper on two wheels and a bar of disc coulters with tubes and a harrow behind.</summary>
internal static class SeederModel
{
    private const int Rows = 7;

    public static void Frame(MeshBuilder b, ToolMeasures t)
    {
        ToolKit.Drawbar(b, -0.5f, ToolKit.Dark);
        ToolKit.AFrame(b, 0.85f, -0.6f, 0.56f, ToolKit.Dark);
        Shapes.Box(b, new Vector3(0f, 0.56f, -1.0f), new Vector3(2.0f, 0.1f, 0.8f), ToolKit.Dark);
        // Points are (height, z): the hopper is 0.4 deep at the bottom and 0.76 at the top, just
        // under the 0.82 lid.
        Vector2[] hopper = [new(0.6f, -0.8f), new(1.28f, -0.62f), new(1.28f, -1.38f), new(0.6f, -1.2f)];
        Shapes.ProfileX(b, hopper, -1.0f, 1.0f, t.Paint);
        Shapes.Box(b, new Vector3(0f, 1.31f, -1.0f), new Vector3(2.06f, 0.06f, 0.82f), ToolKit.Yellow);
        Shapes.Box(b, new Vector3(0f, 1.0f, -0.7f), new Vector3(1.6f, 0.08f, 0.02f), new Vector3(-14f, 0f, 0f), ToolKit.White);
        foreach (float side in new[] { -1f, 1f })
        {
            ToolKit.Wheel(b, new Vector3(side * 1.14f, 0.32f, -1.0f), 0.32f, 0.16f, ToolKit.Yellow);
            Shapes.Box(b, new Vector3(side * 1.03f, 0.44f, -1.0f), new Vector3(0.08f, 0.24f, 0.08f), ToolKit.Dark);
        }
    }

    public static void Main(MeshBuilder b, ToolMeasures t)
    {
        Shapes.Box(b, new Vector3(0f, 0.46f, -1.45f), new Vector3(2.1f, 0.08f, 0.08f), t.Paint);
        for (int i = 0; i < Rows; i++)
        {
            // Spacing is fixed, not derived from Rows: seven rows run from -0.9 to 0.9, while an
            // eighth would land at 1.2, beyond the bar's end at 1.05.
            float x = -0.9f + i * 0.3f;
            Shapes.Box(b, new Vector3(x, 0.33f, -1.48f), new Vector3(0.05f, 0.22f, 0.06f), t.Paint);
            Shapes.CylinderX(b, new Vector3(x, 0.2f, -1.52f), 0.19f, 0.03f, 12, ToolKit.Steel);
            Shapes.Rod(b, new Vector3(x, 0.62f, -1.25f), new Vector3(x + 0.03f, 0.3f, -1.44f), 0.025f, 4, ToolKit.Hose);
        }
        Shapes.Box(b, new Vector3(0f, 0.4f, -1.78f), new Vector3(2.0f, 0.05f, 0.05f), ToolKit.Dark);
        for (int i = 0; i < 12; i++)
        {
            // Twelve tines span eleven gaps, from -0.95 to 0.95, keeping the end tines inside the
            // bar's ±1.0.
            float x = -0.95f + i * (1.9f / 11f);
            Shapes.Rod(b, new Vector3(x, 0.4f, -1.78f), new Vector3(x, 0.03f, -1.86f), 0.015f, 4, ToolKit.Steel);
        }
    }
}
