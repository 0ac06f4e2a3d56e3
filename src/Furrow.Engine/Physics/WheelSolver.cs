using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Furrow.Engine.Physics;

/// <summary>
/// Suspension and tyre forces for the wheels of one body, applied as impulses just before the
/// simulation steps. The suspension is a preloaded spring and damper along the body's up axis;
/// the tyre is a small impulse solver over brake, rolling and sideways rows, bounded by the
/// friction the load allows, so a wheel grips until it asks for more and then slides.
/// All wheels of a pass work from the same body velocity and share the body between them,
/// so no wheel's order matters and the wheels never brace against each other.
/// </summary>
internal sealed class WheelSolver
{
    private const int Iterations = 12;
    private const float SlidingGrip = 0.8f;

    /// <summary>Sliding slower than this (m/s) still counts as rolling.</summary>
    private const float SlideSpeed = 0.2f;

    private readonly PhysicsQueries _queries;

    // The body's state while its wheels are solved.
    private Vector3 _v;
    private Vector3 _w;
    private Vector3 _center;
    private Vector3 _inverseMass;
    private JSymmetricMatrix _inverseInertia;
    private Vector3 _passImpulse;
    private Vector3 _passAngularImpulse;
    private int _sharing;

    public WheelSolver(PhysicsQueries queries) => _queries = queries;

    public void Solve(RigidBody body, float dt, float gravity)
    {
        JBody? jb = body.Body;
        List<WheelCollider> wheels = body.Wheels;
        if (jb == null || wheels.Count == 0) return;
        if (!body.IsKinematic && !jb.IsActive)
        {
            if (AnyDriven(wheels)) jb.SetActivationState(true);
            return;
        }

        Quaternion rotation = body.Transform.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        ReadBody(jb);
        bool driven = !body.IsKinematic;
        int grounded = Probe(body, jb, up, forward, driven, gravity, dt);
        if (driven)
        {
            if (grounded > 0) SolveTyres(wheels, grounded);
            jb.Velocity = JitterConvert.ToJ(_v);
            jb.AngularVelocity = JitterConvert.ToJ(_w);
        }
        foreach (WheelCollider wheel in wheels) Finish(wheel, up, forward, driven, dt);
    }

    private void ReadBody(JBody jb)
    {
        ref RigidBodyData data = ref jb.Data;
        _v = JitterConvert.ToV(data.Velocity);
        _w = JitterConvert.ToV(data.AngularVelocity);
        _center = JitterConvert.ToV(data.Position);
        _inverseMass = JitterConvert.ToV(data.InverseMassVector);
        _inverseInertia = data.InverseInertiaWorld;
    }

    /// <summary>Feels for the ground under every wheel and, on a dynamic body, pushes the suspension; returns the grounded count.</summary>
    private int Probe(RigidBody body, JBody jb, Vector3 up, Vector3 forward, bool driven, float gravity, float dt)
    {
        float sprung = body.Mass / body.Wheels.Count;
        int grounded = 0;
        foreach (WheelCollider wheel in body.Wheels)
        {
            if (!Probe(wheel, jb, up) || !driven) continue;
            Suspend(wheel, up, sprung, gravity, dt);
            PrepareTyre(wheel, up, forward, dt);
            grounded++;
        }
        return grounded;
    }

    private void SolveTyres(List<WheelCollider> wheels, int grounded)
    {
        _sharing = grounded;
        foreach (WheelCollider wheel in wheels)
        {
            if (wheel.Grounded) ShareBody(wheel);
        }
        for (int k = 0; k < Iterations; k++)
        {
            _passImpulse = Vector3.Zero;
            _passAngularImpulse = Vector3.Zero;
            foreach (WheelCollider wheel in wheels)
            {
                if (wheel.Grounded) SolveTyre(wheel);
            }
            _v += _passImpulse * _inverseMass;
            _w += JitterConvert.Mul(_inverseInertia, _passAngularImpulse);
        }
    }

    private static bool AnyDriven(List<WheelCollider> wheels)
    {
        foreach (WheelCollider wheel in wheels)
        {
            if (wheel.MotorTorque != 0f) return true;
        }
        return false;
    }

    private bool Probe(WheelCollider wheel, JBody jb, Vector3 up)
    {
        int layerMask = _queries.Layers.CollisionMask(wheel.SceneObject.Layer);
        WheelContactRows rows = wheel.Rows;
        rows.Reset();
        Vector3 mount = wheel.Transform.Position;
        float travel = wheel.SuspensionDistance;
        float reach = travel + wheel.Radius;
        if (!_queries.CastForWheel(mount, -up, reach, jb, layerMask, out RayHit hit))
        {
            wheel.Grounded = false;
            wheel.Extension = travel;
            return false;
        }
        wheel.Grounded = true;
        wheel.Extension = Math.Clamp(hit.Distance - wheel.Radius, 0f, travel);
        rows.Point = hit.Point;
        rows.Normal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : up;
        rows.Ground = hit.Collider;
        rows.GroundVelocity = GroundVelocity(hit.Collider, hit.Point);
        rows.Arm = mount - up * wheel.Extension - _center;
        // How far the tyre is squashed beyond full travel, met by a stiff bump stop.
        rows.Load = MathF.Max(0f, wheel.Radius - hit.Distance);
        return true;
    }

    private static Vector3 GroundVelocity(Collider ground, Vector3 point)
    {
        RigidBody? body = ground.Owner;
        return body?.Body == null ? Vector3.Zero : body.GetPointVelocity(point);
    }

    private void Suspend(WheelCollider wheel, Vector3 up, float sprung, float gravity, float dt)
    {
        WheelContactRows rows = wheel.Rows;
        float travel = wheel.SuspensionDistance;
        float compression = travel - wheel.Extension;
        float rest = travel * wheel.TargetPosition;
        // A spring stiffer than the step can follow would ring; cap it where it stays stable.
        float stiffnessCap = 0.8f * sprung / (dt * dt);
        float spring = MathF.Min(wheel.SuspensionSpring, stiffnessCap);
        float force = sprung * gravity + spring * (compression - rest) + 0.5f * stiffnessCap * rows.Load;

        Vector3 relative = PointVelocity(rows.Arm) - rows.GroundVelocity;
        float closing = -Vector3.Dot(relative, up);
        float damping = wheel.SuspensionDamper * closing;
        float dampingCap = sprung * MathF.Abs(closing) / dt;
        force += Math.Clamp(damping, -dampingCap, dampingCap);

        float load = MathF.Max(0f, force);
        rows.Load = load;
        rows.SuspensionImpulse = load * dt;
        ApplyImpulse(up * rows.SuspensionImpulse, rows.Arm);
    }

    private void PrepareTyre(WheelCollider wheel, Vector3 up, Vector3 forward, float dt)
    {
        WheelContactRows rows = wheel.Rows;
        PrepareFrame(wheel, rows, up, forward);
        float radius = wheel.Radius;
        float inertia = MathF.Max(0.5f * wheel.WheelMass * radius * radius, 1e-3f);
        rows.WheelInertia = inertia;

        // Compliance per unit of rolling speed: slip speed over sideways impulse.
        rows.SideCompliance = 1f / MathF.Max(wheel.SidewaysStiffness * rows.Load * dt, 1e-3f);
        float grip = wheel.Skidding ? SlidingGrip : 1f;
        rows.ForwardLimit = wheel.ForwardGrip * grip * rows.Load * dt;
        rows.SideLimit = wheel.SidewaysGrip * grip * rows.Load * dt;
        rows.BrakeLimit = (wheel.BrakeTorque + wheel.RollingResistance * rows.Load * radius) * dt;
        wheel.Spin += wheel.MotorTorque / inertia * dt;
    }

    /// <summary>Each wheel of a pass corrects its share of the body, as if the body were lighter by the number of wheels.</summary>
    private void ShareBody(WheelCollider wheel)
    {
        WheelContactRows rows = wheel.Rows;
        float radius = wheel.Radius;
        rows.LongitudinalMass = 1f / (_sharing * EffectiveInverseMass(rows.Forward, rows.Arm) + radius * radius / rows.WheelInertia);
        rows.LateralMass = 1f / (_sharing * EffectiveInverseMass(rows.Side, rows.Arm));
    }

    private void SolveTyre(WheelCollider wheel)
    {
        WheelContactRows rows = wheel.Rows;
        float radius = wheel.Radius;

        // Brake and rolling resistance hold the wheel's spin towards zero.
        float brake = Math.Clamp(rows.BrakeImpulse - wheel.Spin * rows.WheelInertia, -rows.BrakeLimit, rows.BrakeLimit);
        wheel.Spin += (brake - rows.BrakeImpulse) / rows.WheelInertia;
        rows.BrakeImpulse = brake;

        // Rolling: the tyre's surface and the ground move together.
        Vector3 relative = PointVelocity(rows.Arm) - rows.GroundVelocity;
        float slip = Vector3.Dot(relative, rows.Forward) - wheel.Spin * radius;
        float forwardMax = Share(rows.ForwardLimit, rows.SideImpulse, rows.SideLimit);
        float forward = Math.Clamp(rows.ForwardImpulse - slip * rows.LongitudinalMass, -forwardMax, forwardMax);
        float delta = forward - rows.ForwardImpulse;
        rows.ForwardImpulse = forward;
        QueueImpulse(rows.Forward * delta, rows.Arm);
        wheel.Spin -= delta * radius / rows.WheelInertia;

        // Sideways: the tyre gives a little, like a real one running at a slip angle, so
        // wheels that do not quite agree on where the vehicle turns share the scrub softly.
        // Standing still it holds firm.
        float sideways = Vector3.Dot(relative, rows.Side);
        float give = MathF.Abs(Vector3.Dot(relative, rows.Forward)) * rows.SideCompliance;
        float sideMax = Share(rows.SideLimit, rows.ForwardImpulse, rows.ForwardLimit);
        float side = Math.Clamp(rows.SideImpulse - (sideways + give * rows.SideImpulse) / (1f / rows.LateralMass + give), -sideMax, sideMax);
        QueueImpulse(rows.Side * (side - rows.SideImpulse), rows.Arm);
        rows.SideImpulse = side;
    }

    /// <summary>What is left of one direction's friction after the other direction took its share.</summary>
    private static float Share(float limit, float otherImpulse, float otherLimit)
    {
        if (otherLimit <= 0f) return limit;
        float used = otherImpulse / otherLimit;
        return limit * MathF.Sqrt(MathF.Max(0f, 1f - used * used));
    }

    private void Finish(WheelCollider wheel, Vector3 up, Vector3 forward, bool driven, float dt)
    {
        if (!wheel.Grounded) SpinFreely(wheel, dt);
        else if (driven) Report(wheel, up);
        else RollWith(wheel, up, forward);
        wheel.SpinAngle = (wheel.SpinAngle + wheel.Spin * dt) % (2f * MathF.PI);
    }

    /// <summary>The contact, slips and skid of a wheel that was solved this step.</summary>
    private void Report(WheelCollider wheel, Vector3 up)
    {
        WheelContactRows rows = wheel.Rows;
        Vector3 relative = PointVelocity(rows.Arm) - rows.GroundVelocity;
        float along = Vector3.Dot(relative, rows.Forward);
        float across = Vector3.Dot(relative, rows.Side);
        float spinSlip = wheel.Spin * wheel.Radius - along;
        float scale = MathF.Max(MathF.Abs(along), 1f);
        wheel.Skidding = (Saturated(rows.ForwardImpulse, rows.ForwardLimit) && MathF.Abs(spinSlip) > SlideSpeed)
            || (Saturated(rows.SideImpulse, rows.SideLimit) && MathF.Abs(across) > SlideSpeed);
        wheel.Hit = new WheelHit(rows.Point, rows.Normal, rows.Forward, rows.Side, rows.Load, spinSlip / scale, across / scale, rows.Ground!);
        PushGround(rows, up);
    }

    /// <summary>A kinematic body's wheels roll with it and feel the ground without pushing.</summary>
    private void RollWith(WheelCollider wheel, Vector3 up, Vector3 forward)
    {
        WheelContactRows rows = wheel.Rows;
        PrepareFrame(wheel, rows, up, forward);
        wheel.Spin = Vector3.Dot(PointVelocity(rows.Arm), rows.Forward) / wheel.Radius;
        wheel.Skidding = false;
        wheel.Hit = new WheelHit(rows.Point, rows.Normal, rows.Forward, rows.Side, 0f, 0f, 0f, rows.Ground!);
    }

    /// <summary>The steered rolling and sideways directions along the ground.</summary>
    private static void PrepareFrame(WheelCollider wheel, WheelContactRows rows, Vector3 up, Vector3 forward)
    {
        Quaternion steer = Quaternion.CreateFromAxisAngle(up, wheel.SteerAngle * (MathF.PI / 180f));
        Vector3 heading = Vector3.Transform(forward, steer);
        Vector3 n = rows.Normal;
        Vector3 f = heading - n * Vector3.Dot(heading, n);
        // On a wall-steep contact the heading vanishes into the normal; roll along the axle's cross instead.
        if (f.LengthSquared() < 1e-8f) f = Vector3.Cross(Vector3.Cross(up, heading), n);
        if (f.LengthSquared() < 1e-8f) f = Vector3.Cross(n, MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ);
        rows.Forward = Vector3.Normalize(f);
        rows.Side = Vector3.Normalize(Vector3.Cross(n, rows.Forward));
    }

    private static bool Saturated(float impulse, float limit) => limit > 0f && MathF.Abs(impulse) >= 0.98f * limit;

    private static void SpinFreely(WheelCollider wheel, float dt)
    {
        wheel.Skidding = false;
        float inertia = MathF.Max(0.5f * wheel.WheelMass * wheel.Radius * wheel.Radius, 1e-3f);
        wheel.Spin += wheel.MotorTorque / inertia * dt;
        float slow = (wheel.BrakeTorque + 0.05f * inertia) / inertia * dt;
        wheel.Spin = MathF.Abs(wheel.Spin) <= slow ? 0f : wheel.Spin - MathF.CopySign(slow, wheel.Spin);
    }

    /// <summary>A wheel standing on another dynamic body pushes it back.</summary>
    private static void PushGround(WheelContactRows rows, Vector3 up)
    {
        JBody? ground = rows.Ground?.Owner?.Body;
        if (ground == null || ground.MotionType != MotionType.Dynamic) return;
        Vector3 total = up * rows.SuspensionImpulse + rows.Forward * rows.ForwardImpulse + rows.Side * rows.SideImpulse;
        JVector impulse = JitterConvert.ToJ(-total);
        JVector point = JitterConvert.ToJ(rows.Point);
        ground.ApplyImpulse(in impulse, in point);
    }

    private Vector3 PointVelocity(Vector3 arm) => _v + Vector3.Cross(_w, arm);

    private float EffectiveInverseMass(Vector3 direction, Vector3 arm)
    {
        Vector3 rn = Vector3.Cross(arm, direction);
        float linear = direction.X * direction.X * _inverseMass.X + direction.Y * direction.Y * _inverseMass.Y + direction.Z * direction.Z * _inverseMass.Z;
        return MathF.Max(linear + Vector3.Dot(rn, JitterConvert.Mul(_inverseInertia, rn)), 1e-9f);
    }

    private void QueueImpulse(Vector3 impulse, Vector3 arm)
    {
        _passImpulse += impulse;
        _passAngularImpulse += Vector3.Cross(arm, impulse);
    }

    private void ApplyImpulse(Vector3 impulse, Vector3 arm)
    {
        _v += impulse * _inverseMass;
        _w += JitterConvert.Mul(_inverseInertia, Vector3.Cross(arm, impulse));
    }
}
