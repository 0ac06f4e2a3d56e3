/*
 * Drives two kinds of traffic vehicle through a simulated world and checks their speed, position
 * and heading after set stretches of running. Road builds the common scene for the WayPointsMover
 * tests and hands back the host, which the calling test must dispose; Point, Box and Signal place
 * things in a world. Scenery for a single test goes in through a callback that runs during the
 * load, so it stands there before the first frame. The Taffic test builds its own world, since
 * that component is given a heading object and no waypoints.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Actors;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Actors;

/// <summary>Waypoint traffic on a straight test road: braking for what is ahead, the signals, and the straight-ahead kind.</summary>
public sealed class TrafficTests
{
    /// <summary>
    /// The expected move of a single frame is worked out with this step, so it has to match what
    /// one Frame call of the host advances.
    /// </summary>
    private const float Dt = 1f / 60f;

    // A vehicle at the origin heading +z on its kinematic body, with waypoints far ahead and to the east.
    private static (GameHost Game, WayPointsMover Mover) Road(Action<World>? more = null)
    {
        var g = new GameHost();
        WayPointsMover mover = null!;
        g.Load("Road", w =>
        {
            EnvObjects.NameLifeLayers(w);
            var car = new SceneObject(w, "Car") { Tag = "Hardle", Layer = EnvObjects.TrafficLayer };
            car.AddComponent<RigidBody>().IsKinematic = true;
            BoxCollider box = car.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, 0.75f, 0f);
            box.Size = new Vector3(1.8f, 1.5f, 4f);
            EnvObjects.AddSignalSensor(car, 0.75f);
            mover = car.AddComponent<WayPointsMover>();
            mover.waypoints = [Point(w, "Ahead", new Vector3(0f, 0f, 200f)), Point(w, "East", new Vector3(200f, 0f, 60f))];
            // Runs last, inside the load, when the car and its waypoints already exist.
            more?.Invoke(w);
        });
        return (g, mover);
    }

    private static Transform Point(World w, string name, Vector3 at)
    {
        var o = new SceneObject(w, name);
        o.Transform.Position = at;
        return o.Transform;
    }

    private static SceneObject Box(World w, string name, Vector3 at, Vector3 size, string tag = "Untagged", bool trigger = false)
    {
        var o = new SceneObject(w, name) { Tag = tag };
        o.Transform.Position = at;
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    private static SceneObject Signal(World w, Vector3 at)
    {
        // Raising the 3 m high box by 1.5 m makes it span heights 0 to 3 above the given ground
        // point. A test may replace the size afterwards, but the centre stays.
        SceneObject zone = Box(w, "Signal", at + new Vector3(0f, 1.5f, 0f), new Vector3(6f, 3f, 4f), "signal", trigger: true);
        zone.Layer = EnvObjects.SignalLayer;
        return zone;
    }

    [Theory]
    [InlineData("Hardle", false)]
    [InlineData("Truck", true)]
    public void A_vehicle_stops_dead_for_an_obstacle_or_the_players_tractor_and_drives_on_once_the_way_is_clear(string tag, bool onBody)
    {
        SceneObject blocker = null!;
        (GameHost g, WayPointsMover mover) = Road(w =>
        {
            // The player's tractor answers through its body: the tag sits on the root, the box on a child.
            blocker = new SceneObject(w, "Blocker") { Tag = onBody ? tag : "Untagged" };
            blocker.Transform.Position = new Vector3(0f, 0f, 30f);
            // In the body case the box that gets hit is tagged "Tractor" and the root "Truck", so
            // stopping proves that the tag is found through the body. In the other case the tag
            // sits on the box's own object and there is no body.
            if (onBody) blocker.AddComponent<RigidBody>().IsKinematic = true;
            var part = new SceneObject(w, "Part") { Tag = onBody ? "Tractor" : tag };
            part.SetParent(blocker, keepWorldPlacement: false);
            part.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            part.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 2f);
        });
        using (g)
        {
            g.Host.RunSeconds(6);
            Transform car = mover.Transform;
            Assert.Equal(0f, mover.currentSpeed);
            // The blocker's near face is at 30 - 1 = 29 and the car reaches 2 m ahead of its
            // centre, so a centre beyond 27 would mean they touch. The lower bound rejects braking
            // much too early.
            Assert.InRange(car.Position.Z, 22f, 29f - 2f);
            float stoppedAt = car.Position.Z;
            g.Host.RunSeconds(2);
            Assert.Equal(stoppedAt, car.Position.Z, 3);

            // Switching off the root takes the child with the box out of the way too.
            blocker.SetActive(false);
            g.Host.RunSeconds(1);
            Assert.True(car.Position.Z > stoppedAt + 3f, "it drove on");
            Assert.Equal(mover.speedLimit, mover.currentSpeed);
        }
    }

    [Fact]
    public void At_a_signal_the_vehicle_takes_the_next_waypoint_and_turns_to_it_and_slows_while_something_stands_ahead()
    {
        (GameHost g, WayPointsMover mover) = Road(w =>
        {
            // The zone now covers z 39 to 41 and the wall starts at 41.5, so the two do not
            // overlap.
            Signal(w, new Vector3(0f, 0f, 40f)).GetComponent<BoxCollider>()!.Size = new Vector3(6f, 3f, 2f);
            // A wall just beyond the signal: not an obstacle by its tag, but seen by the third ray, so the braking holds.
            Box(w, "Wall", new Vector3(0f, 1f, 42f), new Vector3(3f, 2f, 1f));
        });
        using (g)
        {
            Assert.True(g.Host.RunUntil(() => mover.WPindexPointer == 1, 10));
            // Taken on the frame the pointer moved on, so that the very next frame can be compared
            // with it.
            float entry = mover.currentSpeed;
            g.Host.Frame();
            Assert.True(mover.currentSpeed < entry, $"slows at the signal: {entry} then {mover.currentSpeed}");
            Assert.Same(mover.waypoints[1], mover.waypoint);
            g.Host.RunSeconds(3);
            Vector3 toEast = Vector3.Normalize(mover.waypoints[1]!.Position - mover.Transform.Position);
            // A dot product of 0.98 allows about 11 degrees between the heading and the direction
            // to the waypoint.
            Assert.True(Vector3.Dot(mover.Transform.Forward, toEast) > 0.98f, "it turned to the next waypoint");
            Assert.Equal(1, mover.WPindexPointer);
        }
    }

    [Fact]
    public void The_signal_of_the_last_waypoint_wraps_to_the_first_and_on_open_road_the_speed_holds()
    {
        (GameHost g, WayPointsMover mover) = Road(w => Signal(w, new Vector3(0f, 0f, 40f)));
        using (g)
        {
            mover.WPindexPointer = 1;
            // Both entries now lie straight ahead, so the car still drives through the signal at z
            // 40 although it starts on the last index. Left in the east, the waypoint would draw
            // it off the road first.
            mover.waypoints[1] = mover.waypoints[0];
            Assert.True(g.Host.RunUntil(() => mover.WPindexPointer == 0, 10));
            Assert.Equal(mover.speedLimit, mover.currentSpeed);
        }
    }

    [Fact]
    public void At_the_limit_a_frame_moves_the_limit_plus_one_step_and_without_smooth_rotation_it_never_turns()
    {
        (GameHost g, WayPointsMover mover) = Road();
        using (g)
        {
            mover.smoothRotation = false;
            // The one remaining waypoint lies to the east, so any turning would show as a change
            // in X.
            mover.waypoints = [mover.waypoints[1]];
            // One second brings the car up to its limit; measured while it still gained speed, the
            // frame below would come out shorter.
            g.Host.RunSeconds(1);
            float z = mover.Transform.Position.Z;
            g.Host.Frame();
            // The move is speed times frame time, where the speed is the limit plus one increment
            // of accel squared.
            Assert.Equal((mover.speedLimit + mover.accel * mover.accel) * Dt, mover.Transform.Position.Z - z, 3);
            Assert.Equal(0f, mover.Transform.Position.X, 3);
        }
    }

    [Fact]
    public void The_straight_ahead_kind_turns_east_inside_a_signal_and_keeps_that_heading_after()
    {
        using var g = new GameHost();
        Taffic car = null!;
        g.Load("Road", w =>
        {
            EnvObjects.NameLifeLayers(w);
            var o = new SceneObject(w, "Car");
            o.AddComponent<RigidBody>().IsKinematic = true;
            o.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.5f, 4f);
            EnvObjects.AddSignalSensor(o, 0.75f);
            car = o.AddComponent<Taffic>();
            car.speed = 6f;
            car.tempobj = new SceneObject(w, "Heading");
            // The zone spans z 14 to 26 and x -15 to 15, which leaves the car room to come round
            // to the east while still inside.
            Signal(w, new Vector3(0f, 0f, 20f)).GetComponent<BoxCollider>()!.Size = new Vector3(30f, 3f, 12f);
        });
        g.Host.RunUntilOrFail(() => car.turn, 10, "the signal");
        g.Host.RunUntilOrFail(() => !car.turn, 10, "leaving the signal");
        float heading = car.Transform.EulerAngles.Y;
        // The turn is gradual and ends with the zone, so the car may leave short of 90 degrees.
        // The heading object checked at the end must hold exactly 90.
        Assert.InRange(heading, 60f, 91f);
        g.Host.RunSeconds(2);
        Assert.Equal(heading, car.Transform.EulerAngles.Y, 2);
        Assert.Equal(new Vector3(0f, 90f, 0f), car.tempobj!.Transform.EulerAngles);
    }
}
