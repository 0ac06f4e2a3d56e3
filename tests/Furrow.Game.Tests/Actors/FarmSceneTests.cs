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
        string where = "";
        for (int s = 0; s < 90 * 4; s++)
        {
            play.Host.RunSeconds(0.25);
            for (int i = 0; i < traffic.Count; i++)
            {
                float off = OffRoad(traffic[i].Transform.Position);
                if (off > worst) where = $"{traffic[i].Name} at {traffic[i].Transform.Position} after {s / 4f} s";
                worst = MathF.Max(worst, off);
                if (traffic[i].WPindexPointer != last[i]) corners[i]++;
                last[i] = traffic[i].WPindexPointer;
            }
        }
        Assert.True(worst < EnvLayout.RingRoad.Width * 0.5f, $"off the road by {worst:F1} m: {where}");
        Assert.All(corners, c => Assert.True(c >= 4, $"turned {c} corners in 90 s; " + string.Join("; ", traffic.Select(t => $"{t.Name} {t.Transform.Position} {t.currentSpeed:F1} wp {t.WPindexPointer} fs {t.functionState}"))));
    }

    // Distance from the ring road's centre line.
    private static float OffRoad(Vector3 p)
    {
        Vector3[] pts = TrafficBuilder.DrawnLine(EnvLayout.RingRoad.Points.Select(x => x.Position).ToArray());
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
