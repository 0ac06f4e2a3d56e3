/*
 * Runs the vehicle drive scripts on a headless game host and checks what whole frames write to the
 * wheel colliders, the drawn wheels and the chassis. The drive tests build a DriveRig inside the
 * scene-load callback, attach a script to its root, then alternate between setting the script's
 * fields and stepping the host, since the new values are read back after a frame. Truck numbers go
 * into the store before the scene loads, so that the scripts can find them. The last tests cover
 * the garage model choice and a farm hand's tractor that drives itself for minutes.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Game.Scenes;
using Furrow.Game.Vehicles;

namespace Furrow.Game.Tests.Vehicles;

/// <summary>The three scripted drives turn their inputs into wheel torques, steering and drawn wheel spin.</summary>
public sealed class ScriptedDriveTests
{
    /// <summary>
    /// Returns a host that is still running, so the caller must dispose it. A null truck leaves the
    /// stored key unset, which is a case of its own in the power test.
    /// </summary>
    private static (GameHost Game, DriveRig Rig, DriveScriptForAnimation Drive) Animated(int? truck = null)
    {
        var g = new GameHost();
        if (truck is int t) g.World.Store.SetInt(StoredKeys.Truck, t);
        DriveRig rig = null!;
        DriveScriptForAnimation drive = null!;
        g.Load("Drive", w =>
        {
            rig = new DriveRig(w, 4);
            drive = rig.Root.AddComponent<DriveScriptForAnimation>();
            // Wheels 0 and 1 steer and wheels 2 and 3 are powered, which is why the expected motor
            // torques below read 0, 0, x, x.
            drive.frontWheels = [rig.Wheels[0], rig.Wheels[1]];
            drive.powerWheels = [rig.Wheels[2], rig.Wheels[3]];
            drive.wheels = rig.Wheels;
            drive.visibleFrontWheels = [rig.Drawn[0], rig.Drawn[1]];
            drive.visibleWheels = rig.Drawn;
        });
        // The power test reads enginePower without stepping again, so this one frame has to be
        // enough for the script to pick up the stored truck.
        g.Host.Frame();
        return (g, rig, drive);
    }

    /// <summary>
    /// Trucks 1 and 3 give 45, and 2 and 4 give 40. An unset key, truck 0 and the unlisted number 7
    /// all end at 30.
    /// </summary>
    [Theory]
    [InlineData(null, 30f)]
    [InlineData(0, 30f)]
    [InlineData(1, 45f)]
    [InlineData(2, 40f)]
    [InlineData(3, 45f)]
    [InlineData(4, 40f)]
    [InlineData(7, 30f)]
    public void The_animated_drive_takes_its_engine_power_from_the_stored_truck(int? truck, float power)
    {
        (GameHost g, _, DriveScriptForAnimation drive) = Animated(truck);
        using (g) Assert.Equal(power, drive.enginePower);
    }

    [Fact]
    public void The_animated_drive_brakes_front_wheels_at_two_thirds_and_keeps_the_motor_torque_then_drives_again()
    {
        (GameHost g, DriveRig rig, DriveScriptForAnimation drive) = Animated();
        using (g)
        {
            // The two centres differ in height and in z, so the comparisons below can tell which
            // one is in use.
            drive.centerOfMass_ = new Vector3(0f, 0.2f, 0f);
            drive.centerOfMass_brake = new Vector3(0f, 0.1f, 0.5f);
            drive.accelerator = 1f;
            drive.steer = 12f;
            g.Host.Frame();
            // Full throttle on the default truck is 1 × 30 on each powered wheel.
            Assert.Equal([0f, 0f, 30f, 30f], rig.Motors);
            Assert.All(rig.Colliders.Take(2), c => Assert.Equal(12f, c.SteerAngle));
            Assert.Equal(new Vector3(0f, 12f, 0f), rig.Drawn[0].LocalEulerAngles, new Vector3Comparer(0.01f));

            drive.applyBreak();
            g.Host.Frame();
            Assert.Equal(50f, drive.brake);
            // The front wheels get the brake divided by 1.5, so 50 becomes about 33.33, while the
            // rear pair gets the full 50.
            Assert.Equal(50f / 1.5f, rig.Brakes[0], 3);
            Assert.Equal([50f, 50f], rig.Brakes[2..]);
            // The accelerator is still 1, and this script does not cut the motor torque while it
            // brakes.
            Assert.Equal([0f, 0f, 30f, 30f], rig.Motors);
            Assert.Equal(drive.centerOfMass_brake, drive.CenterOfMass);
            // The drive reports the braking centre after one frame; the rigid body itself is
            // compared only after a second one.
            g.Host.Frame();
            Assert.Equal(drive.centerOfMass_brake, rig.Body.CenterOfMass);

            drive.releaseBreak();
            // A different throttle shows that the torque is worked out afresh after the release:
            // 0.5 × 30 = 15.
            drive.accelerator = 0.5f;
            g.Host.Frame();
            Assert.Equal([0f, 0f, 0f, 0f], rig.Brakes);
            Assert.Equal([0f, 0f, 15f, 15f], rig.Motors);
            Assert.Equal(drive.centerOfMass_, drive.CenterOfMass);
        }
    }

    /// <summary>
    /// Truck 2 starts at 40 and the two zones overlap, so the power is 40 + 5 + 5 = 50 inside both
    /// and must come back to exactly 40.
    /// </summary>
    [Fact]
    public void Overhead_zones_add_five_each_while_inside_and_leaving_restores_the_power_exactly()
    {
        (GameHost g, DriveRig rig, DriveScriptForAnimation drive) = Animated(2);
        using (g)
        {
            var zones = new[] { Zone(g, new Vector3(0f, 1f, 0f)), Zone(g, new Vector3(0f, 1f, 1f)) };
            g.Host.RunFrames(3);
            Assert.Equal(50f, drive.enginePower);
            // The zones are switched off where they stand, so deactivating a trigger has to count
            // as leaving it.
            foreach (SceneObject z in zones) z.SetActive(false);
            g.Host.RunFrames(3);
            Assert.Equal(40f, drive.enginePower);
        }
    }

    /// <summary>
    /// Each box reaches 2 units to either side of its centre, so two zones placed one unit apart
    /// cover much of the same space.
    /// </summary>
    private static SceneObject Zone(GameHost g, Vector3 at)
    {
        var z = new SceneObject(g.World, "Overhead") { Tag = "overHead" };
        z.Transform.Position = at;
        BoxCollider box = z.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 4f, 4f);
        box.IsTrigger = true;
        return z;
    }

    [Fact]
    public void The_hand_over_shows_the_real_tractor_and_hides_the_animated_one()
    {
        (GameHost g, DriveRig rig, DriveScriptForAnimation drive) = Animated();
        using (g)
        {
            var tractor = new SceneObject(g.World, "Tractor");
            // The tractor starts hidden, the animated object shown and the completion flag set,
            // the opposite of what the checks expect, so each of them proves a change made by
            // loalevel.
            tractor.SetActive(false);
            var anim = new SceneObject(g.World, "Anim");
            drive.tractor = tractor;
            drive.anim = anim;
            GameConstants.activity_complete = true;
            drive.loalevel();
            Assert.True(DriveScriptForAnimation.activity_perform);
            Assert.False(GameConstants.activity_complete);
            Assert.True(tractor.ActiveSelf);
            Assert.False(anim.ActiveSelf);
            Assert.Same(rig.Colliders[3], drive.GetCollider(3));
            // The rig has four wheels: index 3 is the last one, and index 4 must answer null
            // instead of throwing.
            Assert.Null(drive.getWheel(4));
        }
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_ten_wheeled_drive_brakes_by_index_and_drives_the_back_axle_for_trucks_one_and_three(int? truck, bool backAxle)
    {
        using var g = new GameHost();
        if (truck is int t) g.World.Store.SetInt(StoredKeys.Truck, t);
        DriveRig rig = null!;
        SimpleDriveScript drive = null!;
        g.Load("Drive", w =>
        {
            rig = new DriveRig(w, SimpleDriveScript.WheelCount);
            drive = rig.Root.AddComponent<SimpleDriveScript>();
            drive.wheels = rig.Wheels;
            drive.visibleWheels = rig.Drawn;
            // Full throttle is set from the start, yet no wheel may receive torque until
            // engineStart is raised to 1.
            drive.accelerator = 1f;
        });
        g.Host.Frame();
        Assert.All(rig.Motors, m => Assert.Equal(0f, m));

        drive.engineStart = 1f;
        g.Host.Frame();
        // Wheels 4 and 5 are driven for each tested truck; wheels 8 and 9 join them only for
        // trucks 1 and 3.
        float b = backAxle ? 30f : 0f;
        Assert.Equal([0f, 0f, 0f, 0f, 30f, 30f, 0f, 0f, b, b], rig.Motors);

        drive.applyBreak();
        g.Host.Frame();
        // Wheels 0 and 1 brake at half of 50. Wheels 4, 5, 8 and 9 get no brake, even when the
        // truck leaves 8 and 9 undriven. Unlike the animated drive, this one drops its motor
        // torque while braking.
        Assert.Equal([25f, 25f, 50f, 50f, 0f, 0f, 50f, 50f, 0f, 0f], rig.Brakes);
        Assert.All(rig.Motors, m => Assert.Equal(0f, m));

        drive.releaseBreak();
        g.Host.Frame();
        Assert.All(rig.Brakes, x => Assert.Equal(0f, x));
        // Neither the throttle nor engineStart was touched, so releasing the brake alone must
        // bring the torque back.
        Assert.Equal(30f, rig.Motors[4]);
    }

    [Fact]
    public void The_ten_wheeled_drive_steers_straight_over_the_named_ground()
    {
        using var g = new GameHost();
        SimpleDriveScript drive = null!;
        g.Load("Drive", w =>
        {
            var rig = new DriveRig(w, SimpleDriveScript.WheelCount);
            rig.Root.Find("Chassis")!.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            // The name is what this test sets up: over ground called Object002, a steer of 20 must
            // read 0 after one frame.
            w.Find("Ground")!.Name = "Object002";
            drive = rig.Root.AddComponent<SimpleDriveScript>();
            drive.wheels = rig.Wheels;
            drive.steer = 20f;
        });
        g.Host.Frame();
        Assert.Equal(0f, drive.steer);
    }

    [Fact]
    public void The_constant_drive_drives_brakes_and_spins_every_wheel_and_releases_the_brakes_after()
    {
        using var g = new GameHost();
        DriveRig rig = null!;
        ConstactWheelDrive drive = null!;
        g.Load("Drive", w =>
        {
            rig = new DriveRig(w, 4, mass: 300f);
            drive = rig.Root.AddComponent<ConstactWheelDrive>();
            drive.Wheels = rig.Wheels;
            drive.FrontWheels = [rig.Wheels[0], rig.Wheels[1]];
            drive.accelerator = 2f;
            drive.steer = -10f;
        });
        // Torque would show after a single frame, but the wheel needs time to gather speed and
        // turn by a measurable angle.
        g.Host.RunSeconds(2);
        // An accelerator of 2 gives 60, so it is not clamped to 1, and all four wheels are driven.
        Assert.All(rig.Motors, m => Assert.Equal(60f, m));
        Assert.Equal(-10f, rig.Colliders[1].SteerAngle);
        Assert.True(rig.Colliders[3].Rpm > 1f);
        Assert.True(Angles.AngleBetween(Quaternion.Identity, rig.Wheels[3].LocalRotation) > 1f, "the wheel turned itself");

        drive.brake = 40f;
        g.Host.Frame();
        Assert.All(rig.Brakes, x => Assert.Equal(40f, x));
        // A brake of zero has to be written to the colliders too, or the earlier 40 would stay on
        // them.
        drive.brake = 0f;
        g.Host.Frame();
        Assert.All(rig.Brakes, x => Assert.Equal(0f, x));
    }

    [Theory]
    [InlineData(2, "Model2")]
    [InlineData(0, "Model0")]
    [InlineData(9, null)]
    public void The_garage_choice_shows_its_own_model_and_nothing_for_an_index_without_one(int selected, string? shown)
    {
        using var g = new GameHost();
        g.World.Store.SetInt(StoredKeys.TruckSelected, selected);
        SceneObject holder = null!;
        g.Load("Models", w =>
        {
            holder = new SceneObject(w, "Models");
            // The component is added before the models exist, so it can find them only after its
            // own creation.
            holder.AddComponent<TractorEnable>();
            for (int i = 0; i < 4; i++)
            {
                var m = new SceneObject(w, "Model" + i);
                m.SetParent(holder);
                m.SetActive(false);
            }
        });
        g.Host.Frame();
        // SingleOrDefault throws if two models are active, so this also checks that no second one
        // is shown. Index 9 has no child, which leaves null.
        Assert.Equal(shown, holder.Children.SingleOrDefault(c => c.ActiveSelf)?.Name);
    }

    [Fact]
    public void A_farm_hands_tractor_works_its_strip_on_its_own_with_its_drawn_wheels_rolling_at_the_wheel_speed()
    {
        using var g = new GameHost();
        SceneObject tractor = null!;
        g.Load("Farm", w =>
        {
            var ground = new SceneObject(w, "Ground");
            // A slab one unit thick centred at -0.5 has its top at y = 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(300f, 1f, 300f);
            tractor = FarmHandTractor.Build(w, ground, new ScriptedDrive(new LevelPlace(10f, 20f, 90f), Length: 20f, Tool: 3));
        });
        DriveScriptForAnimation drive = tractor.GetComponent<DriveScriptForAnimation>()!;
        g.Host.RunSeconds(5);
        // It starts at x = 10 with a heading of 90 degrees, so passing 14 means more than 4 units
        // covered eastwards.
        Assert.True(tractor.Transform.Position.X > 14f, $"drove off east: {tractor.Transform.Position}");
        Assert.True(tractor.Find("Tool3")!.ActiveSelf);

        // One frame of rolling turns a rear wheel by its speed × 6 degrees per second.
        Transform rear = drive.visibleWheels[2]!;
        Quaternion before = rear.LocalRotation;
        g.Host.Frame();
        // One rpm is 360 degrees in 60 seconds, hence the 6; at 30 rpm a frame of 1/60 second
        // turns the wheel 3 degrees. The absolute value is needed because AngleBetween has no
        // sign.
        float expected = MathF.Abs(drive.busSpeed) * 6f * g.World.Clock.DeltaTime;
        // Without this check a wheel standing still would pass the next comparison as zero against
        // zero.
        Assert.True(expected > 1f, $"the wheel turns: {drive.busSpeed} rpm");
        Assert.Equal(expected, Angles.AngleBetween(before, rear.LocalRotation), 0.5f);

        // The lap closes on itself: after minutes of work the tractor is still by its strip, upright.
        float farthest = 0f;
        for (int i = 0; i < 60; i++)
        {
            g.Host.RunSeconds(4);
            farthest = MathF.Max(farthest, Vector3.Distance(tractor.Transform.Position, new Vector3(10f, 0f, 20f)));
        }
        // The distance is sampled every 4 seconds for 240 seconds. The lower bound proves that it
        // really works along the strip, the upper one that it does not wander off.
        Assert.InRange(farthest, 15f, 40f);
        Assert.True(tractor.Transform.Up.Y > 0.9f, "upright");
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash code; a constant
        /// is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
