/*
 * Loads the gallery in both of its modes, gathers the meshes it shows and tests their vertex data
 * and triangle facing. Check does the testing and can be called on any mesh, as the road test in
 * BuilderTests does; it adds to a list instead of asserting, so one run can name several bad
 * meshes. A separate test holds trees and bushes to a triangle budget.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Game.Art;
using Furrow.Game.Art.Farmyard;
using Furrow.Game.Art.Gallery;

namespace Furrow.Game.Tests.Art;

/// <summary>Every mesh the gallery shows (it shows all the art), checked for what the renderer and the eye need.</summary>
public sealed class MeshQualityTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_mesh_has_unit_normals_colours_and_faces_that_are_seen_from_their_normal_side(int mode)
    {
        using var g = new GameHost();
        g.World.Store.SetInt(GalleryCamera.ModeKey, mode);
        g.World.Scenes.Register(new ArtGalleryScene());
        g.World.Scenes.LoadNow(ArtGalleryScene.SceneName);
        // Many renderers share a mesh, and the set makes sure that each one is checked and
        // reported once.
        var meshes = new HashSet<Mesh>();
        foreach (MeshRenderer r in g.World.FindAll<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh != null) meshes.Add(r.Mesh);
        }
        // Guards against a gallery that loads almost empty, which would leave nothing to find
        // fault with.
        Assert.True(meshes.Count > 60, $"the gallery shows only {meshes.Count} meshes");
        var faults = new List<string>();
        foreach (Mesh m in meshes) Check(m, faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    [Fact]
    public void Trees_and_bushes_stay_under_two_hundred_triangles()
    {
        foreach (Palette p in new[] { Palette.Autumn, Palette.Spring })
        {
            for (int v = 0; v < Trees.Variants; v++)
            {
                foreach (TreeShape shape in Enum.GetValues<TreeShape>())
                {
                    // The lower bound of 1 rejects an empty mesh, which would otherwise fit any
                    // budget.
                    Assert.InRange(Trees.TreeMesh(shape, p, v).TriangleCount, 1, 199);
                }
                Assert.InRange(Trees.BushMesh(p, v).TriangleCount, 1, 199);
            }
        }
    }

    /// <summary>Adds a line to <paramref name="faults"/> for the first fault of the mesh, if any.</summary>
    internal static void Check(Mesh m, List<string> faults)
    {
        // Has to come first: the loops below index normals by vertex and rely on the array being
        // long enough.
        if (m.TriangleCount == 0 || m.Colors.Length < m.VertexCount || m.Normals.Length < m.VertexCount)
        {
            faults.Add($"{m.Name}: empty or missing vertex data");
            return;
        }
        for (int v = 0; v < m.VertexCount; v++)
        {
            float len = m.Normals[v].Length();
            if (MathF.Abs(len - 1f) > 1e-3f)
            {
                faults.Add($"{m.Name}: vertex {v} has a normal of length {len}");
                return;
            }
        }
        // Takes whole groups of three indices, so the bound keeps t + 2 inside the index list.
        for (int t = 0; t + 2 < m.IndexCount; t += 3)
        {
            int a = m.Indices[t], b = m.Indices[t + 1], c = m.Indices[t + 2];
            Vector3 cross = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
            // The length of the cross product is twice the triangle's area. Such a sliver has no
            // usable direction, so it is reported before the facing test.
            if (cross.Length() < 1e-7f)
            {
                faults.Add($"{m.Name}: triangle {t / 3} has no area");
                return;
            }
            // The corner order decides which way the cross product points. Corners (0,0,0),
            // (0,0,1), (1,0,0) give (0,1,0), which agrees with an upward normal; swapping the last
            // two gives (0,-1,0) and a fault. The normal of the first corner stands for the
            // triangle.
            if (Vector3.Dot(cross, m.Normals[a]) <= 0f)
            {
                faults.Add($"{m.Name}: triangle {t / 3} faces away from its normal");
                return;
            }
        }
    }
}
