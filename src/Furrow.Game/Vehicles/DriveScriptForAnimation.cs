/*
 * Drives wheel colliders from public input fields: each frame tick computes power, steers, then
 * either brakes or drives, and finally poses the drawn wheels. OnFirstFrame must have looked up
 * the colliders and body before those ticks have anything to act on. The brake methods only change
 * the brake field and tail lights; the next tick passes the value to the wheels. Trigger zones
 * alter enginePower in the same indirect way. The hand-over flag is shared by the components of
 * one world and is cleared whenever one of them is enabled.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Vehicles;

/// <summary>
/// The scripted drive of an animated vehicle: throttle × engine power on the power wheels,
/// steering on the front wheels, a brake that also moves the centre of mass forward, and the
/// drawn wheels spun at the speed of wheel 1. Its inputs (<see cref="accelerator"/>,
/// <see cref="steer"/>, <see cref="engineStart"/>) are set by the scene or by an animation
/// clip; the brake through <see cref="applyBreak"/> and <see cref="releaseBreak"/>.
/// <see cref="loalevel"/> hands over from the drive to the farm-activity flow.
/// </summary>
public sealed class DriveScriptForAnimation : Component
{
    private static readonly WorldSlot<StrongBox<bool>> s_activityPerform = new();

    /// <summary>The scripted tractor of the running world has handed over to the activity.</summary>
    public static bool activity_perform
    {
        get => ActivityPerform.Value;
        set => ActivityPerform.Value = value;
    }

    /// <summary>
    /// The slot holds a box rather than a bare bool, so the setter can change the value in place;
    /// the first access in a world creates it as false.
    /// </summary>
    private static StrongBox<bool> ActivityPerform => s_activityPerform.GetOrAdd(() => new StrongBox<bool>());

    public float enginePower = 30f;
    public float engineStart = 1f;
    public float power;
    public float brake;
    public float brakeValue = 0.05f;
    public float steer;
    public float maxSteer = 25f;
    public float busSpeed;
    public float accelerator;
    public Vector3 centerOfMass_;
    public Vector3 centerOfMass_brake;
    public Vector3 CenterOfMass;
    public bool raceOn;
    public float divider = 10f;

    public Transform?[] frontWheels = [];
    public Transform?[] visibleFrontWheels = [];
    public Transform?[] powerWheels = [];
    public Transform?[] wheels = [];
    public Transform?[] visibleWheels = [];

    public SceneObject? tailLights;
    public SceneObject? reverseLights;
    public SceneObject? trctor_transform;
    public SceneObject? tractor;
    public SceneObject? anim;
    public int Platform;
    public SceneObject? LEVELS;
    public SceneObject? gameplay;
    public RayHit hit;
    public Ray myRay;

    private WheelCollider?[] _front = [];
    private WheelCollider?[] _power = [];
    private WheelCollider?[] _all = [];
    private RigidBody? _body;

    protected override void OnEnable()
    {
        activity_perform = false;
        if (trctor_transform != null) Transform.SetPositionAndRotation(trctor_transform.Transform.Position, trctor_transform.Transform.Rotation);
        World.Log.Info("DriveScriptForAnimation: enabled at " + Transform.Position);
    }

    protected override void OnFirstFrame()
    {
        enginePower = WheelDrive.PowerForTruck(World.Store.GetInt(StoredKeys.Truck), enginePower);
        CenterOfMass = centerOfMass_;
        Platform = (int)Environment.OSVersion.Platform;
        _body = GetComponent<RigidBody>();
        // Looked up once, so replacing these arrays later does not change which colliders are
        // driven; visibleWheels and visibleFrontWheels are read afresh each tick.
        _front = WheelDrive.CollidersOf(frontWheels);
        _power = WheelDrive.CollidersOf(powerWheels);
        _all = WheelDrive.CollidersOf(wheels);
        WheelDrive.Steer(_front, 0f);
    }

    protected override void OnFrameTick()
    {
        // Applied before the branch below picks a new centre, so a brake change reaches the body
        // one tick later.
        if (_body != null) _body.CenterOfMass = CenterOfMass;
        power = accelerator * enginePower * engineStart;
        WheelDrive.Steer(_front, steer);
        if (brake > 0f)
        {
            CenterOfMass = centerOfMass_brake;
            // The front wheels get two thirds of the braking: a brake of 75 puts 50 on them and 75
            // on the power wheels.
            WheelDrive.Brake(_front, brake / 1.5f);
            WheelDrive.Brake(_power, brake);
        }
        else
        {
            CenterOfMass = centerOfMass_;
            // Zeroing the brake field does not itself free the wheels; the torque set while
            // braking is cleared here, before the motor is applied.
            WheelDrive.Brake(_front, 0f);
            WheelDrive.Brake(_all, 0f);
            WheelDrive.Motor(_power, power);
        }
        // Index 1 is the second entry of wheels; its speed turns all the drawn wheels, so they
        // spin in step whatever the others do.
        busSpeed = WheelDrive.RpmOf(_all, 1);
        TurnFrontWheels();
        float dt = World.Clock.DeltaTime;
        foreach (Transform? wheel in visibleWheels) WheelDrive.Spin(wheel, busSpeed, dt);
    }

    private void TurnFrontWheels()
    {
        // Only the first two entries are turned, and a shorter array or a null entry is tolerated.
        // The whole local rotation is replaced, leaving yaw alone.
        for (int i = 0; i < 2 && i < visibleFrontWheels.Length; i++)
        {
            if (visibleFrontWheels[i] is Transform t) t.LocalEulerAngles = new Vector3(0f, steer, 0f);
        }
    }

    public void applyBreak()
    {
        // Scales with mass: 1500 at the default 0.05 gives 75. Without a RigidBody the result is
        // 0, which keeps the tick in its driving branch.
        brake = (GetComponent<RigidBody>()?.Mass ?? 0f) * brakeValue;
        tailLights?.SetActive(true);
    }

    public void releaseBreak()
    {
        brake = 0f;
        tailLights?.SetActive(false);
    }

    /// <summary>The hand-over to the activity: the real tractor appears and the animated one goes.</summary>
    public void loalevel()
    {
        tractor?.SetActive(true);
        GameConstants.activity_complete = false;
        // Stays set until a component of this type is next enabled in this world.
        activity_perform = true;
        anim?.SetActive(false);
    }

    /// <summary>
    /// Like the two lookups below, gives null for an index out of range or an empty entry.
    /// </summary>
    public SceneObject? getWheel(int n) => At(wheels, n)?.SceneObject;

    public SceneObject? getVisibleWheel(int n) => At(visibleWheels, n)?.SceneObject;

    public WheelCollider? GetCollider(int n) => At(wheels, n)?.SceneObject.GetComponent<WheelCollider>();

    public void lowerTines() { }

    public void pullUpTines() { }

    public void lowerLoader() { }

    public void pullUpLoader() { }

    public void startCutter() { }

    public void stopCutter() { }

    protected override void OnCollisionEnter(Collision collision)
    {
        string tag = collision.Collider.SceneObject.Tag;
        if (tag == "Hardle") World.App.Vibrate();
        else if (tag == "UnderPass") World.Log.Info("DriveScriptForAnimation: under the pass");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Adds up over overlapping zones: 30 becomes 35, then 40. The exit handler must subtract
        // the same amount, or each pass would leave the engine power changed.
        if (other.SceneObject.Tag == "overHead") enginePower += 5f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        string tag = other.SceneObject.Tag;
        if (tag == "overHead") enginePower -= 5f;
        else if (tag == "UnderPass") World.Log.Info("DriveScriptForAnimation: left the under pass");
    }

    private static Transform? At(Transform?[] list, int n) => n >= 0 && n < list.Length ? list[n] : null;
}
