/*
 * Covers three ways of guiding the player: the tool explanation of TutorialManager, the rotating
 * hints of SuggestionHandler and the timed line of TimeToLive. Each test adds its component
 * through the HintScene callback, which runs while the scene is built, then steps time and looks
 * at what is shown. The delays are chosen to sample shortly before or after an expected change, so
 * a change to the timing in the game code moves these numbers too.
 */
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Mission;

namespace Furrow.Game.Tests.Hints;

public sealed class GuidanceTests
{
    /// <summary>
    /// Index 1 shows the attach picture and 2 the switch picture. Index 0 has no text and no
    /// picture, yet it still opens the panel and stops the clock.
    /// </summary>
    [Theory]
    [InlineData(1, TutorialManager.AttachButtonText, true, false)]
    [InlineData(2, TutorialManager.SwitchText, false, true)]
    [InlineData(0, "", false, false)]
    public void A_tool_explanation_pauses_the_game_until_play_is_continued(int index, string text, bool attachShown, bool switchShown)
    {
        // Assigned inside the callback, which runs within the HintScene constructor, so it is set
        // before the test body uses it.
        TutorialManager manager = null!;
        using var s = new HintScene(h =>
        {
            manager = new SceneObject(h.World, "TutorialManager").AddComponent<TutorialManager>();
            manager.tutorialPanel = h.Element("toolPanel", 200, 100, 800, 500);
            manager.mainText = h.Element("mainText", 20, 300, 760, 180, manager.tutorialPanel).AddComponent<UiText>();
            manager.attachButtonTutorial = h.Element("attachButtonTutorial", 20, 20, 300, 200, manager.tutorialPanel);
            manager.switchTutorial = h.Element("switchTutorial", 400, 20, 300, 200, manager.tutorialPanel);
            manager.tutorialPanel.SetActive(false);
            manager.attachButtonTutorial.SetActive(false);
            manager.switchTutorial.SetActive(false);
        });
        s.Frame();

        manager.ShowTutorial(index);
        s.RunSeconds(1);
        Assert.Equal(0f, s.World.Clock.TimeScale);
        Assert.True(s.Game.Host.IsShown("toolPanel"));
        Assert.Equal(text, manager.mainText!.Text);
        Assert.Equal(attachShown, s.Game.Host.IsShown("attachButtonTutorial"));
        Assert.Equal(switchShown, s.Game.Host.IsShown("switchTutorial"));

        manager.TutorialContinue();
        Assert.Equal(1f, s.World.Clock.TimeScale);
    }

    [Fact]
    public void Three_hints_take_turns_every_one_and_a_half_real_seconds_even_while_paused()
    {
        SuggestionHandler handler = null!;
        using var s = new HintScene(h =>
        {
            handler = new SceneObject(h.World, "Suggestions").AddComponent<SuggestionHandler>();
            handler.hints = [Hint(h, "hint 0"), Hint(h, "hint 1"), Hint(h, "hint 2")];
        });
        s.RunSeconds(0.9);
        Assert.Equal("", Shown(s));
        s.RunSeconds(0.2); // the first hint comes 1 s after the start
        // From here on only real time passes. Samples fall at about 1.1, 2.6, 4.1, 5.6 and 7.1 s,
        // each 0.1 s after a change at 1, 2.5, 4, 5.5 and 7 s.
        s.World.Clock.TimeScale = 0f;

        var seen = new List<string> { Shown(s) };
        for (int i = 0; i < 4; i++)
        {
            s.RunSeconds(1.5);
            seen.Add(Shown(s));
        }
        Assert.Equal(["hint 0", "hint 1", "hint 2", "hint 0", "hint 1"], seen);
    }

    [Fact]
    public void A_single_hint_is_hidden_after_its_first_turn_and_stays_hidden()
    {
        using var s = new HintScene(h =>
            new SceneObject(h.World, "Suggestions").AddComponent<SuggestionHandler>().hints = [Hint(h, "hint 0")]);
        s.RunSeconds(1.1);
        Assert.Equal("hint 0", Shown(s));
        s.RunSeconds(1.5);
        Assert.Equal("", Shown(s));
        // Three more turns' worth of time, in which a rotation that wrapped round to the same hint
        // would show it again.
        s.RunSeconds(4.5);
        Assert.Equal("", Shown(s));
    }

    [Fact]
    public void A_second_guide_line_is_hidden_by_the_first_call_when_its_time_is_up()
    {
        TimeToLive guide = null!;
        using var s = new HintScene(h =>
        {
            guide = new SceneObject(h.World, "TimeToLive").AddComponent<TimeToLive>();
            guide.messagePrinter = h.Element("guideLine", 100, 600, 1000, 80).AddComponent<UiText>();
            guide.messagePrinter.Enabled = false;
        });
        s.Frame();
        Assert.Same(guide, Game_Controller.Instance.ref_TimeToLive);

        guide.GuidePlayer("Follow the arrow.", 3f);
        s.RunSeconds(1);
        guide.GuidePlayer("Mind the fence.", 3f);
        Assert.True(guide.messagePrinter!.Enabled);
        // Now 3.1 s after the first call and 2.1 s after the second. The first call's 3 s are up,
        // so the second line goes after about 2 s instead of its own 3; only the text's Enabled
        // changes, and the words stay.
        s.RunSeconds(2.1);
        Assert.Equal("Mind the fence.", guide.messagePrinter.Text);
        Assert.False(guide.messagePrinter.Enabled);
    }

    /// <summary>
    /// Hints start inactive, so one appears in Shown only after the handler has activated it.
    /// </summary>
    private static SceneObject Hint(HintScene h, string name)
    {
        SceneObject o = h.Element(name, 500, 600, 300, 60);
        o.AddComponent<UiText>().Text = name;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Joins the names of all active hints, so two shown at once would give "hint 0,hint 1" and
    /// fail the comparison with a single name.
    /// </summary>
    private static string Shown(HintScene s) =>
        string.Join(",", s.World.AllObjects(includeInactive: false).Where(o => o.Name.StartsWith("hint ", StringComparison.Ordinal)).Select(o => o.Name));
}
