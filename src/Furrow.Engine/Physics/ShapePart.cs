using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Furrow.Engine.Physics;

/// <summary>One simulation shape of a collider, placed in the collider's own unscaled frame.</summary>
internal readonly struct ShapePart
{
    public ShapePart(RigidBodyShape shape, Vector3 offset, Quaternion rotation, bool hasVolume)
    {
        Shape = shape;
        Offset = offset;
        Rotation = rotation;
        HasVolume = hasVolume;
    }

    public RigidBodyShape Shape { get; }

    public Vector3 Offset { get; }

    public Quaternion Rotation { get; }

    /// <summary>False for surfaces (triangles), which carry no mass.</summary>
    public bool HasVolume { get; }

    public bool IsPlacedAtOrigin => Offset == Vector3.Zero && Rotation == Quaternion.Identity;
}
