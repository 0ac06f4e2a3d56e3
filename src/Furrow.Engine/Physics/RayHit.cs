using System.Numerics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Physics;

/// <summary>Where a ray or sphere cast met a collider. <see cref="Collider"/> is set whenever the cast hit.</summary>
public readonly struct RayHit
{
    public RayHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>The contact point on the collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at the point, facing the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the cast travelled before it met the collider.</summary>
    public float Distance { get; }

    public Collider Collider { get; }

    public SceneObject? SceneObject => Collider?.SceneObject;

    public Transform? Transform => Collider?.Transform;

    /// <summary>The rigid body that moves the collider, if any.</summary>
    public RigidBody? RigidBody => Collider?.AttachedBody;
}
