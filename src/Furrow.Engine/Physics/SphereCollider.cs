/*
 * Describes a sphere that stays round under uneven scale: both the bounds and the simulation shape
 * take their radius from the largest scale axis, and a changed radius is reported through
 * ShapeChanged.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Jitter2.Collision.Shapes;

namespace Furrow.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis sizes it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            Vector3 s = AbsScale(Transform.LossyScale);
            float r = MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
            Vector3 c = Transform.TransformPoint(Center);
            return new Bounds(c - new Vector3(r), c + new Vector3(r));
        }
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 0.5 × 3 = 1.5, while the centre is scaled axis by axis.
    /// </summary>
    internal override void CreateParts(List<ShapePart> into, Vector3 scale)
    {
        Vector3 s = AbsScale(scale);
        float r = MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        into.Add(new ShapePart(new SphereShape(AtLeast(r, 1e-3f)), Center * scale, Quaternion.Identity, hasVolume: true));
    }
}
