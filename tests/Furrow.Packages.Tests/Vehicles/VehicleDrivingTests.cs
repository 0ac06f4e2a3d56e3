/*
 * Drives a tractor with the keyboard on flat ground and checks speed, braking, reversing, steering
 * and the drawn wheels. DrivingGround has already let the tractor settle for a second when its
 * constructor returns, so key presses act on a vehicle at rest. A test then holds keys for
 * stretches of simulated time and compares the vehicle's readings with ranges, since physics gives
 * no exact values. RunAndWatchSpeed is used where a peak on the way matters as well as the final
 * speed.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Packages.Vehicles;

namespace Furrow.Packages.Tests.Vehicles;

public sealed class VehicleDrivingTests
{
    [Theory]
    [InlineData(0, 30f)]
    [InlineData(1, 34f)]
    [InlineData(2, 38f)]
    [InlineData(3, 42f)]
    public void Full_throttle_on_flat_ground_tops_out_at_the_models_top_speed(int index, float topSpeed)
    {
        using var d = new DrivingGround(VehicleModels.ForIndex(index));
        d.Host.PressKey(Key.W);
        float highest = d.RunAndWatchSpeed(20);
        // The final speed may fall 1.5 km/h short but exceed the limit by only 0.5. The highest
        // speed is checked too, so an overshoot that settles later also fails.
        Assert.InRange(d.Vehicle.CurrentSpeed, topSpeed - 1.5f, topSpeed + 0.5f);
        Assert.True(highest <= topSpeed + 0.5f, $"reached {highest} km/h");
        Assert.Equal(4, d.Vehicle.Gear);
        Assert.True(MathF.Abs(d.Heading) < 2f, $"drifted to heading {d.Heading}");
    }

    [Fact]
    public void Heavier_models_pull_harder_off_the_line()
    {
        // Builds a new world per model, so both start from the same rest and the first is disposed
        // before the second runs.
        float SpeedAfterTwoSeconds(int index)
        {
            using var d = new DrivingGround(VehicleModels.ForIndex(index));
            d.Host.PressKey(Key.W);
            d.Host.RunSeconds(2);
            return d.Vehicle.CurrentSpeed;
        }

        float sprout = SpeedAfterTwoSeconds(0);
        float titan = SpeedAfterTwoSeconds(3);
        Assert.InRange(sprout, 15f, 29f); // near its top speed in two seconds, yet not there at once
        Assert.True(titan > sprout, $"Titan {titan} km/h, Sprout {sprout} km/h");
    }

    /// <summary>
    /// S doubles as reverse and Space does not, yet while the tractor rolls forward both must
    /// brake.
    /// </summary>
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.S)]
    public void Braking_at_speed_stops_the_tractor_and_it_stays_parked(Key brake)
    {
        using var d = new DrivingGround();
        d.Host.PressKey(Key.W);
        d.Host.RunSeconds(8);
        d.Host.ReleaseKey(Key.W);
        d.Host.PressKey(brake);
        d.Host.RunSeconds(0.5);
        Assert.True(d.Vehicle.IsBraking);
        Assert.True(d.Vehicle.ForwardSpeed > 0f, "it has not started reversing while still rolling");
        d.Host.RunUntilOrFail(() => d.Vehicle.CurrentSpeed < 0.5f, 4, "the tractor to stop");
        // Released as soon as it has stopped, because S held any longer would start reversing.
        d.Host.ReleaseKey(brake);
        d.Host.RunSeconds(0.5);

        // Measured after another half second, so the last of the stopping is not taken for
        // creeping.
        float parkedAt = d.Position.Z;
        d.Host.RunSeconds(3);
        Assert.True(MathF.Abs(d.Position.Z - parkedAt) < 0.02f, $"crept {d.Position.Z - parkedAt} m");
    }

    [Fact]
    public void Holding_the_brake_after_stopping_reverses_slowly()
    {
        using var d = new DrivingGround();
        d.Host.PressKey(Key.S);
        float highest = d.RunAndWatchSpeed(8);
        Assert.True(d.Position.Z < -5f, $"at z {d.Position.Z}");
        Assert.True(d.Vehicle.ForwardSpeed < -5f);
        Assert.Equal(-1, d.Vehicle.Gear);
        // The limit is 30 / 3.2 = 9.375 km/h, plus 0.5 of tolerance, so about 9.9.
        Assert.True(highest < 30f / 3.2f + 0.5f, $"reversed at {highest} km/h");

        d.Host.ReleaseKey(Key.S);
        d.Host.PressKey(Key.W); // the accelerator brakes a reversing tractor before driving on
        d.Host.RunSeconds(0.3);
        Assert.True(d.Vehicle.IsBraking);
        d.Host.RunSeconds(4);
        Assert.True(d.Vehicle.ForwardSpeed > 5f);
    }

    [Theory]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.Left, -1f)]
    public void Steering_keys_turn_it_while_driving(Key steer, float side)
    {
        using var d = new DrivingGround();
        d.Host.PressKey(Key.W);
        d.Host.RunSeconds(2);
        d.Host.PressKey(steer);
        d.Host.RunSeconds(3);
        // Multiplying by side turns left into right: a heading of -60 with side -1 gives 60, so
        // one check serves both directions.
        Assert.True(d.Heading * side > 45f, $"heading {d.Heading}");
        Assert.True(d.Position.X * side > 3f, $"x {d.Position.X}");
        Assert.True(d.Uprightness > 0.95f);

        d.Host.ReleaseKey(steer);
        d.Host.RunSeconds(1);
        Assert.True(MathF.Abs(d.Vehicle.SteerAngle) < 0.01f, "the wheels come back straight");
    }

    [Fact]
    public void The_drawn_wheels_follow_the_wheel_colliders_steer_and_spin()
    {
        using var d = new DrivingGround();
        VehicleController v = d.Vehicle;
        d.Host.PressKey(Key.W);
        d.Host.PressKey(Key.D);
        d.Host.RunSeconds(1);
        // Taken one frame before the comparison, so the difference shows the turning within a
        // single frame.
        Quaternion rearBefore = v.RearLeftModel!.Rotation;
        d.Host.Frame();

        v.FrontLeftWheel!.GetWorldPose(out Vector3 centre, out _);
        Assert.True(Vector3.Distance(centre, v.FrontLeftModel!.Position) < 1e-4f);
        // Steered right, the axle's right end swings back.
        Assert.True(Vector3.Dot(v.FrontLeftModel.Right, v.Transform.Forward) < -0.2f, "the front wheel is steered right");
        // Equal rotations give 1 and a turn by an angle gives the cosine of half of it, so this
        // asks for roughly half a degree or more.
        Assert.True(Quaternion.Dot(rearBefore, v.RearLeftModel.Rotation) < 0.99999f, "the rear wheel turns as it rolls");
        // The ground is at 0, so a wheel resting on it has its centre about one radius up, give or
        // take the springs.
        Assert.InRange(v.RearLeftModel.Position.Y, v.RearLeftWheel!.Radius - 0.1f, v.RearLeftWheel.Radius + 0.1f);
    }
}
