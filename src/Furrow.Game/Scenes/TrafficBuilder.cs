using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Actors;
using Furrow.Game.Art;
using Furrow.Game.Art.Farmyard;
using Furrow.Game.Art.Traffic;
using Furrow.Game.Sound;

namespace Furrow.Game.Scenes;

/// <summary>
/// Lays a traffic route: the asphalt road round its points, at each point a waypoint on the
/// ground with a "signal" zone round it and a signal post before it, and the route's
/// vehicles spread along the loop. Each vehicle is a <see cref="WayPointsMover"/> on a
/// kinematic body with a solid box tagged "Hardle" (so the vehicle behind brakes for it),
/// wrapped in a slightly larger trigger on the "HitAble" layer, so a knock at speed costs health.
/// </summary>
public sealed class TrafficBuilder
{
    public const float ZoneSize = 5f;

    // Vehicles start this far from a waypoint, so not even a long one's nose is in its zone.
    private const float StartClear = ZoneSize + 3f;

    // How much of each corner the road cuts off.
    private const float Chamfer = 5f;
    private static readonly Material StopOn = new("Signal red lit") { Unlit = true, Color = Color.FromBytes(255, 40, 30) };
    private static readonly Material StopOff = new("Signal red dark") { Unlit = true, Color = Color.FromBytes(70, 16, 14) };
    private static readonly Material GoOn = new("Signal green lit") { Unlit = true, Color = Color.FromBytes(60, 255, 90) };
    private static readonly Material GoOff = new("Signal green dark") { Unlit = true, Color = Color.FromBytes(14, 60, 22) };

    private readonly World _world;
    private readonly Palette _palette;

    public TrafficBuilder(World world, Palette palette)
    {
        _world = world;
        _palette = palette;
        EnvObjects.NameLifeLayers(world);
    }

    public SceneObject Build(SceneObject parent, TrafficRoute route)
    {
        if (route.Points.Length < 2) throw new ArgumentException("A traffic route needs at least two points.", nameof(route));
        SceneObject holder = EnvObjects.Empty(_world, "TrafficRoute", parent, Vector3.Zero);
        Vector3[] points = route.Points.Select(p => p.Position).ToArray();
        Vector3[] line = DrawnLine(points);
        Roads.Build(_world, holder, _palette, [.. line, line[0]], route.Width, RoadStyle.Asphalt);
        var waypoints = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++) waypoints[i] = Signal(holder, points, i, route.Width).Transform;
        float length = OpenLength(points);
        for (int k = 0; k < route.Vehicles.Length; k++)
        {
            Vehicle(holder, route.Vehicles[k], points, waypoints, length * k / route.Vehicles.Length, route.SpeedLimit);
        }
        return holder;
    }

    /// <summary>
    /// The road's centre line: the points with every corner cut off, since a vehicle turns for
    /// its next waypoint as soon as it enters a signal zone and so takes each bend short.
    /// </summary>
    public static Vector3[] DrawnLine(Vector3[] points)
    {
        var line = new List<Vector3>(points.Length * 2);
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 before = points[(i + points.Length - 1) % points.Length], at = points[i], after = points[(i + 1) % points.Length];
            float cut = MathF.Min(Chamfer, 0.4f * MathF.Min(Vector3.Distance(before, at), Vector3.Distance(at, after)));
            line.Add(at + MathUtil.SafeNormalize(before - at) * cut);
            line.Add(at + MathUtil.SafeNormalize(after - at) * cut);
        }
        return line.ToArray();
    }

    // The waypoint on the ground, its zone round it, and a signal post facing the oncoming traffic.
    private SceneObject Signal(SceneObject holder, Vector3[] points, int i, float width)
    {
        Vector3 at = points[i];
        SceneObject waypoint = EnvObjects.Empty(_world, "Waypoint" + i, holder, at);
        SceneObject zone = EnvObjects.Zone(_world, "SignalZone", waypoint, Vector3.Zero, new Vector3(ZoneSize, 3f, ZoneSize));
        zone.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        zone.Tag = "signal";
        zone.Layer = EnvObjects.SignalLayer;
        // Like a traffic light, the post stands on the right of the road just before the corner.
        Vector3 incoming = MathUtil.SafeNormalize(MathUtil.Flat(at - points[(i + points.Length - 1) % points.Length]));
        Vector3 right = new(incoming.Z, 0f, -incoming.X);
        Vector3 postAt = at - incoming * 3f + right * (width * 0.5f + 1f);
        float yaw = MathF.Atan2(-incoming.X, -incoming.Z) * Angles.Rad2Deg;
        SceneObject post = ArtObjects.Static(_world, waypoint, "SignalPost", SignalPost.PostMesh(), ArtMaterials.Solid, new Placement(postAt - at, yaw));
        BoxCollider pole = post.AddComponent<BoxCollider>();
        pole.Center = new Vector3(0f, 1.5f, 0f);
        pole.Size = new Vector3(0.3f, 3f, 0.3f);
        SignalLamp lamp = zone.AddComponent<SignalLamp>();
        lamp.stopLamp = Lamp(post, SignalPost.LampHeight);
        lamp.goLamp = Lamp(post, SignalPost.LampHeight - SignalPost.LampSpacing);
        lamp.stopOn = StopOn;
        lamp.stopOff = StopOff;
        lamp.goOn = GoOn;
        lamp.goOff = GoOff;
        return waypoint;
    }

    private MeshRenderer Lamp(SceneObject post, float height)
    {
        SceneObject o = ArtObjects.Moving(_world, post, "Lamp", SignalPost.LampMesh(), GoOff, new Placement(new Vector3(0f, height, 0.02f)));
        return o.GetComponent<MeshRenderer>()!;
    }

    private void Vehicle(SceneObject holder, TrafficKind kind, Vector3[] points, Transform[] waypoints, float along, float speedLimit)
    {
        (Vector3 at, int next) = PointAlong(points, along);
        Vector3 size = TrafficModels.SizeOf(kind);
        SceneObject car = ArtObjects.Moving(_world, holder, kind.ToString(), TrafficModels.MeshOf(kind), ArtMaterials.Solid, new Placement(at));
        car.Transform.Rotation = Angles.LookRotation(MathUtil.Flat(points[next] - at));
        car.Tag = "Hardle";
        car.Layer = EnvObjects.TrafficLayer;
        RigidBody body = car.AddComponent<RigidBody>();
        body.IsKinematic = true;
        BoxCollider solid = car.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        solid.Size = size;
        SceneObject hurt = EnvObjects.Empty(_world, "HitMargin", car, Vector3.Zero);
        hurt.Layer = EnvObjects.HitAbleLayer;
        BoxCollider margin = hurt.AddComponent<BoxCollider>();
        margin.Center = solid.Center;
        margin.Size = size + new Vector3(0.6f, 0.2f, 0.6f);
        margin.IsTrigger = true;
        EnvObjects.AddSignalSensor(car, size.Y * 0.5f);
        ArtObjects.Shadow(_world, car, size.Z * 0.55f, isStatic: false);
        WayPointsMover mover = car.AddComponent<WayPointsMover>();
        mover.speedLimit = speedLimit;
        // Sharper than the default, so a vehicle takes the road's tight ends without running wide.
        mover.rotationDamping = 10f;
        mover.waypoints = Enumerable.Range(0, waypoints.Length).Select(i => waypoints[(next + i) % waypoints.Length]).ToArray<Transform?>();
        TrafficHum.Attach(mover);
    }

    /// <summary>
    /// The point <paramref name="along"/> metres round the loop, counting only the stretches
    /// between signal zones (a vehicle starting inside one would take it as passed), and the
    /// index of the point it drives to next.
    /// </summary>
    private static (Vector3 At, int Next) PointAlong(Vector3[] points, float along)
    {
        float open = OpenLength(points);
        along = open > 0f ? along % open : 0f;
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 a = points[i], b = points[(i + 1) % points.Length];
            float leg = Vector3.Distance(a, b);
            float room = leg - StartClear * 2f;
            if (room <= 0f) continue;
            if (along <= room) return (Vector3.Lerp(a, b, (StartClear + along) / leg), (i + 1) % points.Length);
            along -= room;
        }
        return (Vector3.Lerp(points[0], points[1 % points.Length], 0.5f), 1 % points.Length);
    }

    private static float OpenLength(Vector3[] points)
    {
        float total = 0f;
        for (int i = 0; i < points.Length; i++) total += MathF.Max(0f, Vector3.Distance(points[i], points[(i + 1) % points.Length]) - StartClear * 2f);
        return total;
    }
}
