using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Game.Actors;

namespace Furrow.Game.Autopilot;

/// <summary>
/// Watches the road traffic for the driver. A vehicle whose next few seconds of road cross the
/// route just ahead of the tractor's nose makes the tractor wait at the crossing; once it has
/// gone by, the tractor passes behind it. A vehicle that stands still (it waits for the tractor,
/// or for the one ahead of it) is no reason to wait; nor is one whose road already runs through
/// the tractor, which then drives on out of its way.
/// </summary>
public sealed class TrafficWatch
{
    // Seconds of a vehicle's travel followed ahead, in steps.
    private const float Horizon = 2.5f;
    private const float Step = 0.25f;
    private const float RefreshSeconds = 2f;
    private const float VehicleReach = 2.2f;

    private readonly List<WayPointsMover> _vehicles = new(32);
    private float _refreshIn;
    private bool _waiting;

    /// <summary>How many times the tractor has stopped for traffic.</summary>
    public int Yields { get; private set; }

    /// <summary>Whether the tractor is waiting for traffic now.</summary>
    public bool IsWaiting => _waiting;

    /// <summary>
    /// Whether traffic is about to cross the route ahead of the tractor: <paramref name="ahead"/>
    /// holds the next points of the route beyond its nose, nearest first.
    /// </summary>
    public bool MustYield(World world, Transform root, TractorGeometry g, ReadOnlySpan<Vector2> ahead, float dt)
    {
        Refresh(world, dt);
        Vector2 heading = TractorGeometry.Heading(root);
        var centre = new Vector2(root.Position.X, root.Position.Z);
        Vector2 nose = centre + heading * g.Nose;
        Vector2 tail = centre + heading * g.Tail;
        bool wait = false;
        foreach (WayPointsMover v in _vehicles)
        {
            if (v.IsDestroyed || !v.IsActiveAndEnabled || v.currentSpeed < 0.5f) continue;
            Vector2 p = new(v.Transform.Position.X, v.Transform.Position.Z);
            Vector2 f = Flat(v.Transform.Forward);
            // Already standing in the vehicle's road: better to drive on out of it than to wait there.
            if (Crosses(p, f, v.currentSpeed, tail, nose - heading, g.HalfWidth - VehicleReach + 1.2f)) continue;
            Vector2 from = nose;
            for (int i = 0; i < ahead.Length && !wait; i++)
            {
                wait = Crosses(p, f, v.currentSpeed, from, ahead[i], g.HalfWidth);
                from = ahead[i];
            }
            if (wait) break;
        }
        if (wait && !_waiting) Yields++;
        _waiting = wait;
        return wait;
    }

    private void Refresh(World world, float dt)
    {
        _refreshIn -= dt;
        if (_refreshIn > 0f) return;
        _refreshIn = RefreshSeconds;
        _vehicles.Clear();
        _vehicles.AddRange(world.FindAll<WayPointsMover>());
    }

    // Whether the vehicle, driving on at its speed, comes within reach of the strip from a to b.
    private static bool Crosses(Vector2 p, Vector2 f, float speed, Vector2 a, Vector2 b, float halfWidth)
    {
        float reach = halfWidth + VehicleReach;
        if (reach <= 0f) return false;
        for (float t = 0f; t <= Horizon; t += Step)
        {
            if (DistanceToSegment(p + f * (speed * t), a, b) < reach) return true;
        }
        return false;
    }

    private static float DistanceToSegment(Vector2 q, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(q, a + ab * t);
    }

    private static Vector2 Flat(Vector3 v)
    {
        Vector3 f = MathUtil.SafeNormalize(MathUtil.Flat(v));
        return new Vector2(f.X, f.Z);
    }
}
