/*
 * Checks route finding in the order the pilot's data is built: ObstacleSurvey fills an
 * ObstacleGrid from the scene's colliders, ComputeClearance works out the room around each place,
 * and PathPlanner writes a route over the grid into a PathLine. Yard lays out the shared scene for
 * the first tests, while the pen test builds its own. The headland turns are pure geometry from
 * TurnShapes and need neither grid nor scene. Points on the ground are Vector2 values holding
 * world x and z.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Autopilot;

namespace Furrow.Game.Tests.Autopilot;

/// <summary>The obstacle grid read off a scene's colliders, routes over it, and the headland turns.</summary>
public sealed class RoutePlanningTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ObstacleGrid _grid = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a collider without a body; a caller that wants a loose object adds the RigidBody
    /// itself.
    /// </summary>
    private SceneObject Box(string name, Vector3 centre, Vector3 size, float yaw = 0f, bool trigger = false)
    {
        var o = new SceneObject(_host.World, name);
        o.Transform.Position = centre;
        o.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    // Ground 100 m square; a wall across x = 0 from z = -20 to 20; a zone, a loose crate and a turned fence beside it.
    private void Yard()
    {
        // One metre thick and centred at -0.5, so its upper face lies at Y = 0.
        Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        Box("wall", new Vector3(0f, 1.5f, 0f), new Vector3(1f, 3f, 40f));
        Box("zone", new Vector3(20f, 1.5f, 0f), new Vector3(6f, 3f, 6f), trigger: true);
        Box("crate", new Vector3(-20f, 0.5f, 10f), Vector3.One).AddComponent<RigidBody>();
        // A low wide platform: slab-shaped, but its top stands a metre above the ground.
        Box("bank", new Vector3(20f, 0.5f, 20f), new Vector3(10f, 1f, 10f));
        // Hurting ground: a zone on the hurting layer.
        _host.World.Physics.Layers.SetName(8, "HitAble");
        // The layer number has to be the one just named, as the name is what marks this trigger
        // apart from the plain zone.
        Box("nettles", new Vector3(-20f, 1f, 25f), new Vector3(6f, 2f, 4f), trigger: true).Layer = 8;
        Box("fence", new Vector3(-20f, 0.6f, -20f), new Vector3(0.2f, 1.2f, 10f), yaw: 45f);
        _host.Frame();
        new ObstacleSurvey().Build(_grid, _host.World, new Bounds(new Vector3(-30f, 0f, -30f), new Vector3(30f, 0f, 30f)), 0f);
        // Has to follow Build, since clearance is worked out from the cells that the survey
        // blocked.
        _grid.ComputeClearance();
    }

    [Fact]
    public void The_survey_blocks_what_stands_still_and_leaves_ground_zones_and_loose_bodies_open()
    {
        Yard();

        Assert.False(_grid.IsOpen(new Vector2(0f, 10f)));
        // The wall's face is at x = 0.5, so the true distance is 3.5 m; the range leaves room for
        // the grid's cells.
        Assert.InRange(_grid.ClearanceAt(new Vector2(4f, 10f)), 3f, 4f);
        Assert.True(_grid.IsOpen(new Vector2(20f, 0f)));
        Assert.True(_grid.IsOpen(new Vector2(-20f, 10f)));
        Assert.False(_grid.IsOpen(new Vector2(20f, 20f)));
        // Hurting ground can be crossed, but nothing counts as room there.
        Assert.True(_grid.IsOpen(new Vector2(-20f, 25f)));
        Assert.Equal(0f, _grid.ClearanceAt(new Vector2(-20f, 25f)));
        // The fence is turned: its line is blocked, the corners of its bounding box are not.
        Assert.False(_grid.IsOpen(new Vector2(-20f + 2.5f, -20f + 2.5f)));
        // The fence runs along the diagonal and reaches about 3.5 m from its centre on both axes.
        // The point (3, -3) is inside that square but over 4 m from the fence.
        Assert.True(_grid.IsOpen(new Vector2(-20f + 3f, -20f - 3f)));
    }

    [Fact]
    public void A_route_goes_round_the_wall_with_the_clearance_it_asked_for()
    {
        Yard();
        var path = new PathLine();

        bool complete = new PathPlanner().Plan(_grid, new Vector2(-10f, 0f), new Vector2(10f, 0f), 1.5f, path);

        Assert.True(complete);
        Assert.Equal(new Vector2(10f, 0f), path.End);
        // The straight way is 20 m, but even touching the wall's end at z = 20 takes twice 22.4 m.
        Assert.True(path.Length > 40f, $"the route is {path.Length:0.0} m: it cannot cross the wall");
        for (float s = 0f; s < path.Length; s += 0.25f)
        {
            Vector2 p = path.PointAt(s, 0);
            // Clearance is known per cell, so a point between cells may fall short by up to one
            // cell size.
            Assert.True(_grid.ClearanceAt(p) >= 1.5f - _grid.CellSize, $"{p} is {_grid.ClearanceAt(p):0.00} m from the wall");
        }
    }

    [Fact]
    public void A_walled_in_goal_gives_a_partial_route_that_ends_as_near_as_it_gets()
    {
        Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        foreach ((Vector3 c, Vector3 s) in new[] { (new Vector3(20f, 1f, 5f), new Vector3(10f, 2f, 1f)), (new Vector3(20f, 1f, -5f), new Vector3(10f, 2f, 1f)), (new Vector3(15f, 1f, 0f), new Vector3(1f, 2f, 10f)), (new Vector3(25f, 1f, 0f), new Vector3(1f, 2f, 10f)) })
        {
            Box("pen", c, s);
        }
        _host.Frame();
        new ObstacleSurvey().Build(_grid, _host.World, new Bounds(new Vector3(-30f, 0f, -30f), new Vector3(30f, 0f, 30f)), 0f);
        _grid.ComputeClearance();
        var planner = new PathPlanner();
        var line = new PathLine();

        // False reports that the goal was not reached, yet the line is still filled with the way
        // to the nearest place.
        Assert.False(planner.Plan(_grid, new Vector2(-10f, 0f), new Vector2(20f, 0f), 1f, line));

        Assert.True(line.Count >= 2);
        // The pen's outer face is 5.5 m from the goal and the route keeps 1 m off it, so about 6.5
        // m is expected.
        Assert.InRange(Vector2.Distance(line.End, new Vector2(20f, 0f)), 5f, 8f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    [InlineData(9f)]
    [InlineData(14f)]
    public void A_headland_turn_ends_on_the_next_lane_heading_back_and_never_bends_tighter_than_its_radius(float d)
    {
        // The lane distances lie around the turning circle's width of 9 m: 0 and 4 are too narrow
        // for a plain half circle, 9 fits it exactly and 14 needs a stretch between the bends.
        const float radius = 4.5f;
        var points = new Vector2[TurnShapes.MaximumPoints(d, radius, 0.5f)];

        // The buffer is sized for the largest case; only the first n points belong to the turn.
        int n = TurnShapes.Write(d, radius, 0.5f, points);

        Assert.True(Vector2.Distance(points[n - 1], new Vector2(d, 0f)) < 1e-3f);
        Vector2 last = Vector2.Normalize(points[n - 1] - points[n - 2]);
        Assert.True(last.Y < -0.99f, $"it ends heading {last}");
        Vector2 previous = Vector2.Zero;
        // The turn starts at the origin heading along positive Y, so the first step is also
        // checked for a kink against the lane just left.
        Vector2 heading = Vector2.UnitY;
        for (int i = 0; i < n; i++)
        {
            Vector2 step = points[i] - previous;
            float length = step.Length();
            // The lower limit also keeps the division by length below away from zero.
            Assert.InRange(length, 0.05f, 0.55f);
            Vector2 next = step / length;
            // Rounding can push the dot product just past 1, where Acos gives NaN; the clamp
            // prevents that.
            float bend = MathF.Acos(Math.Clamp(Vector2.Dot(heading, next), -1f, 1f));
            // Angle over distance is the curvature: 1 / 4.5 is 0.222 per metre, and the allowance
            // raises the limit to about 0.253.
            Assert.True(bend / length <= 1.05f / radius + 0.02f, $"point {i} bends {bend / length:0.000} per metre");
            previous = points[i];
            heading = next;
        }
    }
}
