/*
 * Builds and tears down the Jitter bodies and shapes that stand for RigidBody and Collider
 * objects. CreateBody has to run before Attach for that body's colliders, because Attach treats an
 * owner with no Body as no owner and makes the collider static. Attach and AttachStatic pass each
 * new shape through Register, and Detach or RemoveBody undo that bookkeeping. Replace moves the
 * shapes in place when a collider shifts on its owner. Mass is not worked out here: shapes go in
 * with Preserve and the owner is flagged MassDirty.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Furrow.Engine.Physics;

/// <summary>
/// Creates and removes the simulation's bodies and shapes for rigid bodies and colliders.
/// A static collider gets a static body of its own; the colliders of a rigid body share its
/// body, each shape placed relative to the body's centre of mass.
/// </summary>
internal sealed class BodyBuilder
{
    public const float DefaultFriction = 0.6f;

    private readonly JWorld _world;
    private readonly ShapeDirectory _shapes;
    /// <summary>
    /// Shared by Attach, AttachStatic and Register; emptied before and after each use so that no
    /// shape carries over into the next collider's body.
    /// </summary>
    private readonly List<RigidBodyShape> _scratch = new();

    public BodyBuilder(JWorld world, ShapeDirectory shapes)
    {
        _world = world;
        _shapes = shapes;
    }

    public void CreateBody(RigidBody rb)
    {
        Quaternion rotation = rb.Transform.Rotation;
        Vector3 center = rb.HasCustomCenterOfMass ? rb.CenterOfMass : Vector3.Zero;
        // The simulation places a body by its centre of mass, so the local centre is turned and
        // added: an unrotated object at y 2 with centre (0, -0.5, 0) puts the body at y 1.5.
        Vector3 position = rb.Transform.Position + Vector3.Transform(center, rotation);
        JBody jb = _world.CreateRigidBody();
        jb.Tag = rb;
        jb.Position = JitterConvert.ToJ(position);
        jb.Orientation = JitterConvert.ToJ(rotation);
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.AffectedByGravity = rb.UseGravity;
        jb.AllowedMotion = PhysicsWorld.AllowedMotion(rb.Locks);
        jb.EnableCcd = rb.ContinuousCollision;
        jb.Friction = DefaultFriction;
        jb.DeactivationThreshold = (0.1f, 0.05f);
        if (!rb.IsKinematic)
        {
            jb.Velocity = JitterConvert.ToJ(rb.StoredVelocity);
            jb.AngularVelocity = JitterConvert.ToJ(rb.StoredAngularVelocity);
        }
        rb.Body = jb;
        // Attach and Replace subtract this centre from each shape's place, so it must stay the one
        // the body's position was built with.
        rb.AppliedCenterOfMass = center;
        rb.SeenVersion = rb.Transform.Version;
        rb.KinematicTarget = position;
        rb.KinematicTargetRotation = rotation;
        rb.MassDirty = true;
    }

    /// <summary>Removes a rigid body's simulation body; its colliders lose their shapes and wait to be placed again.</summary>
    public void RemoveBody(RigidBody rb)
    {
        if (rb.Body == null) return;
        // Calling Detach here would change rb.Colliders while it is being walked.
        foreach (Collider c in rb.Colliders)
        {
            foreach (RigidBodyShape shape in c.Shapes) _shapes.Remove(shape);
            c.Shapes.Clear();
            c.Parts.Clear();
            c.Owner = null;
        }
        rb.Colliders.Clear();
        _world.Remove(rb.Body);
        rb.Body = null;
    }

    /// <summary>
    /// Expects a collider without shapes, since Register appends to c.Shapes; one that is already
    /// attached has to go through Detach first.
    /// </summary>
    public void Attach(Collider c, RigidBody? owner)
    {
        Vector3 scale = c.Transform.LossyScale;
        c.Parts.Clear();
        c.CreateParts(c.Parts, scale);
        c.BuiltScale = scale;
        c.SeenVersion = c.Transform.Version;
        c.Owner = owner;
        if (owner?.Body == null)
        {
            c.Owner = null;
            AttachStatic(c);
            return;
        }
        Place(c, owner);
        _scratch.Clear();
        foreach (ShapePart part in c.Parts)
        {
            Vector3 translation = MassProperties.PartOrigin(c, part) - owner.AppliedCenterOfMass;
            // The wrapper is used even for a zero offset, because Replace can move only a
            // TransformedShape.
            var shape = new TransformedShape(part.Shape, JitterConvert.ToJ(translation), JitterConvert.RotationMatrix(c.BodyLocalRotation * part.Rotation));
            Register(c, shape);
        }
        // A collider may yield no parts; it still joins owner.Colliders, so RemoveBody resets it
        // too.
        if (_scratch.Count > 0) owner.Body.AddShapes(_scratch, MassInertiaUpdateMode.Preserve);
        _scratch.Clear();
        owner.Colliders.Add(c);
        owner.MassDirty = true;
    }

    private void AttachStatic(Collider c)
    {
        if (c.Parts.Count == 0) return;
        JBody jb = _world.CreateRigidBody();
        jb.Tag = c;
        jb.MotionType = MotionType.Static;
        jb.Position = JitterConvert.ToJ(c.Transform.Position);
        jb.Orientation = JitterConvert.ToJ(c.Transform.Rotation);
        jb.Friction = DefaultFriction;
        _scratch.Clear();
        foreach (ShapePart part in c.Parts)
        {
            // The static body stands at the object's own origin, so no centre of mass is taken off
            // the offset.
            RigidBodyShape shape = part.IsPlacedAtOrigin
                ? part.Shape
                : new TransformedShape(part.Shape, JitterConvert.ToJ(part.Offset), JitterConvert.RotationMatrix(part.Rotation));
            Register(c, shape);
        }
        jb.AddShapes(_scratch, MassInertiaUpdateMode.Preserve);
        _scratch.Clear();
        c.StaticBody = jb;
    }

    /// <summary>
    /// Runs in part order, which keeps c.Shapes[i] matched to c.Parts[i] for Replace.
    /// </summary>
    private void Register(Collider c, RigidBodyShape shape)
    {
        _scratch.Add(shape);
        c.Shapes.Add(shape);
        _shapes.Add(shape, c);
    }

    /// <summary>
    /// The lists and the owner link are cleared last, because RemoveShapes still needs c.Shapes and
    /// Colliders.Remove still needs c.Owner.
    /// </summary>
    public void Detach(Collider c)
    {
        foreach (RigidBodyShape shape in c.Shapes) _shapes.Remove(shape);
        if (c.StaticBody != null)
        {
            _world.Remove(c.StaticBody);
            c.StaticBody = null;
        }
        else if (c.Owner?.Body != null && c.Shapes.Count > 0)
        {
            c.Owner.Body.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            c.Owner.MassDirty = true;
        }
        c.Owner?.Colliders.Remove(c);
        c.Shapes.Clear();
        c.Parts.Clear();
        c.Owner = null;
    }

    /// <summary>Where a collider sits in its body object's frame, in world units.</summary>
    public static void Place(Collider c, RigidBody owner)
    {
        // The conjugate equals the inverse only for a unit rotation. An unrotated owner at (5, 0,
        // 0) and a collider at (5, 1, 0) give the local position (0, 1, 0).
        Quaternion inverse = Quaternion.Conjugate(owner.Transform.Rotation);
        c.BodyLocalPosition = Vector3.Transform(c.Transform.Position - owner.Transform.Position, inverse);
        c.BodyLocalRotation = Quaternion.Normalize(inverse * c.Transform.Rotation);
    }

    /// <summary>Moves an attached collider's shapes after it moved on its body; false when nothing changed.</summary>
    public static bool Replace(Collider c, RigidBody owner)
    {
        Vector3 oldPosition = c.BodyLocalPosition;
        Quaternion oldRotation = c.BodyLocalRotation;
        Place(c, owner);
        if (Vector3.DistanceSquared(oldPosition, c.BodyLocalPosition) < 1e-10f && MathF.Abs(Quaternion.Dot(oldRotation, c.BodyLocalRotation)) > 1f - 1e-9f)
        {
            // The shapes stay where they are on this path, so the stored pose goes back to the one
            // they were placed with. Keeping the new pose would let small moves slip by call after
            // call without ever reaching the shapes.
            c.BodyLocalPosition = oldPosition;
            c.BodyLocalRotation = oldRotation;
            return false;
        }
        for (int i = 0; i < c.Shapes.Count && i < c.Parts.Count; i++)
        {
            if (c.Shapes[i] is not TransformedShape placed) continue;
            ShapePart part = c.Parts[i];
            placed.Transformation = JitterConvert.RotationMatrix(c.BodyLocalRotation * part.Rotation);
            placed.Translation = JitterConvert.ToJ(MassProperties.PartOrigin(c, part) - owner.AppliedCenterOfMass);
        }
        owner.MassDirty = true;
        return true;
    }
}
