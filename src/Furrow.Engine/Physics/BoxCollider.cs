using System.Numerics;
using Furrow.Engine.Mathematics;
using Jitter2.Collision.Shapes;

namespace Furrow.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    public override Bounds WorldBounds => TransformedBounds(Center - _size * 0.5f, Center + _size * 0.5f);

    internal override void CreateParts(List<ShapePart> into, Vector3 scale)
    {
        Vector3 s = AbsScale(scale) * AbsScale(_size);
        var box = new BoxShape(AtLeast(s.X, 1e-3f), AtLeast(s.Y, 1e-3f), AtLeast(s.Z, 1e-3f));
        into.Add(new ShapePart(box, Center * scale, Quaternion.Identity, hasVolume: true));
    }
}
