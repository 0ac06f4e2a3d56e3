/*
 * Feeds raw pointer and key input into the running menu and a walking level, and checks what
 * reacts to it. Input takes effect when a frame is run, so the tests set it first, step the host
 * and then read the stored consent, the orbit camera's angles or the stick's knob.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Tests.Menus;
using Furrow.Game.Tests.Scenes;
using Furrow.Game.Vehicles;
using Furrow.Packages.TouchControls;

namespace Furrow.Game.Tests.Feedback;

/// <summary>Presses the player makes that must never be dropped or leak into something else.</summary>
public sealed class InputTests
{
    [Fact]
    public void A_press_and_release_inside_one_frame_clicks_yes_i_agree()
    {
        using var m = new MenuHost();
        m.Start();
        m.Host.RunSeconds(1);
        UiButton yes = m.Host.FindButton("YesButton")!;
        Vector2 at = m.World.Ui.GetScreenRect(yes.SceneObject).Center;

        m.Host.Input.SetPointerPosition(at);
        m.Host.Input.SetPointerButton(0, true);
        // Down and up both come before the frame, which finds the button already released. The
        // click survives only if the press itself is remembered until then.
        m.Host.Input.SetPointerButton(0, false);
        m.Host.Frame();
        m.Host.Frame();

        Assert.Equal(1, m.Store.GetInt(StoredKeys.userConsent));
        Assert.False(m.Shown("TermsPanel"));
    }

    // Where the drag starts: on the walking stick, which must keep it, or on open ground, which turns the camera.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_that_starts_on_the_stick_moves_only_the_stick(bool onStick)
    {
        // The preference has to be in the store before the scene loads, hence the callback.
        using var play = new PlayScene("Env1", 1, before: w => w.Store.SetInt(StoredKeys.TutorialPref, 2));
        play.LetItStart();
        CameraMovement orbit = play.Manager.tpCamera!.GetComponent<CameraMovement>()!;
        TouchJoystick stick = play.Manager.tpControl!.GetComponentInChildren<TouchJoystick>()!;
        Vector2 from = onStick ? play.World.Ui.GetScreenRect(stick.SceneObject).Center : new Vector2(700f, 420f);
        float yaw = orbit.x, pitch = orbit.y;
        bool leaned = false;

        play.Host.PointerDown(from);
        play.Host.Frame();
        for (int i = 1; i <= 20; i++)
        {
            // Moves in small steps, one per frame, and ends 80 right and 40 up from the start.
            play.Host.MovePointer(from + new Vector2(4f * i, 2f * i));
            play.Host.Frame();
            // Remembered across frames, since the stick falls back to the middle on release and
            // would tell nothing afterwards.
            leaned |= stick.Direction.X > 0.3f;
        }
        play.Host.PointerUp();
        play.Host.Frame();

        Assert.Equal(onStick, leaned);
        // True when the camera stood still, which must hold exactly for a drag on the stick.
        // DeltaAngle compares the yaw across the wrap, so 359.995 and 0 count as close.
        Assert.Equal(onStick, MathF.Abs(Angles.DeltaAngle(yaw, orbit.x)) < 0.01f && MathF.Abs(orbit.y - pitch) < 0.01f);
    }

    [Fact]
    public void The_stick_shows_the_way_the_keys_walk()
    {
        using var play = new PlayScene("Env1", 1, before: w => w.Store.SetInt(StoredKeys.TutorialPref, 2));
        play.LetItStart();
        TouchJoystick stick = play.Manager.tpControl!.GetComponentInChildren<TouchJoystick>()!;

        play.Host.PressKey(Key.D);
        play.Host.PressKey(Key.W);
        play.Host.RunFrames(3);
        // Read while the keys are held, as the knob has to be back at zero once they are released.
        Vector2 leaning = stick.Knob!.AnchoredPosition;
        play.Host.ReleaseKey(Key.D);
        play.Host.ReleaseKey(Key.W);
        play.Host.RunFrames(2);

        Assert.True(leaning.X > 20f && leaning.Y > 20f, $"the knob stood at {leaning}");
        Assert.Equal(Vector2.Zero, stick.Knob.AnchoredPosition);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
