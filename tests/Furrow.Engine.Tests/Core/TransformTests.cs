/*
 * Fixes the rotation and parenting rules of transforms: at zero rotation forward is +z and right
 * is +x, with pitch about x, yaw about y and roll about z. The tests build objects in the world of
 * one headless host, set a placement and compare the resulting directions and positions through
 * Near. The parenting tests work out world values from local ones and back, and check that a
 * parent's change reaches its children.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private const float Eps = 1e-4f;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private SceneObject Make(string name) => new(_host.World, name);

    /// <summary>
    /// Compares by distance between the two points, not by component. A NaN in either vector makes
    /// the comparison false, so it fails the test.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]     // yaw right turns forward to +x
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]    // pitch down turns forward to -y
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]     // roll leaves forward alone
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_degrees_turn_forward_as_pitch_yaw_roll(float pitch, float yaw, float roll, float fx, float fy, float fz)
    {
        SceneObject o = Make("o");
        o.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        Near(new Vector3(fx, fy, fz), o.Transform.Forward);
    }

    /// <summary>
    /// The pitch values stay away from 90 and -90 degrees, where yaw and roll turn about the same
    /// line and can't be read back separately. New rows should do the same.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(45f, 135f, 300f)]
    [InlineData(350f, 5f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void Euler_angles_read_back_as_written(float pitch, float yaw, float roll)
    {
        SceneObject o = Make("o");
        o.Transform.LocalEulerAngles = new Vector3(pitch, yaw, roll);
        Vector3 back = o.Transform.LocalEulerAngles;
        // The difference is taken round the circle, so 350 read back as -10 counts as equal.
        Assert.Equal(0f, Angles.DeltaAngle(pitch, back.X), 2);
        Assert.Equal(0f, Angles.DeltaAngle(yaw, back.Y), 2);
        Assert.Equal(0f, Angles.DeltaAngle(roll, back.Z), 2);
    }

    [Fact]
    public void Roll_tilts_the_right_axis_about_forward()
    {
        SceneObject o = Make("o");
        o.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        // A quarter roll carries right from +x to +y.
        Near(Vector3.UnitY, o.Transform.Right);
    }

    [Fact]
    public void Child_world_placement_follows_parent_position_rotation_and_scale()
    {
        SceneObject parent = Make("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        SceneObject child = Make("child");
        // Keeping the world placement is switched off, so the local values set next are used as
        // they stand.
        child.SetParent(parent, keepWorldPlacement: false);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);

        // The local point (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw of 90 to (2, 0, 0)
        // and moved by the parent to (12, 0, 0).
        Near(new Vector3(12f, 0f, 0f), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // The way back: (10, 4, 0) less the parent's position is (0, 4, 0), the yaw leaves y
        // alone, and half of it is (0, 2, 0).
        child.Transform.Position = new Vector3(10f, 4f, 0f);
        Near(new Vector3(0f, 2f, 0f), child.Transform.LocalPosition);

        // The child's local (0, 2, 0) is untouched, so it follows the parent to (0, 4, 0).
        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(0f, 4f, 0f), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_by_default()
    {
        SceneObject parent = Make("parent");
        parent.Transform.Position = new Vector3(5f, 1f, -3f);
        parent.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        SceneObject o = Make("o");
        o.Transform.Position = new Vector3(1f, 2f, 3f);
        o.Transform.EulerAngles = new Vector3(0f, 10f, 0f);

        o.SetParent(parent);

        Near(new Vector3(1f, 2f, 3f), o.Transform.Position);
        Assert.Equal(10f, o.Transform.EulerAngles.Y, 2);
        Near(Vector3.One, o.Transform.LossyScale);
        // World yaw 10 under a parent at 45 needs a local yaw of -35. Wrapping lets a reading of
        // 325 pass as the same angle.
        Assert.Equal(-35f, Angles.Wrap180(o.Transform.LocalEulerAngles.Y), 2);

        // With no parent, local and world values are the same, so the local yaw is 10 again.
        o.SetParent(null);
        Near(new Vector3(1f, 2f, 3f), o.Transform.Position);
        Assert.Equal(10f, o.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Reparenting_under_a_descendant_is_refused()
    {
        SceneObject a = Make("a");
        SceneObject b = Make("b");
        b.SetParent(a);
        // Accepting this would make a loop of parents. The refusal must also leave the existing
        // link as it was.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Same(a, b.Parent);
    }

    /// <summary>
    /// The last row aims almost straight up, about 0.006 degrees off vertical, where forward and
    /// the up direction nearly coincide.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(-3f, 4f, -3f)]
    [InlineData(0f, 10f, 0.001f)]
    public void Look_at_points_forward_at_the_target(float x, float y, float z)
    {
        SceneObject o = Make("o");
        o.Transform.Position = new Vector3(1f, 1f, 1f);
        // The rows are offsets from the object, not world points, since its own position is added.
        var target = new Vector3(x, y, z) + o.Transform.Position;
        o.Transform.LookAt(target);
        Near(Vector3.Normalize(target - o.Transform.Position), o.Transform.Forward, 1e-3f);
        Assert.True(o.Transform.Up.Y >= 0f, "look-at keeps the top up");
    }

    [Fact]
    public void Rotate_turns_about_the_objects_own_axes_and_rotate_in_world_about_the_worlds()
    {
        SceneObject o = Make("o");
        o.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // forward +x, right -z
        o.Transform.Rotate(90f, 0f, 0f);                    // pitch about its own right axis
        Near(-Vector3.UnitY, o.Transform.Forward);

        SceneObject w = Make("w");
        w.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // Same start and same 90 degrees as above, but a turn about world x leaves a forward of +x
        // in place, where the object's own axis sent it to -y.
        w.Transform.RotateInWorld(new Vector3(90f, 0f, 0f)); // about world x: forward +x stays
        Near(Vector3.UnitX, w.Transform.Forward);

        SceneObject axis = Make("axis");
        axis.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // Yaw 90 and another 90 make 180, which points forward to -z.
        axis.Transform.RotateAboutLocalAxis(Vector3.UnitY, 90f);
        Near(-Vector3.UnitZ, axis.Transform.Forward);
    }

    [Fact]
    public void Moving_a_parent_changes_the_version_of_its_children()
    {
        SceneObject parent = Make("parent");
        SceneObject child = Make("child");
        child.SetParent(parent);
        // Read after the parenting, so that the move alone has to change it. The child's own
        // transform is not set in between; the test asks for a different number, not a larger one.
        long before = child.Transform.Version;
        parent.Transform.Position = new Vector3(1f, 0f, 0f);
        Assert.NotEqual(before, child.Transform.Version);
        Near(new Vector3(1f, 0f, 0f), child.Transform.Position);
    }
}
