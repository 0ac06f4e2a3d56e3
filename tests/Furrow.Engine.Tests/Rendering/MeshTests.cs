/*
 * Checks the rules by which a Mesh stores its data: fixed capacity for dynamic meshes, valid
 * triangle indices, what survives a resize, and when bounds are recomputed. Vertices are set first
 * throughout, since triangles, colours and normals are checked against them. Assert.Throws accepts
 * only the exact exception type, so the tests also pin down which of the two argument exceptions
 * is thrown.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void A_dynamic_mesh_keeps_its_arrays_and_counts_every_change()
    {
        Mesh m = Mesh.CreateDynamic("strip", 8, 12);
        Vector3[] positions = m.Positions;
        int[] indices = m.Indices;
        int before = m.Version;

        m.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ]);
        m.SetTriangles([0, 2, 1]);
        // A write straight into the array cannot be noticed by the mesh, so it has to be
        // announced. Slot 5 is within the capacity of 8 but beyond the three vertices in use, and
        // the count stays at 3.
        m.Positions[5] = Vector3.One;
        m.MarkVerticesChanged(5, 1);

        Assert.Same(positions, m.Positions);
        Assert.Same(indices, m.Indices);
        Assert.Equal(3, m.VertexCount);
        Assert.Equal(1, m.TriangleCount);
        // The three calls that change or mark data must each raise the version.
        Assert.True(m.Version >= before + 3);
    }

    [Fact]
    public void A_dynamic_mesh_refuses_more_than_its_capacity()
    {
        Mesh m = Mesh.CreateDynamic("strip", 4, 6);
        Assert.Throws<ArgumentException>(() => m.SetVertices(new Vector3[5]));
        // Start 3 with length 2 would reach slot 4, while a capacity of 4 ends at slot 3.
        Assert.Throws<ArgumentOutOfRangeException>(() => m.MarkVerticesChanged(3, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => m.SetCounts(4, 7));
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.CreateDynamic("huge", Mesh.MaxDynamicVertices + 1, 3));
    }

    [Fact]
    public void Triangles_must_name_existing_vertices()
    {
        var m = new Mesh();
        m.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        // Three vertices allow indices 0 to 2. The next call fails because two indices do not make
        // a whole triangle.
        Assert.Throws<ArgumentOutOfRangeException>(() => m.SetTriangles([0, 1, 3]));
        Assert.Throws<ArgumentException>(() => m.SetTriangles([0, 1]));
    }

    [Fact]
    public void A_static_mesh_that_shrinks_drops_its_old_triangles_and_keeps_its_colours()
    {
        var m = new Mesh();
        m.SetVertices(new Vector3[6]);
        m.SetColors(Enumerable.Repeat(new Color32(10, 20, 30), 6).ToArray());
        m.SetTriangles([0, 1, 5, 2, 3, 4]);

        // Both triangles use a vertex that no longer exists, 5 in one and 4 in the other. Colours
        // of the four remaining vertices are kept, and later arrays must match the new count.
        m.SetVertices(new Vector3[4]);

        Assert.Equal(0, m.IndexCount);
        Assert.Equal(new Color32(10, 20, 30), m.Colors[3]);
        Assert.Throws<ArgumentException>(() => m.SetNormals(new Vector3[6]));
    }

    [Fact]
    public void Bounds_follow_the_vertices_until_they_are_set_by_hand()
    {
        var m = new Mesh();
        m.SetVertices([new Vector3(-1, 0, 2), new Vector3(3, 4, -5)]);
        // Minimum and maximum are taken per axis, so a corner can mix coordinates of different
        // vertices.
        Assert.Equal(new Bounds(new Vector3(-1, 0, -5), new Vector3(3, 4, 2)), m.Bounds);

        var fixedBox = new Bounds(new Vector3(-100), new Vector3(100));
        m.Bounds = fixedBox;
        m.SetVertices([new Vector3(500, 0, 0), Vector3.Zero]);
        // The vertex at x = 500 lies outside the box, yet bounds set by hand are not recomputed.
        Assert.Equal(fixedBox, m.Bounds);
    }
}
