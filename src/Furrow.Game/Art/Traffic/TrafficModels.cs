/*
 * Builds the vehicle meshes from plain boxes and cylinders, with sizes in metres. MeshOf is the
 * way in: it asks the mesh cache for a kind's mesh and hands it the builder to run. Each builder
 * adds body, cabin and glass to a fresh MeshBuilder, then calls Ends and Wheels with numbers that
 * must match the body it has just laid out. SizeOf is kept by hand apart from the meshes, so a
 * change to a body's dimensions needs the same change there.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art.Traffic;

/// <summary>
/// The road traffic in the farm's chunky low-poly style, each facing +z with its origin on the
/// ground under its middle: a round-nosed red car, a tall white delivery van and a blue pickup
/// with an open bed. Each is one shared mesh.
/// </summary>
public static class TrafficModels
{
    private static readonly Color Tyre = Color.FromBytes(34, 34, 38);
    private static readonly Color Hub = Color.FromBytes(190, 190, 196);
    private static readonly Color Glass = Color.FromBytes(120, 170, 200);
    private static readonly Color Lamp = Color.FromBytes(255, 240, 190);
    private static readonly Color Rear = Color.FromBytes(200, 40, 40);
    private static readonly Color Bumper = Color.FromBytes(70, 70, 74);

    /// <summary>Length, width and height of each kind, for its collider.</summary>
    public static Vector3 SizeOf(TrafficKind kind) => kind switch
    {
        TrafficKind.Van => new Vector3(2f, 2.3f, 4.8f),
        TrafficKind.Pickup => new Vector3(1.9f, 1.7f, 5f),
        _ => new Vector3(1.8f, 1.45f, 4f),
    };

    /// <summary>
    /// The key comes from the enum member's name, as in "traffic/Van", so each kind has its own
    /// entry. A value outside the enum gets a car under its own numeric key.
    /// </summary>
    public static Mesh MeshOf(TrafficKind kind) => MeshCache.Get("traffic/" + kind, () => kind switch
    {
        TrafficKind.Van => Van(),
        TrafficKind.Pickup => Pickup(),
        _ => Car(),
    });

    private static Mesh Car()
    {
        var b = new MeshBuilder();
        Color paint = Color.FromBytes(196, 52, 44);
        Shapes.Box(b, new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 0.6f, 4f), paint);
        Shapes.Box(b, new Vector3(0f, 1.15f, -0.2f), new Vector3(1.6f, 0.55f, 2.1f), paint);
        Shapes.Box(b, new Vector3(0f, 1.15f, 0.87f), new Vector3(1.5f, 0.45f, 0.05f), Glass);
        Shapes.Box(b, new Vector3(0f, 1.15f, -1.27f), new Vector3(1.5f, 0.42f, 0.05f), Glass);
        // Side windows are one box through the whole cabin: at 1.62 wide against 1.6 it shows 0.01
        // on each side, while its shorter length keeps its ends hidden inside.
        Shapes.Box(b, new Vector3(0f, 1.15f, -0.2f), new Vector3(1.62f, 0.4f, 1.8f), Glass);
        Shapes.Box(b, new Vector3(0f, 1.44f, -0.2f), new Vector3(1.6f, 0.06f, 2.1f), Tint.Shade(paint, -0.1f));
        Ends(b, 1.8f, 4f, 0.55f);
        Wheels(b, 0.9f, 1.3f, 0.36f);
        return b.ToMesh("Car");
    }

    private static Mesh Van()
    {
        var b = new MeshBuilder();
        Color paint = Color.FromBytes(236, 236, 228);
        Color stripe = Color.FromBytes(40, 120, 70);
        Shapes.Box(b, new Vector3(0f, 1.25f, -0.4f), new Vector3(2f, 1.9f, 4f), paint);
        Shapes.Box(b, new Vector3(0f, 0.8f, 1.95f), new Vector3(2f, 1f, 0.9f), paint);
        Shapes.Box(b, new Vector3(0f, 1.6f, 1.62f), new Vector3(1.8f, 0.7f, 0.05f), Glass);
        Shapes.Box(b, new Vector3(0f, 1.55f, 0.9f), new Vector3(2.02f, 0.55f, 1.2f), Glass);
        // Slightly wider than the body, so it shows on both flanks. Its top at 1.225 stays below
        // the side glass, which starts at 1.275.
        Shapes.Box(b, new Vector3(0f, 1.1f, -0.6f), new Vector3(2.03f, 0.25f, 3.4f), stripe);
        Ends(b, 2f, 4.8f, 0.5f);
        Wheels(b, 0.98f, 1.55f, 0.4f);
        return b.ToMesh("Van");
    }

    private static Mesh Pickup()
    {
        var b = new MeshBuilder();
        Color paint = Color.FromBytes(52, 96, 170);
        Color bed = Tint.Shade(paint, -0.25f);
        Shapes.Box(b, new Vector3(0f, 0.7f, 0f), new Vector3(1.9f, 0.7f, 5f), paint);
        Shapes.Box(b, new Vector3(0f, 1.35f, 0.55f), new Vector3(1.8f, 0.65f, 1.7f), paint);
        Shapes.Box(b, new Vector3(0f, 1.35f, 1.41f), new Vector3(1.6f, 0.5f, 0.05f), Glass);
        Shapes.Box(b, new Vector3(0f, 1.35f, 0.55f), new Vector3(1.82f, 0.45f, 1.4f), Glass);
        // The bed's underside rests on the body's top at 1.05, and the side walls and tailgate
        // rise from that same height to 1.35.
        Shapes.Box(b, new Vector3(0f, 1.08f, -1.4f), new Vector3(1.7f, 0.06f, 2.1f), bed);
        foreach (float x in new[] { -0.92f, 0.92f }) Shapes.Box(b, new Vector3(x, 1.2f, -1.4f), new Vector3(0.08f, 0.3f, 2.2f), paint);
        Shapes.Box(b, new Vector3(0f, 1.2f, -2.47f), new Vector3(1.9f, 0.3f, 0.08f), paint);
        Ends(b, 1.9f, 5f, 0.6f);
        Wheels(b, 0.95f, 1.6f, 0.42f);
        return b.ToMesh("Pickup");
    }

    // Bumpers, head lamps at the front (+z) and tail lamps at the back.
    private static void Ends(MeshBuilder b, float width, float length, float height)
    {
        // The length must be that of the body, since lamps and bumpers are set against its end
        // faces. Bumpers reach 0.1 beyond each end, so a 4 m car measures 4.2 m overall.
        float half = length * 0.5f;
        Shapes.Box(b, new Vector3(0f, 0.35f, half + 0.04f), new Vector3(width * 0.98f, 0.22f, 0.12f), Bumper);
        Shapes.Box(b, new Vector3(0f, 0.35f, -half - 0.04f), new Vector3(width * 0.98f, 0.22f, 0.12f), Bumper);
        foreach (float x in new[] { -width * 0.35f, width * 0.35f })
        {
            Shapes.Box(b, new Vector3(x, height + 0.1f, half + 0.01f), new Vector3(0.34f, 0.16f, 0.04f), Lamp);
            Shapes.Box(b, new Vector3(x, height + 0.1f, -half - 0.01f), new Vector3(0.3f, 0.14f, 0.04f), Rear);
        }
    }

    /// <summary>
    /// Axle height equals the radius, so the tyres just touch the ground at y = 0.
    /// </summary>
    private static void Wheels(MeshBuilder b, float x, float z, float radius)
    {
        foreach (float sx in new[] { -x, x })
        {
            foreach (float sz in new[] { -z, z })
            {
                Shapes.CylinderX(b, new Vector3(sx, radius, sz), radius, 0.28f, 10, Tyre);
                // Scaling sx moves the hub outward on either side. For the car its outer face lies
                // at 0.918 + 0.145 = 1.063, just proud of the tyre's 1.04.
                Shapes.CylinderX(b, new Vector3(sx * 1.02f, radius, sz), radius * 0.5f, 0.29f, 8, Hub);
            }
        }
    }
}
