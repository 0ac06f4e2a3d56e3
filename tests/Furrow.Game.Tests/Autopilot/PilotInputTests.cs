/*
 * Checks the pilot's key handling through a HeadlessHost's input. Keys are first gathered in
 * PilotKeys with Hold, or by FarmerWalker.Press, then passed on by Apply, and read back after a
 * frame.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Game.Autopilot;

namespace Furrow.Game.Tests.Autopilot;

/// <summary>The pilot's keys: only its own are touched, and the farmer's walking keys follow the camera.</summary>
public sealed class PilotInputTests
{
    [Fact]
    public void The_pilot_lets_go_only_of_keys_it_pressed()
    {
        using var host = new HeadlessHost();
        var keys = new PilotKeys();
        host.PressKey(Key.W);
        keys.Hold(Key.A);
        keys.Apply(host.Input);
        host.Frame();
        Assert.True(host.Input.GetKey(Key.W) && host.Input.GetKey(Key.A));

        // Nothing was held since the last Apply, so this one releases A. W was pressed on the host
        // directly and has to stay down.
        keys.Apply(host.Input);
        host.Frame();

        Assert.True(host.Input.GetKey(Key.W));
        Assert.False(host.Input.GetKey(Key.A));
    }

    // Camera yaw, where to walk (world x, z), the keys expected.
    [Theory]
    [InlineData(0f, 0f, 1f, "W")]
    [InlineData(0f, 1f, 0f, "D")]
    [InlineData(90f, 1f, 0f, "W")]
    [InlineData(90f, 0f, 1f, "A")]
    [InlineData(180f, 0f, 1f, "S")]
    [InlineData(30f, 0.5f, 0.866f, "W")]
    [InlineData(30f, 0.966f, 0.259f, "W,D")]
    [InlineData(30f, -0.5f, -0.866f, "S")]
    public void The_farmer_is_walked_with_the_keys_that_point_his_way_from_the_camera(float yaw, float x, float z, string expected)
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject(host.World, "camera");
        // The camera also looks down by 25 degrees, which must not alter the direction on the
        // ground.
        camera.Transform.EulerAngles = new Vector3(25f, yaw, 0f);
        var keys = new PilotKeys();

        // At yaw 30 the direction (0.966, 0.259) points to 75 degrees, 45 to the right of the
        // view, so W and D are both expected.
        FarmerWalker.Press(camera.Transform, new Vector2(x, z), keys);
        keys.Apply(host.Input);
        host.Frame();

        string held = string.Join(",", new[] { Key.W, Key.A, Key.S, Key.D }.Where(host.Input.GetKey));
        // Sorted into the order in which the held keys are listed, so a row may name its keys in
        // any order.
        Assert.Equal(string.Join(",", expected.Split(',').OrderBy(k => Array.IndexOf(["W", "A", "S", "D"], k))), held);
    }
}
