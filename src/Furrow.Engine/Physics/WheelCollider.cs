using System.Numerics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Physics;

/// <summary>
/// A wheel on a child object of a vehicle's rigid body. Its object's position is where the
/// suspension is mounted; the wheel hangs below it along the body's down axis by up to
/// <see cref="SuspensionDistance"/>. Each physics step it feels for the ground with a ray,
/// pushes the body up with a spring and damper, and grips the ground with tyre friction
/// driven by <see cref="MotorTorque"/> and <see cref="BrakeTorque"/>. Positive steer turns right.
/// </summary>
public sealed class WheelCollider : Component
{
    private float _radius = 0.5f;
    private float _wheelMass = 20f;
    private float _suspensionDistance = 0.3f;
    private float _spring = 35000f;
    private float _damper = 4500f;
    private float _targetPosition = 0.5f;
    private float _forwardGrip = 1f;
    private float _sidewaysGrip = 1f;
    private float _rollingResistance = 0.015f;
    private float _sidewaysStiffness = 10f;
    private float _motorTorque;
    private float _brakeTorque;
    private float _steerAngle;

    // Simulation state, owned by PhysicsWorld.
    internal RigidBody? Owner;
    internal int RegistryIndex = -1;
    internal bool PendingBuild;
    internal float Spin;
    internal float SpinAngle;
    internal float Extension = -1f;
    internal bool Grounded;
    internal bool Skidding;
    internal WheelHit Hit;
    internal readonly WheelContactRows Rows = new();

    /// <summary>Tyre radius in metres.</summary>
    public float Radius { get => _radius; set => _radius = Positive(value, 0.01f); }

    /// <summary>Mass of the wheel, which sets how quickly torque spins it up, in kilograms.</summary>
    public float WheelMass { get => _wheelMass; set => _wheelMass = Positive(value, 0.1f); }

    /// <summary>Suspension travel in metres: how far below its mount the wheel can hang.</summary>
    public float SuspensionDistance { get => _suspensionDistance; set => _suspensionDistance = Positive(value, 0f); }

    /// <summary>Spring stiffness in newtons per metre.</summary>
    public float SuspensionSpring { get => _spring; set => _spring = Positive(value, 0f); }

    /// <summary>Damper strength in newton seconds per metre.</summary>
    public float SuspensionDamper { get => _damper; set => _damper = Positive(value, 0f); }

    /// <summary>Where the wheel rests under the body's weight: 0 hanging fully out, 1 fully pushed in.</summary>
    public float TargetPosition { get => _targetPosition; set => _targetPosition = Math.Clamp(float.IsFinite(value) ? value : 0.5f, 0f, 1f); }

    /// <summary>Friction coefficient along the rolling direction (about 1 on firm ground).</summary>
    public float ForwardGrip { get => _forwardGrip; set => _forwardGrip = Positive(value, 0f); }

    /// <summary>Friction coefficient across the rolling direction.</summary>
    public float SidewaysGrip { get => _sidewaysGrip; set => _sidewaysGrip = Positive(value, 0f); }

    /// <summary>
    /// Cornering stiffness per unit of load: the sideways force, as a multiple of the load, that
    /// one radian of slip angle would ask for. Lower values make the tyre drift more in turns.
    /// </summary>
    public float SidewaysStiffness { get => _sidewaysStiffness; set => _sidewaysStiffness = Positive(value, 0.1f); }

    /// <summary>Rolling resistance coefficient: the share of the load that holds back a rolling wheel.</summary>
    public float RollingResistance { get => _rollingResistance; set => _rollingResistance = Positive(value, 0f); }

    /// <summary>Drive torque in newton metres; positive drives forward.</summary>
    public float MotorTorque
    {
        get => _motorTorque;
        set => _motorTorque = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Brake torque in newton metres; it only ever slows the wheel.</summary>
    public float BrakeTorque
    {
        get => _brakeTorque;
        set => _brakeTorque = Positive(value, 0f);
    }

    /// <summary>Steering angle in degrees about the body's up axis; positive turns right.</summary>
    public float SteerAngle
    {
        get => _steerAngle;
        set => _steerAngle = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Revolutions per minute; positive while rolling forward.</summary>
    public float Rpm => Spin * 60f / (2f * MathF.PI);

    /// <summary>Spin in radians per second.</summary>
    public float AngularVelocity => Spin;

    public bool IsGrounded => Grounded;

    /// <summary>True while the tyre slides because it asks for more grip than the ground gives.</summary>
    public bool IsSkidding => Grounded && Skidding;

    /// <summary>How far the suspension is pushed in: 0 hanging out, 1 fully in.</summary>
    public float Compression => _suspensionDistance > 0f && Extension >= 0f ? 1f - Extension / _suspensionDistance : 0f;

    /// <summary>The rigid body this wheel carries, or null.</summary>
    public RigidBody? AttachedBody => Owner;

    /// <summary>The ground contact of the last physics step.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = Grounded ? Hit : default;
        return Grounded;
    }

    /// <summary>Where the wheel's centre is and how it is turned (steer and roll), for drawing it.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        Quaternion bodyRotation = Owner?.Transform.Rotation ?? Transform.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, bodyRotation);
        float extension = Extension >= 0f ? Extension : _suspensionDistance;
        position = Transform.Position - up * extension;
        Quaternion steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _steerAngle * (MathF.PI / 180f));
        Quaternion roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
        rotation = Quaternion.Normalize(bodyRotation * steer * roll);
    }

    private static float Positive(float value, float min) => float.IsFinite(value) && value > min ? value : min;

    protected internal override void OnEnable() => World.Physics.WheelEnabled(this);

    protected internal override void OnDisable() => World.Physics.WheelDisabled(this);
}
