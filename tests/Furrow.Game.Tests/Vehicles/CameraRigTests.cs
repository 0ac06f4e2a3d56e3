/*
 * Covers the follow rig CameraHandle, the chase camera SimpleSmoothFollow and two scripts that
 * spin objects. Each test loads its own small scene into a GameHost, steps it for a known number
 * of frames or seconds and compares transforms with values worked out by hand. Components are
 * captured from the build callback, so they can be moved and read once the scene is running.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Game.Vehicles;

namespace Furrow.Game.Tests.Vehicles;

public sealed class CameraRigTests
{
    [Fact]
    public void The_follow_rig_snaps_to_the_tracked_object_and_takes_only_its_heading()
    {
        using var g = new GameHost();
        SceneObject tracked = null!;
        CameraHandle rig = null!;
        g.Load("Rig", w =>
        {
            tracked = new SceneObject(w, "tractor");
            rig = new SceneObject(w, "rig").AddComponent<CameraHandle>();
            rig.Tracked = tracked.Transform;
        });
        // The rig first settles on the object at its old place. One frame after the jump must then
        // be enough, which a smoothed follow would not manage to within a centimetre.
        g.Host.RunFrames(30);
        tracked.Transform.Position = new Vector3(10, 2, -4);
        tracked.Transform.EulerAngles = new Vector3(15, 90, 5);
        g.Host.Frame();

        Assert.True(Vector3.Distance(rig.Transform.Position, tracked.Transform.Position) < 0.01f);
        Vector3 e = rig.Transform.EulerAngles;
        Assert.InRange(e.Y, 89.5f, 90.5f);
        // The pitch of 15 and roll of 5 must not carry over. Wrap180 makes an angle such as 359.9
        // read as -0.1, so the bounds work on both sides of zero.
        Assert.True(MathF.Abs(Angles.Wrap180(e.X)) < 0.5f && MathF.Abs(Angles.Wrap180(e.Z)) < 0.5f);
    }

    [Fact]
    public void Drag_to_look_keeps_pitch_in_range_and_swings_back_after_the_delay()
    {
        using var g = new GameHost();
        CameraHandle rig = null!;
        SceneObject pivot = null!;
        g.Load("Rig", w =>
        {
            var tracked = new SceneObject(w, "tractor");
            rig = new SceneObject(w, "rig").AddComponent<CameraHandle>();
            pivot = new SceneObject(w, "pivot");
            // With the pivot under the rig, its local rotation holds just the look offset, apart
            // from the heading the rig follows.
            pivot.SetParent(rig.SceneObject);
            rig.Tracked = tracked.Transform;
            rig.CameraRotation = pivot.Transform;
            rig.isRotateOnTouch = true;
        });
        g.Host.Frame();
        // The 1200 pixels of vertical travel are meant to run far past the pitch range, so the
        // limit is what stops it.
        g.Host.Drag(new Vector2(600, 300), new Vector2(700, -900), frames: 30);
        float pitch = Angles.Wrap180(pivot.Transform.LocalEulerAngles.X);
        Assert.InRange(pitch, -10.01f, 70.01f);
        Assert.NotEqual(Quaternion.Identity, pivot.Transform.LocalRotation);

        g.Host.RunSeconds(4.2);
        // A dot product above 0.9999 means the pivot is within about 1.6 degrees of its rest
        // rotation.
        Assert.True(Quaternion.Dot(pivot.Transform.LocalRotation, Quaternion.Identity) > 0.9999f);
    }

    [Fact]
    public void The_chase_camera_waits_for_a_truck_and_then_sits_behind_it()
    {
        using var g = new GameHost();
        SimpleSmoothFollow cam = null!;
        g.Load("Chase", w => cam = new SceneObject(w, "cam").AddComponent<SimpleSmoothFollow>());
        cam.Transform.Position = new Vector3(1, 2, 3);
        g.Host.RunFrames(10);
        Assert.Equal(new Vector3(1, 2, 3), cam.Transform.Position);

        // The truck appears after the camera has been running without one, so a search made just
        // once at the start would fail here. No reference is handed over; the tag is set for the
        // camera to find.
        var truck = new SceneObject(g.World, "truck") { Tag = "Truck" };
        truck.Transform.Position = new Vector3(0, 0, 20);
        g.Host.RunSeconds(5);
        Vector3 p = cam.Transform.Position;
        Assert.InRange(p.Y, 1.4f, 1.6f);
        // Height is taken out on both sides, so this measures the gap along the ground, about 6
        // metres, apart from the height of about 1.5.
        Assert.InRange(Vector3.Distance(new Vector3(p.X, 0, p.Z), new Vector3(0, 0, 20)), 5.9f, 6.1f);
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(truck.Transform.Position - p)) > 0.999f);
    }

    [Fact]
    public void Rotators_spin_at_their_own_rates()
    {
        using var g = new GameHost();
        ObjectRotation spinner = null!;
        RotationScript stepper = null!;
        g.Load("Spin", w =>
        {
            spinner = new SceneObject(w, "spin").AddComponent<ObjectRotation>();
            spinner.speed = 90f;
            spinner.y = true;
            stepper = new SceneObject(w, "step").AddComponent<RotationScript>();
        });
        // The frame time matters because the two scripts count differently: 90 degrees a second
        // for one second gives 90, while half a degree a frame for 30 frames gives 15.
        g.Host.FrameTime = 1.0 / 30.0;
        g.Host.RunFrames(30); // one second at 30 frames per second
        Assert.InRange(spinner.Transform.LocalEulerAngles.Y, 88f, 92f);
        Assert.InRange(stepper.Transform.LocalEulerAngles.X, 14.9f, 15.1f); // half a degree per frame
    }
}
