/*
 * Checks that a press on the hinted brake button or its arrow, or a virtual press of the button,
 * takes the hint off the screen and restarts the clock. In each scene the button and the arrow
 * both carry a ControlHint wired to the same arrow and tween. ShowBrakeHint puts the hint up by
 * hand; the last test leaves that step out.
 */
using Furrow.Game.Mission;
using Furrow.Packages.Tweens;

namespace Furrow.Game.Tests.Hints;

public sealed class ControlHintTests
{
    private static HintScene BrakeHintScene(bool withManager) => new(s =>
    {
        // Without a manager the hints get null here, and a press must still answer them.
        TutorialManager? manager = withManager ? new Engine.Scenes.SceneObject(s.World, "TutorialManager").AddComponent<TutorialManager>() : null;
        foreach (var target in new[] { s.Manager.brakeBtn!, s.Manager.brakeBtnArrow! })
        {
            ControlHint hint = target.AddComponent<ControlHint>();
            hint.arrow = s.Manager.brakeBtnArrow;
            hint.tween = s.Manager.brakeBtn!.GetComponent<PreparedTween>();
            hint.tutorialManager = manager;
        }
        // HintScene builds arrows with an image only, so the arrow needs a button of its own here.
        s.Manager.brakeBtnArrow!.AddComponent<Engine.Ui.UiButton>();
    });

    // What a brake hint leaves on screen: the arrow shown, the button pulsing, the clock stopped.
    private static void ShowBrakeHint(HintScene s)
    {
        s.Frame();
        s.Manager.brakeBtn!.GetComponent<PreparedTween>()!.Play();
        s.Manager.brakeBtnArrow!.SetActive(true);
        s.World.Clock.TimeScale = 0f;
        s.Frame();
    }

    [Theory]
    [InlineData("brakeBtn", true)]
    [InlineData("brakeBtnArrow", true)]
    [InlineData("brakeBtn", false)]
    public void Pressing_the_hinted_control_or_its_arrow_answers_the_hint(string pressed, bool withManager)
    {
        using var s = BrakeHintScene(withManager);
        ShowBrakeHint(s);

        s.Game.Host.HoldPointerOn(pressed);
        s.Game.Host.ReleasePointer();

        Assert.False(s.Game.Host.IsShown("brakeBtnArrow"));
        Assert.False(s.Manager.brakeBtn!.GetComponent<PreparedTween>()!.IsPlaying);
        Assert.Equal(1f, s.World.Clock.TimeScale);
    }

    [Fact]
    public void A_key_standing_in_for_the_button_answers_it_too()
    {
        using var s = BrakeHintScene(withManager: true);
        ShowBrakeHint(s);
        s.Manager.brakeBtn!.GetComponent<Engine.Ui.UiButton>()!.PressVirtually();
        Assert.Equal(1f, s.World.Clock.TimeScale);
        Assert.False(s.Game.Host.IsShown("brakeBtnArrow"));
    }

    [Fact]
    public void Without_a_shown_arrow_a_press_leaves_the_clock_alone()
    {
        using var s = BrakeHintScene(withManager: true);
        s.Frame();
        // The arrow is still inactive, so this stop is not part of a hint and the press must leave
        // it at 0.
        s.World.Clock.TimeScale = 0f;
        s.Game.Host.HoldPointerOn("brakeBtn");
        s.Game.Host.ReleasePointer();
        Assert.Equal(0f, s.World.Clock.TimeScale);
    }
}
