/*
 * Presses the on-screen buttons of a running level and checks what they change: the clock, the
 * visible screen, the loaded scene or a stored value. Most tests load a level with PlayScene, let
 * its start run, bring up the screen they need and click by object name. Screens are switched on
 * directly, so a button is tested without first winning or losing. The last two tests cover the
 * driving hints, one of which stops the clock until its key is pressed.
 */
using Furrow.Engine.Input;
using Furrow.Game.Core;
using Furrow.Game.Mission;

namespace Furrow.Game.Tests.Scenes;

public sealed class ScreenButtonTests
{
    [Fact]
    public void Pause_stops_the_clock_behind_its_screen_and_resume_starts_it()
    {
        using var play = new PlayScene("Env1", 3);
        play.LetItStart();

        play.Host.ClickButton("PauseButton");
        Assert.True(play.Host.IsShown("PauseScreen"));
        // A time scale of 0 stops game time, yet the resume button must still answer, so it cannot
        // depend on scaled time.
        Assert.Equal(0f, play.World.Clock.TimeScale);

        play.Host.ClickButton("ResumeButton");
        Assert.False(play.Host.IsShown("PauseScreen"));
        Assert.Equal(1f, play.World.Clock.TimeScale);
    }

    [Theory]
    [InlineData("PauseScreen", "RestartButton", "Env2")]
    [InlineData("PauseScreen", "MenuButton", "Main Menu")]
    [InlineData("GameOverScreen", "RestartButton", "Env2")]
    [InlineData("GameOverScreen", "MenuButton", "Main Menu")]
    [InlineData("WinScreen", "MenuButton", "Main Menu")]
    [InlineData("WinScreen", "NextButton", "Env2")]
    public void Screen_buttons_lead_where_they_say(string screen, string button, string scene)
    {
        using var play = new PlayScene("Env2", 2);
        play.LetItStart();
        // First throws when no object has this name, so a renamed screen fails here and not at the
        // click. The frame after it lets the screen come up before its button is pressed.
        play.World.AllObjects().First(o => o.Name == screen).SetActive(true);
        play.Host.Frame();
        // Restart and Next lead back to Env2, which is already active, so the scene name alone
        // would also pass if nothing happened. The load count must rise by exactly one, which also
        // catches a double load.
        int loads = play.World.Scenes.LoadCount;

        play.Host.ClickButton(button);
        play.Host.RunSeconds(0.5);

        Assert.Equal(loads + 1, play.World.Scenes.LoadCount);
        Assert.Equal(scene, play.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Only RateButton stores 1; after NotNowButton the value still reads 0. Both must go on to the
    /// win screen, or the player would be stuck behind the panel.
    /// </summary>
    [Theory]
    [InlineData("RateButton", 1)]
    [InlineData("NotNowButton", 0)]
    public void Both_rate_panel_buttons_close_it_and_open_the_win_screen(string button, int rated)
    {
        using var play = new PlayScene("Env1", 3);
        play.LetItStart();
        play.Manager.ratePanel!.SetActive(true);
        play.Host.Frame();

        play.Host.ClickButton(button);

        Assert.False(play.Host.IsShown("RatePanel"));
        Assert.True(play.Host.IsShown("WinScreen"));
        Assert.Equal(rated, play.World.Store.GetInt(StoredKeys.RateUs));
    }

    [Fact]
    public void The_revive_video_button_repairs_the_tractor_in_a_development_run()
    {
        // The development flag is set in the before callback, so it is in place when the scene
        // loads.
        using var play = new PlayScene("Env1", 3, before: w => w.App.IsDevelopment = true);
        play.LetItStart();
        // A wrecked tractor is set up by hand: game over, its cause, and no health left. The
        // button has to undo all of it, clearing the flag, closing the screen and bringing health
        // back to 100.
        play.Manager.gameOver = true;
        play.Manager.gameOverScenario = LevelManager.GameOverScenario.HealthEnd;
        play.Tractor.GetComponent<HealthSyatem>()!.totalHealth = 0f;
        play.Manager.reviveScreen!.SetActive(true);
        play.Host.Frame();

        play.Host.ClickButton("ReviveVideoButton");

        Assert.False(play.Manager.gameOver);
        Assert.False(play.Host.IsShown("ReviveScreen"));
        Assert.Equal(100f, play.Tractor.GetComponent<HealthSyatem>()!.totalHealth);
    }

    [Fact]
    public void The_brake_hint_before_the_gate_pauses_until_the_brake_is_pressed()
    {
        using var play = new PlayScene("Env1", 2);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        TutorialTrigger hint = play.Manager.activeLevel!.GetComponentInChildren<TutorialTrigger>()!;
        Assert.Equal(TutorialTrigger.TutorialType.Brake, hint.tutorialType);

        // The tractor is set down on the hint's zone at ground height, and the few frames after it
        // give the physics time to report the entry.
        play.Tractor.Transform.Position = hint.Transform.Position with { Y = 0f };
        play.Host.RunFrames(3);
        Assert.Equal(0f, play.World.Clock.TimeScale);
        Assert.True(play.Host.IsShown("BrakeArrow"));

        // The brake key has to be read while the time scale is 0, or the level would stay paused
        // for good.
        play.Host.TapKey(Key.S);

        Assert.Equal(1f, play.World.Clock.TimeScale);
        Assert.False(play.Host.IsShown("BrakeArrow"));
        // The hint destroys itself once answered, so driving through the same place again does not
        // pause the game a second time.
        Assert.True(hint.IsDestroyed);
    }

    [Fact]
    public void Level_1_hints_left_then_right_on_the_way_to_the_shed()
    {
        using var play = new PlayScene("Env2", 1);
        TutorialTrigger[] hints = play.Manager.activeLevel!.GetComponentsInChildren<TutorialTrigger>().ToArray();

        // The order compared is that of the objects in the level, so moving a hint in the
        // hierarchy changes the result even if its place on the road stays the same.
        Assert.Equal([TutorialTrigger.TutorialType.Left, TutorialTrigger.TutorialType.Right], hints.Select(h => h.tutorialType));
    }
}
