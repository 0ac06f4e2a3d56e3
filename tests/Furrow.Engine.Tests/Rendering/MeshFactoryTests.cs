/*
 * Checks the meshes that MeshFactory builds: winding, normals, size, heights and colours. The
 * winding test runs over the names in Solids; Make turns a name into a mesh and PartCenter
 * supplies a point inside it. The three must agree, so a new name needs its own branch in Make,
 * and one in PartCenter if the solid does not surround the origin.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.Tests.Rendering;

public sealed class MeshFactoryTests
{
    public static TheoryData<string> Solids => new() { "box", "cylinder", "cone", "sphere", "mirrored box", "combined" };

    private static Mesh Make(string name) => name switch
    {
        "box" => MeshFactory.Box(new Vector3(2, 1, 3), Color.White),
        "cylinder" => MeshFactory.Cylinder(1f, 2f, 9, Color.White),
        "cone" => MeshFactory.Cone(1f, 2f, 7, Color.White),
        "sphere" => MeshFactory.Sphere(1.5f, 10, 7, Color.White),
        "mirrored box" => MeshFactory.Transformed(MeshFactory.Box(Vector3.One, Color.White), Matrix4x4.CreateScale(-2f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f)),
        _ => MeshFactory.Combine([
            (MeshFactory.Box(Vector3.One, Color.White), Matrix4x4.CreateTranslation(-3f, 0f, 0f)),
            (MeshFactory.Sphere(1f, 8, 6, Color.White), Matrix4x4.CreateTranslation(3f, 0f, 0f))]),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_face_is_wound_to_face_outward_and_carries_its_face_normal(string solid)
    {
        Mesh m = Make(solid);
        Assert.True(m.TriangleCount > 0);
        // Each group of three indices is one triangle.
        for (int t = 0; t < m.IndexCount; t += 3)
        {
            Vector3 a = m.Positions[m.Indices[t]], b = m.Positions[m.Indices[t + 1]], c = m.Positions[m.Indices[t + 2]];
            Vector3 winding = Vector3.Cross(b - a, c - a);
            // Triangles without area have no direction to test. The limit applies to the squared
            // length of the cross product.
            if (winding.LengthSquared() < 1e-10f) continue;
            Vector3 centroid = (a + b + c) / 3f;
            Vector3 partCenter = PartCenter(solid, centroid);
            // The parts are convex, so a face points outward when its winding normal points away
            // from an inner point.
            Assert.True(Vector3.Dot(winding, centroid - partCenter) > 0f, $"{solid}: triangle {t / 3} faces inward");
            // A dot product of 0.99 allows about 8 degrees between the stored normal and the face.
            Assert.True(Vector3.Dot(Vector3.Normalize(winding), m.Normals[m.Indices[t]]) > 0.99f, $"{solid}: normal of triangle {t / 3} is not the face's");
        }
    }

    private static Vector3 PartCenter(string solid, Vector3 p) => solid switch
    {
        "mirrored box" => new Vector3(5f, 0f, 0f),
        "cone" => new Vector3(0f, -0.5f, 0f),
        "combined" => new Vector3(p.X < 0 ? -3f : 3f, 0f, 0f),
        _ => Vector3.Zero,
    };

    [Fact]
    public void A_box_is_as_big_as_asked_and_centred()
    {
        Mesh m = MeshFactory.Box(new Vector3(2, 4, 6), Color.Red);
        Assert.Equal(new Bounds(new Vector3(-1, -2, -3), new Vector3(1, 2, 3)), m.Bounds);
        Assert.All(m.Colors.Take(m.VertexCount), c => Assert.Equal(new Color32(255, 0, 0), c));
    }

    [Fact]
    public void A_grid_faces_up_follows_the_height_and_colours_each_cell()
    {
        Mesh m = MeshFactory.Grid(10f, 10f, 5, 5, Color.White, (x, z) => x * 0.1f, p => p.X < 0 ? Color.Red : Color.Blue);
        // Each of the 25 cells is split into two triangles, making 50. Heights are a tenth of x,
        // which runs from -5 to 5, hence the bounds of -0.5 and 0.5. So gentle a slope keeps the
        // normals' y near 0.995.
        Assert.Equal(5 * 5 * 2, m.TriangleCount);
        Assert.All(m.Normals.Take(m.VertexCount), n => Assert.True(n.Y > 0.9f));
        Assert.Equal(-0.5f, m.Bounds.Min.Y, 4);
        Assert.Equal(0.5f, m.Bounds.Max.Y, 4);
        Assert.Contains(new Color32(255, 0, 0), m.Colors);
        Assert.Contains(new Color32(0, 0, 255), m.Colors);
    }

    [Fact]
    public void A_tint_multiplies_the_vertex_colours()
    {
        Mesh m = MeshFactory.Tinted(MeshFactory.Box(Vector3.One, new Color(1f, 0.5f, 1f)), new Color(0.5f, 1f, 0f));
        // Channels multiply one by one: 1 × 0.5, 0.5 × 1 and 1 × 0. A half becomes 127.5 of 255
        // and is expected as 128.
        Assert.Equal(new Color32(128, 128, 0), m.Colors[0]);
    }
}
