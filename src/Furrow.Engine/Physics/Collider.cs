using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Furrow.Engine.Physics;

/// <summary>
/// A physical shape on a scene object; a trigger zone when <see cref="IsTrigger"/> is set.
/// A collider moves with the nearest rigid body on its object or above it; without one it is static.
/// It takes part in the simulation while it is enabled and its object is active.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private bool _carriesMass = true;
    private Vector3 _center;

    // Simulation state, owned by PhysicsWorld.
    internal int Id;
    internal int RegistryIndex = -1;
    internal bool PendingBuild;
    internal RigidBody? Owner;
    internal JBody? StaticBody;
    internal readonly List<ShapePart> Parts = new();
    internal readonly List<RigidBodyShape> Shapes = new();
    internal Vector3 BuiltScale;
    internal Vector3 BodyLocalPosition;
    internal Quaternion BodyLocalRotation = Quaternion.Identity;
    internal long SeenVersion;

    /// <summary>A trigger zone reports overlaps and is never solid.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Whether the shape shares its body's mass. A part hung on a body only to stop it (a
    /// tool on a tractor) is switched off so the body handles the same with it on or off.
    /// </summary>
    public bool CarriesMass
    {
        get => _carriesMass;
        set
        {
            if (_carriesMass == value) return;
            _carriesMass = value;
            if (Owner != null) Owner.MassDirty = true;
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>True when a non-kinematic rigid body moves this collider; such colliders do not carve the walkable area.</summary>
    public virtual bool MovesFreely
    {
        get
        {
            RigidBody? body = AttachedBody;
            return body != null && !body.IsKinematic;
        }
    }

    /// <summary>The rigid body that moves this collider, or null for a static collider.</summary>
    public RigidBody? AttachedBody => Owner ?? (IsActiveAndEnabled ? FindOwner() : null);

    internal RigidBody? FindOwner() => SceneRegistry.FindBody(SceneObject);

    /// <summary>Adds the simulation shapes of this collider, sized for <paramref name="scale"/>.</summary>
    internal virtual void CreateParts(List<ShapePart> into, Vector3 scale)
    {
    }

    /// <summary>Call when a property that shapes the collider changes.</summary>
    protected void ShapeChanged()
    {
        if (RegistryIndex >= 0) World.Physics.ColliderChanged(this);
    }

    protected internal override void OnEnable() => World.Physics.ColliderEnabled(this);

    protected internal override void OnDisable() => World.Physics.ColliderDisabled(this);

    /// <summary>The box around local-space points after the object's transform.</summary>
    protected Bounds TransformedBounds(Vector3 localMin, Vector3 localMax)
    {
        Matrix4x4 m = Transform.LocalToWorld;
        Vector3 c = Vector3.Transform((localMin + localMax) * 0.5f, m);
        Vector3 e = (localMax - localMin) * 0.5f;
        Vector3 r = new(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c - r, c + r);
    }

    internal static float AtLeast(float v, float min) => float.IsFinite(v) && v > min ? v : min;

    internal static Vector3 AbsScale(Vector3 s) => new(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
}
