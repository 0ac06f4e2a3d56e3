using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Rendering;

/// <summary>
/// Flat-shaded low-poly meshes made in code, each centred on its own origin, plus helpers to
/// move, recolour and join meshes. Vertex colours carry the given colour, so one white
/// material can draw many differently coloured props.
/// </summary>
public static class MeshFactory
{
    public static Mesh Box(Vector3 size, Color color)
    {
        var b = new MeshBuilder { Color = color };
        AddBox(b, Vector3.Zero, size);
        return b.ToMesh("Box");
    }

    /// <summary>Adds a box to a builder, for props made of several parts.</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size)
    {
        Vector3 h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        b.AddOutwardQuad(P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), P(1, -1, 1), center);
        b.AddOutwardQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), center);
        b.AddOutwardQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), center);
        b.AddOutwardQuad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), center);
        b.AddOutwardQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), center);
        b.AddOutwardQuad(P(-1, -1, -1), P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), center);
    }

    /// <summary>A cylinder along y, from −height/2 to height/2.</summary>
    public static Mesh Cylinder(float radius, float height, int segments, Color color)
    {
        var b = new MeshBuilder { Color = color };
        AddCylinder(b, Vector3.Zero, radius, height, segments);
        return b.ToMesh("Cylinder");
    }

    public static void AddCylinder(MeshBuilder b, Vector3 center, float radius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        float y0 = center.Y - height / 2f;
        float y1 = center.Y + height / 2f;
        for (int i = 0; i < segments; i++)
        {
            Vector3 p = center + Around(i, segments, radius);
            Vector3 q = center + Around(i + 1, segments, radius);
            Vector3 pb = p with { Y = y0 }, qb = q with { Y = y0 }, pt = p with { Y = y1 }, qt = q with { Y = y1 };
            b.AddOutwardQuad(pb, pt, qt, qb, center);
            b.AddOutwardTriangle(center with { Y = y1 }, pt, qt, center);
            b.AddOutwardTriangle(center with { Y = y0 }, pb, qb, center);
        }
    }

    /// <summary>A cone along y: its base at −height/2, its tip at height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments, Color color)
    {
        var b = new MeshBuilder { Color = color };
        AddCone(b, Vector3.Zero, radius, height, segments);
        return b.ToMesh("Cone");
    }

    public static void AddCone(MeshBuilder b, Vector3 center, float radius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        Vector3 tip = center + new Vector3(0f, height / 2f, 0f);
        Vector3 baseCenter = center - new Vector3(0f, height / 2f, 0f);
        Vector3 inside = center - new Vector3(0f, height / 4f, 0f);
        for (int i = 0; i < segments; i++)
        {
            Vector3 p = baseCenter + Around(i, segments, radius);
            Vector3 q = baseCenter + Around(i + 1, segments, radius);
            b.AddOutwardTriangle(tip, p, q, inside);
            b.AddOutwardTriangle(baseCenter, p, q, inside);
        }
    }

    /// <summary>A faceted sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments, int rings, Color color)
    {
        var b = new MeshBuilder { Color = color };
        AddSphere(b, Vector3.Zero, radius, segments, rings);
        return b.ToMesh("Sphere");
    }

    public static void AddSphere(MeshBuilder b, Vector3 center, float radius, int segments, int rings)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        for (int r = 0; r < rings; r++)
        {
            float a0 = MathF.PI * r / rings;
            float a1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                Vector3 p00 = center + OnSphere(a0, s, segments, radius);
                Vector3 p01 = center + OnSphere(a0, s + 1, segments, radius);
                Vector3 p10 = center + OnSphere(a1, s, segments, radius);
                Vector3 p11 = center + OnSphere(a1, s + 1, segments, radius);
                if (r == 0) b.AddOutwardTriangle(p00, p10, p11, center);
                else if (r == rings - 1) b.AddOutwardTriangle(p00, p01, p10, center);
                else b.AddOutwardQuad(p00, p01, p11, p10, center);
            }
        }
    }

    /// <summary>A flat rectangle in the x–z plane facing up, texture coordinates 0 to 1 across it.</summary>
    public static Mesh Plane(float width, float depth, Color color)
    {
        var b = new MeshBuilder { Color = color };
        float w = width / 2f, d = depth / 2f;
        b.AddFlatQuad(new Vector3(-w, 0f, -d), new Vector3(-w, 0f, d), new Vector3(w, 0f, d), new Vector3(w, 0f, -d));
        return b.ToMesh("Plane");
    }

    /// <summary>
    /// A ground of <paramref name="cellsX"/> × <paramref name="cellsZ"/> cells facing up, each cell two
    /// flat triangles. <paramref name="heightAt"/> lifts each corner (x, z → y); <paramref name="colorAt"/>
    /// colours each cell by its centre. Texture coordinates run 0 to 1 across the whole grid.
    /// </summary>
    public static Mesh Grid(float width, float depth, int cellsX, int cellsZ, Color color,
        Func<float, float, float>? heightAt = null, Func<Vector3, Color>? colorAt = null)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var b = new MeshBuilder { Color = color };
        float x0 = -width / 2f, z0 = -depth / 2f;
        float dx = width / cellsX, dz = depth / cellsZ;
        Vector3 Corner(int i, int j)
        {
            float x = x0 + i * dx, z = z0 + j * dz;
            return new Vector3(x, heightAt?.Invoke(x, z) ?? 0f, z);
        }
        Vector2 Uv(Vector3 p) => new((p.X - x0) / width, (p.Z - z0) / depth);
        for (int j = 0; j < cellsZ; j++)
        {
            for (int i = 0; i < cellsX; i++)
            {
                Vector3 p00 = Corner(i, j), p01 = Corner(i, j + 1), p11 = Corner(i + 1, j + 1), p10 = Corner(i + 1, j);
                if (colorAt != null) b.Color = colorAt((p00 + p11) * 0.5f);
                b.AddFlatTriangle(p00, p01, p11, Uv(p00), Uv(p01), Uv(p11));
                b.AddFlatTriangle(p00, p11, p10, Uv(p00), Uv(p11), Uv(p10));
            }
        }
        return b.ToMesh("Grid");
    }

    /// <summary>A copy of the mesh carried by the matrix (normals follow; a mirroring matrix keeps faces outward).</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 transform)
    {
        var b = new MeshBuilder();
        b.AddMesh(mesh, transform);
        return b.ToMesh(mesh.Name);
    }

    /// <summary>A copy of the mesh with every vertex colour multiplied by <paramref name="tint"/>.</summary>
    public static Mesh Tinted(Mesh mesh, Color tint)
    {
        var b = new MeshBuilder();
        b.AddMesh(mesh, Matrix4x4.Identity, tint);
        return b.ToMesh(mesh.Name);
    }

    /// <summary>One mesh of several, each carried by its own matrix.</summary>
    public static Mesh Combine(IEnumerable<(Mesh Mesh, Matrix4x4 Transform)> parts, string name = "Combined")
    {
        var b = new MeshBuilder();
        foreach ((Mesh mesh, Matrix4x4 transform) in parts) b.AddMesh(mesh, transform);
        return b.ToMesh(name);
    }

    private static Vector3 Around(int i, int segments, float radius)
    {
        float a = MathF.Tau * (i % segments) / segments;
        return new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
    }

    private static Vector3 OnSphere(float polar, int s, int segments, float radius)
    {
        float a = MathF.Tau * (s % segments) / segments;
        float ring = MathF.Sin(polar) * radius;
        return new Vector3(MathF.Cos(a) * ring, MathF.Cos(polar) * radius, MathF.Sin(a) * ring);
    }
}
