/*
 * Checks that a driving button behaves alike whether a key, the mouse or a finger holds it. A test
 * builds its buttons with ControlsScene, runs one frame before any input, then drives the headless
 * host and reads IsHeld or the press count. The remaining tests cover what can interrupt a hold,
 * namely a locked canvas group, a hidden button and a paused clock, and the hint, which joins the
 * button's tween to its arrow.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Packages.TouchControls;
using Furrow.Packages.Tweens;

namespace Furrow.Packages.Tests.TouchControls;

public sealed class TouchButtonTests
{
    /// <summary>
    /// Two keys serve one role, a letter and an arrow, and both must work alone.
    /// </summary>
    [Theory]
    [InlineData(TouchButtonRole.Accelerate, Key.W)]
    [InlineData(TouchButtonRole.Accelerate, Key.Up)]
    [InlineData(TouchButtonRole.Brake, Key.S)]
    [InlineData(TouchButtonRole.Brake, Key.Down)]
    [InlineData(TouchButtonRole.Left, Key.A)]
    [InlineData(TouchButtonRole.Left, Key.Left)]
    [InlineData(TouchButtonRole.Right, Key.D)]
    [InlineData(TouchButtonRole.Right, Key.Right)]
    public void Its_keys_hold_the_same_button_a_finger_would(TouchButtonRole role, Key key)
    {
        using var scene = new ControlsScene();
        TouchButton button = scene.Button("btn", role, new Vector2(300, 200));
        int presses = 0;
        button.Button.OnPress.Add(() => presses++);
        scene.Host.Frame();

        scene.Host.PressKey(key);
        scene.Host.RunFrames(3);
        Assert.True(button.IsHeld);
        Assert.True(button.Button.IsPressed);
        // Three frames with the key down still make one press: OnPress reports the start of a
        // hold, not its duration.
        Assert.Equal(1, presses);

        scene.Host.ReleaseKey(key);
        scene.Host.Frame();
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void A_key_held_down_while_the_button_is_locked_takes_hold_once_it_unlocks()
    {
        using var scene = new ControlsScene();
        TouchButton race = scene.Button("raceBtn", TouchButtonRole.Accelerate, new Vector2(1100, 150));
        // The group sits on the canvas, the button's parent, so switching it off locks the button
        // without touching the button itself.
        var group = scene.Canvas.AddComponent<Furrow.Engine.Ui.UiCanvasGroup>();
        group.Interactable = false;
        scene.Host.Frame();

        // The key goes down during a fade that locks the controls, and stays down after it.
        scene.Host.PressKey(Key.W);
        scene.Host.RunFrames(3);
        Assert.False(race.IsHeld);
        // No new key press follows. The button must pick up a key that is already down, so
        // reacting only to the moment a key goes down would fail here.
        group.Interactable = true;
        scene.Host.RunFrames(2);

        Assert.True(race.IsHeld);
        scene.Host.ReleaseKey(Key.W);
        scene.Host.Frame();
        Assert.False(race.IsHeld);
    }

    [Fact]
    public void The_mouse_and_a_finger_each_hold_it_until_they_lift()
    {
        using var scene = new ControlsScene();
        TouchButton race = scene.Button("raceBtn", TouchButtonRole.Accelerate, new Vector2(1100, 150));
        TouchButton left = scene.Button("leftBtn", TouchButtonRole.Left, new Vector2(150, 150));
        scene.Host.Frame();

        // Two sources hold two buttons at once, which shows that a pointer and a touch are tracked
        // apart.
        scene.Host.HoldTouchOn("raceBtn", fingerId: 1);
        scene.Host.HoldPointerOn("leftBtn");
        scene.Host.RunFrames(5);
        Assert.True(race.IsHeld);
        Assert.True(left.IsHeld);

        scene.Host.ReleaseTouch(1);
        // Read straight after the release, with no further frame asked for here. Lifting the
        // finger must leave the mouse's button held.
        Assert.False(race.IsHeld);
        Assert.True(left.IsHeld);
        scene.Host.ReleasePointer();
        Assert.False(left.IsHeld);
    }

    [Fact]
    public void A_hidden_button_lets_go_and_ignores_its_keys()
    {
        using var scene = new ControlsScene();
        TouchButton brake = scene.Button("brakeBtn", TouchButtonRole.Brake, new Vector2(300, 200));
        scene.Host.Frame();
        scene.Host.PressKey(Key.S);
        scene.Host.Frame();
        Assert.True(brake.IsHeld);

        brake.SceneObject.SetActive(false);
        // S is still down during this frame, so the hidden button must both drop its hold and
        // refuse to take it up again.
        scene.Host.Frame();
        Assert.False(brake.IsHeld);

        // The key is let go while the button is hidden. Once shown again it has nothing to hold
        // it, so a true IsHeld would be a leftover of the earlier hold.
        scene.Host.ReleaseKey(Key.S);
        scene.Host.Frame();
        brake.SceneObject.SetActive(true);
        scene.Host.Frame();
        Assert.False(brake.IsHeld);
    }

    [Fact]
    public void A_hint_pulses_the_button_and_shows_its_arrow_until_hidden()
    {
        using var scene = new ControlsScene();
        TouchButton right = scene.Button("rightBtn", TouchButtonRole.Right, new Vector2(300, 200));
        PreparedTween tween = right.GetComponent<PreparedTween>()!;
        scene.Host.Frame();

        right.ShowHint();
        scene.Host.RunSeconds(0.3);
        Assert.True(tween.IsPlaying);
        Assert.True(scene.Host.IsShown("rightBtnArrow"));
        // Above 1.05 means the pulse visibly changes the scale, beyond the tween merely reporting
        // that it plays.
        Assert.True(right.Transform.LocalScale.X > 1.05f);

        right.HideHint();
        // HideHint works at once: tween, arrow and scale are all checked without running a frame,
        // and the scale must be back at exactly one.
        Assert.False(tween.IsPlaying);
        Assert.False(scene.Host.IsShown("rightBtnArrow"));
        Assert.Equal(Vector3.One, right.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_by_key_or_finger_is_reported_while_the_game_is_paused(bool withKey)
    {
        using var scene = new ControlsScene();
        TouchButton brake = scene.Button("brakeBtn", TouchButtonRole.Brake, new Vector2(300, 200));
        int presses = 0;
        brake.Button.OnPress.Add(() => presses++);
        scene.Host.Frame();
        // A time scale of zero stops game time while frames go on, so input must not depend on
        // scaled time passing.
        scene.World.Clock.TimeScale = 0f;

        if (withKey) scene.Host.PressKey(Key.S);
        else scene.Host.HoldTouchOn("brakeBtn", fingerId: 1);
        scene.Host.RunFrames(3);

        Assert.Equal(1, presses);
        Assert.True(brake.IsHeld);
    }
}
