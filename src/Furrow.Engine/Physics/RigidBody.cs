using System.Numerics;
using Furrow.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Furrow.Engine.Physics;

/// <summary>
/// Makes its scene object move under physics. The colliders on the object and on its children
/// (down to the next rigid body) form one body. The simulation writes the object's transform
/// after each step; moving the transform from game code teleports a dynamic body, and a
/// kinematic body glides to wherever its transform is put, pushing dynamic bodies aside.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private Vector3 _centerOfMass;
    private bool _customCenterOfMass;
    private float _drag;
    private float _angularDrag = 0.05f;
    private MotionLocks _locks;
    private bool _continuousCollision;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Simulation state, owned by PhysicsWorld.
    internal JBody? Body;
    internal int RegistryIndex = -1;
    internal bool PendingBuild;
    internal bool MassDirty;
    internal long SeenVersion;
    internal Vector3 AppliedCenterOfMass;
    internal Vector3 PendingImpulse;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 PendingSpin;
    internal Vector3 StepStartVelocity;
    internal Vector3 KinematicTarget;
    internal Quaternion KinematicTargetRotation = Quaternion.Identity;
    internal readonly List<Collider> Colliders = new();
    internal readonly List<WheelCollider> Wheels = new();

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            float m = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
            if (m == _mass) return;
            _mass = m;
            MassDirty = true;
            World.Physics.BodyChanged(this);
        }
    }

    /// <summary>A kinematic body ignores forces and follows its transform; switching it on freezes the body where it is.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            World.Physics.KinematicChanged(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// The centre of mass in the object's local space. Unless set, it follows the solid
    /// colliders; setting it fixes it until <see cref="ResetCenterOfMass"/>.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _customCenterOfMass ? _centerOfMass : AppliedCenterOfMass;
        set
        {
            if (_customCenterOfMass && _centerOfMass == value) return;
            _customCenterOfMass = true;
            _centerOfMass = value;
            MassDirty = true;
            World.Physics.BodyChanged(this);
        }
    }

    internal bool HasCustomCenterOfMass => _customCenterOfMass;

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>Lets the centre of mass follow the colliders again.</summary>
    public void ResetCenterOfMass()
    {
        if (!_customCenterOfMass) return;
        _customCenterOfMass = false;
        MassDirty = true;
        World.Physics.BodyChanged(this);
    }

    /// <summary>World velocity of the centre of mass, in units per second.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? JitterConvert.ToV(Body.Velocity) : _velocity;
        set
        {
            if (!IsFinite(value)) return;
            _velocity = value;
            if (Body != null && !_isKinematic) Body.Velocity = JitterConvert.ToJ(value);
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? JitterConvert.ToV(Body.AngularVelocity) : _angularVelocity;
        set
        {
            if (!IsFinite(value)) return;
            _angularVelocity = value;
            if (Body != null && !_isKinematic) Body.AngularVelocity = JitterConvert.ToJ(value);
        }
    }

    /// <summary>Linear damping per second: 0 keeps the velocity, larger values slow the body.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public MotionLocks Locks
    {
        get => _locks;
        set
        {
            _locks = value;
            if (Body != null) Body.AllowedMotion = PhysicsWorld.AllowedMotion(value);
        }
    }

    /// <summary>Sweeps fast motion so thin colliders are not tunnelled through (costs more).</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body != null) Body.EnableCcd = value;
        }
    }

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);

    public void Sleep() => Body?.SetActivationState(false);

    public void AddForce(Vector3 force, ForceKind kind = ForceKind.Force)
    {
        if (!IsFinite(force) || _isKinematic) return;
        PendingImpulse += kind switch
        {
            ForceKind.Force => force * StepSeconds,
            ForceKind.Acceleration => force * (_mass * StepSeconds),
            ForceKind.VelocityChange => force * _mass,
            _ => force,
        };
    }

    public void AddRelativeForce(Vector3 localForce, ForceKind kind = ForceKind.Force) =>
        AddForce(Vector3.Transform(localForce, Transform.Rotation), kind);

    /// <summary>Pushes at a world point, so the body also turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceKind kind = ForceKind.Force)
    {
        if (!IsFinite(force) || !IsFinite(worldPoint) || _isKinematic) return;
        Vector3 before = PendingImpulse;
        AddForce(force, kind);
        Vector3 impulse = PendingImpulse - before;
        PendingAngularImpulse += Vector3.Cross(worldPoint - WorldCenterOfMass, impulse);
    }

    /// <summary>A torque about world axes. Velocity changes and accelerations are in radians per second.</summary>
    public void AddTorque(Vector3 torque, ForceKind kind = ForceKind.Force)
    {
        if (!IsFinite(torque) || _isKinematic) return;
        switch (kind)
        {
            case ForceKind.Force: PendingAngularImpulse += torque * StepSeconds; break;
            case ForceKind.Impulse: PendingAngularImpulse += torque; break;
            case ForceKind.Acceleration: PendingSpin += torque * StepSeconds; break;
            default: PendingSpin += torque; break;
        }
    }

    public void AddRelativeTorque(Vector3 localTorque, ForceKind kind = ForceKind.Force) =>
        AddTorque(Vector3.Transform(localTorque, Transform.Rotation), kind);

    /// <summary>The world velocity of a point that moves with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Puts the body at a world position: a kinematic body glides there during the next step.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal void ForgetVelocity()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    private float StepSeconds => World.Clock.FixedDeltaTime > 0f ? World.Clock.FixedDeltaTime : 1f / 60f;

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected internal override void OnEnable() => World.Physics.BodyEnabled(this);

    protected internal override void OnDisable() => World.Physics.BodyDisabled(this);
}
