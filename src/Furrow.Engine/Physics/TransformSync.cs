/*
 * Moves poses between scene transforms and Jitter bodies by comparing version counters: each body
 * and collider keeps the last transform version handled in SeenVersion, and a difference means
 * something moved it. PushTransforms runs before the step and PullTransforms after it. The pull
 * records the versions that its own writes produce, so the next push does not take them for game
 * moves. A Jitter position is the centre of mass, so both directions convert with
 * AppliedCenterOfMass.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Furrow.Engine.Physics;

/// <summary>
/// Keeps transforms and the simulation in step. Before a step, whatever game code moved
/// (noticed by <see cref="Scenes.Transform.Version"/>) is moved in the simulation: a dynamic
/// body teleports, a kinematic body is given the velocity that takes it there within the
/// step, a static collider is put in place. After the step, moving dynamic bodies write
/// their transforms back.
/// </summary>
internal sealed class TransformSync
{
    /// <summary>A kinematic body asked to move further than this in one step jumps instead of gliding.</summary>
    private const float TeleportDistance = 5f;

    /// <summary>
    /// A turn above 90 degrees in one step also jumps, however short the distance.
    /// </summary>
    private const float TeleportAngle = MathF.PI / 2f;

    /// <summary>
    /// The step length dt must be above zero, because Drive divides by it.
    /// </summary>
    public void PushTransforms(SceneRegistry registry, float dt)
    {
        foreach (RigidBody rb in registry.Bodies)
        {
            if (rb.Body != null) PushBody(registry, rb, rb.Body, dt);
        }
        foreach (Collider c in registry.Colliders)
        {
            // Colliders with an owner were already handled through their body's list in PushBody.
            if (c.Owner == null && c.StaticBody != null) PushStatic(registry, c, c.StaticBody);
        }
    }

    private static void PushBody(SceneRegistry registry, RigidBody rb, JBody jb, float dt)
    {
        long version = rb.Transform.Version;
        if (version != rb.SeenVersion)
        {
            rb.SeenVersion = version;
            Quaternion rotation = rb.Transform.Rotation;
            // With the transform at (0, 1, 0), a centre of mass of (0, 0.5, 0) and no rotation,
            // the body goes to (0, 1.5, 0).
            Vector3 center = rb.Transform.Position + Vector3.Transform(rb.AppliedCenterOfMass, rotation);
            if (!RigidBody.IsFinite(center)) return;
            if (rb.IsKinematic)
            {
                // Only the target is stored here. Drive runs every step, moved or not, so a body
                // that has arrived is also brought to a stop.
                rb.KinematicTarget = center;
                rb.KinematicTargetRotation = rotation;
            }
            else
            {
                jb.Position = JitterConvert.ToJ(center);
                jb.Orientation = JitterConvert.ToJ(rotation);
            }
        }

        List<Collider> colliders = rb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            long cv = c.Transform.Version;
            if (cv == c.SeenVersion) continue;
            c.SeenVersion = cv;
            // A collider that now belongs to another body, or whose scale changed, needs a
            // rebuild; any other move only re-places it on the same body.
            if (SceneRegistry.FindBody(c.SceneObject) != rb || Rescaled(c)) registry.Rebuild(c);
            else BodyBuilder.Replace(c, rb);
        }
        // Comes before ApplyPending, which reads the inverse mass and inertia.
        if (rb.MassDirty) MassProperties.Apply(rb);

        if (rb.IsKinematic) Drive(rb, jb, dt);
        else
        {
            ApplyPending(rb, jb);
            // Set each step because the share depends on dt: a drag of 2 with dt 0.02 gives 0.04 /
            // 1.04, about 0.038.
            jb.Damping = (Damping(rb.Drag, dt), Damping(rb.AngularDrag, dt));
        }
    }

    private static void PushStatic(SceneRegistry registry, Collider c, JBody jb)
    {
        long version = c.Transform.Version;
        if (version == c.SeenVersion) return;
        c.SeenVersion = version;
        if ((c.SceneObject.Parent != null && SceneRegistry.FindBody(c.SceneObject) != null) || Rescaled(c))
        {
            registry.Rebuild(c);
            return;
        }
        Vector3 position = c.Transform.Position;
        if (!RigidBody.IsFinite(position)) return;
        jb.Position = JitterConvert.ToJ(position);
        jb.Orientation = JitterConvert.ToJ(c.Transform.Rotation);
    }

    /// <summary>
    /// Compares squared distance, so a scale difference longer than 0.00001 counts as a change.
    /// </summary>
    private static bool Rescaled(Collider c) => Vector3.DistanceSquared(c.Transform.LossyScale, c.BuiltScale) > 1e-10f;

    /// <summary>Velocities that carry a kinematic body to its transform by the end of the step.</summary>
    private static void Drive(RigidBody rb, JBody jb, float dt)
    {
        Vector3 offset = rb.KinematicTarget - JitterConvert.ToV(jb.Position);
        // The world-space rotation that leads from the current orientation to the target.
        Quaternion turn = rb.KinematicTargetRotation * Quaternion.Conjugate(JitterConvert.ToQ(jb.Orientation));
        // A quaternion and its negative are the same rotation; a positive W picks the short way,
        // so 350 degrees becomes 10 the other way.
        if (turn.W < 0f) turn = Quaternion.Negate(turn);
        // Rounding can leave W slightly above 1, where Acos would return NaN.
        float angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));

        if (offset.Length() > TeleportDistance || angle > TeleportAngle)
        {
            jb.Position = JitterConvert.ToJ(rb.KinematicTarget);
            jb.Orientation = JitterConvert.ToJ(rb.KinematicTargetRotation);
            // Without this, the velocity from an earlier glide would carry the body past the
            // target.
            Stop(jb);
            return;
        }
        if (offset.LengthSquared() < 1e-10f && angle < 1e-5f)
        {
            Stop(jb);
            return;
        }
        float s = MathF.Sin(angle * 0.5f);
        // The vector part is the axis times sin(angle / 2). Near zero the division would blow up,
        // so tiny turns get no spin.
        Vector3 axis = s > 1e-6f ? new Vector3(turn.X, turn.Y, turn.Z) / s : Vector3.Zero;
        // An offset of 0.1 m with dt 0.02 gives 5 m/s, which covers it in exactly one step.
        jb.Velocity = JitterConvert.ToJ(offset / dt);
        jb.AngularVelocity = JitterConvert.ToJ(axis * (angle / dt));
    }

    private static void Stop(JBody jb)
    {
        if (jb.Velocity.LengthSquared() > 0f) jb.Velocity = JVector.Zero;
        if (jb.AngularVelocity.LengthSquared() > 0f) jb.AngularVelocity = JVector.Zero;
    }

    /// <summary>Forces and torques that game code queued since the last step.</summary>
    private static void ApplyPending(RigidBody rb, JBody jb)
    {
        // Leaving early also keeps a sleeping body asleep, since the end of this method wakes it.
        if (rb.PendingImpulse == Vector3.Zero && rb.PendingAngularImpulse == Vector3.Zero && rb.PendingSpin == Vector3.Zero) return;
        ref RigidBodyData data = ref jb.Data;
        // An impulse of 10 on a 2 kg body adds 5 m/s. PendingSpin below is added as plain angular
        // velocity, without inertia.
        Vector3 v = JitterConvert.ToV(data.Velocity) + rb.PendingImpulse * JitterConvert.ToV(data.InverseMassVector);
        Vector3 w = JitterConvert.ToV(data.AngularVelocity) + JitterConvert.Mul(data.InverseInertiaWorld, rb.PendingAngularImpulse) + rb.PendingSpin;
        rb.PendingImpulse = Vector3.Zero;
        rb.PendingAngularImpulse = Vector3.Zero;
        rb.PendingSpin = Vector3.Zero;
        jb.Velocity = JitterConvert.ToJ(v);
        jb.AngularVelocity = JitterConvert.ToJ(w);
        jb.SetActivationState(true);
    }

    /// <summary>The share of velocity lost per step for a damping rate per second.</summary>
    private static float Damping(float perSecond, float dt) => perSecond <= 0f ? 0f : Math.Clamp(perSecond * dt / (1f + perSecond * dt), 0f, 1f);

    public void PullTransforms(SceneRegistry registry)
    {
        foreach (RigidBody rb in registry.Bodies)
        {
            JBody? jb = rb.Body;
            // Kinematic bodies follow their transforms, so nothing is read back from them.
            if (jb == null || rb.IsKinematic || !jb.IsActive) continue;
            Quaternion rotation = JitterConvert.ToQ(jb.Orientation);
            Vector3 position = JitterConvert.ToV(jb.Position) - Vector3.Transform(rb.AppliedCenterOfMass, rotation);
            rb.Transform.SetPositionAndRotation(position, rotation);
            rb.SeenVersion = rb.Transform.Version;
            // Moving the body can change the versions of its colliders' transforms too;
            // unrecorded, they would all be re-placed on the next push.
            foreach (Collider c in rb.Colliders) c.SeenVersion = c.Transform.Version;
        }
    }
}
