/*
 * Checks that the keyboard and touch schemes steer and drive the tractor alike, and that each
 * listens to the right devices. DriveFourSeconds builds a ground for a Route, holds accelerate and
 * right by that route's means, and returns speed and heading after four seconds. The theory
 * compares each route with the plain keyboard drive. DrivingButtons lays out the on-screen buttons
 * and is passed to DrivingGround as its scene callback, so they belong to the same world as the
 * tractor.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Packages.TouchControls;
using Furrow.Packages.Vehicles;

namespace Furrow.Packages.Tests.Vehicles;

public sealed class VehicleInputTests
{
    /// <summary>
    /// The first route is the reference drive; the others reach the same two controls through the
    /// touch scheme, by keys, by pointer and finger, by two fingers, or by keys with no buttons in
    /// the scene.
    /// </summary>
    public enum Route
    {
        KeyboardSchemeKeys,
        TouchSchemeKeys,
        TouchSchemeMouseAndFinger,
        TouchSchemeTwoFingers,
        TouchSchemeKeysWithoutButtons,
    }

    /// <summary>The accelerator and the four driving buttons on an overlay canvas, one pixel a layout unit.</summary>
    private static void DrivingButtons(World world)
    {
        var canvas = new SceneObject(world, "Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(world.Screen.Width, world.Screen.Height);
        Button(world, canvas, "raceBtn", TouchButtonRole.Accelerate, new Vector2(1150, 120));
        Button(world, canvas, "brakeBtn", TouchButtonRole.Brake, new Vector2(1000, 120));
        Button(world, canvas, "leftBtn", TouchButtonRole.Left, new Vector2(120, 120));
        Button(world, canvas, "rightBtn", TouchButtonRole.Right, new Vector2(270, 120));
    }

    private static void Button(World world, SceneObject canvas, string name, TouchButtonRole role, Vector2 centre)
    {
        var o = new SceneObject(world, name);
        o.SetParent(canvas, keepWorldPlacement: false);
        UiRect rect = o.AddComponent<UiRect>();
        // With both anchors on the same point the rectangle does not stretch with the canvas, so
        // SizeDelta is its real size. Neighbouring buttons stand 150 units apart and are 120 wide,
        // which leaves 30 between them, as from 120 to 270.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = new Vector2(120, 120);
        o.AddComponent<UiImage>();
        o.AddComponent<TouchButton>().Role = role;
    }

    private static void HoldAccelerateAndRight(DrivingGround d, Route route)
    {
        switch (route)
        {
            case Route.TouchSchemeMouseAndFinger:
                // The pointer and a finger are held at once, so each button must keep its own
                // press while the other is down.
                d.Host.HoldPointerOn("raceBtn");
                d.Host.HoldTouchOn("rightBtn", fingerId: 1);
                break;
            case Route.TouchSchemeTwoFingers:
                d.Host.HoldTouchOn("raceBtn", fingerId: 1);
                d.Host.HoldTouchOn("rightBtn", fingerId: 2);
                break;
            // The three key routes end here; they differ in scheme and scene, not in what is
            // pressed.
            default:
                d.Host.PressKey(Key.W);
                d.Host.PressKey(Key.D);
                d.Host.Frame();
                break;
        }
    }

    private static (float speed, float heading) DriveFourSeconds(Route route)
    {
        VehicleInputScheme scheme = route == Route.KeyboardSchemeKeys ? VehicleInputScheme.Keyboard : VehicleInputScheme.Touch;
        // A null scene leaves out the canvas, so the touch scheme has keys alone to go by. The
        // keyboard reference does get the buttons, but nothing presses them.
        Action<World>? scene = route == Route.TouchSchemeKeysWithoutButtons ? null : DrivingButtons;
        using var d = new DrivingGround(scheme: scheme, scene: scene);
        HoldAccelerateAndRight(d, route);
        d.Host.RunSeconds(4);
        return (d.Vehicle.CurrentSpeed, d.Heading);
    }

    [Theory]
    [InlineData(Route.TouchSchemeKeys)]
    [InlineData(Route.TouchSchemeMouseAndFinger)]
    [InlineData(Route.TouchSchemeTwoFingers)]
    [InlineData(Route.TouchSchemeKeysWithoutButtons)]
    public void Keys_and_on_screen_buttons_drive_the_same_way(Route route)
    {
        (float speed, float heading) keyboard = DriveFourSeconds(Route.KeyboardSchemeKeys);
        (float speed, float heading) other = DriveFourSeconds(route);
        // Without this check two tractors that both stood still would count as driving the same
        // way.
        Assert.True(keyboard.speed > 10f && keyboard.heading > 30f, $"reference drive {keyboard}");
        Assert.Equal(keyboard.speed, other.speed, 0.6f);
        Assert.Equal(keyboard.heading, other.heading, 2f);
    }

    [Fact]
    public void The_keyboard_scheme_ignores_the_on_screen_buttons()
    {
        using var d = new DrivingGround(scheme: VehicleInputScheme.Keyboard, scene: DrivingButtons);
        d.Host.HoldPointerOn("raceBtn");
        d.Host.RunSeconds(2);
        Assert.True(d.Vehicle.CurrentSpeed < 0.5f);
    }

    [Fact]
    public void The_touch_scheme_brakes_and_reverses_with_the_brake_button()
    {
        using var d = new DrivingGround(scheme: VehicleInputScheme.Touch, scene: DrivingButtons);
        d.Host.HoldTouchOn("raceBtn", fingerId: 1);
        d.Host.RunSeconds(4);
        // Finger 1 has to be lifted from the accelerator before the same id can press the brake.
        d.Host.ReleaseTouch(1);
        d.Host.HoldTouchOn("brakeBtn", fingerId: 1);
        d.Host.RunSeconds(0.5);
        Assert.True(d.Vehicle.IsBraking);
        // The brake button stays held: after half a second it still slows the tractor, and five
        // seconds later the same hold must have it rolling backwards, with a negative
        // ForwardSpeed.
        d.Host.RunSeconds(5);
        Assert.True(d.Vehicle.ForwardSpeed < -3f, $"forward speed {d.Vehicle.ForwardSpeed}");
    }
}
