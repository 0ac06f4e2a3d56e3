using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Actors;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Autopilot;

/// <summary>
/// Drives the tractor along a <see cref="PathLine"/> with the player's keys: W and S for the
/// pedals (S brakes, then reverses), Space to brake, A and D to steer. Steering follows the
/// pure-pursuit rule from the rear axle; the speed follows the route's limits, slowed near
/// obstacles and for anything moving ahead, to a crawl below the speed at which a knock hurts,
/// and it waits at a crossing while traffic is about to pass in front of it.
/// A target behind is turned to in three points, and a tractor that stops moving while it
/// pushes backs away and reports the route blocked.
/// </summary>
public sealed class TractorDriver
{
    private const float StuckSpeed = 0.3f;
    private const float StuckSeconds = 1.5f;
    private const float EscapeSeconds = 2.2f;
    private const float TurnStartBearing = 2.0f;
    private const float TurnEndBearing = 0.95f;
    private const float TurnSeconds = 5f;
    private const float CrawlSpeed = 1.1f;
    private const float SteerDeadBand = 0.75f;
    private const float TightRoom = 0.7f;

    private readonly List<Collider> _nearby = new(16);
    private readonly TrafficWatch _traffic = new();
    private readonly Vector2[] _ahead = new Vector2[12];
    private PathLine? _path;
    private int _segment;
    private float _stuckFor;
    private float _escapeLeft;
    private float _escapeSteer;
    private bool _escapeForward;
    private float _turnLeft;

    /// <summary>Metres short of the end at which the route counts as driven.</summary>
    public float ArriveDistance { get; set; } = 1f;

    public float MinLookAhead { get; set; } = 2.5f;

    public float MaxLookAhead { get; set; } = 7f;

    /// <summary>Seconds of travel the look-ahead grows by with speed.</summary>
    public float LookAheadTime { get; set; } = 0.6f;

    /// <summary>Distance along the route reached so far.</summary>
    public float Along { get; private set; }

    public float Remaining => _path == null ? 0f : MathF.Max(0f, _path.Length - Along);

    /// <summary>Where the front of the tractor was when it last got stuck.</summary>
    public Vector2 StuckPoint { get; private set; }

    /// <summary>How many times the tractor has got stuck and backed off.</summary>
    public int Escapes { get; private set; }

    public bool IsTurningOnTheSpot => _turnLeft > 0f;

    /// <summary>The watch on the road traffic, which makes the tractor wait at crossings.</summary>
    public TrafficWatch Traffic => _traffic;

    /// <summary>The speed the driver aimed at in the last step, in m/s.</summary>
    public float WantedSpeed { get; private set; }

    /// <summary>Starts following <paramref name="path"/> from its beginning.</summary>
    public void Follow(PathLine path)
    {
        _path = path;
        _segment = 0;
        Along = 0f;
        _stuckFor = 0f;
        _escapeLeft = 0f;
        _turnLeft = 0f;
    }

    /// <summary>Holds the brake, steering straight.</summary>
    public static void Stop(VehicleController vehicle, PilotKeys keys)
    {
        if (MathF.Abs(vehicle.ForwardSpeed) > 0.7f) keys.Hold(Key.Space);
        SteerTowards(0f, vehicle.SteerAngle, keys);
    }

    /// <summary>One step along the route: decides this frame's keys.</summary>
    public DriveStatus Step(VehicleController vehicle, TractorGeometry g, ObstacleGrid grid, float dt, PilotKeys keys)
    {
        PathLine? path = _path;
        if (path == null || path.Count == 0)
        {
            Stop(vehicle, keys);
            return DriveStatus.Arrived;
        }
        Transform root = vehicle.Transform;
        Vector2 rear = g.RearAxlePoint(root);
        Vector2 heading = TractorGeometry.Heading(root);
        float speed = vehicle.ForwardSpeed / 3.6f;
        if (_escapeLeft > 0f) return Escape(vehicle, g, grid, rear, heading, speed, dt, keys);

        Along = path.Project(rear, ref _segment, Along, 12f);
        float remaining = path.Length - Along;
        if (remaining <= ArriveDistance)
        {
            Stop(vehicle, keys);
            return DriveStatus.Arrived;
        }
        float lookAhead = Math.Clamp(MinLookAhead + LookAheadTime * MathF.Abs(speed), MinLookAhead, MaxLookAhead);
        Vector2 target = path.PointAt(Along + lookAhead, _segment);
        float bearing = PurePursuit.Bearing(rear, heading, target);

        if (ShouldTurnOnTheSpot(bearing, speed, g, grid, rear, heading, dt))
        {
            // Backing up with the wheels turned the other way swings the nose round to the target.
            SteerTowards(-MathF.Sign(bearing) * g.MaxSteer, vehicle.SteerAngle, keys);
            Pedal(-CrawlSpeed, speed, keys);
            WatchForStuck(speed, dt, nose: false, g, root, -MathF.Sign(bearing) * g.MaxSteer);
            return DriveStatus.Driving;
        }

        float steer = Math.Clamp(g.SteerFor(PurePursuit.Curvature(rear, heading, target)), -g.MaxSteer, g.MaxSteer);
        SteerTowards(steer, vehicle.SteerAngle, keys);
        float wanted = path.SpeedAt(Along, _segment);
        if (MathF.Abs(bearing) > 1f) wanted = MathF.Min(wanted, 1.5f);
        if (MathF.Abs(steer - vehicle.SteerAngle) > 15f) wanted = MathF.Min(wanted, 2f);
        // Close to something, crawl: below the speed at which a knock costs health.
        if (grid.ClearanceAt(NosePoint(g, root)) < g.HalfWidth + 0.3f || g.BodyRoom(grid, root) < TightRoom) wanted = MathF.Min(wanted, CrawlSpeed);
        if (SomethingMovingAhead(vehicle, g, root, speed)) wanted = MathF.Min(wanted, CrawlSpeed);
        if (_traffic.MustYield(root.SceneObject.World, root, g, RouteAhead(path, g, speed), dt))
        {
            // Waiting at the crossing is no sign of being stuck.
            WantedSpeed = 0f;
            _stuckFor = 0f;
            keys.Hold(Key.Space);
            return DriveStatus.Driving;
        }
        WantedSpeed = wanted;
        Pedal(wanted, speed, keys);
        WatchForStuck(speed, dt, nose: true, g, root, steer);
        return DriveStatus.Driving;
    }

    private bool ShouldTurnOnTheSpot(float bearing, float speed, TractorGeometry g, ObstacleGrid grid, Vector2 rear, Vector2 heading, float dt)
    {
        if (_turnLeft > 0f)
        {
            _turnLeft -= dt;
            if (MathF.Abs(bearing) < TurnEndBearing || !RoomBehind(g, grid, rear, heading)) _turnLeft = 0f;
            return _turnLeft > 0f;
        }
        if (MathF.Abs(bearing) < TurnStartBearing || MathF.Abs(speed) > 1.5f || !RoomBehind(g, grid, rear, heading)) return false;
        _turnLeft = TurnSeconds;
        return true;
    }

    private static bool RoomBehind(TractorGeometry g, ObstacleGrid grid, Vector2 rear, Vector2 heading) =>
        grid.ClearanceAt(rear - heading * 2.5f) >= g.HalfWidth + 0.2f;

    private DriveStatus Escape(VehicleController vehicle, TractorGeometry g, ObstacleGrid grid, Vector2 rear, Vector2 heading, float speed, float dt, PilotKeys keys)
    {
        _escapeLeft -= dt;
        bool roomy = _escapeForward ? grid.ClearanceAt(NosePoint(g, vehicle.Transform)) > 0.4f : grid.ClearanceAt(rear - heading * 1.5f) > 0.4f;
        if (_escapeLeft <= 0f || !roomy)
        {
            _escapeLeft = 0f;
            _stuckFor = 0f;
            Stop(vehicle, keys);
            return DriveStatus.Blocked;
        }
        SteerTowards(_escapeSteer, vehicle.SteerAngle, keys);
        Pedal(_escapeForward ? 1.5f : -1.5f, speed, keys);
        return DriveStatus.Driving;
    }

    private void WatchForStuck(float speed, float dt, bool nose, TractorGeometry g, Transform root, float steer)
    {
        if (MathF.Abs(speed) > StuckSpeed)
        {
            _stuckFor = MathF.Max(0f, _stuckFor - dt);
            return;
        }
        _stuckFor += dt;
        if (_stuckFor < StuckSeconds) return;
        _stuckFor = 0f;
        _turnLeft = 0f;
        Escapes++;
        Vector2 heading = TractorGeometry.Heading(root);
        StuckPoint = nose ? NosePoint(g, root) + heading * 0.8f : g.RearAxlePoint(root) - heading * 1.5f;
        _escapeForward = !nose;
        _escapeSteer = -MathF.Sign(steer) * g.MaxSteer * 0.7f;
        _escapeLeft = EscapeSeconds;
    }

    // The route's next metres beyond the nose, further at speed: where crossing traffic matters.
    private ReadOnlySpan<Vector2> RouteAhead(PathLine path, TractorGeometry g, float speed)
    {
        int count = Math.Clamp(4 + (int)(1.5f * MathF.Max(0f, speed)), 1, _ahead.Length);
        for (int i = 0; i < count; i++) _ahead[i] = path.PointAt(MathF.Min(path.Length, Along + g.Nose - g.RearAxle + 1f + i * 1.5f), _segment);
        return _ahead.AsSpan(0, count);
    }

    // Something a rigid body moves (traffic, an animal) in the way just ahead. Animals are only a
    // trigger round their body, so triggers count when they belong to an animal.
    private bool SomethingMovingAhead(VehicleController vehicle, TractorGeometry g, Transform root, float speed)
    {
        World world = root.SceneObject.World;
        float length = 2.5f + 1.5f * MathF.Max(0f, speed);
        Vector3 forward = MathUtil.SafeNormalize(MathUtil.Flat(root.Forward));
        Vector3 centre = root.Position + forward * (g.Nose + 0.3f + length * 0.5f) + Vector3.UnitY * 1.2f;
        var half = new Vector3(g.HalfWidth + 0.3f, 0.9f, length * 0.5f);
        world.Physics.OverlapBox(centre, half, root.Rotation, _nearby, triggers: TriggerQuery.Collide);
        RigidBody? own = vehicle.Body;
        for (int i = 0; i < _nearby.Count; i++)
        {
            Collider c = _nearby[i];
            RigidBody? body = c.AttachedBody;
            if (body == null || body == own) continue;
            if (!c.IsTrigger || body.GetComponent<Animal_AI>() != null) return true;
        }
        return false;
    }

    private static Vector2 NosePoint(TractorGeometry g, Transform root)
    {
        Vector3 p = root.Position + MathUtil.SafeNormalize(MathUtil.Flat(root.Forward)) * g.Nose;
        return new Vector2(p.X, p.Z);
    }

    /// <summary>
    /// Holds D or A while the wheels are short of <paramref name="wanted"/> on its side; with
    /// neither held the wheels come back towards straight, so the angle hovers at the wanted one.
    /// </summary>
    public static void SteerTowards(float wanted, float current, PilotKeys keys)
    {
        if (wanted > SteerDeadBand)
        {
            if (current < wanted) keys.Hold(Key.D);
        }
        else if (wanted < -SteerDeadBand)
        {
            if (current > wanted) keys.Hold(Key.A);
        }
    }

    /// <summary>Works the pedals towards <paramref name="wanted"/> m/s along the tractor's heading (negative is backwards).</summary>
    public static void Pedal(float wanted, float speed, PilotKeys keys)
    {
        if (wanted >= 0f)
        {
            if (wanted < 0.05f)
            {
                if (MathF.Abs(speed) > 0.2f) keys.Hold(Key.Space);
            }
            else if (speed < wanted - 0.3f) keys.Hold(Key.W);
            else if (speed > wanted + 1f) keys.Hold(Key.Space);
            return;
        }
        if (speed > 0.3f) keys.Hold(Key.Space);
        else if (-speed < -wanted - 0.3f) keys.Hold(Key.S);
        else if (-speed > -wanted + 1f) keys.Hold(Key.Space);
    }
}
