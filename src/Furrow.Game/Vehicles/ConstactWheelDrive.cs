using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Vehicles;

/// <summary>
/// The simplest scripted drive: every wheel of <see cref="Wheels"/> is driven and braked and
/// turns its own transform by its own speed; <see cref="FrontWheels"/> steer. It only records
/// the centre of mass it would use, and never sets it on the body.
/// </summary>
public sealed class ConstactWheelDrive : Component
{
    public float enginePower = 30f;
    public float engineStart = 1f;
    public float power = 30f;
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

    public Transform?[] Wheels = [];
    public Transform?[] FrontWheels = [];
    public bool enable = true;

    private WheelCollider?[] _wheels = [];
    private WheelCollider?[] _front = [];
    private Transform?[] _bound = [];
    private Transform?[] _boundFront = [];
    private bool _wasBraking;
    private float _loggedPower = float.NaN;

    protected override void OnFrameTick()
    {
        Bind();
        power = accelerator * enginePower * engineStart;
        WheelDrive.Steer(_front, steer);
        if (brake > 0f) Braking();
        else Driving();
    }

    // Logged when the brake comes on, not every frame: a line a frame would flood the log.
    private void Braking()
    {
        CenterOfMass = centerOfMass_brake;
        if (!_wasBraking) World.Log.Info("ConstactWheelDrive: braking with " + brake);
        _wasBraking = true;
        WheelDrive.Brake(_wheels, brake);
    }

    // The brakes the braking step set are released here, so the vehicle drives on after a stop.
    private void Driving()
    {
        CenterOfMass = centerOfMass_;
        if (power != _loggedPower)
        {
            _loggedPower = power;
            World.Log.Info("ConstactWheelDrive: power " + power);
        }
        if (_wasBraking) WheelDrive.Brake(_wheels, 0f);
        _wasBraking = false;
        float dt = World.Clock.DeltaTime;
        for (int i = 0; i < _wheels.Length; i++)
        {
            WheelCollider? w = _wheels[i];
            if (w == null) continue;
            w.MotorTorque = power;
            busSpeed = w.Rpm;
            WheelDrive.Spin(Wheels[i], busSpeed, dt);
        }
    }

    // The scene may swap the wheel lists; the colliders are looked up again only when it does.
    private void Bind()
    {
        if (!ReferenceEquals(_bound, Wheels))
        {
            _bound = Wheels;
            _wheels = WheelDrive.CollidersOf(Wheels);
        }
        if (!ReferenceEquals(_boundFront, FrontWheels))
        {
            _boundFront = FrontWheels;
            _front = WheelDrive.CollidersOf(FrontWheels);
        }
    }
}
