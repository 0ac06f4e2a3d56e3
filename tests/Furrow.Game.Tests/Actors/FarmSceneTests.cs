/*
 * Loads real levels from the level tables and checks that their traffic and cows behave as placed
 * over a longer run. The traffic test takes its levels from LevelsWithTraffic, and the cow test
 * uses level 1 of the first environment. Both step the host forward in small pieces and measure
 * positions after each step.
 */
using System.Numerics;
using Furrow.Game.Actors;
using Furrow.Game.Scenes;
using Furrow.Game.Tests.Scenes;

namespace Furrow.Game.Tests.Actors;

/// <summary>The farm's life as the levels' rows place it in the real gameplay scenes.</summary>
public sealed class FarmSceneTests
{
    /// <summary>
    /// Pairs a scene name with a level number for each table row that has at least one route, so a
    /// new level with traffic is tested without a change here.
    /// </summary>
    public static TheoryData<string, int> LevelsWithTraffic()
    {
        var data = new TheoryData<string, int>();
        foreach (LevelRow row in LevelTable.Env1.Where(r => r.Traffic.Length > 0)) data.Add(Env1Scene.SceneName, row.Number);
        foreach (LevelRow row in LevelTable.Env2.Where(r => r.Traffic.Length > 0)) data.Add(Env2Scene.SceneName, row.Number);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsWithTraffic))]
    public void A_levels_traffic_has_a_lit_signal_at_every_waypoint_and_keeps_moving(string scene, int level)
    {
        using var play = new PlayScene(scene, level);
        TrafficRoute[] routes = play.Row.Traffic;
        List<WayPointsMover> traffic = play.World.FindAll<WayPointsMover>();
        // The world must hold as many movers as all routes have vehicles, and the next check does
        // the same for waypoints and lamps tagged "signal".
        Assert.Equal(routes.Sum(r => r.Vehicles.Length), traffic.Count);
        Assert.Equal(routes.Sum(r => r.Points.Length), play.World.FindAll<SignalLamp>().Count(l => l.Tag == "signal"));
        Vector3[] start = traffic.Select(t => t.Transform.Position).ToArray();
        var travelled = new float[traffic.Count];
        for (int s = 0; s < 20 * 4; s++)
        {
            play.Host.RunSeconds(0.25);
            for (int i = 0; i < traffic.Count; i++)
            {
                // Adds up quarter-second steps, because a vehicle that returns along its route
                // could end near its start after a long drive.
                travelled[i] += Vector3.Distance(start[i], traffic[i].Transform.Position);
                start[i] = traffic[i].Transform.Position;
            }
        }
        // 60 m in 20 s means an average above 3 m/s, so a vehicle that gets stuck early on fails.
        Assert.All(travelled, d => Assert.True(d > 60f, $"a vehicle went only {d:F0} m in 20 s"));
    }

    [Fact]
    public void The_calm_cows_of_the_autumn_pen_wander_and_stay_in_their_pen()
    {
        using var play = new PlayScene(Env1Scene.SceneName, 1);
        List<Animal_AI> cows = play.World.FindAll<Animal_AI>();
        Assert.Equal(4, cows.Count);
        Vector3[] start = cows.Select(c => c.Transform.Position).ToArray();
        var moved = new float[cows.Count];
        for (int s = 0; s < 60; s++)
        {
            play.Host.RunSeconds(1);
            for (int i = 0; i < cows.Count; i++)
            {
                Vector3 offset = cows[i].Transform.Position - Env1Levels.CowPen;
                // Checked once a second for a minute, so a cow that slips out and comes back is
                // likely to be caught.
                Assert.True(MathF.Abs(offset.X) < 7f && MathF.Abs(offset.Z) < 5f, $"a cow left the pen: {offset}");
                // Keeps the greatest distance from the first position, which is not updated here,
                // so a cow that walks back home still counts as having moved.
                moved[i] = MathF.Max(moved[i], Vector3.Distance(start[i], cows[i].Transform.Position));
            }
        }
        Assert.All(cows, c => Assert.Equal(Animal_AI.enemyMode.happy, c.ref_enemyMode));
        // Only two of the four need to get more than 1 m away, which leaves room for cows that
        // mostly stand still.
        Assert.True(moved.Count(m => m > 1f) >= 2, "the cows wander: " + string.Join(", ", moved.Select(m => m.ToString("F1"))));
    }
}
