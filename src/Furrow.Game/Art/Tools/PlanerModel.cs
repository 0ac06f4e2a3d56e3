/*
 * Adds the planer's shapes to the caller's MeshBuilder, with Frame laying down the carrying
 * structure and roller and Main the blade assembly, which sits ahead of the roller and reaches
 * wider than the frame.
 */
using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art.Tools;

/// <summary>The planer: a frame on a rear roller with a wide levelling blade that drops to the ground.</summary>
internal static class PlanerModel
{
    public static void Frame(MeshBuilder b, ToolMeasures t)
    {
        ToolKit.Drawbar(b, -0.6f, ToolKit.Dark);
        ToolKit.AFrame(b, 1.0f, -0.62f, 0.62f, t.Paint);
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Box(b, new Vector3(side * 1.02f, 0.62f, -1.2f), new Vector3(0.1f, 0.1f, 1.2f), t.Paint);
            Shapes.Box(b, new Vector3(side * 1.02f, 0.42f, -1.72f), new Vector3(0.08f, 0.36f, 0.08f), t.Paint);
        }
        Shapes.Box(b, new Vector3(0f, 0.66f, -1.78f), new Vector3(2.14f, 0.08f, 0.1f), t.Paint);
        // Centre height equals the radius, so the roller rests on y = 0; its ends at ±0.97 just
        // clear the posts' inner faces at ±0.98.
        Shapes.CylinderX(b, new Vector3(0f, 0.22f, -1.72f), 0.22f, 1.94f, 12, ToolKit.Steel);
        for (int i = 0; i < 6; i++)
        {
            Shapes.CylinderX(b, new Vector3(-0.8f + i * 0.32f, 0.22f, -1.72f), 0.235f, 0.04f, 12, ToolKit.Dark);
        }
    }

    public static void Main(MeshBuilder b, ToolMeasures t)
    {
        Shapes.Box(b, new Vector3(0f, 0.26f, -1.1f), new Vector3(2.4f, 0.4f, 0.06f), new Vector3(-14f, 0f, 0f), t.Paint);
        // The edge spans heights 0.01 to 0.07, overlapping the tilted blade's bottom at about 0.06
        // so no gap shows.
        Shapes.Box(b, new Vector3(0f, 0.04f, -1.06f), new Vector3(2.42f, 0.06f, 0.1f), ToolKit.Steel);
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Box(b, new Vector3(side * 1.21f, 0.22f, -1.16f), new Vector3(0.04f, 0.4f, 0.3f), ToolKit.Dark);
            Shapes.Box(b, new Vector3(side * 0.7f, 0.5f, -1.12f), new Vector3(0.08f, 0.3f, 0.08f), ToolKit.Dark);
        }
    }
}
