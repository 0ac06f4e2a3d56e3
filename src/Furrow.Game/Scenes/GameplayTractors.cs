using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Art.Tools;
using Furrow.Game.Art.Tractors;
using Furrow.Game.Fieldwork;
using Furrow.Game.Art.Sounds;
using Furrow.Game.Mission;
using Furrow.Game.Sound;
using Furrow.Game.Vehicles;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Scenes;

/// <summary>
/// The garage's four tractors as a gameplay scene holds them, all switched off until one is
/// spawned. Each is the farm art's model made drivable: a rigid body, body colliders tagged
/// "Tractor" (the chassis named "Tractor_01" for the sand piles), four wheel colliders under
/// the drawn wheels, a vehicle controller with its card, a rear trigger tagged "BackCol",
/// health, engine sound and smoke, the six tool mounts behind its hitch (each tool solid
/// against the farm's obstacles) and one mark point per level at the back of that level's tool.
/// </summary>
public sealed class GameplayTractors
{
    public const int Count = 4;
    public const int ToolCount = TractorBuilder.ToolCount;
    private const float SuspensionTravel = 0.25f;

    private readonly World _world;

    public GameplayTractors(World world) => _world = world;

    public SceneObject[] Roots { get; } = new SceneObject[Count];

    public VehicleController[] Controllers { get; } = new VehicleController[Count];

    /// <summary>The mounted tools, [tractor][tool index].</summary>
    public SceneObject[][] Tools { get; } = new SceneObject[Count][];

    /// <summary>The mark points, [tractor][level index].</summary>
    public Transform[][] MarkPoints { get; } = new Transform[Count][];

    /// <summary>Builds the four tractors; <paramref name="levelTools"/> names each level's tool index, for its mark point.</summary>
    public void Build(int[] levelTools)
    {
        GameplayTools.NameToolLayer(_world);
        for (int i = 0; i < Count; i++) BuildOne(i, levelTools);
    }

    private void BuildOne(int index, int[] levelTools)
    {
        TractorMeasures dims = TractorMeasures.Of(index);
        SceneObject root = TractorBuilder.Build(_world, null, index, name: "Tractor" + index);
        root.Tag = "Truck";
        RigidBody body = root.AddComponent<RigidBody>();
        body.AngularDrag = 0.5f;
        AddBodyColliders(root, dims);
        VehicleController vehicle = AddController(root, dims, index);
        AddRear(root, dims);
        EnvObjects.Empty(_world, ChaseCamera.CabEyeName, root, new Vector3(0f, dims.CabinFloor + 1.0f * dims.Size, dims.RearAxleZ + 0.35f * dims.Size));
        AddEngine(vehicle, root, index);
        root.AddComponent<HealthSyatem>();
        Tools[index] = new SceneObject[ToolCount];
        for (int t = 0; t < ToolCount; t++)
        {
            Tools[index][t] = root.Find(TractorBuilder.ToolMountName(t))!;
            FieldworkSound.Attach(Tools[index][t], t);
            GameplayTools.FitSolid(_world, Tools[index][t]);
        }
        GameplayTools.FitCutter(_world, Tools[index][GameplayTools.Cutter]);
        MarkPoints[index] = levelTools.Select(t => Tools[index][Math.Clamp(t, 0, ToolCount - 1)].Find(ToolBuilder.MarkPointName)!.Transform).ToArray();
        root.SetActive(false);
        Roots[index] = root;
        Controllers[index] = vehicle;
    }

    // A low box along the whole body, named for the sand piles, and one round the cab.
    private void AddBodyColliders(SceneObject root, TractorMeasures dims)
    {
        float s = dims.Size;
        float low = 0.35f * s;
        Box(root, "Tractor_01", new Vector3(0f, (low + dims.BonnetTop) * 0.5f, dims.BodyCenter.Z), new Vector3(dims.BodySize.X * 0.85f, dims.BonnetTop - low, dims.BodySize.Z));
        Box(root, "Cab", new Vector3(0f, (dims.CabinFloor + dims.CabinTop) * 0.5f, dims.RearAxleZ + 0.15f * s), new Vector3(dims.BodySize.X, dims.CabinTop - dims.CabinFloor, 1.4f * s));
    }

    private void Box(SceneObject root, string name, Vector3 centre, Vector3 size)
    {
        SceneObject o = EnvObjects.Empty(_world, name, root, centre);
        o.Tag = "Tractor";
        o.AddComponent<BoxCollider>().Size = size;
    }

    private VehicleController AddController(SceneObject root, TractorMeasures dims, int index)
    {
        VehicleModel model = VehicleModels.ForIndex(index);
        VehicleController vehicle = root.AddComponent<VehicleController>();
        vehicle.Model = model;
        vehicle.CentreOfMass = new Vector3(0f, 0.5f * dims.Size, (dims.FrontAxleZ + dims.RearAxleZ) * 0.5f);
        vehicle.FrontLeftWheel = Wheel(root, "WheelColliderFL", dims.WheelFL, dims.FrontWheelRadius, model.Mass);
        vehicle.FrontRightWheel = Wheel(root, "WheelColliderFR", dims.WheelFR, dims.FrontWheelRadius, model.Mass);
        vehicle.RearLeftWheel = Wheel(root, "WheelColliderRL", dims.WheelRL, dims.RearWheelRadius, model.Mass);
        vehicle.RearRightWheel = Wheel(root, "WheelColliderRR", dims.WheelRR, dims.RearWheelRadius, model.Mass);
        vehicle.FrontLeftModel = root.Find(TractorBuilder.WheelNames[0])!.Transform;
        vehicle.FrontRightModel = root.Find(TractorBuilder.WheelNames[1])!.Transform;
        vehicle.RearLeftModel = root.Find(TractorBuilder.WheelNames[2])!.Transform;
        vehicle.RearRightModel = root.Find(TractorBuilder.WheelNames[3])!.Transform;
        return vehicle;
    }

    // Tuned as the vehicle package tunes its own rigs: resting at half travel, the tyre touches the
    // ground under the wheel's drawn centre; a soft, tractor-like bounce.
    private WheelCollider Wheel(SceneObject root, string name, Vector3 centre, float radius, float mass)
    {
        SceneObject o = EnvObjects.Empty(_world, name, root, centre + new Vector3(0f, SuspensionTravel * 0.5f, 0f));
        WheelCollider wheel = o.AddComponent<WheelCollider>();
        float sprung = mass * 0.25f;
        float omega = 2f * MathF.PI * 1.4f;
        wheel.Radius = radius;
        wheel.WheelMass = 40f * radius / 0.7f;
        wheel.SuspensionDistance = SuspensionTravel;
        wheel.SuspensionSpring = sprung * omega * omega;
        wheel.SuspensionDamper = 2f * 0.6f * MathF.Sqrt(wheel.SuspensionSpring * sprung);
        wheel.TargetPosition = 0.5f;
        return wheel;
    }

    // The rear trigger spans the widest work behind the hitch, so it lies over the ground the tool works.
    private void AddRear(SceneObject root, TractorMeasures dims)
    {
        SceneObject rear = EnvObjects.Empty(_world, "BackCol", root, dims.ToolMount + new Vector3(0f, 0.7f, -1.0f));
        rear.Tag = "BackCol";
        BoxCollider box = rear.AddComponent<BoxCollider>();
        box.Size = new Vector3(3.0f, 1.4f, 2.2f);
        box.IsTrigger = true;
    }

    // Each model has its own voice: the small Sprout putters high, the Titan growls low. Heard
    // where the tractor is, at full strength from the chase camera.
    private static void AddEngine(VehicleController vehicle, SceneObject root, int index)
    {
        vehicle.ExhaustSmoke = root.Find(TractorBuilder.ExhaustName)!.GetComponent<ParticleEmitter>();
        vehicle.EngineSound = EngineVoice(vehicle, EngineSounds.Load(index));
        vehicle.EngineIdleSound = EngineVoice(vehicle, EngineSounds.Idle(index));
        vehicle.EngineVolume = 0.55f + 0.05f * index;
    }

    private static AudioSource EngineVoice(VehicleController vehicle, AudioClip clip)
    {
        AudioSource voice = vehicle.AddComponent<AudioSource>();
        voice.Clip = clip;
        voice.Loop = true;
        voice.Volume = 0f;
        voice.Spatial = true;
        voice.MinDistance = 14f;
        voice.MaxDistance = 120f;
        return voice;
    }

    /// <summary>The rear wheel colliders of each tractor, for the field marks.</summary>
    public WheelColliderPool[] WheelPools()
    {
        var pools = new WheelColliderPool[Count];
        for (int i = 0; i < Count; i++)
        {
            pools[i] = new WheelColliderPool { rearLeftWheelCol = Controllers[i].RearLeftWheel, rearRightWheelCol = Controllers[i].RearRightWheel };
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

    /// <summary>A parked tractor to look at: model <paramref name="index"/> as one static mesh.</summary>
    public static SceneObject Decoration(World world, SceneObject parent, int index, LevelPlace place) =>
        TractorBuilder.BuildParked(world, parent, Math.Clamp(index, 0, Count - 1), new Placement(place.Position, place.Yaw));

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
