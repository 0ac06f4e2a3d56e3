/*
 * Checks routes over a baked grid: how a path is reported, which corners it has and what steers
 * it. Each test loads a scene through NavScene, passes a NavigationPath to CalculatePath to be
 * filled, and reads status, corners and length back from it. The return value and the status
 * answer different questions, so several tests check both. Corner legs are cross-checked with
 * IsLineWalkable, which takes the same kind of area mask as the request.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Navigation;

namespace Furrow.Engine.Tests.Navigation;

public sealed class PathQueryTests
{
    // A 40 m square of ground with a 20 m wall across the middle (z = 0, x from -10 to 10)
    // and a closed 6 m pen centred on (12, 0, 12).
    private static HeadlessHost WallAndPen() => NavScene.Load(w =>
    {
        NavScene.Ground(w, Vector3.Zero, 40f, 40f);
        NavScene.Wall(w, new Vector3(0f, 1f, 0f), new Vector3(20f, 2f, 1f));
        NavScene.Pen(w, new Vector3(12f, 0f, 12f), 6f);
    });

    [Fact]
    public void Path_around_a_wall_is_complete_and_never_crosses_it()
    {
        using HeadlessHost host = WallAndPen();
        NavigationSystem nav = host.World.Navigation;
        var path = new NavigationPath();

        Assert.True(nav.CalculatePath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), NavigationAreas.AllAreas, path));

        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        // Three corners are the start, at least one turn and the goal.
        Assert.True(path.CornerCount >= 3, "a straight line would go through the wall");
        Assert.Equal(new Vector3(0f, 0f, 5f), path.End);
        // Round the end of the wall (10 m plus the agent radius) and back: about 2 x 11.6 m.
        Assert.InRange(path.Length, 22f, 26f);
        for (int i = 1; i < path.CornerCount; i++)
        {
            Assert.True(nav.IsLineWalkable(path.Corners[i - 1], path.Corners[i], NavigationAreas.AllAreas), $"leg {i} leaves the walkable cells");
        }
    }

    [Fact]
    public void Path_into_a_closed_pen_is_partial_and_ends_outside_next_to_it()
    {
        using HeadlessHost host = WallAndPen();
        var path = new NavigationPath();
        var inside = new Vector3(12f, 0f, 12f);

        // An unreachable goal still returns true; only the status shows that the path stops short.
        Assert.True(host.World.Navigation.CalculatePath(new Vector3(-15f, 0f, -15f), inside, NavigationAreas.AllAreas, path));

        Assert.Equal(NavigationPathStatus.Partial, path.Status);
        Vector3 end = path.End;
        // The larger of the two axis offsets suits a square pen: every point on its outer faces
        // gives 3.5, corners included. The range therefore means outside the walls and at most 1.5
        // m from them.
        float fromCentre = MathF.Max(MathF.Abs(end.X - inside.X), MathF.Abs(end.Z - inside.Z));
        Assert.InRange(fromCentre, 3.5f, 5f);
    }

    [Fact]
    public void Path_from_inside_the_pen_to_inside_it_is_complete()
    {
        using HeadlessHost host = WallAndPen();
        var path = new NavigationPath();

        host.World.Navigation.CalculatePath(new Vector3(11f, 0f, 11f), new Vector3(13f, 0f, 13f), NavigationAreas.AllAreas, path);

        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        // Two corners mean one straight leg. Both points lie 1 m off the centre on each axis, well
        // within the inner faces at 2.5.
        Assert.Equal(2, path.CornerCount);
    }

    [Fact]
    public void Start_off_the_grid_gives_an_invalid_path_and_no_bake_fails_the_request()
    {
        using HeadlessHost host = WallAndPen();
        var path = new NavigationPath();

        // The ground ends at x = 20, so x = 100 has no cell to start from.
        Assert.True(host.World.Navigation.CalculatePath(new Vector3(100f, 0f, 0f), Vector3.Zero, NavigationAreas.AllAreas, path));
        Assert.Equal(NavigationPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);

        host.World.Navigation.Clear();
        // With the grid cleared the start would otherwise be valid. The status is Invalid in both
        // cases, so only the return value tells a missing grid from a bad start.
        Assert.False(host.World.Navigation.CalculatePath(new Vector3(0f, 0f, -5f), Vector3.Zero, NavigationAreas.AllAreas, path));
        Assert.Equal(NavigationPathStatus.Invalid, path.Status);
    }

    [Fact]
    public void Area_mask_and_area_cost_steer_the_route()
    {
        // A costly strip of area 3 between start and goal, with plain ground round it.
        using HeadlessHost host = NavScene.Load(w =>
        {
            NavScene.Ground(w, Vector3.Zero, 30f, 30f);
            // The strip covers x from -5 to 5 and z from -2 to 2, 1 cm above the plain ground it
            // overlaps. The later asserts need that overlap to count as area 3.
            NavScene.Ground(w, new Vector3(0f, 0.01f, 0f), 10f, 4f, areaType: 3);
        });
        NavigationSystem nav = host.World.Navigation;
        var path = new NavigationPath();
        var from = new Vector3(0f, 0f, -6f);
        var to = new Vector3(0f, 0f, 6f);

        nav.CalculatePath(from, to, NavigationAreas.AllAreas, path);
        // Baseline: before a cost is set, the route runs straight over the strip, 12 m long.
        Assert.Equal(2, path.CornerCount);

        nav.SetAreaCost(3, 10f);
        nav.CalculatePath(from, to, NavigationAreas.AllAreas, path);
        // Round the bare strip corners the way is 2 x 6.4 + 4 = 16.8 m, so 13 m separates a detour
        // from the straight line.
        Assert.True(path.Length > 13f, "an expensive area is walked round");

        // The mask now shuts area 3 out altogether, so no leg may touch the strip, whatever it
        // costs.
        nav.CalculatePath(from, to, NavigationAreas.MaskOf(NavigationAreas.Walkable), path);
        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        for (int i = 1; i < path.CornerCount; i++)
        {
            Assert.True(nav.IsLineWalkable(path.Corners[i - 1], path.Corners[i], NavigationAreas.MaskOf(NavigationAreas.Walkable)));
        }
    }
}
