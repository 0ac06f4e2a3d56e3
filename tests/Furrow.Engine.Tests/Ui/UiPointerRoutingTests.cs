/*
 * Checks which object receives pointer callbacks when elements are nested, dragged or touched by
 * several fingers. PointerRecorder components write into a shared list, so a test can compare the
 * order across objects. Several tests first park the pointer on an empty spot and run a frame,
 * which gives hovering a known start. Mouse and touches are tracked separately, and a touch can
 * end by lifting or by vanishing from the input.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

public sealed class UiPointerRoutingTests
{
    [Fact]
    public void Presses_on_a_plain_image_go_to_the_nearest_parent_that_handles_them()
    {
        using var scene = new UiTestScene();
        var log = new List<string>();
        SceneObject card = scene.Panel("Card", 100, 100, 200, 200);
        card.AddComponent<PointerRecorder>().Log = log;
        // The picture covers 120 to 220 on screen, so the click below hits it. It has no pointer
        // handler of its own, and the card above it gets the callbacks.
        scene.Image("Picture", 20, 20, 100, 100, card);
        scene.Host.MovePointer(new Vector2(1000, 700));
        scene.Host.Frame();

        scene.Host.Click(new Vector2(150, 150));

        Assert.Equal(["Card:Enter", "Card:Down", "Card:Up", "Card:Click"], log);
    }

    [Fact]
    public void A_drag_goes_to_the_object_that_began_it_and_lets_go_of_the_press_beneath()
    {
        using var scene = new UiTestScene();
        var log = new List<string>();
        SceneObject list = scene.Image("List", 0, 0, 600, 300).SceneObject;
        list.AddComponent<PointerRecorder>().Log = log;
        // The button takes the press but does not handle drags, so the drag goes to the recorder
        // on the list.
        UiButton item = scene.Button("Item", 50, 50, 100, 100, list);
        int clicks = 0;
        item.OnClick.Add(() => clicks++);
        scene.Host.MovePointer(new Vector2(1000, 700));
        scene.Host.Frame();
        // Drops whatever was recorded while the pointer was being parked.
        log.Clear();

        scene.Host.PointerDown(new Vector2(100, 100));
        scene.Host.Frame();
        // Confirms the hold first; otherwise the later check that the button was let go would
        // prove nothing.
        Assert.True(item.IsHeld);
        scene.Host.Drag(new Vector2(100, 100), new Vector2(400, 100), frames: 5);

        Assert.Equal(0, clicks);
        Assert.False(item.IsHeld);
        // Five drag frames show as one entry because the recorder skips repeats. The filter leaves
        // out the press and hover entries.
        Assert.Equal(["List:BeginDrag", "List:Drag", "List:EndDrag"], log.FindAll(e => e.Contains("Drag")));
        Assert.DoesNotContain("List:Click", log);
    }

    [Fact]
    public void Enter_and_exit_reach_only_the_subtrees_the_pointer_moved_between()
    {
        using var scene = new UiTestScene();
        var log = new List<string>();
        SceneObject bar = scene.Panel("Bar", 0, 0, 400, 100);
        bar.AddComponent<PointerRecorder>().Log = log;
        scene.Image("Left", 0, 0, 200, 100, bar).AddComponent<PointerRecorder>().Log = log;
        scene.Image("Right", 200, 0, 200, 100, bar).AddComponent<PointerRecorder>().Log = log;
        scene.Host.MovePointer(new Vector2(1000, 700));
        scene.Host.Frame();

        // The stops are on Left, on Right and outside. Going from Left to Right stays within Bar,
        // so Bar is entered once and left once. The child comes before its parent on both entry
        // and exit.
        foreach (float x in new[] { 50f, 300f, 1000f })
        {
            scene.Host.MovePointer(new Vector2(x, 50));
            scene.Host.Frame();
        }

        Assert.Equal(["Left:Enter", "Bar:Enter", "Left:Exit", "Right:Enter", "Right:Exit", "Bar:Exit"], log);
    }

    [Fact]
    public void Two_fingers_hold_two_buttons_at_once()
    {
        using var scene = new UiTestScene();
        UiButton race = scene.Button("raceBtn", 1100, 50, 120, 120);
        UiButton left = scene.Button("leftBtn", 50, 50, 120, 120);
        int raceReleases = 0;
        race.OnRelease.Add(() => raceReleases++);

        // The mouse holds one button and finger 1 the other, so letting go of one must leave the
        // other held.
        scene.Host.HoldPointerOn("raceBtn");
        scene.Host.HoldTouchOn("leftBtn", fingerId: 1);
        scene.Host.RunFrames(10);
        Assert.True(race.IsHeld);
        Assert.True(left.IsHeld);
        Assert.True(race.IsPressed && left.IsPressed);

        scene.Host.ReleaseTouch(1);
        Assert.False(left.IsHeld);
        Assert.True(race.IsHeld);

        scene.Host.ReleasePointer();
        Assert.False(race.IsHeld);
        Assert.Equal(1, raceReleases);
    }

    [Fact]
    public void A_finger_that_vanishes_without_lifting_lets_go_without_a_click()
    {
        using var scene = new UiTestScene();
        UiButton brake = scene.Button("brakeBtn", 50, 50, 120, 120);
        int clicks = 0;
        brake.OnClick.Add(() => clicks++);
        Vector2 at = UiTestScene.Centre(brake);

        // The list is set by hand for each frame, so the test decides which phases the UI gets to
        // see.
        scene.Host.Input.SetExtraTouches([new Touch(3, at, Vector2.Zero, TouchPhase.Began)]);
        scene.Host.Frame();
        scene.Host.Input.SetExtraTouches([new Touch(3, at, Vector2.Zero, TouchPhase.Stationary)]);
        scene.Host.Frame();
        Assert.True(brake.IsHeld);

        // The finger is gone with no Ended phase. The button has to be released, but this must not
        // count as a click although the finger was last over it.
        scene.Host.Input.SetExtraTouches([]);
        scene.Host.Frame();

        Assert.False(brake.IsHeld);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_joystick_gets_every_drag_step_with_its_delta_from_the_press()
    {
        using var scene = new UiTestScene();
        SceneObject pad = scene.Image("joystick", 100, 100, 200, 200).SceneObject;
        var stick = pad.AddComponent<StickProbe>();

        // The finger goes down at the pad's centre, 100 + 200 / 2 = 200 on both axes.
        scene.Host.HoldTouchOn("joystick", fingerId: 2);
        scene.Host.TouchMove(2, new Vector2(260, 200));
        scene.Host.Frame();
        scene.Host.TouchMove(2, new Vector2(300, 260));
        scene.Host.Frame();
        // Measured from the press: (300, 260) - (200, 200). Measured from the previous step it
        // would be (40, 60).
        Assert.Equal(new Vector2(100, 60), stick.Offset);

        scene.Host.ReleaseTouch(2);
        Assert.Equal(Vector2.Zero, stick.Offset);
    }

    /// <summary>A stand-in for an on-screen stick: the finger's offset from where it went down.</summary>
    private sealed class StickProbe : Component
    {
        public Vector2 Offset { get; private set; }

        protected internal override void OnPointerDown(PointerEvent pointer) => Offset = Vector2.Zero;

        /// <summary>
        /// PressPosition stays where the finger went down, so the offset is replaced at each step
        /// and not summed.
        /// </summary>
        protected internal override void OnDrag(PointerEvent pointer) => Offset = pointer.Position - pointer.PressPosition;

        /// <summary>
        /// Puts the stick back to rest, which the last assert of the test relies on.
        /// </summary>
        protected internal override void OnPointerUp(PointerEvent pointer) => Offset = Vector2.Zero;
    }
}
