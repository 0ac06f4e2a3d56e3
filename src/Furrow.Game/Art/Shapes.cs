using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art;

/// <summary>
/// The solid parts the art is made of, added to a mesh builder in one colour each: boxes,
/// cylinders along any axis, tapered cylinders, cones, faceted balls, extruded profiles and
/// flat discs. Every face is flat and faces outward.
/// </summary>
public static class Shapes
{
    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color)
    {
        b.Color = color;
        MeshFactory.AddBox(b, center, size);
    }

    /// <summary>A box turned by Euler degrees about its own centre.</summary>
    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Vector3 euler, Color color)
    {
        using (new PlacementScope(b, Frame(center, euler)))
        {
            Box(b, Vector3.Zero, size, color);
        }
    }

    /// <summary>A cylinder whose axis runs along x (an axle, a tyre, a round bale).</summary>
    public static void CylinderX(MeshBuilder b, Vector3 center, float radius, float length, int segments, Color color)
    {
        using (new PlacementScope(b, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center)))
        {
            CylinderY(b, Vector3.Zero, radius, length, segments, color);
        }
    }

    public static void CylinderY(MeshBuilder b, Vector3 center, float radius, float length, int segments, Color color)
    {
        b.Color = color;
        MeshFactory.AddCylinder(b, center, radius, length, segments);
    }

    public static void CylinderZ(MeshBuilder b, Vector3 center, float radius, float length, int segments, Color color)
    {
        using (new PlacementScope(b, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center)))
        {
            CylinderY(b, Vector3.Zero, radius, length, segments, color);
        }
    }

    /// <summary>A cylinder from <paramref name="from"/> to <paramref name="to"/>, for struts and pipes at any angle.</summary>
    public static void Rod(MeshBuilder b, Vector3 from, Vector3 to, float radius, int segments, Color color)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length < 1e-4f) return;
        Quaternion turn = FromTo(Vector3.UnitY, d / length);
        using (new PlacementScope(b, Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation((from + to) * 0.5f)))
        {
            CylinderY(b, Vector3.Zero, radius, length, segments, color);
        }
    }

    /// <summary>A tapered cylinder standing on <paramref name="baseCenter"/>; both radii must be above 0 (use a cone for a point).</summary>
    public static void Frustum(MeshBuilder b, Vector3 baseCenter, float bottomRadius, float topRadius, float height, int segments, Color color)
    {
        b.Color = color;
        segments = Math.Max(3, segments);
        Vector3 top = baseCenter + new Vector3(0f, height, 0f);
        Vector3 inside = baseCenter + new Vector3(0f, height * 0.5f, 0f);
        for (int i = 0; i < segments; i++)
        {
            Vector3 p0 = baseCenter + Around(i, segments, bottomRadius);
            Vector3 q0 = baseCenter + Around(i + 1, segments, bottomRadius);
            Vector3 p1 = top + Around(i, segments, topRadius);
            Vector3 q1 = top + Around(i + 1, segments, topRadius);
            b.AddOutwardQuad(p0, p1, q1, q0, inside);
            b.AddOutwardTriangle(top, p1, q1, inside);
            b.AddOutwardTriangle(baseCenter, p0, q0, inside);
        }
    }

    /// <summary>A cone standing on <paramref name="baseCenter"/>.</summary>
    public static void Cone(MeshBuilder b, Vector3 baseCenter, float radius, float height, int segments, Color color)
    {
        b.Color = color;
        MeshFactory.AddCone(b, baseCenter + new Vector3(0f, height * 0.5f, 0f), radius, height, segments);
    }

    /// <summary>A faceted ball, stretched by <paramref name="scale"/> into an egg or a cushion.</summary>
    public static void Ball(MeshBuilder b, Vector3 center, Vector3 scale, int segments, int rings, Color color)
    {
        using (new PlacementScope(b, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(center)))
        {
            b.Color = color;
            MeshFactory.AddSphere(b, Vector3.Zero, 1f, segments, rings);
        }
    }

    /// <summary>
    /// A convex outline in the y–z plane (points as (y, z), in order round the edge) pushed out
    /// along x from <paramref name="x0"/> to <paramref name="x1"/>: bonnets, wedges, ramps.
    /// </summary>
    public static void ProfileX(MeshBuilder b, ReadOnlySpan<Vector2> outline, float x0, float x1, Color color)
    {
        Span<Vector3> near = stackalloc Vector3[outline.Length];
        Span<Vector3> far = stackalloc Vector3[outline.Length];
        for (int i = 0; i < outline.Length; i++)
        {
            near[i] = new Vector3(x0, outline[i].X, outline[i].Y);
            far[i] = new Vector3(x1, outline[i].X, outline[i].Y);
        }
        Extrude(b, near, far, color);
    }

    /// <summary>A convex outline in the x–y plane (points as (x, y)) pushed out along z: gables, roofs, ridges.</summary>
    public static void ProfileZ(MeshBuilder b, ReadOnlySpan<Vector2> outline, float z0, float z1, Color color)
    {
        Span<Vector3> near = stackalloc Vector3[outline.Length];
        Span<Vector3> far = stackalloc Vector3[outline.Length];
        for (int i = 0; i < outline.Length; i++)
        {
            near[i] = new Vector3(outline[i].X, outline[i].Y, z0);
            far[i] = new Vector3(outline[i].X, outline[i].Y, z1);
        }
        Extrude(b, near, far, color);
    }

    /// <summary>A convex outline in the x–z plane (points as (x, z)) given thickness along y: plates, arrows, slabs.</summary>
    public static void ProfileY(MeshBuilder b, ReadOnlySpan<Vector2> outline, float y0, float y1, Color color)
    {
        Span<Vector3> low = stackalloc Vector3[outline.Length];
        Span<Vector3> high = stackalloc Vector3[outline.Length];
        for (int i = 0; i < outline.Length; i++)
        {
            low[i] = new Vector3(outline[i].X, y0, outline[i].Y);
            high[i] = new Vector3(outline[i].X, y1, outline[i].Y);
        }
        Extrude(b, low, high, color);
    }

    /// <summary>A flat round face looking up, centred on <paramref name="center"/>.</summary>
    public static void Disc(MeshBuilder b, Vector3 center, float radius, int segments, Color color)
    {
        b.Color = color;
        segments = Math.Max(3, segments);
        Vector3 below = center - Vector3.UnitY;
        for (int i = 0; i < segments; i++)
        {
            b.AddOutwardTriangle(center, center + Around(i, segments, radius), center + Around(i + 1, segments, radius), below);
        }
    }

    /// <summary>A flat band looking up between two radii.</summary>
    public static void Ring(MeshBuilder b, Vector3 center, float innerRadius, float outerRadius, int segments, Color color)
    {
        b.Color = color;
        segments = Math.Max(3, segments);
        Vector3 below = center - Vector3.UnitY;
        for (int i = 0; i < segments; i++)
        {
            b.AddOutwardQuad(center + Around(i, segments, innerRadius), center + Around(i, segments, outerRadius),
                center + Around(i + 1, segments, outerRadius), center + Around(i + 1, segments, innerRadius), below);
        }
    }

    /// <summary>A flat quad looking up, its corners given round the edge in either direction.</summary>
    public static void FlatUp(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 d, Color color)
    {
        b.Color = color;
        b.AddOutwardQuad(a, c1, c2, d, (a + c1 + c2 + d) * 0.25f - Vector3.UnitY);
    }

    /// <summary>The frame that moves to <paramref name="center"/> after turning by Euler degrees.</summary>
    public static Matrix4x4 Frame(Vector3 center, Vector3 euler) =>
        Matrix4x4.CreateFromQuaternion(Angles.ToRotation(euler)) * Matrix4x4.CreateTranslation(center);

    /// <summary>A point on a circle of the x–z plane, segment <paramref name="i"/> of <paramref name="segments"/>.</summary>
    public static Vector3 Around(int i, int segments, float radius)
    {
        float a = MathF.Tau * (i % segments) / segments;
        return new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
    }

    private static void Extrude(MeshBuilder b, ReadOnlySpan<Vector3> near, ReadOnlySpan<Vector3> far, Color color)
    {
        b.Color = color;
        int n = near.Length;
        Vector3 inside = Vector3.Zero;
        for (int i = 0; i < n; i++) inside += near[i] + far[i];
        inside /= 2 * n;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            b.AddOutwardQuad(near[i], near[j], far[j], far[i], inside);
        }
        for (int i = 1; i + 1 < n; i++)
        {
            b.AddOutwardTriangle(near[0], near[i], near[i + 1], inside);
            b.AddOutwardTriangle(far[0], far[i], far[i + 1], inside);
        }
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Vector3 axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
