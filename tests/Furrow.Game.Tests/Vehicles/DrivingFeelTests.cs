/*
 * Measures how the tractors drive when keys are pressed: speeding up, turning, braking, working
 * speed, collisions and getting back upright. Tests of plain handling use a TractorTrack, where
 * the tractor sets off along +z; those that need a field or the cow pen load a PlayScene. Limits
 * are set in seconds, metres and km/h, usually with a lower bound too, so an unnaturally quick
 * result fails as well. Keys stay down until released, so a test that goes on after a run lets go
 * of them first.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Game.Scenes;
using Furrow.Game.Tests.Scenes;

namespace Furrow.Game.Tests.Vehicles;

/// <summary>How the scenes' own tractors drive under the player's keys.</summary>
public sealed class DrivingFeelTests
{
    // Tractor, most seconds of full throttle to 90 % of the card's top speed, widest turning circle (m) at walking pace.
    [Theory]
    [InlineData(0, 3.0, 9.0)]
    [InlineData(1, 3.0, 10.0)]
    [InlineData(2, 3.2, 11.0)]
    [InlineData(3, 3.4, 12.0)]
    public void Each_tractor_reaches_its_top_speed_in_seconds_and_turns_round_on_a_headland(int tractor, double seconds, float circle)
    {
        double took;
        // A new track for each measurement, so speed and held keys from one run do not leak into
        // the next.
        using (var track = new TractorTrack(tractor)) took = track.TimeToSpeed(0.9f);
        float left, right;
        using (var track = new TractorTrack(tractor)) left = track.TurningCircle(Key.A);
        using (var track = new TractorTrack(tractor)) right = track.TurningCircle(Key.D);

        Assert.InRange(took, 1.2, seconds);
        Assert.InRange(left, 4f, circle);
        Assert.InRange(right, 4f, circle);
    }

    // Tractor, most metres from the brake pedal at 90 % of top speed to a stop.
    [Theory]
    [InlineData(0, 7.0)]
    [InlineData(3, 12.0)]
    public void The_brakes_stop_a_tractor_from_top_speed_within_a_few_lengths(int tractor, double metres)
    {
        using var track = new TractorTrack(tractor);
        // Run for its effect, not its result: it brings the tractor to 90 % of top speed with W
        // still held, which is why the key is released next.
        track.TimeToSpeed(0.9f);
        track.Host.ReleaseKey(Key.W);
        float start = track.Position.Z;
        track.Host.PressKey(Key.Space);

        // Below 0.5 km/h counts as stopped, since a body on springs may never read exactly zero.
        Assert.True(track.Host.RunUntil(() => track.Vehicle.CurrentSpeed < 0.5f, 5), $"still at {track.Vehicle.CurrentSpeed:F1} km/h");
        Assert.InRange(track.Position.Z - start, 1.0, metres);
    }

    [Fact]
    public void A_tool_at_work_holds_the_tractor_to_working_speed_and_lets_go_off_the_field()
    {
        using var play = new PlayScene("Env1", 2);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        Assert.True(play.Manager.startMission, "level 2 starts with its tool mounted");
        var vehicle = play.Tractor.GetComponent<Furrow.Packages.Vehicles.VehicleController>()!;
        var progress = Furrow.Game.Core.Game_Controller.Instance.ref_LevelProgreass!;
        // The collider's size is in local units, so it is multiplied by the scale to get the
        // field's size in metres.
        Vector3 size = progress.GetComponent<Furrow.Engine.Physics.BoxCollider>()!.Size * progress.Transform.LossyScale;
        // The run goes along the longer side, which leaves room for six seconds of driving inside
        // the field.
        bool alongX = size.X >= size.Z;
        Vector3 along = progress.Transform.TransformDirection(alongX ? Vector3.UnitX : Vector3.UnitZ);
        float half = 0.5f * (alongX ? size.X : size.Z);
        // In at one end of the field, the long way, at full throttle.
        play.Tractor.Transform.Position = progress.Transform.Position - along * (half - 5f) + new Vector3(0f, 0.5f, 0f);
        // Atan2 of x over z gives the heading from +z: along +z gives 0, along +x gives 90
        // degrees.
        play.Tractor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
        play.Host.RunFrames(30);
        play.Host.PressKey(Key.W);
        // Two seconds to pick up speed and reach the limit before measuring starts.
        play.Host.RunSeconds(2);
        float fastest = 0f;
        for (int i = 0; i < 60 * 4; i++)
        {
            play.Host.Frame();
            fastest = MathF.Max(fastest, vehicle.CurrentSpeed);
        }
        Assert.True(vehicle.SpeedLimit > 0f, "no working speed over the field");
        // The highest value catches a short overshoot, and the check below shows that the speed is
        // held at the end and has not faded away.
        Assert.InRange(fastest, 9f, 15.5f);
        Assert.InRange(vehicle.CurrentSpeed, 9f, 15.5f);

        // Outside the field's fence, facing away from it: the road speed returns.
        play.Host.ReleaseKey(Key.W);
        play.Tractor.Transform.Position = progress.Transform.Position - along * (half + 8f) + new Vector3(0f, 0.5f, 0f);
        play.Tractor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-along.X, -along.Z));
        // A SpeedLimit of 0 means no limit. It has to clear within two seconds, before the
        // throttle is pressed again.
        Assert.True(play.Host.RunUntil(() => vehicle.SpeedLimit == 0f, 2), "the limit stays after leaving the field");
        play.Host.PressKey(Key.W);
        play.Host.RunSeconds(3);
        // 18 lies above the 15.5 allowed over the field, so reaching it shows that the working
        // limit is really gone.
        Assert.True(vehicle.CurrentSpeed > 18f, $"{vehicle.CurrentSpeed:F1} km/h off the field");
    }

    [Fact]
    public void Sixty_metres_to_the_shed_take_well_under_ten_seconds()
    {
        using var track = new TractorTrack(0);
        float start = track.Position.Z;
        track.Host.PressKey(Key.W);
        // 60 metres in 8.5 seconds is an average of about 25 km/h, counted from standstill.
        Assert.True(track.Host.RunUntil(() => track.Position.Z - start >= 60f, 8.5), $"covered {track.Position.Z - start:F1} m");
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(0, 50f)]
    [InlineData(3, 20f)]
    public void A_fence_stops_the_tractor_and_its_tool_in_front_of_it(int tractor, float fenceYaw)
    {
        const float fenceZ = 25f;
        using var track = new TractorTrack(tractor, w => EnvObjects.Obstacle(w, "Fence", null, new Vector3(0f, 0.575f, fenceZ), new Vector3(30f, 1.15f, 0.3f), fenceYaw));
        track.Host.PressKey(Key.W);
        float nearest = float.MaxValue;
        for (int i = 0; i < 60 * 8; i++)
        {
            track.Host.Frame();
            // A point one metre up and 1.6 metres ahead of the tractor's origin stands for its
            // nose, and it turns with the tractor.
            Vector3 nose = track.Root.Transform.TransformPoint(new Vector3(0f, 1f, 1.6f));
            // How far the nose is past the fence's middle plane, measured square to the fence at
            // any yaw. It is negative in front of the fence, so -across is the distance left, and
            // nearest turns negative once the nose passes the plane.
            float across = Vector3.Dot(nose - new Vector3(0f, 0f, fenceZ), Vector3.Transform(Vector3.UnitZ, Angles.ToRotation(0f, fenceYaw, 0f)));
            nearest = MathF.Min(nearest, -across);
        }

        Assert.True(nearest > -0.2f, $"the nose went {-nearest:F2} m through the fence");
        Assert.True(track.Uprightness > 0.9f);
    }

    // The ways onto the cow pen's fence, in degrees of heading towards the pen's centre.
    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(160f)]
    [InlineData(250f)]
    public void A_full_speed_knock_at_the_pen_never_flips_the_tractor(float approach)
    {
        using var play = new PlayScene("Env1", 3);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        Quaternion heading = Angles.ToRotation(0f, approach, 0f);
        // Starts 30 metres short of the pen against the heading; for an approach of 90 that is on
        // its -x side, facing +x.
        play.Tractor.Transform.Position = Env1Levels.CowPen - Vector3.Transform(Vector3.UnitZ, heading) * 30f + new Vector3(0f, 0.3f, 0f);
        play.Tractor.Transform.Rotation = heading;
        play.Host.RunFrames(30);
        play.Host.PressKey(Key.W);
        float lowest = 1f;
        float nearest = float.MaxValue;
        for (int i = 0; i < 60 * 10; i++)
        {
            // Straight at the pen, then scraping along it with the wheel turned one way and the other.
            if (i >= 240 && i % 60 == 0)
            {
                // Both keys are let go first so that left and right are never held together. From
                // frame 240 the side changes every 60 frames: 240 / 60 = 4 is even and steers with
                // A, 300 / 60 = 5 with D.
                play.Host.ReleaseKey(Key.A);
                play.Host.ReleaseKey(Key.D);
                play.Host.PressKey(i / 60 % 2 == 0 ? Key.A : Key.D);
            }
            play.Host.Frame();
            lowest = MathF.Min(lowest, play.Tractor.Transform.Up.Y);
            nearest = MathF.Min(nearest, Vector3.Distance(play.Tractor.Transform.Position, Env1Levels.CowPen));
        }

        // Shows that the tractor really reached the pen; otherwise the lean check would pass on a
        // drive that hit nothing.
        Assert.True(nearest < 10f, $"it came no nearer than {nearest:F1} m to the pen");
        // An up.y of 0.8 is a lean of about 37 degrees.
        Assert.True(lowest > 0.8f, $"leaned to up.y {lowest:F2}");
    }

    [Fact]
    public void A_tractor_on_its_side_is_back_on_its_wheels_within_two_seconds()
    {
        using var track = new TractorTrack(1);
        track.Root.Transform.Rotation = Angles.ToRotation(0f, 30f, 90f);
        // Lifted so that the tractor lying on its side does not start inside the ground.
        track.Root.Transform.Position += new Vector3(0f, 1.5f, 0f);

        // Asking for low speed as well means it has come to rest on its wheels and is not just
        // rolling through the upright position.
        Assert.True(track.Host.RunUntil(() => track.Uprightness > 0.95f && track.Vehicle.Body!.Velocity.Length() < 0.5f, 2.0), $"up.y {track.Uprightness:F2}");
        track.Host.RunSeconds(1);
        Assert.True(track.Uprightness > 0.95f);
        // Righting must keep the heading: the 30 degrees it started with may shift by 10 at most.
        Assert.InRange(Angles.Wrap180(track.Root.Transform.EulerAngles.Y), 20f, 40f);
    }

    [Fact]
    public void R_rights_the_tractor_at_once()
    {
        using var track = new TractorTrack(0);
        track.Root.Transform.Rotation = Angles.ToRotation(0f, 0f, 100f);
        track.Host.RunFrames(5);
        // Confirms that the tractor is still lying over after five frames, so the recovery below
        // comes from the key and not from righting by itself.
        Assert.True(track.Uprightness < 0.5f);

        track.Host.TapKey(Key.R);
        track.Host.RunFrames(2);

        Assert.True(track.Uprightness > 0.95f);
    }
}
