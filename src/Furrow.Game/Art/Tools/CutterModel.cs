/*
 * Adds the cutter's shapes to the caller's MeshBuilder in two passes that don't call each other:
 * Frame for the hitch side, Main for the header behind it, with z falling towards the back.
 * ToolMeasures supplies only the paint; positions are literals, so parts that meet must be moved
 * together.
 */
using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art.Tools;

/// <summary>The cutter: a header on an A-frame, its reel and toothed bar open to the back where the camera sees them.</summary>
internal static class CutterModel
{
    private static readonly Furrow.Engine.Mathematics.Color Reel = Furrow.Engine.Mathematics.Color.FromBytes(210, 56, 40);

    public static void Frame(MeshBuilder b, ToolMeasures t)
    {
        ToolKit.Drawbar(b, -0.45f, ToolKit.Dark);
        ToolKit.AFrame(b, 0.9f, -0.52f, 0.52f, t.Paint);
    }

    public static void Main(MeshBuilder b, ToolMeasures t)
    {
        const float half = 1.15f;
        Shapes.Box(b, new Vector3(0f, 0.12f, -1.05f), new Vector3(half * 2f, 0.05f, 0.8f), t.Paint);
        Shapes.Box(b, new Vector3(0f, 0.4f, -0.66f), new Vector3(half * 2f, 0.58f, 0.05f), t.Paint);
        Shapes.Box(b, new Vector3(0f, 0.7f, -0.8f), new Vector3(half * 2f, 0.05f, 0.32f), new Vector3(-16f, 0f, 0f), t.Paint);
        foreach (float side in new[] { -1f, 1f })
        {
            // Points are (height, z): the top edge slopes down to the back, leaving the reel
            // visible.
            Vector2[] plate = [new(0.1f, -0.64f), new(0.72f, -0.64f), new(0.72f, -0.9f), new(0.24f, -1.46f), new(0.1f, -1.46f)];
            Shapes.ProfileX(b, plate, side * half - 0.02f, side * half + 0.02f, ToolKit.Dark);
        }
        Shapes.Box(b, new Vector3(0f, 0.12f, -1.47f), new Vector3(half * 2f, 0.04f, 0.07f), ToolKit.Steel);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen teeth span fifteen gaps, so x runs from -1.08 to 1.08 in steps of 0.144.
            float x = -half + 0.07f + i * (half * 2f - 0.14f) / 15f;
            Shapes.Box(b, new Vector3(x, 0.12f, -1.53f), new Vector3(0.05f, 0.025f, 0.1f), new Vector3(0f, 45f, 0f), ToolKit.Steel);
        }
        var hub = new Vector3(0f, 0.5f, -1.1f);
        Shapes.CylinderX(b, hub, 0.04f, half * 2f - 0.06f, 6, ToolKit.Dark);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5f;
            // Pitch falls as the slat's angle grows, turning each slat with its place on the
            // circle: i = 1 gives a = 72° and pitch 18°.
            Shapes.Box(b, hub + new Vector3(0f, MathF.Sin(a) * 0.3f, MathF.Cos(a) * 0.3f), new Vector3(half * 2f - 0.12f, 0.05f, 0.1f), new Vector3(90f - a * 57.29578f, 0f, 0f), Reel);
        }
        foreach (float x in new[] { -half + 0.1f, half - 0.1f })
        {
            Shapes.CylinderX(b, hub with { X = x }, 0.32f, 0.03f, 10, Reel);
        }
    }
}
