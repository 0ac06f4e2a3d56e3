/*
 * Checks how the on-screen stick turns a drag into a direction and moves its knob. ControlsScene
 * supplies a pad 200 pixels across, so an offset divided by 100 gives the expected direction, cut
 * to length 1 at the rim. Input goes in as raw touches or pointer moves with a frame after each
 * step, and the tests then read Direction, IsHeld and the knob. The later tests settle who owns a
 * hold when a second finger arrives, and how often it is reported.
 */
using System.Numerics;
using Furrow.Packages.TouchControls;

namespace Furrow.Packages.Tests.TouchControls;

public sealed class TouchJoystickTests
{
    private static readonly Vector2 Centre = new(200, 200);

    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]     // half way to the rim, right
    [InlineData(0f, 80f, 0f, 0.8f)]     // up
    [InlineData(-300f, 0f, -1f, 0f)]    // far past the rim: held at the rim
    [InlineData(60f, -80f, 0.6f, -0.8f)] // at the rim, down and right
    [InlineData(5f, 5f, 0f, 0f)]        // inside the dead zone
    public void A_held_finger_points_the_stick_up_to_the_rim(float dx, float dy, float expectedX, float expectedY)
    {
        using var scene = new ControlsScene();
        TouchJoystick stick = scene.Stick(Centre);
        scene.Host.Frame();

        // The finger lands on the centre and moves from there, because an offset such as -300 lies
        // off the pad and could not start a hold.
        scene.Host.TouchDown(1, Centre);
        scene.Host.Frame();
        scene.Host.TouchMove(1, Centre + new Vector2(dx, dy) * 0.5f);
        scene.Host.Frame();
        scene.Host.TouchMove(1, Centre + new Vector2(dx, dy));
        scene.Host.Frame();

        Assert.True(stick.IsHeld);
        Assert.Equal(expectedX, stick.Direction.X, 0.02f);
        Assert.Equal(expectedY, stick.Direction.Y, 0.02f);
        Vector2 knobAt = scene.World.Ui.GetScreenRect(stick.Knob!.SceneObject).Center;
        // The offset is shortened only past 100 pixels: (-300, 0) is divided by 3 and gives (-100,
        // 0), while (60, -80) has length 100 and stays. For (5, 5) the knob still follows the
        // finger although Direction is zero.
        Vector2 expectedKnob = Centre + new Vector2(dx, dy) / MathF.Max(1f, new Vector2(dx, dy).Length() / 100f);
        Assert.True(Vector2.Distance(expectedKnob, knobAt) < 1f, $"knob at {knobAt}, expected {expectedKnob}");
    }

    [Fact]
    public void The_mouse_drags_it_and_letting_go_centres_it()
    {
        using var scene = new ControlsScene();
        TouchJoystick stick = scene.Stick(Centre);
        scene.Host.Frame();

        scene.Host.PointerDown(Centre);
        scene.Host.Frame();
        // Ten steps of 10 pixels end at 100, exactly the rim, where Direction.Y reaches 1.
        for (int i = 1; i <= 10; i++)
        {
            scene.Host.MovePointer(Centre + new Vector2(0, 10 * i));
            scene.Host.Frame();
        }
        Assert.Equal(1f, stick.Direction.Y, 0.02f);

        scene.Host.PointerUp();
        scene.Host.Frame();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
        // The knob is anchored to the middle of the pad, so a zero position means centred.
        Assert.Equal(Vector2.Zero, stick.Knob!.AnchoredPosition);
    }

    [Fact]
    public void A_second_finger_does_not_steal_a_held_stick()
    {
        using var scene = new ControlsScene();
        TouchJoystick stick = scene.Stick(Centre);
        scene.Host.Frame();
        scene.Host.TouchDown(1, Centre);
        scene.Host.Frame();
        scene.Host.TouchMove(1, Centre + new Vector2(100, 0));
        scene.Host.Frame();

        // Had this finger taken over, Direction would turn towards (0, -0.5). Lifting it must not
        // end the first finger's hold either.
        scene.Host.TouchDown(2, Centre + new Vector2(0, -50));
        scene.Host.Frame();
        scene.Host.TouchUp(2);
        scene.Host.Frame();
        Assert.True(stick.IsHeld);
        Assert.Equal(1f, stick.Direction.X, 0.02f);
    }

    [Fact]
    public void Taking_hold_of_it_is_reported_once_per_hold()
    {
        using var scene = new ControlsScene();
        TouchJoystick stick = scene.Stick(Centre);
        int presses = 0;
        stick.OnPress.Add(() => presses++);
        scene.Host.Frame();

        scene.Host.HoldPointerOn("joystick");
        // This finger lands on a stick the mouse already holds, so it must not count as another
        // press.
        scene.Host.TouchDown(2, Centre + new Vector2(30, 0));
        scene.Host.RunFrames(3);
        Assert.Equal(1, presses);

        // Both must be up before the next touch, so that it begins a new hold and raises the count
        // to 2.
        scene.Host.TouchUp(2);
        scene.Host.ReleasePointer();
        scene.Host.HoldTouchOn("joystick", fingerId: 1);
        Assert.Equal(2, presses);
    }
}
