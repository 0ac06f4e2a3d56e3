/*
 * Follows a navigation agent over baked ground: planning round a wall, braking, stopping short,
 * facing its way, replanning after a bake and refusing places off the grid. A scene is loaded with
 * ground and obstacles, the host runs one frame, and then the agent is given a destination or
 * warped. From there the host's time drives the movement, and the tests read the agent's position,
 * velocity and path.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Navigation;

namespace Furrow.Engine.Tests.Navigation;

public sealed class AgentTests
{
    /// <summary>
    /// Start and goal lie 16 m apart on either side of the wall in WallBetween, which covers x from
    /// -10 to 10 at z = 0 and so blocks the straight line.
    /// </summary>
    private static readonly Vector3 Start = new(0f, 0f, -8f);
    private static readonly Vector3 Goal = new(0f, 0f, 8f);

    private static HeadlessHost WallBetween(out NavigationAgent agent)
    {
        // A lambda can't assign an out parameter, so the agent passes through a local. The caller
        // owns the returned host and must dispose it.
        NavigationAgent? made = null;
        HeadlessHost host = NavScene.Load(w =>
        {
            NavScene.Ground(w, Vector3.Zero, 40f, 40f);
            NavScene.Wall(w, new Vector3(0f, 1f, 0f), new Vector3(20f, 2f, 1f));
            made = NavScene.Agent(w, Start);
        });
        agent = made!;
        return host;
    }

    /// <summary>
    /// Leaves out height, so distances to a goal are measured on the ground plane.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void Agent_walks_round_the_wall_to_its_destination_and_stays_on_the_grid()
    {
        using HeadlessHost host = WallBetween(out NavigationAgent agent);
        NavigationSystem nav = host.World.Navigation;
        host.Frame();

        Assert.True(agent.SetDestination(Goal));
        Assert.True(agent.HasPath);
        Assert.Equal(NavigationPathStatus.Complete, agent.PathStatus);
        float planned = agent.RemainingDistance;
        // The straight line is 16 m, but going by an end of the wall takes at least 2 × √(10² +
        // 8²), about 25.6 m. More than 20 therefore means a detour.
        Assert.True(planned > 20f);

        float topSpeed = 0f;
        bool arrived = host.RunUntil(() =>
        {
            // Sits inside the condition so that the whole walk is tested, not just where it ends.
            Assert.True(nav.IsWalkable(agent.Transform.Position, NavigationAreas.AllAreas), $"off the grid at {agent.Transform.Position}");
            topSpeed = MathF.Max(topSpeed, agent.Velocity.Length());
            // Low speed is required as well as closeness, so passing over the goal doesn't count
            // as arriving.
            return Flat(agent.Transform.Position, Goal) < 0.05f && agent.Velocity.Length() < 0.01f;
        }, 20);

        Assert.True(arrived, $"stuck at {agent.Transform.Position}");
        // The agent must get near its full speed at some point and may exceed it by no more than a
        // rounding margin.
        Assert.InRange(topSpeed, agent.Speed * 0.9f, agent.Speed + 0.01f);
        Assert.Equal(0f, agent.RemainingDistance, 0.05f);
    }

    [Fact]
    public void Stopped_agent_brakes_and_holds_still_then_resumes_its_path()
    {
        using HeadlessHost host = WallBetween(out NavigationAgent agent);
        host.Frame();
        agent.SetDestination(Goal);
        // Gives the agent time to pick up speed, so that there is something to brake.
        host.RunSeconds(1.5);
        Vector3 before = agent.Transform.Position;

        agent.IsStopped = true;
        host.RunSeconds(1.0);
        Vector3 halted = agent.Transform.Position;
        Assert.True(Flat(before, halted) < 1.5f, "brakes rather than running on");
        host.RunSeconds(1.0);

        // The comparison is exact: after the first second the agent may not creep at all during
        // the next.
        Assert.Equal(halted, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        // No new destination is given, so the agent has to finish on the path it kept while
        // stopped.
        agent.IsStopped = false;
        Assert.True(host.RunUntil(() => Flat(agent.Transform.Position, Goal) < 0.05f, 20));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Agent_stops_at_its_stopping_distance(float stoppingDistance)
    {
        using HeadlessHost host = NavScene.Load(w => NavScene.Ground(w, Vector3.Zero, 40f, 40f));
        NavigationAgent agent = NavScene.Agent(host.World, new Vector3(-10f, 0f, 0f));
        agent.StoppingDistance = stoppingDistance;
        host.Frame();
        agent.SetDestination(new Vector3(10f, 0f, 0f));

        host.RunSeconds(10);

        // What is left to x = 10 must equal the stopping distance: the agent ends near x = 10 in
        // the first row and near x = 8 in the second.
        Assert.Equal(stoppingDistance, 10f - agent.Transform.Position.X, 0.1f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Agent_turns_to_face_its_way_and_follows_the_ground_height()
    {
        using HeadlessHost host = NavScene.Load(w => NavScene.Ground(w, Vector3.Zero, 40f, 40f).HeightAt = (x, z) => 0.1f * x);
        NavigationAgent agent = NavScene.Agent(host.World, Vector3.Zero);
        host.Frame();
        agent.SetDestination(new Vector3(10f, 0f, 0f));

        host.RunSeconds(2);

        Vector3 p = agent.Transform.Position;
        // The ground rises 0.1 m per metre of x, so at x = 4 the agent should stand at y = 0.4.
        Assert.Equal(0.1f * p.X, p.Y, 0.01f);
        // A dot product above 0.99 allows about 8 degrees, which leaves room for the slope of
        // nearly 6.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void A_rebake_with_a_new_obstacle_makes_the_agent_plan_round_it()
    {
        using HeadlessHost host = NavScene.Load(w => NavScene.Ground(w, Vector3.Zero, 40f, 40f));
        NavigationAgent agent = NavScene.Agent(host.World, Start);
        NavigationSystem nav = host.World.Navigation;
        host.Frame();
        agent.SetDestination(Goal);
        // Two corners are just the start and the goal, a straight path with nothing in the way.
        Assert.Equal(2, agent.Path.CornerCount);

        NavScene.Wall(host.World, new Vector3(0f, 1f, 0f), new Vector3(20f, 2f, 1f));
        // The wall changes the grid only through this bake. The frame after it lets the agent
        // replan, as no destination is set again.
        nav.Bake();
        host.Frame();

        Assert.True(agent.Path.CornerCount > 2);
        Assert.True(host.RunUntil(() =>
        {
            Assert.True(nav.IsWalkable(agent.Transform.Position, NavigationAreas.AllAreas));
            return Flat(agent.Transform.Position, Goal) < 0.05f;
        }, 20));
    }

    [Fact]
    public void Warp_places_the_agent_only_on_the_grid()
    {
        using HeadlessHost host = WallBetween(out NavigationAgent agent);
        host.Frame();

        // The ground ends at x = 20, so the warp is refused and the agent must not have moved.
        Assert.False(agent.Warp(new Vector3(100f, 0f, 0f)));
        Assert.Equal(Start, agent.Transform.Position);

        // The target is 1 m above the ground; the agent is set down at y = 0.
        Assert.True(agent.Warp(new Vector3(5f, 1f, 5f)));
        Assert.Equal(new Vector3(5f, 0f, 5f), agent.Transform.Position);
    }

    [Fact]
    public void Agent_off_the_grid_cannot_take_a_destination()
    {
        using HeadlessHost host = NavScene.Load(w => NavScene.Ground(w, Vector3.Zero, 10f, 10f));
        NavigationAgent agent = NavScene.Agent(host.World, new Vector3(50f, 0f, 0f));
        host.Frame();

        // The target itself is on the ground, which reaches x = 5. It is the agent at x = 50 that
        // has nowhere to start from.
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.False(agent.HasPath);
        Assert.False(agent.IsOnGrid);
    }
}
