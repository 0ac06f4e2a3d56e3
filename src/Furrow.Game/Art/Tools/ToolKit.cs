using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art.Tools;

/// <summary>Pieces every tool is built from: the drawbar to the hitch, trailer wheels and the parking stand.</summary>
internal static class ToolKit
{
    public static readonly Color Dark = Color.FromBytes(46, 46, 50);
    public static readonly Color Steel = Color.FromBytes(176, 180, 188);
    public static readonly Color Tyre = Color.FromBytes(38, 38, 40);
    public static readonly Color Hose = Color.FromBytes(30, 30, 34);
    public static readonly Color Yellow = Color.FromBytes(240, 200, 56);
    public static readonly Color White = Color.FromBytes(236, 236, 230);

    /// <summary>A drawbar from the hitch eye back to <paramref name="toZ"/>, at the hitch height.</summary>
    public static void Drawbar(MeshBuilder b, float toZ, Color color)
    {
        float y = Tractors.TractorMeasures.ToolHitchHeight;
        Shapes.Box(b, new Vector3(0f, y, toZ / 2f), new Vector3(0.12f, 0.1f, -toZ), color);
        Shapes.CylinderY(b, new Vector3(0f, y, 0.02f), 0.07f, 0.06f, 8, Dark);
    }

    /// <summary>Two struts from the hitch out to a cross tube at <paramref name="z"/>.</summary>
    public static void AFrame(MeshBuilder b, float halfWidth, float z, float y, Color color)
    {
        float hy = Tractors.TractorMeasures.ToolHitchHeight;
        Shapes.Rod(b, new Vector3(-0.06f, hy, -0.1f), new Vector3(-halfWidth, y, z), 0.04f, 6, color);
        Shapes.Rod(b, new Vector3(0.06f, hy, -0.1f), new Vector3(halfWidth, y, z), 0.04f, 6, color);
        Shapes.CylinderX(b, new Vector3(0f, y, z), 0.05f, halfWidth * 2f + 0.1f, 8, color);
    }

    public static void Wheel(MeshBuilder b, Vector3 center, float radius, float width, Color rim)
    {
        Shapes.CylinderX(b, center, radius, width, 12, Tyre);
        Shapes.CylinderX(b, center, radius * 0.6f, width * 1.08f, 10, rim);
        Shapes.CylinderX(b, center, radius * 0.2f, width * 1.2f, 6, Dark);
    }

    /// <summary>The jack a tool stands on at its station, under the front of the drawbar.</summary>
    public static void Stand(MeshBuilder b)
    {
        float y = Tractors.TractorMeasures.ToolHitchHeight;
        Shapes.CylinderY(b, new Vector3(0f, y / 2f, -0.18f), 0.035f, y, 6, Dark);
        Shapes.Box(b, new Vector3(0f, 0.015f, -0.18f), new Vector3(0.22f, 0.03f, 0.22f), Dark);
        Shapes.Box(b, new Vector3(0.06f, y - 0.05f, -0.18f), new Vector3(0.1f, 0.04f, 0.04f), Yellow);
    }
}
