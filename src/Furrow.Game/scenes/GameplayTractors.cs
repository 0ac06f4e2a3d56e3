using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Audio;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Fieldwork;
using Furrow.Game.Mission;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Scenes;

/// <summary>
/// The garage's four tractors as a gameplay scene holds them, all switched off until one is
/// spawned: each a vehicle controller on wheel colliders with its body colliders tagged
/// "Tractor" (the chassis named "Tractor_01" for the sand piles), a rear trigger tagged
/// "BackCol", health, engine sound and smoke, the six tool mounts behind its hitch, and
/// one mark point per level for the field marks.
/// </summary>
public sealed class GameplayTractors
{
    public const int Count = 4;
    public const int ToolCount = 6;

    private readonly World _world;
    private readonly GameplayMaterials _materials;

    public GameplayTractors(World world, GameplayMaterials materials)
    {
        _world = world;
        _materials = materials;
    }

    public SceneObject[] Roots { get; } = new SceneObject[Count];

    public VehicleController[] Controllers { get; } = new VehicleController[Count];

    /// <summary>The mounted tools, [tractor][tool index].</summary>
    public SceneObject[][] Tools { get; } = new SceneObject[Count][];

    /// <summary>The mark points, [tractor][level index].</summary>
    public Transform[][] MarkPoints { get; } = new Transform[Count][];

    public void Build(int levelCount)
    {
        for (int i = 0; i < Count; i++) BuildOne(i, levelCount);
    }

    /// <summary>How big tractor <paramref name="index"/> is next to the smallest, as the vehicle package sizes it.</summary>
    public static float Scale(int index) => MathF.Cbrt(VehicleModels.ForIndex(index).mass / VehicleModels.Sprout45().mass);

    /// <summary>The hitch, in the tractor's own space.</summary>
    public static Vector3 Hitch(float k) => new(0f, 0.55f * k, -2.0f * k);

    private void BuildOne(int index, int levelCount)
    {
        VehicleController vehicle = VehicleBuilder.Build(_world, VehicleModels.ForIndex(index), "Tractor" + index);
        SceneObject root = vehicle.SceneObject;
        float k = Scale(index);
        root.Tag = "Truck";
        TagBody(root);
        EnvObjects.Draw(EnvObjects.Empty(_world, "Body", root, Vector3.Zero), GameplayMeshes.TractorBody(index, k), _materials.Lit);
        DrawWheels(vehicle, index);
        AddRear(root, k);
        AddEngine(vehicle, k);
        root.AddComponent<HealthSyatem>();
        Tools[index] = AddTools(root, k);
        MarkPoints[index] = AddMarkPoints(root, k, levelCount);
        root.SetActive(false);
        Roots[index] = root;
        Controllers[index] = vehicle;
    }

    private static void TagBody(SceneObject root)
    {
        foreach (BoxCollider part in root.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            part.SceneObject.Tag = "Tractor";
            if (part.SceneObject.Name == "chassis") part.SceneObject.Name = "Tractor_01";
        }
    }

    private void DrawWheels(VehicleController vehicle, int index)
    {
        Color hub = GameplayMeshes.HubColor(index);
        Wheel(vehicle.frontLeftModel, vehicle.frontLeftWheel, hub);
        Wheel(vehicle.frontRightModel, vehicle.frontRightWheel, hub);
        Wheel(vehicle.rearLeftModel, vehicle.rearLeftWheel, hub);
        Wheel(vehicle.rearRightModel, vehicle.rearRightWheel, hub);
    }

    private void Wheel(Transform? model, WheelCollider? collider, Color hub)
    {
        if (model == null || collider == null) return;
        model.LocalPosition = collider.Transform.LocalPosition;
        float width = collider.Radius > 0.6f ? collider.Radius * 0.7f : collider.Radius * 0.6f;
        EnvObjects.Draw(model.SceneObject, GameplayMeshes.Wheel(collider.Radius, width, hub), _materials.Lit);
    }

    // The rear trigger spans the width of the widest tool, just behind the hitch.
    private void AddRear(SceneObject root, float k)
    {
        Vector3 hitch = Hitch(k);
        SceneObject rear = EnvObjects.Empty(_world, "BackCol", root, hitch + new Vector3(0f, 0.3f, -1.0f));
        rear.Tag = "BackCol";
        BoxCollider box = rear.AddComponent<BoxCollider>();
        box.Size = new Vector3(3.0f, 1.4f, 1.8f);
        box.IsTrigger = true;
    }

    private void AddEngine(VehicleController vehicle, float k)
    {
        SceneObject exhaust = EnvObjects.Empty(_world, "Exhaust", vehicle.SceneObject, new Vector3(0.32f, 2.6f, 1.35f) * k);
        ParticleEmitter smoke = exhaust.AddComponent<ParticleEmitter>();
        smoke.Shape = EmitterShape.Cone;
        smoke.Radius = 0.05f;
        smoke.ConeAngle = 12f;
        smoke.Speed = 1.6f;
        smoke.Lifetime = 1.4f;
        smoke.StartSize = 0.22f;
        smoke.EndSize = 0.9f;
        smoke.StartColor = new Color(0.3f, 0.3f, 0.32f, 0.65f);
        smoke.EndColor = new Color(0.7f, 0.7f, 0.72f, 0f);
        smoke.Gravity = new Vector3(0f, 0.5f, 0f);
        smoke.MaxParticles = 64;
        vehicle.exhaustSmoke = smoke;
        AudioSource engine = vehicle.AddComponent<AudioSource>();
        engine.Clip = AudioSynth.Tone("engine", 48f, 1f, AudioWaveform.Saw, 0.25f);
        engine.Loop = true;
        engine.Volume = 0.5f;
        vehicle.engineSound = engine;
    }

    private SceneObject[] AddTools(SceneObject root, float k)
    {
        SceneObject hitch = EnvObjects.Empty(_world, "Hitch", root, Hitch(k));
        var tools = new SceneObject[ToolCount];
        for (int t = 0; t < ToolCount; t++)
        {
            tools[t] = GameplayTools.Mounted(_world, _materials, hitch, t);
            tools[t].SetActive(false);
        }
        return tools;
    }

    // Each level's mark point sits on the ground at the back of that level's tool.
    private Transform[] AddMarkPoints(SceneObject root, float k, int levelCount)
    {
        var points = new Transform[levelCount];
        Vector3 at = Hitch(k) with { Y = 0f };
        at.Z -= GameplayMeshes.ToolLength;
        for (int l = 0; l < levelCount; l++)
        {
            points[l] = EnvObjects.Empty(_world, "MarkPoint" + (l + 1), root, at).Transform;
        }
        return points;
    }

    /// <summary>The rear wheel colliders of each tractor, for the field marks.</summary>
    public WheelColliderPool[] WheelPools()
    {
        var pools = new WheelColliderPool[Count];
        for (int i = 0; i < Count; i++)
        {
            pools[i] = new WheelColliderPool { rearLeftWheelCol = Controllers[i].rearLeftWheel, rearRightWheelCol = Controllers[i].rearRightWheel };
        }
        return pools;
    }

    /// <summary>The mark points of each tractor, for the field marks.</summary>
    public PositionPool[] PositionPools()
    {
        var pools = new PositionPool[Count];
        for (int i = 0; i < Count; i++) pools[i] = new PositionPool { paintPoitions = MarkPoints[i] };
        return pools;
    }

    /// <summary>A parked tractor to look at: the body and wheels of model <paramref name="index"/>, nothing that drives.</summary>
    public static SceneObject Decoration(World world, GameplayMaterials materials, SceneObject parent, int index, LevelPlace place)
    {
        index = Math.Clamp(index, 0, Count - 1);
        float k = Scale(index);
        SceneObject parked = EnvObjects.Empty(world, "ParkedTractor", parent, place.Position, place.Yaw);
        EnvObjects.Draw(parked, GameplayMeshes.TractorBody(index, k), materials.Lit);
        Color hub = GameplayMeshes.HubColor(index);
        Mesh rear = GameplayMeshes.Wheel(0.7f * k, 0.49f * k, hub);
        Mesh front = GameplayMeshes.Wheel(0.48f * k, 0.29f * k, hub);
        foreach (float side in new[] { -1f, 1f })
        {
            EnvObjects.Prop(world, "Wheel", parked, rear, materials.Lit, new Vector3(side * 0.85f * k, 0.7f * k, -1.15f * k), isStatic: false);
            EnvObjects.Prop(world, "Wheel", parked, front, materials.Lit, new Vector3(side * 0.85f * k, 0.48f * k, 1.15f * k), isStatic: false);
        }
        return parked;
    }

    /// <summary>Puts every tractor, still switched off, at a place, so that none wakes up in a zone.</summary>
    public void PlaceAll(Vector3 position, float yaw)
    {
        foreach (SceneObject root in Roots)
        {
            root.Transform.Position = position;
            root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        }
    }
}
