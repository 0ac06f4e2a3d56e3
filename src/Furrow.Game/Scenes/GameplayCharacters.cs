using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Actors;
using Furrow.Game.Art;
using Furrow.Game.Art.Markers;
using Furrow.Game.Vehicles;
using Furrow.Packages.Character;
using Furrow.Packages.TouchControls;

namespace Furrow.Game.Scenes;

/// <summary>
/// The farmer (tagged "Player") and the two camera rigs: the chase camera behind the
/// tractor, which carries the guidance arrow, and the orbit camera round the farmer. All
/// three start switched off; the level start switches on what it needs.
/// </summary>
public sealed class GameplayCharacters
{
    /// <summary>The farmer's own layer, which his camera looks through.</summary>
    public const int FarmerLayer = 10;

    private readonly World _world;

    public GameplayCharacters(World world) => _world = world;

    public SceneObject Farmer { get; private set; } = null!;

    public WalkingCharacter Walker { get; private set; } = null!;

    public SceneObject VehicleCamera { get; private set; } = null!;

    public SceneObject FarmerCamera { get; private set; } = null!;

    public ArrowPointerTarget Arrow { get; private set; } = null!;

    public void Build(TouchJoystick joystick)
    {
        BuildFarmer(joystick);
        BuildVehicleCamera();
        BuildFarmerCamera();
        Walker.View = FarmerCamera.Transform;
    }

    private void BuildFarmer(TouchJoystick joystick)
    {
        Farmer = new SceneObject(_world, "Farmer") { Tag = "Player", Layer = FarmerLayer };
        SceneObject model = EnvObjects.Empty(_world, "Model", Farmer, Vector3.Zero);
        EnvObjects.Draw(model, GameplayMeshes.Farmer(), ArtMaterials.Solid);
        EnvObjects.Empty(_world, "CameraTarget", Farmer, new Vector3(0f, 1.5f, 0f));
        LegacyAnimation clips = Farmer.AddComponent<LegacyAnimation>();
        clips.AddClip(WalkClip());
        clips.AddClip(IdleClip());
        Walker = Farmer.AddComponent<WalkingCharacter>();
        Walker.Joystick = joystick;
        Walker.Animation = clips;
        Farmer.SetActive(false);
    }

    private static AnimationClip WalkClip()
    {
        var clip = new AnimationClip("walk") { WrapMode = ClipWrapMode.Loop };
        clip.AnimatePosition("Model", Curve.Constant(0f), new Curve().AddKey(0f, 0f).AddKey(0.2f, 0.07f).AddKey(0.4f, 0f), Curve.Constant(0f));
        clip.AnimateRotation("Model", Curve.Constant(0f), Curve.Constant(0f), new Curve().AddKey(0f, -3f).AddKey(0.4f, 3f).AddKey(0.8f, -3f));
        return clip;
    }

    private static AnimationClip IdleClip()
    {
        var clip = new AnimationClip("idle") { WrapMode = ClipWrapMode.Loop };
        clip.AnimatePosition("Model", Curve.Constant(0f), new Curve().AddKey(0f, 0f).AddKey(1.2f, -0.02f).AddKey(2.4f, 0f), Curve.Constant(0f));
        clip.AnimateRotation("Model", Curve.Constant(0f), Curve.Constant(0f), Curve.Constant(0f));
        return clip;
    }

    // The chase camera behind the object tagged "Truck" (chase, far chase and cab), with the guidance arrow floating ahead of it.
    private void BuildVehicleCamera()
    {
        VehicleCamera = new SceneObject(_world, "VehicleCamera") { Tag = "MainCamera" };
        Camera camera = VehicleCamera.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.FarClip = 700f;
        ChaseCamera chase = VehicleCamera.AddComponent<ChaseCamera>();
        chase.SolidMask = PhysicsLayers.MaskOf(PhysicsLayers.DefaultLayer, EnvObjects.HitAbleLayer);
        chase.BlockerMask = PhysicsLayers.MaskOf(EnvObjects.CameraBlockLayer);
        // Ahead of the camera and above the tractor on screen: the aiming object faces the
        // target, the drawn arrow under it turns on a dial tipped towards the camera.
        SceneObject aim = EnvObjects.Empty(_world, "GuidanceArrow", VehicleCamera, new Vector3(0f, 1.9f, 8f));
        Arrow = aim.AddComponent<ArrowPointerTarget>();
        SceneObject drawn = GuidanceArrow.Build(_world, aim, new Placement(Vector3.Zero, 0f, 0.55f), "ArrowModel");
        drawn.AddComponent<ArrowDial>().View = VehicleCamera.Transform;
        VehicleCamera.SetActive(false);
    }

    // An orbit camera round the farmer's head that keeps out of walls.
    private void BuildFarmerCamera()
    {
        FarmerCamera = new SceneObject(_world, "FarmerCamera") { Tag = "MainCamera" };
        Camera camera = FarmerCamera.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.FarClip = 700f;
        CameraMovement orbit = FarmerCamera.AddComponent<CameraMovement>();
        orbit.target = Farmer.Find("CameraTarget")!.Transform;
        orbit.distance = 7f;
        orbit.distanceMax = 7f;
        orbit.distanceMin = 1.5f;
        orbit.xSpeed = 2f;
        orbit.ySpeed = 1f;
        orbit.yMinLimit = 8f;
        orbit.yMaxLimit = 50f;
        orbit.layerMask = (1 << EnvObjects.HitAbleLayer) | (1 << PhysicsLayers.DefaultLayer);
        FarmerCamera.SetActive(false);
    }

    /// <summary>
    /// Clears both cameras to a hazy sky colour instead of drawing the sky dome: the chase
    /// camera looks down on the farm, the hills hide most of the sky, and a software renderer
    /// saves a whole screen of shading per frame.
    /// </summary>
    public void ClearToSky(Palette palette)
    {
        foreach (SceneObject rig in new[] { VehicleCamera, FarmerCamera })
        {
            Camera camera = rig.GetComponent<Camera>()!;
            camera.ClearMode = CameraClearMode.SolidColor;
            camera.BackgroundColor = Engine.Mathematics.Color.Lerp(palette.Sky.SkyHorizon, palette.Sky.SkyTop, 0.3f);
        }
    }

    /// <summary>Turns both cameras to where the level begins, so that neither swings in from the origin.</summary>
    public void FaceStart(Vector3 start, float yaw)
    {
        Vector3 back = Vector3.Transform(-Vector3.UnitZ, Engine.Mathematics.Angles.ToRotation(0f, yaw, 0f));
        VehicleCamera.Transform.Position = start + back * 12f + new Vector3(0f, 7f, 0f);
        VehicleCamera.Transform.LookAt(start);
        FarmerCamera.Transform.EulerAngles = new Vector3(22f, yaw, 0f);
        FarmerCamera.Transform.Position = start + back * 7f + new Vector3(0f, 4f, 0f);
    }
}
