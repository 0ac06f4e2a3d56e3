/*
 * Checks wheel suspension, drive, braking, steering and pose on whole vehicles rather than on
 * single wheels. Each test makes a fixture, lays ground or terrain, builds a VehicleRig and lets
 * it settle for a second or more before judging it or giving it commands. Controls set through the
 * rig persist, and time passes only through Seconds, Steps or RunUntilOrFail. Assertions allow
 * margins because the results come from a simulation.
 */
using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Physics;

public sealed class WheelColliderTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(10)]
    public void A_vehicle_settles_level_on_its_suspension_near_the_target_position(int wheels)
    {
        using var fx = new PhysicsFixture();
        fx.Ground();
        var rig = new VehicleRig(fx, wheels);

        fx.Seconds(3);

        Assert.All(rig.Wheels, w =>
        {
            Assert.True(w.IsGrounded, $"{w.Name} in the air");
            Assert.InRange(w.Compression, 0.35f, 0.65f);
            Assert.True(w.GetGroundHit(out WheelHit hit));
            // The wheels share the body's weight: 3000 × 9.81 / 4 is about 7358 N each with four
            // wheels. The third argument is a float and so a tolerance, here 20 %; an integer
            // there, as in the next line, means decimal places.
            Assert.Equal(rig.Body.Mass * 9.81f / wheels, hit.Force, rig.Body.Mass * 9.81f / wheels * 0.2f);
            Assert.Equal(0f, hit.Point.Y, 2);
        });
        Assert.True(rig.Body.Velocity.Length() < 0.05f, $"still moving at {rig.Body.Velocity}");
        Assert.True(rig.Root.Transform.Up.Y > 0.999f, $"tilted: up {rig.Root.Transform.Up}");
    }

    [Theory]
    [InlineData(4)]
    [InlineData(10)]
    public void Motor_torque_drives_the_vehicle_forward_and_every_wheel_turns_at_the_rpm_of_its_speed(int wheels)
    {
        using var fx = new PhysicsFixture();
        fx.Ground();
        var rig = new VehicleRig(fx, wheels);
        fx.Seconds(1);
        float startZ = rig.Root.Transform.Position.Z;

        // Dividing by the wheel count keeps the total at 2400, so four and ten wheels should
        // perform alike. At a 0.5 m radius that is 4800 N on 3000 kg, or roughly 6.4 m/s after
        // four seconds without losses.
        rig.Drive(2400f / wheels);
        fx.Seconds(4);

        float speed = rig.ForwardSpeed;
        Assert.InRange(speed, 2f, 20f);
        Assert.True(rig.Root.Transform.Position.Z - startZ > 4f);
        Assert.True(MathF.Abs(rig.Root.Transform.Position.X) < 0.05f, $"drifted to {rig.Root.Transform.Position}");
        // A wheel rolling without slip turns speed / circumference times per second. At 6.4 m/s
        // and a circumference of 3.14 m that is about 122 rpm.
        float rpm = speed / (2f * MathF.PI * VehicleRig.WheelRadius) * 60f;
        Assert.All(rig.Wheels, w => Assert.Equal(rpm, w.Rpm, rpm * 0.03f));
    }

    [Fact]
    public void A_vehicle_driven_by_its_rear_wheels_only_still_rolls_all_of_them()
    {
        using var fx = new PhysicsFixture();
        fx.Ground();
        var rig = new VehicleRig(fx, 4);
        fx.Seconds(1);

        rig.Drive(1200f, rig.Rear);
        fx.Seconds(3);

        Assert.True(rig.ForwardSpeed > 1.5f);
        // The front wheels get no torque, so only the ground can turn them. Rolling at 1.5 m/s
        // means about 29 rpm, which leaves some margin above 20.
        Assert.All(rig.Front, w => Assert.True(w.Rpm > 20f, $"{w.Name} at {w.Rpm} rpm"));
    }

    [Fact]
    public void Brake_torque_stops_the_vehicle_and_holds_it_still()
    {
        using var fx = new PhysicsFixture();
        fx.Ground();
        var rig = new VehicleRig(fx, 4);
        fx.Seconds(1);
        rig.Drive(1500f);
        fx.Seconds(4);
        Assert.True(rig.ForwardSpeed > 4f);

        // The motor torque has to be cleared by hand, because Brake does not touch it and the
        // engine would go on pushing against the brakes.
        rig.Drive(0f);
        rig.Brake(8000f);
        fx.Host.RunUntilOrFail(() => rig.ForwardSpeed < 0.01f, 5, "the vehicle to stop");
        float stoppedAt = rig.Root.Transform.Position.Z;
        fx.Seconds(2);

        // Two more seconds under braking must not let the vehicle creep by a visible amount.
        Assert.Equal(stoppedAt, rig.Root.Transform.Position.Z, 2);
        Assert.All(rig.Wheels, w => Assert.True(MathF.Abs(w.Rpm) < 1f, $"{w.Name} at {w.Rpm} rpm"));
    }

    [Fact]
    public void Braking_hard_at_speed_locks_the_wheels_into_a_skid()
    {
        using var fx = new PhysicsFixture();
        fx.Ground();
        var rig = new VehicleRig(fx, 4);
        fx.Seconds(1);
        rig.Drive(2000f);
        fx.Seconds(5);

        rig.Drive(0f);
        rig.Brake(50000f);
        // Only a few steps pass, so the wheels have had time to lock while the vehicle is still
        // moving fast. Waiting longer would let it stop and end the skid.
        fx.Steps(5);

        Assert.All(rig.Wheels, w =>
        {
            Assert.True(w.IsSkidding, $"{w.Name} grips");
            // Forward slip is negative when a wheel turns slower than the ground passes beneath
            // it.
            Assert.True(w.GetGroundHit(out WheelHit hit) && hit.ForwardSlip < -0.5f, $"{w.Name} slip {hit.ForwardSlip}");
        });
        Assert.True(rig.ForwardSpeed > 2f, "a skid slides on rather than stopping dead");
    }

    /// <summary>
    /// Positive angles steer towards +X. Multiplying by side lets one comparison serve both rows:
    /// at X = -3 with side -1 the product is 3.
    /// </summary>
    [Theory]
    [InlineData(20f, 1)]
    [InlineData(-20f, -1)]
    public void Steering_turns_the_vehicle_towards_the_steered_side(float steer, int side)
    {
        using var fx = new PhysicsFixture();
        fx.Ground();
        var rig = new VehicleRig(fx, 4);
        fx.Seconds(1);

        rig.Steer(steer);
        rig.Drive(800f);
        fx.Seconds(4);

        Assert.True(side * rig.Root.Transform.Position.X > 1f, $"at {rig.Root.Transform.Position}");
        Assert.True(side * rig.Root.Transform.Forward.X > 0.3f, $"heading {rig.Root.Transform.Forward}");
        // An up component of 0.95 allows a lean of about 18 degrees.
        Assert.True(rig.Root.Transform.Up.Y > 0.95f, "rolled over");
    }

    [Fact]
    public void The_wheel_pose_hangs_below_its_mount_and_rolls_with_the_wheel()
    {
        using var fx = new PhysicsFixture();
        fx.Ground();
        var rig = new VehicleRig(fx, 4);
        fx.Seconds(2);
        WheelCollider wheel = rig.Wheels[0];

        wheel.GetWorldPose(out Vector3 restPosition, out Quaternion restRotation);
        // On flat ground at height 0 the wheel's centre rests one radius up.
        Assert.Equal(VehicleRig.WheelRadius, restPosition.Y, 2);
        Assert.True(restPosition.Y < wheel.Transform.Position.Y);

        wheel.SteerAngle = 30f;
        rig.Drive(600f);
        fx.Steps(20);
        wheel.GetWorldPose(out _, out Quaternion turned);
        Vector3 axle = Vector3.Transform(Vector3.UnitX, turned);
        Vector3 top = Vector3.Transform(Vector3.UnitY, turned);

        // Rolling turns the wheel about its own axle and so leaves the axle's direction alone. Its
        // angle to the vehicle's right axis is therefore the steer angle, with a cosine of about
        // 0.866.
        Assert.Equal(MathF.Cos(30f * MathF.PI / 180f), Vector3.Dot(axle, rig.Root.Transform.Right), 2);
        // Steering barely moves the wheel's local up vector, so a change of more than about 0.8
        // degrees has to come from rolling.
        Assert.True(Vector3.Dot(top, Vector3.Transform(Vector3.UnitY, restRotation)) < 0.9999f, "the wheel did not roll");
    }

    [Fact]
    public void A_kinematic_vehicle_stands_still_but_its_wheels_still_feel_the_ground()
    {
        using var fx = new PhysicsFixture();
        fx.Ground();
        var rig = new VehicleRig(fx, 4);
        fx.Seconds(2);

        rig.Body.IsKinematic = true;
        rig.Drive(3000f);
        Vector3 frozen = rig.Root.Transform.Position;
        fx.Seconds(1);

        // Compared exactly, because a kinematic body must not be moved by its wheels at all.
        Assert.Equal(frozen, rig.Root.Transform.Position);
        Assert.All(rig.Wheels, w => Assert.True(w.GetGroundHit(out _)));

        // The motor torque set earlier is still in force, so the vehicle drives off without
        // another Drive call.
        rig.Body.IsKinematic = false;
        fx.Seconds(2);
        Assert.True(rig.ForwardSpeed > 1f);
    }

    [Fact]
    public void A_vehicle_lands_on_terrain_and_climbs_a_gentle_slope()
    {
        using var fx = new PhysicsFixture();
        var field = new SceneObject(fx.World, "Field");
        field.Transform.Position = new Vector3(-50f, 0f, -20f);
        const int n = 41;
        var heights = new float[n * n];
        for (int r = 0; r < n; r++)
        {
            // Rows run along z, 2.5 m apart from z = -20, so row 10 lies at z = 5. The ground is
            // flat up to there and then rises 8 cm per metre: row 20, at z = 30, is 2 m high. The
            // vehicle starts at z = 0 and so lands on the flat part.
            for (int c = 0; c < n; c++) heights[r * n + c] = MathF.Max(0f, (r - 10) * 2.5f * 0.08f);
        }
        field.AddComponent<TerrainCollider>().SetHeights(heights, n, n, 2.5f, 2.5f);
        var rig = new VehicleRig(fx, 4, at: new Vector3(0f, 2f, 0f));
        fx.Seconds(2);
        Assert.All(rig.Wheels, w => Assert.True(w.IsGrounded));

        rig.Drive(2500f);
        fx.Seconds(6);

        Vector3 p = rig.Root.Transform.Position;
        Assert.True(p.Z > 10f, $"at {p}");
        Assert.True(p.Y > 1f, $"at {p}");
        Assert.True(rig.ForwardSpeed > 1f);
    }
}
