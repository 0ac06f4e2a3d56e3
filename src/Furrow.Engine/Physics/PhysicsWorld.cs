using System.Diagnostics;
using System.Numerics;
using Jitter2.Dynamics;

namespace Furrow.Engine.Physics;

/// <summary>
/// The simulation of rigid bodies and colliders, stepped at the fixed step, and the queries
/// against it. Contact callbacks of a step run after the step, so they may change the world.
/// Queries see the world as the last step left it, plus colliders added since.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>The longest stretch simulated at once; longer steps are split.</summary>
    public const float MaxStep = 1f / 60f;

    private readonly SceneRegistry _registry;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private Simulation? _simulation;
    private long _stepIndex;
    private bool _disposed;

    internal PhysicsWorld(World world)
    {
        World = world;
        _registry = new SceneRegistry();
    }

    internal World World { get; }

    public PhysicsLayers Layers { get; } = new();

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_simulation != null) _simulation.World.Gravity = JitterConvert.ToJ(value);
        }
    }

    /// <summary>Whether ray, sphere and overlap queries report trigger zones unless told otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Wall-clock milliseconds the last physics step took, contacts included.</summary>
    public double LastStepMilliseconds { get; private set; }

    /// <summary>Wall-clock seconds of the last frame's physics: its physics ticks and steps.</summary>
    public double FrameSeconds { get; internal set; }

    public int BodyCount => _registry.Bodies.Count;

    public int ColliderCount => _registry.Colliders.Count;

    /// <summary>Advances the simulation by one fixed step and reports the contacts.</summary>
    internal void Step(float dt)
    {
        if (_disposed || !(dt > 0f)) return;
        if (_simulation == null && !_registry.HasWork) return;
        long started = Stopwatch.GetTimestamp();
        Simulation sim = Prepare();
        int slices = (int)MathF.Ceiling(dt / MaxStep - 1e-4f);
        float slice = dt / Math.Max(slices, 1);
        for (int i = 0; i < slices; i++)
        {
            sim.Sync.PushTransforms(_registry, slice);
            if (_registry.StructureDirty) _registry.Flush(sim);
            float gravity = _gravity.Length();
            foreach (RigidBody body in _registry.Bodies)
            {
                sim.Wheels.Solve(body, slice, gravity);
                body.StepStartVelocity = body.Velocity;
            }
            sim.World.Step(slice, multiThread: false);
            sim.Sync.PullTransforms(_registry);
        }
        _stepIndex++;
        sim.Triggers.Detect(_registry.Bodies, _stepIndex);
        sim.Collisions.Detect(_registry.Bodies, _stepIndex);
        sim.Dispatcher.Deliver();
        LastStepMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    internal void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _simulation?.Dispose();
        _simulation = null;
    }

    private Simulation Prepare()
    {
        _simulation ??= new Simulation(Layers, _gravity);
        if (_registry.StructureDirty) _registry.Flush(_simulation);
        return _simulation;
    }

    /// <summary>Ready for a query, or null when there is nothing to hit.</summary>
    private PhysicsQueries? Queries()
    {
        if (_disposed) return null;
        if (_simulation == null && !_registry.HasWork) return null;
        return Prepare().Queries;
    }

    private bool HitTriggers(TriggerQuery triggers) => triggers switch
    {
        TriggerQuery.Ignore => false,
        TriggerQuery.Collide => true,
        _ => QueriesHitTriggers,
    };

    // ---- queries ----

    /// <summary>The nearest collider along a ray. A ray that starts inside a collider does not report it.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        hit = default;
        PhysicsQueries? q = Queries();
        return q != null && q.RayCast(origin, direction, maxDistance, layerMask, HitTriggers(triggers), out hit);
    }

    public bool RayCast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        RayCast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether anything lies along the ray.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        RayCast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RayCastAll(Vector3 origin, Vector3 direction, List<RayHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        PhysicsQueries? q = Queries();
        return q == null ? 0 : q.RayCastAll(origin, direction, maxDistance, layerMask, HitTriggers(triggers), results);
    }

    /// <summary>
    /// Sweeps a ball along a ray and reports the first collider it meets. Colliders the ball
    /// already overlaps at the start are not reported.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        hit = default;
        PhysicsQueries? q = Queries();
        return q != null && q.SphereCast(origin, radius, direction, maxDistance, layerMask, HitTriggers(triggers), out hit);
    }

    /// <summary>Every collider a swept ball meets, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<RayHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        PhysicsQueries? q = Queries();
        return q == null ? 0 : q.SphereCastAll(origin, radius, direction, maxDistance, layerMask, HitTriggers(triggers), results);
    }

    /// <summary>The colliders that touch a ball, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = PhysicsLayers.AllLayers, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        PhysicsQueries? q = Queries();
        return q == null ? 0 : q.OverlapSphere(center, radius, layerMask, HitTriggers(triggers), results);
    }

    /// <summary>The colliders that touch a turned box, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results,
        int layerMask = PhysicsLayers.AllLayers, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        PhysicsQueries? q = Queries();
        return q == null ? 0 : q.OverlapBox(center, halfExtents, orientation, layerMask, HitTriggers(triggers), results);
    }

    // ---- registration, called by the components ----

    internal void ColliderEnabled(Collider c)
    {
        if (!_disposed) _registry.AddCollider(c);
    }

    internal void ColliderDisabled(Collider c)
    {
        if (_disposed || c.RegistryIndex < 0) return;
        if (_simulation != null)
        {
            _simulation.Triggers.Forget(c);
            _simulation.Collisions.Forget(c);
            _simulation.Builder.Detach(c);
        }
        _registry.RemoveCollider(c);
    }

    internal void ColliderChanged(Collider c)
    {
        if (!_disposed) _registry.Rebuild(c);
    }

    internal void BodyEnabled(RigidBody rb)
    {
        if (!_disposed) _registry.AddBody(rb);
    }

    internal void BodyDisabled(RigidBody rb)
    {
        if (_disposed || rb.RegistryIndex < 0) return;
        rb.ForgetVelocity();
        _registry.RemoveBody(rb, _simulation?.Builder);
    }

    internal void BodyChanged(RigidBody rb)
    {
        if (!_disposed && rb.Body != null) _registry.MarkDirty();
    }

    internal void KinematicChanged(RigidBody rb)
    {
        if (_disposed || rb.Body == null) return;
        rb.Body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Either way the body starts from rest: frozen where it is, or free to fall from there.
        rb.Body.Velocity = default;
        rb.Body.AngularVelocity = default;
        rb.KinematicTarget = JitterConvert.ToV(rb.Body.Position);
        rb.KinematicTargetRotation = JitterConvert.ToQ(rb.Body.Orientation);
        rb.Body.SetActivationState(true);
        rb.MassDirty = true;
        _registry.MarkDirty();
    }

    internal void WheelEnabled(WheelCollider wheel)
    {
        if (!_disposed) _registry.AddWheel(wheel);
    }

    internal void WheelDisabled(WheelCollider wheel)
    {
        if (!_disposed) _registry.RemoveWheel(wheel);
    }

    internal static MotionAxes AllowedMotion(MotionLocks locks)
    {
        MotionAxes axes = MotionAxes.All;
        if ((locks & MotionLocks.PositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((locks & MotionLocks.PositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((locks & MotionLocks.PositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((locks & MotionLocks.RotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((locks & MotionLocks.RotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((locks & MotionLocks.RotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    internal int TriggerPairCount => _simulation?.Triggers.PairCount ?? 0;
}
