using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Vehicles;

namespace Furrow.Game.Scenes;

/// <summary>The small steps every scene part repeats: a drawn prop, a solid obstacle, a trigger zone, an empty placeholder.</summary>
public static class EnvObjects
{
    /// <summary>The layer of obstacles that cost the tractor health.</summary>
    public const int HitAbleLayer = 8;

    /// <summary>The layer of the standing crop, so cutting it re-merges only the crop.</summary>
    public const int CropLayer = 9;

    /// <summary>Trigger volumes that only the chase camera sees, round tree crowns; they touch no other layer.</summary>
    public const int CameraBlockLayer = 15;

    /// <summary>The layer of the traffic's solid bodies.</summary>
    public const int TrafficLayer = 11;

    /// <summary>
    /// The layer of the traffic's "signal" zones. Of the traffic it meets only the small sensor
    /// at a vehicle's centre: a long vehicle turning in a zone would swing its body out and in
    /// again, and each entry takes a waypoint.
    /// </summary>
    public const int SignalLayer = 12;

    /// <summary>The layer of the sensor at a traffic vehicle's centre that meets the signal zones.</summary>
    public const int SignalSensorLayer = 14;

    /// <summary>The layer of the animals' bodies.</summary>
    public const int AnimalLayer = 13;

    /// <summary>
    /// The layer of the mounted tools' solid parts. They meet only the farm's solid things on
    /// "HitAble" (fences, pens, sheds, walls), never the ground, the fields' zones or the crop.
    /// </summary>
    public const int ToolLayer = 16;

    /// <summary>Names the layers of the farm's life and keeps the signal zones blind to hurting margins.</summary>
    public static void NameLifeLayers(World world)
    {
        PhysicsLayers layers = world.Physics.Layers;
        layers.SetName(HitAbleLayer, "HitAble");
        layers.SetName(TrafficLayer, "Traffic");
        layers.SetName(SignalLayer, "Signal");
        layers.SetName(AnimalLayer, "Animal");
        layers.SetName(SignalSensorLayer, "SignalSensor");
        layers.SetCollide(SignalLayer, HitAbleLayer, false);
        layers.SetCollide(SignalLayer, TrafficLayer, false);
        for (int i = 0; i < PhysicsLayers.Count; i++) layers.SetCollide(SignalSensorLayer, i, i == SignalLayer);
    }

    /// <summary>Gives a traffic vehicle the sensor at its centre, <paramref name="height"/> above its origin, that takes its signals.</summary>
    public static void AddSignalSensor(SceneObject vehicle, float height)
    {
        SceneObject sensor = Empty(vehicle.World, "SignalSensor", vehicle, new Vector3(0f, height, 0f));
        sensor.Layer = SignalSensorLayer;
        SphereCollider ball = sensor.AddComponent<SphereCollider>();
        ball.Radius = 0.4f;
        ball.IsTrigger = true;
    }

    /// <summary>An empty object at a place, under <paramref name="parent"/> when one is given.</summary>
    public static SceneObject Empty(World world, string name, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        var o = new SceneObject(world, name);
        if (parent != null) o.SetParent(parent, keepWorldPlacement: false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return o;
    }

    /// <summary>A drawn prop; static ones are merged with the rest of the scenery.</summary>
    public static SceneObject Prop(World world, string name, SceneObject? parent, Mesh mesh, Material material, Vector3 position, float yaw = 0f, float scale = 1f, bool isStatic = true)
    {
        SceneObject o = Empty(world, name, parent, position, yaw);
        if (scale != 1f) o.Transform.LocalScale = new Vector3(scale);
        Draw(o, mesh, material, isStatic);
        return o;
    }

    /// <summary>Gives an object a mesh to draw.</summary>
    public static MeshRenderer Draw(SceneObject o, Mesh mesh, Material material, bool isStatic = false)
    {
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.IsStatic = isStatic;
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// A solid box that stops the tractor, on the "HitAble" layer and wrapped in a slightly
    /// larger trigger, so that driving into it at speed costs health.
    /// </summary>
    public static SceneObject Obstacle(World world, string name, SceneObject? parent, Vector3 centre, Vector3 size, float yaw = 0f)
    {
        SceneObject o = Empty(world, name, parent, centre, yaw);
        o.Layer = HitAbleLayer;
        o.AddComponent<BoxCollider>().Size = size;
        BoxCollider hit = o.AddComponent<BoxCollider>();
        hit.Size = size + new Vector3(0.6f, 0.2f, 0.6f);
        hit.IsTrigger = true;
        return o;
    }

    /// <summary>Names the chase camera's own layer and keeps it from touching any other, so its blockers are seen by nothing else.</summary>
    public static void KeepCameraBlocksApart(World world)
    {
        world.Physics.Layers.SetName(CameraBlockLayer, "CameraBlock");
        for (int layer = 0; layer < PhysicsLayers.Count; layer++) world.Physics.Layers.SetCollide(CameraBlockLayer, layer, false);
    }

    /// <summary>
    /// A roof the chase camera keeps under: a camera-only box over the roof of a shed, so the
    /// camera comes in beneath the roof instead of looking down on it while the tractor parks.
    /// </summary>
    public static SceneObject CameraRoof(World world, SceneObject shed, Vector3 centre, Vector3 size, float tilt)
    {
        SceneObject o = Empty(world, "CameraRoof", shed, centre);
        o.Transform.LocalEulerAngles = new Vector3(-tilt, 0f, 0f);
        o.Layer = CameraBlockLayer;
        o.Tag = ChaseCamera.RoofTag;
        BoxCollider box = o.AddComponent<BoxCollider>();
        // No lower than the drawn slab: under a low roof the largest tractor leaves little room.
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }

    /// <summary>A trigger zone of the given size whose centre stands <paramref name="size"/>.Y / 2 above <paramref name="ground"/>.</summary>
    public static SceneObject Zone(World world, string name, SceneObject? parent, Vector3 ground, Vector3 size, float yaw = 0f)
    {
        SceneObject o = Empty(world, name, parent, ground + new Vector3(0f, size.Y * 0.5f, 0f), yaw);
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }
}
