/*
 * Checks the orbit camera, CameraMovement, in small scenes stepped frame by frame. Orbit builds a
 * host holding a target one metre up and a camera with a chosen starting rotation. The tests then
 * feed pointer movement or let time pass, and read back the camera's fields and its transform.
 * Wall adds an obstacle behind the target for the tests on distance and layer masks. The caller of
 * Orbit owns the returned host and disposes it through a using declaration.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Vehicles;

namespace Furrow.Game.Tests.Vehicles;

public sealed class CameraMovementTests
{
    /// <summary>
    /// One turn is added or taken off before the clamp. 725 becomes 365 and then stops at 360,
    /// while 365 becomes 5 although it already lay inside -720 to 720. -30 is less than a turn out,
    /// so it is just clamped to 10.
    /// </summary>
    [Theory]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(725f, -360f, 360f, 360f)]
    [InlineData(365f, -720f, 720f, 5f)]
    [InlineData(-30f, 10f, 80f, 10f)]
    [InlineData(95f, 10f, 80f, 80f)]
    [InlineData(45f, 10f, 80f, 45f)]
    public void ClampAngle_brings_back_one_turn_then_clamps(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, CameraMovement.ClampAngle(angle, min, max), 3);
    }

    /// <summary>
    /// The rotation and target are set inside the build callback, so they are in place before a
    /// test steps its first frame. The locals start as null! and are filled by that callback, so
    /// Load has to run it before returning.
    /// </summary>
    private static (GameHost g, CameraMovement cam, SceneObject target) Orbit(Vector3 startEuler)
    {
        var g = new GameHost();
        CameraMovement cam = null!;
        SceneObject target = null!;
        g.Load("Orbit", w =>
        {
            target = new SceneObject(w, "farmer");
            target.Transform.Position = new Vector3(0, 1, 0);
            cam = new SceneObject(w, "camera").AddComponent<CameraMovement>();
            cam.Transform.EulerAngles = startEuler;
            cam.target = target.Transform;
        });
        return (g, cam, target);
    }

    [Theory]
    [InlineData(300f, 10f)]  // pointer up a long way: pitch stops at the lower limit
    [InlineData(-300f, 80f)] // pointer down: stops at the upper limit
    public void Pitch_input_stops_at_the_limits(float pointerRise, float expectedPitch)
    {
        var (g, cam, _) = Orbit(new Vector3(30, 0, 0));
        using GameHost _ = g;
        // A frame with the pointer at rest sets the reference point, so the second move counts as
        // a purely vertical step of 300 and not as a jump from the corner.
        g.Host.MovePointer(new Vector2(600, 360));
        g.Host.Frame();
        g.Host.MovePointer(new Vector2(600, 360 + pointerRise));
        g.Host.Frame();
        Assert.Equal(expectedPitch, cam.y, 3);
        // The transform is checked as well as the field, so a clamped value that never reached the
        // camera would fail. It gets a looser tolerance because the angle is read back from a
        // rotation.
        Assert.Equal(expectedPitch, Angles.Wrap180(cam.Transform.EulerAngles.X), 1);
    }

    [Fact]
    public void Yaw_follows_the_pointer_across_the_screen()
    {
        var (g, cam, _) = Orbit(new Vector3(20, 90, 0));
        using GameHost _ = g;
        g.Host.Frame(); // the pointer rests at the corner
        g.Host.MovePointer(new Vector2(50, 0)); // "Mouse X" 5, ten degrees a unit
        g.Host.Frame();
        // The start heading of 90 plus 5 units at ten degrees each gives 140.
        Assert.Equal(140f, cam.x, 2);
    }

    [Fact]
    public void With_nothing_in_the_way_it_orbits_at_its_distance_and_drifts_out_to_the_maximum()
    {
        var (g, cam, target) = Orbit(new Vector3(30, 45, 0));
        using GameHost _ = g;
        cam.distance = 4f;
        g.Host.Frame();
        float first = Vector3.Distance(cam.Transform.Position, target.Transform.Position);
        // The drift outwards may already have begun in the first frame, so the distance is held to
        // a range and not to exactly 4.
        Assert.InRange(first, 4f, 10f);
        g.Host.RunSeconds(5);

        Vector3 offset = cam.Transform.Position - target.Transform.Position;
        Assert.Equal(10f, offset.Length(), 2);
        // The offset is a point ten metres straight back, turned by the start pitch and yaw.
        // Comparing vectors shows that the drift changed the distance and left the angles alone.
        Vector3 expected = Vector3.Transform(new Vector3(0, 0, -10), Angles.ToRotation(30, 45, 0));
        Assert.True(Vector3.Distance(expected, offset) < 0.01f, $"camera offset {offset}");
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(-offset)) > 0.9999f);
    }

    [Fact]
    public void Without_a_target_it_stays_where_it_is()
    {
        var (g, cam, _) = Orbit(new Vector3(30, 0, 0));
        using GameHost _ = g;
        cam.target = null;
        cam.Transform.Position = new Vector3(3, 4, 5);
        g.Host.RunFrames(10);
        Assert.Equal(new Vector3(3, 4, 5), cam.Transform.Position);
    }

    /// <summary>A wall across the line behind the target; its face towards the target is at z = -3.75.</summary>
    private static SceneObject Wall(GameHost g)
    {
        var wall = new SceneObject(g.World, "wall");
        wall.Transform.Position = new Vector3(0, 1, -4);
        // Half the 0.5 depth in front of the centre at -4 gives the face at -3.75. The wall is
        // wide and tall enough to cross the view line at the pitch of 10 used by the tests.
        wall.AddComponent<BoxCollider>().Size = new Vector3(20, 10, 0.5f);
        return wall;
    }

    [Fact]
    public void An_obstacle_pulls_the_camera_in_at_once_and_it_eases_back_out_when_clear()
    {
        var (g, cam, target) = Orbit(new Vector3(10, 0, 0));
        using GameHost _ = g;
        cam.layerMask = PhysicsLayers.AllLayers;
        g.Host.RunSeconds(1);
        Assert.Equal(10f, cam.distance, 3);

        SceneObject wall = Wall(g);
        g.Host.Frame();
        Assert.True(cam.Transform.Position.Z > -3.75f, $"camera at {cam.Transform.Position} is behind the wall");
        // Along a line pitched by 10 degrees the face is 3.75 / cos 10, about 3.81 metres, from
        // the target, so 3.9 leaves little slack.
        Assert.InRange(cam.distance, cam.distanceMin, 3.9f);

        wall.SetActive(false);
        var seen = new List<float>();
        for (int i = 0; i < 300; i++)
        {
            g.Host.Frame();
            seen.Add(Vector3.Distance(cam.Transform.Position, target.Transform.Position));
        }
        Assert.True(seen[0] < 9.9f, "the camera should ease out, not jump");
        // The small tolerance absorbs rounding between frames; a real step back towards the target
        // fails.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1] - 1e-4f, "easing out never moves back in");
        Assert.True(seen.Max() <= cam.distanceMax + 1e-3f);
        Assert.Equal(10f, seen[^1], 2);
    }

    [Fact]
    public void Obstacles_off_its_layer_mask_do_not_block_it()
    {
        var (g, cam, _) = Orbit(new Vector3(10, 0, 0));
        using GameHost _ = g;
        // The wall stays on the layer it was created with, which this mask leaves out.
        cam.layerMask = PhysicsLayers.MaskOf(8);
        Wall(g);
        g.Host.RunFrames(5);
        Assert.Equal(10f, cam.distance, 3);
    }

    [Fact]
    public void When_the_ray_hits_nearer_than_the_thin_sphere_the_camera_sits_just_off_the_hit_surface()
    {
        var (g, cam, _) = Orbit(new Vector3(10, 0, 0));
        using GameHost _ = g;
        cam.layerMask = PhysicsLayers.AllLayers;
        cam.thinRadius = 0.05f; // the thin sphere's contact, pushed out by 0.05, lies beyond the ray's 0.15
        cam.thickRadius = 0.1f;
        Wall(g);
        g.Host.RunFrames(3);
        // The 0.15 is measured along the wall's normal. Measured along the tilted view line it
        // would give z -3.602, which fails at three decimals.
        Assert.Equal(-3.75f + 0.15f, cam.Transform.Position.Z, 3);
    }
}
