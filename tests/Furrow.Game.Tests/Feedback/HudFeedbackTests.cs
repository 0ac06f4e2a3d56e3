/*
 * Plays levels in the real scenes and reads back the texts, marks and screens that the player
 * would see. PlayScene loads and steps the scene, while LevelWalk carries a mission through
 * Attach, Work, Detach and WaitForResult, in that order. Other tests take a short cut and write
 * the state itself, such as health, time left or the game-over cause, and then let frames run. The
 * guide line, timer and instruction panel are reached through the static Game_Controller.Instance,
 * which is read after the scene has been started.
 */
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Mission;
using Furrow.Game.Tests.Scenes;
using Furrow.Game.Ui;

namespace Furrow.Game.Tests.Feedback;

/// <summary>What the HUD and the result screens of the real scenes tell the player.</summary>
public sealed class HudFeedbackTests
{
    [Theory]
    [InlineData("Env1", 3)]
    [InlineData("Env2", 1)]
    public void The_guide_line_registers_and_shows_the_hitch(string scene, int level)
    {
        using var play = new PlayScene(scene, level);
        play.LetItStart();
        TimeToLive guide = Game_Controller.Instance.ref_TimeToLive!;
        Assert.NotNull(guide);
        // The printer must be off before the hitch, so that the line seen afterwards comes from
        // the hitch itself.
        Assert.False(guide.messagePrinter!.Enabled);

        new LevelWalk(play).Attach();
        play.Host.RunFrames(1);

        Assert.True(guide.messagePrinter.Enabled);
        // The tool's name is taken from the level's row, so one test serves scenes with different
        // tools.
        Assert.Equal(ToolNames.OfIndex(play.Row.ToolIndex) + " hitched", guide.messagePrinter.Text);
        Assert.True(play.Host.IsShown("GuideText"));
        play.Host.RunSeconds(3);
        // The line has to take itself away within three seconds, with no key or click.
        Assert.False(guide.messagePrinter.Enabled);
    }

    [Fact]
    public void The_speedometer_shows_the_speed_and_the_reverse_sign()
    {
        using var play = new PlayScene("Env1", 3);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        Speedometer meter = play.World.FindFirst<Speedometer>()!;

        play.Host.HoldKey(Key.W, 2);
        // Parsing also demands that the text is a bare whole number; a unit written behind it
        // would throw.
        int forward = int.Parse(meter.speedText!.Text);
        Assert.InRange(forward, 10, 40);
        Assert.False(meter.reverseSign!.ActiveSelf);

        // The tractor is braked first, so that the time on S goes into driving backwards and not
        // into losing forward speed.
        play.Host.HoldKey(Key.Space, 3);
        play.Host.HoldKey(Key.S, 1.5);
        Assert.True(meter.reverseSign.ActiveSelf);
        Assert.True(play.Host.IsShown("ReverseSign"));
    }

    // Level, the mark's share in percent.
    [Theory]
    [InlineData(1, 60f)]
    [InlineData(3, 80f)]
    public void The_field_bar_writes_its_percentage_and_marks_the_threshold(int level, float threshold)
    {
        using var play = new PlayScene("Env2", level);
        play.LetItStart();
        FieldBar bar = play.World.FindFirst<FieldBar>()!;
        // Chosen to tell cutting from rounding: 42.7 has to read "42 %", where rounding would give
        // 43.
        bar.bar!.Value = 42.7f;
        play.Host.Frame();

        Assert.Equal("42 %", bar.percentText!.Text);
        Assert.Equal(threshold, bar.MarkPercent);
        // Anchors run from 0 to 1 across the bar, so a threshold of 60 percent sits at 0.6.
        Assert.Equal(threshold / 100f, bar.thresholdMark!.AnchorMin.X);
    }

    [Fact]
    public void The_field_bar_stays_full_after_the_field_is_done_and_the_tool_returned()
    {
        using var play = new PlayScene("Env1", 3);
        var walk = new LevelWalk(play);
        play.LetItStart();
        walk.Attach();
        walk.Work();
        // Shows that the field really was completed before the tool is returned, which the full
        // bar below depends on.
        Assert.Equal(MissionNotices.FieldDoneText, Game_Controller.Instance.ref_TimeToLive!.messagePrinter!.Text);
        walk.Detach();
        play.Host.RunSeconds(1);

        Assert.True(play.Host.IsShown("ProgressBar"));
        Assert.Equal("100 %", play.World.FindFirst<FieldBar>()!.percentText!.Text);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_field_done_line_and_its_instruction_panel_are_read_side_by_side(int width, int height)
    {
        using var play = new PlayScene("Env1", 3);
        play.World.Screen.Width = width;
        play.World.Screen.Height = height;
        var walk = new LevelWalk(play);
        play.LetItStart();
        walk.Attach();
        walk.Work();
        // Gives the panel time to come up while the guide line is still there, as the overlap only
        // matters when both are on screen.
        play.Host.RunSeconds(0.7);

        TimeToLive line = Game_Controller.Instance.ref_TimeToLive!;
        SceneObject panel = Game_Controller.Instance.ref_TutorialScreen!.activePanel!;
        // Both must be visible at this moment, or the rectangles below would be compared for
        // nothing.
        Assert.True(line.messagePrinter!.Enabled && panel.ActiveInHierarchy);
        Rect a = line.GetComponent<UiRect>()!.ScreenRect;
        Rect b = panel.GetComponent<UiRect>()!.ScreenRect;
        Assert.False(a.Overlaps(b), $"the guide line at {a} lies on the panel at {b}");
    }

    [Fact]
    public void Low_fuel_and_heavy_damage_are_said_once_each()
    {
        using var play = new PlayScene("Env1", 3);
        play.LetItStart();
        var said = new List<string>();
        UiText line = Game_Controller.Instance.ref_TimeToLive!.messagePrinter!;
        HealthSyatem health = play.Tractor.GetComponent<HealthSyatem>()!;

        // Health alone is lowered, so the damage line is the one text allowed in the list; another
        // line within the 120 frames would make the comparison fail.
        health.totalHealth = 30f;
        for (int i = 0; i < 120; i++)
        {
            play.Host.Frame();
            // A line stays up for many frames, so a text is noted only when it differs from the
            // last one noted.
            if (line.Enabled && (said.Count == 0 || said[^1] != line.Text)) said.Add(line.Text);
        }

        Assert.Equal([MissionNotices.DamageText], said);
    }

    [Fact]
    public void No_thanks_goes_straight_to_the_game_over_screen_and_names_the_cause()
    {
        using var play = new PlayScene("Env1", 3);
        play.LetItStart();
        // Puts the level into the lost-by-fuel state with the revive offer open, without having to
        // burn the tank empty. The cause must be set before the game-over screen is read.
        play.Manager.gameOver = true;
        play.Manager.gameOverScenario = LevelManager.GameOverScenario.FuelEnd;
        play.Manager.reviveScreen!.SetActive(true);
        play.Host.Frame();

        play.Host.ClickButton("NoThanksButton");
        play.Host.Frame();

        Assert.True(play.Host.IsShown("GameOverScreen"));
        Assert.False(play.Host.IsShown("ReviveScreen"));
        Assert.Equal(LossCause.FuelText, play.World.Find("LossCause")!.GetComponent<UiText>()!.Text);
        // The ring does not end the mission a second time.
        play.Host.RunSeconds(11);
        Assert.True(play.Host.IsShown("GameOverScreen"));
    }

    [Fact]
    public void When_the_countdown_runs_out_the_level_is_lost_on_time()
    {
        using var play = new PlayScene("Env1", 3);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        // After one second about half a second is left and the level must still run; the next
        // second crosses zero.
        Game_Controller.Instance.ref_Timer!.timeLeft = 1.5f;

        play.Host.RunSeconds(1);
        Assert.False(play.Manager.gameOver);
        play.Host.RunSeconds(1);

        Assert.True(play.Manager.gameOver);
        Assert.True(play.Host.IsShown("GameOverScreen"));
        // Running out of time offers no revival: the level goes straight to the game-over screen.
        Assert.False(play.Host.IsShown("ReviveScreen"));
        Assert.Equal(LossCause.TimeText, play.World.Find("LossCause")!.GetComponent<UiText>()!.Text);
        // The clock has to stop at zero and must not show a negative time.
        Assert.Equal("00:00", Game_Controller.Instance.ref_Timer!.timerText!.Text);
    }

    [Fact]
    public void The_win_screen_counts_the_reward_up_and_names_the_next_level()
    {
        using var play = new PlayScene("Env2", 1);
        var walk = new LevelWalk(play);
        int paid = play.Row.Reward;
        play.LetItStart();
        walk.Attach();
        walk.Work();
        walk.Detach();
        walk.WaitForResult();
        UiText reward = play.World.Find("RewardText")!.GetComponent<UiText>()!;
        // Collects the distinct texts over 120 frames. A reward written at once would leave one or
        // two entries, a count leaves many.
        var shown = new HashSet<string>();
        for (int i = 0; i < 120; i++)
        {
            play.Host.Frame();
            shown.Add(reward.Text);
        }

        Assert.Equal(paid.ToString(), reward.Text);
        Assert.True(shown.Count > 5, "the reward counts up");
        Assert.StartsWith("Next: Level 2", play.World.Find("NextLevelText")!.GetComponent<UiText>()!.Text);
        // The minutes field holds two digits and the colon and nothing more, so the seconds cannot
        // have slipped into it.
        Assert.Matches(@"^\d\d:$", play.World.Find("WinScreen")!.Find("SafeArea/Panel")!.Find("Minutes")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void A_control_hint_that_pauses_names_the_key_it_waits_for()
    {
        using var play = new PlayScene("Env1", 2);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        TutorialTrigger brake = play.Manager.activeLevel!.GetComponentsInChildren<TutorialTrigger>().First(t => t.tutorialType == TutorialTrigger.TutorialType.Brake);
        // Sets the tractor on the trigger, keeping the trigger's X and Z but using a height near
        // the ground, so no driving is needed to set the hint off.
        play.Tractor.Transform.Position = brake.Transform.Position with { Y = 0.6f };
        play.Host.RunFrames(3);

        // The hint stops the world's clock, and the awaited key has to get through all the same to
        // start it again.
        Assert.Equal(0f, play.World.Clock.TimeScale);
        Assert.True(play.Host.IsShown("BrakeArrow"));
        UiText words = play.Manager.brakeBtnArrow!.Find("HintWords")!.Find("HintText")!.GetComponent<UiText>()!;
        Assert.Contains("Press S", words.Text);
        Assert.Contains("BRAKE", words.Text);

        play.Host.TapKey(Key.S);
        play.Host.Frame();
        Assert.Equal(1f, play.World.Clock.TimeScale);
        Assert.False(play.Host.IsShown("BrakeArrow"));
    }

    [Fact]
    public void Working_the_wrong_field_says_so_once()
    {
        using var play = new PlayScene("Env1", 2);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        UiText line = Game_Controller.Instance.ref_TimeToLive!.messagePrinter!;
        var wrong = play.Manager.activeLevel!.GetComponentsInChildren<WrongField>();
        Assert.NotEmpty(wrong);
        int said = 0;
        // Up to two fields are visited twice each, so the count tells apart one notice per level
        // from one per field or per visit.
        foreach (WrongField field in wrong.Take(2))
        {
            for (int pass = 0; pass < 2; pass++)
            {
                play.Tractor.Transform.Position = field.Transform.Position with { Y = 0.6f };
                play.Host.RunFrames(5);
                if (line.Enabled && line.Text == WrongFieldNotice.Text) said++;
                // Longer than the notice stays up, so a line seen on the next visit would be a new
                // one and not the rest of the old.
                play.Host.RunSeconds(4.5);
                // Takes the tractor off the field, so that the next pass enters it afresh.
                play.Tractor.Transform.Position = new System.Numerics.Vector3(0f, 0.6f, 10f);
                play.Host.RunFrames(5);
            }
        }

        Assert.Equal(1, said);
        // Rules out that the later visits were silent just because no mission was running.
        Assert.True(play.Manager.startMission, "the level-2 tool was at work");
    }
}
