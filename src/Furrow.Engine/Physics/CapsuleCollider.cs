/*
 * Turns a radius, an end-to-end height and an axis into a simulation capsule and a world-space
 * box. CreateParts and WorldBounds both take their sizes from Measure, so the shape and its box
 * follow the same scaling rules. The setters report through ShapeChanged only when the value
 * really differs.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Jitter2.Collision.Shapes;

namespace Furrow.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> from end to end,
/// including the two half balls of <see cref="Radius"/>, along <see cref="Direction"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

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

    public float Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            ShapeChanged();
        }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            if (_direction == value) return;
            _direction = value;
            ShapeChanged();
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            (float radius, float halfSegment) = Measure(Transform.LossyScale);
            Vector3 axis = Transform.TransformDirection(AxisVector(_direction));
            Vector3 c = Transform.TransformPoint(Center);
            // On each world axis the box reaches as far as the straight segment leans that way,
            // plus one radius. Upright at scale 1, the default capsule has a half segment of 0.5
            // and a reach of (0.5, 1, 0.5).
            Vector3 reach = new Vector3(MathF.Abs(axis.X), MathF.Abs(axis.Y), MathF.Abs(axis.Z)) * halfSegment + new Vector3(radius);
            return new Bounds(c - reach, c + reach);
        }
    }

    internal override void CreateParts(List<ShapePart> into, Vector3 scale)
    {
        (float radius, float halfSegment) = Measure(scale);
        // CapsuleShape wants the length of the straight part without the round ends: 1 for the
        // default height of 2.
        var capsule = new CapsuleShape(radius, halfSegment * 2f);
        into.Add(new ShapePart(capsule, Center * scale, AxisRotation(_direction), hasVolume: true));
    }

    /// <summary>
    /// The ends must stay round, so the larger of the two cross scales sets the radius. Scale (1,
    /// 2, 3) along y with the default sizes gives radius 1.5 and half segment 2 - 1.5 = 0.5.
    /// </summary>
    private (float Radius, float HalfSegment) Measure(Vector3 scale)
    {
        Vector3 s = AbsScale(scale);
        (float along, float across) = _direction switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        float radius = AtLeast(MathF.Abs(_radius) * across, 1e-3f);
        // A height below two radii leaves no straight part: height 0.6 with radius 0.5 gives 0, a
        // ball 1 unit across.
        float half = MathF.Max(0f, MathF.Abs(_height) * along * 0.5f - radius);
        return (radius, half);
    }

    private static Vector3 AxisVector(CapsuleAxis axis) => axis switch
    {
        CapsuleAxis.X => Vector3.UnitX,
        CapsuleAxis.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    // The simulation's capsule runs along y; turn it onto the chosen axis.
    private static Quaternion AxisRotation(CapsuleAxis axis) => axis switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}
