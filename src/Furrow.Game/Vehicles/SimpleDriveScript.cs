/*
 * Drives the truck from public fields that outside code sets: steer, accelerator, engineStart and
 * brake. Each frame tick applies the balance point and steering, then takes either the braking or
 * the driving branch, and finally turns the drawn wheels at the speed of the colliders. The first
 * frame must have run before that, because it collects the body, the audio source and the wheel
 * colliders; until then the setters and sounds find nothing and do nothing. The sound methods
 * share one audio source.
 */
using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Vehicles;

/// <summary>
/// The scripted drive of a ten-wheeled truck, wheels by fixed index: 0 and 1 steer and brake
/// at half, 2, 3, 6 and 7 brake fully, 4 and 5 are driven, and 8 and 9 too for the garage's
/// trucks 1 and 3. It steers straight while over the object named "Object002", and plays its
/// lifter, reverse and garbage sounds when animation events or buttons ask.
/// </summary>
public sealed class SimpleDriveScript : Component
{
    public const int WheelCount = 10;
    private static readonly int[] FullBrakes = [2, 3, 6, 7];

    public float enginePower = 30f;
    /// <summary>
    /// Scales the whole engine output: at 0, its starting value, power stays 0 whatever the
    /// accelerator says. With accelerator 1 and engineStart 1, power is 1 * 30 * 1 = 30.
    /// </summary>
    public float engineStart;
    public float power;
    public float brake;
    public float brakeValue = 0.05f;
    public float steer;
    public float maxSteer = 25f;
    public float busSpeed;
    public float accelerator;
    public Vector3 centerOfMass_;
    public Vector3 centerOfMass_brake;
    /// <summary>
    /// The balance point in force; the braking and driving branches switch it between the two
    /// presets above, and the frame tick copies it to the body.
    /// </summary>
    public Vector3 CenterOfMass;
    public bool raceOn;
    public float divider = 10f;

    public Transform?[] wheels = [];
    public Transform?[] visibleWheels = [];

    public AudioClip? lifter;
    public AudioClip? reverse;
    public AudioClip? garbageSound;
    public SceneObject? tailLights;
    public SceneObject? reverseLights;
    public RayHit hit;

    private WheelCollider?[] _wheels = [];
    private RigidBody? _body;
    private AudioSource? _audio;

    protected override void OnFirstFrame()
    {
        CenterOfMass = centerOfMass_;
        _audio = AddComponent<AudioSource>();
        _body = GetComponent<RigidBody>();
        // Taken once, so replacing entries of wheels later changes what getWheel returns but not
        // which colliders are driven.
        _wheels = WheelDrive.CollidersOf(wheels);
    }

    protected override void OnFrameTick()
    {
        // The ray runs 20 units down the truck's own up axis and refills hit every frame. Zeroing
        // steer overwrites the field itself, so the wheels stay straight until something sets it
        // again.
        if (World.Physics.RayCast(Transform.Position, -Transform.Up, out hit, 20f) && hit.SceneObject?.Name == "Object002") steer = 0f;
        // Runs before the branch below picks a balance point, so a change between braking and
        // driving reaches the body one frame later.
        if (_body != null) _body.CenterOfMass = CenterOfMass;
        power = accelerator * enginePower * engineStart;
        SetSteer(0, steer);
        SetSteer(1, steer);
        if (brake > 0f) Braking();
        else Driving();
        // Holds the revolutions per minute of wheel 1, not a road speed; it is 0 when that wheel
        // has no collider.
        busSpeed = WheelDrive.RpmOf(_wheels, 1);
        float dt = World.Clock.DeltaTime;
        // Drawn wheel i follows collider i, so both arrays must list the wheels in the same order;
        // a drawn wheel without a matching collider stands still.
        for (int i = 0; i < visibleWheels.Length; i++) WheelDrive.Spin(visibleWheels[i], WheelDrive.RpmOf(_wheels, i), dt);
    }

    private void Braking()
    {
        CenterOfMass = centerOfMass_brake;
        SetBrake(0, brake * 0.5f);
        SetBrake(1, brake * 0.5f);
        foreach (int i in FullBrakes) SetBrake(i, brake);
        // Motor torque keeps its last value until it is set again, so the driven wheels must be
        // cleared here or they would pull against the brakes.
        SetMotor(4, 0f);
        SetMotor(5, 0f);
        SetMotor(8, 0f);
        SetMotor(9, 0f);
    }

    // Every wheel the braking step braked is released, so the truck can drive on after a stop.
    private void Driving()
    {
        CenterOfMass = centerOfMass_;
        for (int i = 0; i < 4; i++) SetBrake(i, 0f);
        SetBrake(6, 0f);
        SetBrake(7, 0f);
        SetMotor(4, power);
        SetMotor(5, power);
        // Read again on every driving frame, so a changed choice takes effect without reloading
        // the truck.
        int truck = World.Store.GetInt(StoredKeys.Truck);
        if (truck == 1 || truck == 3)
        {
            SetMotor(8, power);
            SetMotor(9, power);
        }
    }

    private void SetSteer(int i, float angle)
    {
        if (Wheel(i) is WheelCollider w) w.SteerAngle = angle;
    }

    private void SetBrake(int i, float torque)
    {
        if (Wheel(i) is WheelCollider w) w.BrakeTorque = torque;
    }

    private void SetMotor(int i, float torque)
    {
        if (Wheel(i) is WheelCollider w) w.MotorTorque = torque;
    }

    /// <summary>
    /// Checks only the upper bound, so callers must pass an index of 0 or more. A truck with fewer
    /// wheels simply skips the missing ones.
    /// </summary>
    private WheelCollider? Wheel(int i) => i < _wheels.Length ? _wheels[i] : null;

    public void applyBreak()
    {
        // Scales with mass: a 1000 unit body at 0.05 gives 50, which is 25 on wheels 0 and 1 and
        // 50 on the full brakes. Without a body the result is 0, and the frame tick keeps to the
        // driving branch.
        brake = (GetComponent<RigidBody>()?.Mass ?? 0f) * brakeValue;
        tailLights?.SetActive(true);
    }

    public void releaseBreak()
    {
        brake = 0f;
        tailLights?.SetActive(false);
    }

    public SceneObject? getWheel(int n) => n >= 0 && n < wheels.Length ? wheels[n]?.SceneObject : null;

    public SceneObject? getVisibleWheel(int n) => n >= 0 && n < visibleWheels.Length ? visibleWheels[n]?.SceneObject : null;

    public WheelCollider? GetCollider(int n) => getWheel(n)?.GetComponent<WheelCollider>();

    public void playLifterSound() => PlayFrom("Sounds/Hydraulic Lift Up");

    public void stopLifterSound() => _audio?.Stop();

    public void playReverseSound()
    {
        if (_audio != null) _audio.Enabled = true;
        PlayFrom("Sounds/Truck Reversing Sound Effect");
    }

    public void stopReverseSound() => _audio?.Stop();

    public void playGarbageSound() => PlayFrom("Sounds/garbageSound");

    public void loadNextLevel() => World.Scenes.Load("Game Over");

    private void PlayFrom(string path)
    {
        if (_audio == null) return;
        // The new clip replaces the one in the shared source, so the sounds can't overlap, and
        // either stop method silences whichever is playing.
        _audio.Clip = World.Resources.Load<AudioClip>(path);
        _audio.Play();
    }
}
