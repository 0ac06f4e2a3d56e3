/*
 * Checks ray casts, sphere casts and overlap queries against colliders that mostly stand still in
 * a row. Corridor sets up three boxes along +z, and the tests vary mask, trigger choice, reach and
 * starting point against it. The other tests build their own terrain, mesh or empty world. No test
 * here runs a physics step, so the queries have to see colliders as soon as they are added,
 * changed or disabled.
 */
using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Physics;

public sealed class PhysicsQueryTests
{
    /// <summary>
    /// These are layer numbers, not masks; a query needs them shifted, as in 1 &lt;&lt; Far.
    /// </summary>
    private const int Near = 1;
    private const int Far = 2;

    /// <summary>Along +z from the origin: a trigger zone (faces at 2.5), a box on layer 1 (4.5) and one on layer 2 (9.5).</summary>
    private static PhysicsFixture Corridor()
    {
        var fx = new PhysicsFixture();
        fx.Box("Zone", new Vector3(0f, 0f, 3f), Vector3.One, trigger: true);
        fx.Box("Near", new Vector3(0f, 0f, 5f), Vector3.One, layer: Near);
        fx.Box("Far", new Vector3(0f, 0f, 10f), Vector3.One, layer: Far);
        return fx;
    }

    /// <summary>
    /// Columns are mask, trigger choice, reach, expected name and distance; a null name means no
    /// hit. The mask 1 &lt;&lt; Far is 4 and leaves only the box on layer 2, while 1 &lt;&lt; 3
    /// names a layer that holds nothing here. In the last row the trigger is ignored and a reach of
    /// 4 ends before the face at 4.5.
    /// </summary>
    public static TheoryData<int, TriggerQuery, float, string?, float> RayCases => new()
    {
        { PhysicsLayers.AllLayers, TriggerQuery.Collide, 100f, "Zone", 2.5f },
        { PhysicsLayers.AllLayers, TriggerQuery.Ignore, 100f, "Near", 4.5f },
        { 1 << Far, TriggerQuery.Collide, 100f, "Far", 9.5f },
        { 1 << 3, TriggerQuery.Collide, 100f, null, 0f },
        { PhysicsLayers.AllLayers, TriggerQuery.Ignore, 4f, null, 0f },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void A_ray_reports_the_nearest_collider_its_mask_and_trigger_choice_allow(int mask, TriggerQuery triggers, float reach, string? expected, float distance)
    {
        using PhysicsFixture fx = Corridor();

        bool hit = fx.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out RayHit found, reach, mask, triggers);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, found.SceneObject!.Name);
        Assert.Equal(distance, found.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, distance), found.Point);
        // The normal of the hit face points back against the ray.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, found.Normal) < 1e-4f, $"normal {found.Normal}");
    }

    [Theory]
    [MemberData(nameof(RayCases))]
    public void A_sphere_cast_reports_the_nearest_collider_its_mask_and_trigger_choice_allow(int mask, TriggerQuery triggers, float reach, string? expected, float distance)
    {
        using PhysicsFixture fx = Corridor();
        const float radius = 0.25f;

        // Reach is cut by the radius so that the front of the sphere gets exactly as far as the
        // ray in the same row: 4 becomes 3.75 for the centre. Starting 0.3 off the axis still
        // meets the flat faces, which extend to 0.5.
        bool hit = fx.Physics.SphereCast(new Vector3(0.3f, 0f, 0f), radius, Vector3.UnitZ, out RayHit found, reach - radius, mask, triggers);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, found.SceneObject!.Name);
        // Distance is the travel of the sphere's centre, 4.5 - 0.25 = 4.25 for Near, whereas the
        // point lies on the face itself.
        Assert.Equal(distance - radius, found.Distance, 2);
        Assert.Equal(distance, found.Point.Z, 2);
        Assert.True(found.Normal.Z < -0.99f, $"normal {found.Normal}");
    }

    [Fact]
    public void Casts_that_start_inside_a_collider_pass_out_of_it()
    {
        using PhysicsFixture fx = Corridor();

        // The start is the centre of Near. The collider around it is not reported, so the next one
        // along +z is the hit.
        Assert.True(fx.Physics.RayCast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, out RayHit ray));
        Assert.True(fx.Physics.SphereCast(new Vector3(0f, 0f, 5f), 0.3f, Vector3.UnitZ, out RayHit sphere));

        Assert.Equal("Far", ray.SceneObject!.Name);
        Assert.Equal("Far", sphere.SceneObject!.Name);
    }

    [Fact]
    public void Casting_for_every_hit_lists_each_collider_once_nearest_first()
    {
        using PhysicsFixture fx = Corridor();
        // The list starts with a stale entry; the names below match only if the query empties it
        // first.
        var hits = new List<RayHit> { default };

        // The direction has length 2, so a cast does not need a unit vector.
        int rays = fx.Physics.RayCastAll(Vector3.Zero, new Vector3(0f, 0f, 2f), hits, 50f, triggers: TriggerQuery.Collide);
        // Names are copied out here because the next cast refills the same list.
        string[] rayNames = hits.Select(h => h.SceneObject!.Name).ToArray();
        // The mask removes layer 1 and the trigger choice removes Zone, which leaves Far at 9.5 -
        // 0.2 = 9.3.
        int spheres = fx.Physics.SphereCastAll(Vector3.Zero, 0.2f, Vector3.UnitZ, hits, 50f, ~(1 << Near), TriggerQuery.Ignore);

        Assert.Equal(3, rays);
        Assert.Equal(new[] { "Zone", "Near", "Far" }, rayNames);
        Assert.Equal(1, spheres);
        Assert.Equal("Far", hits[0].SceneObject!.Name);
        Assert.Equal(9.3f, hits[0].Distance, 2);
    }

    [Fact]
    public void Overlap_queries_find_the_colliders_they_touch()
    {
        using PhysicsFixture fx = Corridor();
        var found = new List<Collider>();

        // The sphere spans z from 3.2 to 4.8, so it reaches into Zone, which ends at 3.5, and
        // Near, which begins at 4.5. Zone being found shows that triggers count by default.
        fx.Physics.OverlapSphere(new Vector3(0f, 0f, 4f), 0.8f, found);
        string[] sphere = found.Select(c => c.Name).Order().ToArray();
        // The size is given as half extents: 3 along z covers 4 to 10 and so meets both boxes.
        fx.Physics.OverlapBox(new Vector3(0f, 0f, 7f), new Vector3(0.5f, 0.5f, 3f), Quaternion.Identity, found, triggers: TriggerQuery.Ignore);
        string[] box = found.Select(c => c.Name).Order().ToArray();
        // A quarter turn about Y swings the long side onto x. Along z the box now covers only 6.5
        // to 7.5, in the gap between Near and Far, and the reused list must come back empty.
        fx.Physics.OverlapBox(new Vector3(0f, 0f, 7f), new Vector3(0.5f, 0.5f, 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), found);

        Assert.Equal(new[] { "Near", "Zone" }, sphere);
        Assert.Equal(new[] { "Far", "Near" }, box);
        Assert.Empty(found);
    }

    [Fact]
    public void A_collider_added_since_the_last_step_is_found_and_a_disabled_one_is_not()
    {
        using PhysicsFixture fx = Corridor();
        SceneObject post = fx.Box("Post", new Vector3(0f, 0f, 1f), new Vector3(0.2f));

        Assert.True(fx.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out RayHit first));
        post.GetComponent<BoxCollider>()!.Enabled = false;
        // Triggers are ignored here, or Zone at 2.5 would be hit before Near once the post is
        // disabled.
        Assert.True(fx.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out RayHit second, triggers: TriggerQuery.Ignore));

        Assert.Equal("Post", first.SceneObject!.Name);
        Assert.Equal("Near", second.SceneObject!.Name);
    }

    [Fact]
    public void A_terrain_is_hit_from_above_where_it_samples_its_height()
    {
        using var fx = new PhysicsFixture();
        var hill = new SceneObject(fx.World, "Hill");
        hill.Transform.Position = new Vector3(-10f, 0f, -10f);
        var heights = new float[5 * 5];
        for (int r = 0; r < 5; r++)
        {
            // Rows run along z and columns along x, five samples each. The heights form one tilted
            // plane, so the value between samples does not depend on how a cell is split into
            // triangles.
            for (int c = 0; c < 5; c++) heights[r * 5 + c] = c * 0.5f + r * 0.25f;
        }
        TerrainCollider terrain = hill.AddComponent<TerrainCollider>();
        terrain.SetHeights(heights, 5, 5, 5f, 5f);
        var probe = new Vector3(3.3f, 50f, 1.7f);

        Assert.True(fx.Physics.RayCast(probe, -Vector3.UnitY, out RayHit down));
        // From below, the same spot is not hit: the terrain is solid only from above.
        Assert.False(fx.Physics.RayCast(new Vector3(3.3f, -50f, 1.7f), Vector3.UnitY, out _));

        // Offsets from the terrain's corner at -10 are divided by the 5 m spacing: 2.66 x 0.5 +
        // 2.34 x 0.25 = 1.915.
        float expected = (3.3f + 10f) / 5f * 0.5f + (1.7f + 10f) / 5f * 0.25f;
        Assert.Equal(expected, down.Point.Y, 3);
        Assert.Equal(expected, terrain.SampleHeight(probe), 3);
        Assert.True(down.Normal.Y > 0.9f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_mesh_is_solid_on_its_front_face_and_on_both_when_double_sided(bool doubleSided, bool hitFromBelow)
    {
        using var fx = new PhysicsFixture();
        var ramp = new SceneObject(fx.World, "Ramp");
        using (fx.World.Lifecycle.BeginBuild())
        {
            MeshCollider mesh = ramp.AddComponent<MeshCollider>();
            // Both triangles are wound so that cross(b - a, c - a) points up, which makes the top
            // the front face.
            mesh.SetMesh(
                [new Vector3(-1f, 0f, -1f), new Vector3(-1f, 0f, 1f), new Vector3(1f, 0f, -1f), new Vector3(1f, 0f, 1f)],
                [0, 1, 2, 2, 1, 3]);
            mesh.DoubleSided = doubleSided;
        }

        // The probe at (0.2, 0.3) falls inside the second triangle, clear of the shared edge where
        // x + z = 0.
        Assert.True(fx.Physics.RayCast(new Vector3(0.2f, 5f, 0.3f), -Vector3.UnitY, out _));
        Assert.Equal(hitFromBelow, fx.Physics.RayCast(new Vector3(0.2f, -5f, 0.3f), Vector3.UnitY, out _));
    }

    [Fact]
    public void Queries_against_an_empty_world_or_with_a_zero_direction_find_nothing()
    {
        using var fx = new PhysicsFixture();
        var found = new List<Collider>();

        Assert.False(fx.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.Equal(0, fx.Physics.OverlapSphere(Vector3.Zero, 1f, found));
        fx.Box("Box", new Vector3(0f, 0f, 3f), Vector3.One);
        // The box ahead has its face at 2.5, so these two misses come from the zero direction and
        // the zero radius alone.
        Assert.False(fx.Physics.RayCast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(fx.Physics.SphereCast(Vector3.Zero, 0f, Vector3.UnitZ, out _));
    }
}
