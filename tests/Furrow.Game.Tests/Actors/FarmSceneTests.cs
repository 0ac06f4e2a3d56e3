using System.Numerics;
using Furrow.Engine.Scenes;
using Furrow.Game.Actors;
using Furrow.Game.Scenes;
using Furrow.Game.Tests.Scenes;

namespace Furrow.Game.Tests.Actors;

/// <summary>The farm's life in the real gameplay scenes: the ring road's traffic and the animals.</summary>
public sealed class FarmSceneTests
{
    [Theory]
    [InlineData("Env1")]
    [InlineData("Env2")]
    public void The_ring_roads_traffic_keeps_to_the_road_and_goes_round_it(string scene)
    {
        using var play = new PlayScene(scene, 1);
        List<WayPointsMover> traffic = play.World.FindAll<WayPointsMover>();
        Assert.Equal(EnvLayout.RingRoad.Vehicles.Length, traffic.Count);
        var corners = new int[traffic.Count];
        var last = traffic.Select(t => t.WPindexPointer).ToArray();
        float worst = 0f;
        for (int s = 0; s < 90 * 4; s++)
        {
            play.Host.RunSeconds(0.25);
            for (int i = 0; i < traffic.Count; i++)
            {
                worst = MathF.Max(worst, OffRoad(traffic[i].Transform.Position));
                if (traffic[i].WPindexPointer != last[i]) corners[i]++;
                last[i] = traffic[i].WPindexPointer;
            }
        }
        // The corners are mitred, so the asphalt reaches a little wider there than half the road.
        Assert.True(worst < EnvLayout.RingRoad.Width * 0.5f + 0.6f, $"off the road by {worst:F1} m");
        Assert.All(corners, c => Assert.True(c >= 4, $"turned {c} corners in 90 s"));
    }

    // Distance from the ring road's centre line.
    private static float OffRoad(Vector3 p)
    {
        LevelPlace[] pts = EnvLayout.RingRoad.Points;
        float best = float.MaxValue;
        for (int i = 0; i < pts.Length; i++)
        {
            Vector2 a = new(pts[i].X, pts[i].Z), b = new(pts[(i + 1) % pts.Length].X, pts[(i + 1) % pts.Length].Z), q = new(p.X, p.Z);
            float t = Math.Clamp(Vector2.Dot(q - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(q, a + (b - a) * t));
        }
        return best;
    }
}
