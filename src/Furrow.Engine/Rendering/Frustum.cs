using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Rendering;

/// <summary>
/// The six planes of what a camera sees, taken from its combined view and projection
/// (row-vector form, clip depth −w..w). Used to skip what lies wholly outside.
/// </summary>
public struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        // Columns of the row-vector matrix are the clip coordinates' rows.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = cw + cx,
            _right = cw - cx,
            _bottom = cw + cy,
            _top = cw - cy,
            _near = cw + cz,
            _far = cw - cz,
        };
    }

    /// <summary>False only when the box is certainly outside (it may be reported inside when near a corner).</summary>
    public readonly bool Intersects(in Bounds box) =>
        Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box)
        && Inside(_top, box) && Inside(_near, box) && Inside(_far, box);

    private static bool Inside(Vector4 plane, in Bounds box)
    {
        // The box corner furthest along the plane's normal.
        float x = plane.X >= 0f ? box.Max.X : box.Min.X;
        float y = plane.Y >= 0f ? box.Max.Y : box.Min.Y;
        float z = plane.Z >= 0f ? box.Max.Z : box.Min.Z;
        return plane.X * x + plane.Y * y + plane.Z * z + plane.W >= 0f;
    }
}
