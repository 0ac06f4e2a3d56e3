using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art.Traffic;

/// <summary>
/// A roadside signal: a grey post with a black head that carries a red lamp above a green one,
/// and a white band so it reads from far off. The lamps themselves are separate objects
/// (<see cref="LampMesh"/>), so the signal can light one or the other.
/// </summary>
public static class SignalPost
{
    public const float LampHeight = 3.1f;
    public const float LampSpacing = 0.42f;

    public static Mesh PostMesh() => MeshCache.Get("traffic/signal-post", () =>
    {
        var b = new MeshBuilder();
        Color metal = Color.FromBytes(120, 124, 128);
        Shapes.CylinderY(b, new Vector3(0f, 1.5f, 0f), 0.08f, 3f, 8, metal);
        Shapes.Box(b, new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.1f, 0.5f), Color.FromBytes(150, 150, 146));
        Shapes.Box(b, new Vector3(0f, 1.6f, 0f), new Vector3(0.18f, 0.2f, 0.18f), Color.FromBytes(236, 236, 232));
        Shapes.Box(b, new Vector3(0f, LampHeight - LampSpacing * 0.5f, 0.02f), new Vector3(0.42f, 1.05f, 0.3f), Color.FromBytes(28, 28, 30));
        return b.ToMesh("Signal post");
    });

    /// <summary>A lamp disc facing +z and −z, 0.3 m across, white so its material gives the colour.</summary>
    public static Mesh LampMesh() => MeshCache.Get("traffic/signal-lamp", () =>
    {
        var b = new MeshBuilder();
        Shapes.CylinderZ(b, Vector3.Zero, 0.15f, 0.34f, 12, Color.FromBytes(255, 255, 255));
        return b.ToMesh("Signal lamp");
    });
}
