/*
 * Checks when a UI button clicks, what colour it shows and what stops it. A UiTestScene supplies
 * the canvas and its host plays the pointer. The low-level calls PointerDown, MovePointer and
 * PointerUp need a Frame after them for the UI to react, whereas results are read directly after
 * Click, ClickButton, HoldPointerOn and ReleasePointer. ClickButton finds a button by name and
 * throws with a reason when the click could not land.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

public sealed class UiButtonTests
{
    /// <summary>
    /// Ways to make a button deaf to the pointer, set on the button, its parent, the canvas or a
    /// group above it. The switch in Disabled_or_inactive_buttons_ignore_clicks turns each into one
    /// setting.
    /// </summary>
    public enum Blocker
    {
        NotInteractable,
        ComponentDisabled,
        ObjectInactive,
        ParentInactive,
        CanvasDisabled,
        GroupLocked,
        GroupLetsClicksThrough,
    }

    [Fact]
    public void A_click_runs_the_bound_command_once()
    {
        using var scene = new UiTestScene();
        var commands = new List<string>();
        scene.Button("PauseButton", 100, 100, 120, 60).Bind(commands.Add, "Pause");

        scene.Host.ClickButton("PauseButton");
        // Extra frames after the click would reveal a command that runs again while nothing is
        // pressed.
        scene.Host.RunFrames(5);

        Assert.Equal(["Pause"], commands);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_click_needs_the_press_and_the_release_over_the_button(bool pressOver, bool releaseOver, int expectedClicks)
    {
        using var scene = new UiTestScene();
        UiButton button = scene.Button("Go", 100, 100, 120, 60);
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        // This is the button's centre: 100 + 120 / 2 and 100 + 60 / 2. The other point lies well
        // outside it.
        var over = new Vector2(160, 130);
        var away = new Vector2(600, 500);

        scene.Host.PointerDown(pressOver ? over : away);
        // A frame after each step lets the UI see press, move and release separately.
        scene.Host.Frame();
        scene.Host.MovePointer(releaseOver ? over : away);
        scene.Host.Frame();
        scene.Host.PointerUp();
        scene.Host.Frame();

        Assert.Equal(expectedClicks, clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_covered_button_is_not_clicked_unless_the_cover_lets_pointers_through(bool coverIsTarget)
    {
        using var scene = new UiTestScene();
        UiButton button = scene.Button("Go", 100, 100, 120, 60);
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        // The curtain is created after the button, so it is the later sibling and lies on top.
        // RaycastTarget then decides whether it takes the pointer or lets it through.
        scene.Image("Curtain", 0, 0, 1280, 720).RaycastTarget = coverIsTarget;

        scene.Host.Click(UiTestScene.Centre(button));

        if (coverIsTarget)
        {
            Assert.Equal(0, clicks);
            // ClickButton refuses to click through a cover and gives the path of the object in the
            // way.
            var error = Assert.Throws<InvalidOperationException>(() => scene.Host.ClickButton("Go"));
            Assert.Contains("covered by 'Canvas/Curtain'", error.Message);
        }
        else
        {
            Assert.Equal(1, clicks);
        }
    }

    [Fact]
    public void The_target_shows_the_pressed_colour_while_held_and_recovers_after()
    {
        using var scene = new UiTestScene();
        UiButton button = scene.Button("Go", 100, 100, 120, 60);
        button.PressedColor = Color.Red;
        button.HighlightedColor = Color.Yellow;
        UiGraphic target = button.Target!;
        // The half-transparent target shows that a state colour keeps the target's own alpha: red
        // is drawn as (1, 0, 0, 0.5).
        target.Color = new Color(1f, 1f, 1f, 0.5f);

        scene.Host.HoldPointerOn("Go");
        Assert.True(button.IsHeld);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), scene.ItemOf(button.SceneObject).Color);

        scene.Host.ReleasePointer();
        Assert.False(button.IsHeld);
        // The pointer still rests on the button after the release, so it shows the highlight. The
        // normal colour returns when the pointer leaves.
        Assert.Equal(Color.Yellow.WithAlpha(0.5f), scene.ItemOf(button.SceneObject).Color);

        scene.Host.MovePointer(new Vector2(900, 600));
        scene.Host.Frame();
        Assert.Equal(Color.White.WithAlpha(0.5f), scene.ItemOf(button.SceneObject).Color);
    }

    [Theory]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.ComponentDisabled)]
    [InlineData(Blocker.ObjectInactive)]
    [InlineData(Blocker.ParentInactive)]
    [InlineData(Blocker.CanvasDisabled)]
    [InlineData(Blocker.GroupLocked)]
    [InlineData(Blocker.GroupLetsClicksThrough)]
    public void Disabled_or_inactive_buttons_ignore_clicks(Blocker blocker)
    {
        using var scene = new UiTestScene();
        SceneObject panel = scene.Panel("Panel", 0, 0, 1280, 720);
        UiButton button = scene.Button("Go", 100, 100, 120, 60, panel);
        int clicks = 0;
        int presses = 0;
        button.OnClick.Add(() => clicks++);
        button.OnPress.Add(() => presses++);
        // Taken before the switch below, while the button is still active and the canvas enabled.
        Vector2 centre = UiTestScene.Centre(button);
        switch (blocker)
        {
            case Blocker.NotInteractable: button.Interactable = false; break;
            case Blocker.ComponentDisabled: button.Enabled = false; break;
            case Blocker.ObjectInactive: button.SceneObject.SetActive(false); break;
            case Blocker.ParentInactive: panel.SetActive(false); break;
            case Blocker.CanvasDisabled: scene.Canvas.Enabled = false; break;
            case Blocker.GroupLocked: panel.AddComponent<UiCanvasGroup>().Interactable = false; break;
            case Blocker.GroupLetsClicksThrough: panel.AddComponent<UiCanvasGroup>().BlocksRaycasts = false; break;
        }

        scene.Host.PointerDown(centre);
        scene.Host.Frame();
        // Must be read before the release, since afterwards IsHeld would be false for a working
        // button too.
        bool heldWhileDown = button.IsHeld;
        scene.Host.PointerUp();
        scene.Host.Frame();

        Assert.Equal(0, clicks);
        Assert.Equal(0, presses);
        Assert.False(heldWhileDown);
    }

    [Fact]
    public void A_disabled_button_shows_the_disabled_colour()
    {
        using var scene = new UiTestScene();
        UiButton button = scene.Button("Go", 100, 100, 120, 60);
        button.Interactable = false;
        scene.Host.Frame();

        Assert.Equal(button.DisabledColor, scene.ItemOf(button.SceneObject).Color);
    }

    /// <summary>
    /// Pairs a button name with a part of the expected message. The test creates the last three
    /// buttons, and "Nowhere" is left out on purpose.
    /// </summary>
    public static TheoryData<string, string> MissingButtons => new()
    {
        { "Nowhere", "There is no button named 'Nowhere'." },
        { "Hidden", "Button 'Hidden' is not active" },
        { "Locked", "Button 'Locked' is not interactable." },
        { "Blank", "'Blank' has no raycast target at its centre" },
    };

    [Theory]
    [MemberData(nameof(MissingButtons))]
    public void ClickButton_says_why_it_cannot_click(string name, string message)
    {
        using var scene = new UiTestScene();
        scene.Button("Hidden", 0, 0, 50, 50).SceneObject.SetActive(false);
        scene.Button("Locked", 100, 0, 50, 50).Interactable = false;
        // A panel with a button but no image has nothing for a raycast to hit, which is the case
        // the "Blank" row expects.
        scene.Panel("Blank", 200, 0, 50, 50).AddComponent<UiButton>();

        var error = Assert.Throws<InvalidOperationException>(() => scene.Host.ClickButton(name));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_button_that_hides_its_own_panel_leaves_the_world_consistent()
    {
        using var scene = new UiTestScene();
        SceneObject panel = scene.Panel("PausePanel", 0, 0, 1280, 720);
        UiButton resume = scene.Button("Resume", 100, 100, 120, 60, panel);
        UiButton behind = scene.Button("Behind", 0, 0, 1280, 720);
        // Behind fills the canvas and was created last, so it would cover Resume. Index 0 moves it
        // beneath the panel.
        behind.SceneObject.SiblingIndex = 0;
        int behindClicks = 0;
        behind.OnClick.Add(() => behindClicks++);
        // The handler deactivates the parent of the very button whose click is being handled.
        resume.OnClick.Add(() => panel.SetActive(false));

        scene.Host.ClickButton("Resume");
        scene.Host.RunFrames(3);

        Assert.False(scene.Host.IsShown("Resume"));
        Assert.False(resume.IsHeld);
        // Hiding the panel uncovers Behind at the same spot, and the click that hid it must not
        // fall through. The click below shows that Behind does work once it is pressed itself.
        Assert.Equal(0, behindClicks);
        scene.Host.ClickButton("Behind");
        Assert.Equal(1, behindClicks);
    }
}
