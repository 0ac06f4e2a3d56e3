/*
 * Tests the ten-second offer to revive after a loss: how its ring fills, what ends it, and what a
 * reward does in each state. Lost starts level 4, sets the loss flag and its cause, and opens the
 * revive screen, so the ring starts at zero when a test begins. From there a test either lets time
 * run past ten seconds or triggers the reward, through the button or by calling ClaimToRevive.
 */
using Furrow.Game.Core;
using Furrow.Game.Mission;

namespace Furrow.Game.Tests.Mission;

public sealed class ReviveTests
{
    /// <summary>A running level whose tractor was just lost for <paramref name="cause"/>, with the offer open.</summary>
    private static MissionScene Lost(LevelManager.GameOverScenario cause, bool development = false)
    {
        var scene = new MissionScene(4);
        // Set before Start, so the level runs in development mode from its first frame.
        scene.World.App.IsDevelopment = development;
        scene.Start();
        scene.Host.RunSeconds(1);
        scene.Manager.gameOver = true;
        scene.Manager.gameOverScenario = cause;
        scene.Manager.reviveScreen!.SetActive(true);
        return scene;
    }

    [Fact]
    public void The_ring_fills_in_ten_seconds_of_game_time_then_the_mission_is_lost()
    {
        using MissionScene scene = Lost(LevelManager.GameOverScenario.FuelEnd);
        scene.Host.RunSeconds(4);
        scene.Host.ClickButton("PauseButton");
        scene.Host.RunSeconds(30);
        scene.Host.ClickButton("ResumeButton");
        // Four seconds before the pause and 5.8 after make 9.8 of 10, a fill of about 0.98. Had
        // the 30 paused seconds counted, the offer would be long over.
        scene.Host.RunSeconds(5.8);
        Assert.True(scene.Host.IsShown("ReviveScreen"));
        Assert.InRange(scene.Revive.fillImage!.FillAmount, 0.97f, 0.999f);

        // This takes the ring to 10.1 seconds, just past its end.
        scene.Host.RunSeconds(0.3);

        Assert.True(scene.Revive.isStop);
        Assert.False(scene.Active("ReviveScreen"));
        Assert.True(scene.Host.IsShown("GameOverScreen"));
        Assert.False(scene.Meta.SceneObject.ActiveSelf);
        Assert.False(scene.Tractors[0].ActiveSelf);
        Assert.True(scene.Manager.gameOver);
    }

    [Fact]
    public void A_development_run_revives_at_once_and_repairs_the_health()
    {
        using MissionScene scene = Lost(LevelManager.GameOverScenario.HealthEnd, development: true);
        HealthSyatem health = scene.Tractors[0].GetComponent<HealthSyatem>()!;
        // A health below zero shows that the revive sets the full 100 instead of adding to what is
        // left.
        health.totalHealth = -4f;
        health.healthSlider!.Value = 0f;
        scene.Host.RunSeconds(3);

        // No advert is set up here, so the revive must come from the click itself.
        scene.Host.ClickButton("ReviveVideoButton");

        Assert.False(scene.Manager.gameOver);
        Assert.False(scene.Active("ReviveScreen"));
        Assert.Equal(0f, scene.Revive.fillImage!.FillAmount);
        Assert.Equal(100f, health.totalHealth);
        Assert.Equal(100f, health.healthSlider.Value);
        // Twelve seconds exceed a full ring, so one still running after the revive would bring up
        // the game over screen.
        scene.Host.RunSeconds(12);
        Assert.False(scene.Active("GameOverScreen"));
    }

    [Fact]
    public void Without_a_loaded_video_the_button_does_nothing_and_the_ring_runs_on()
    {
        using MissionScene scene = Lost(LevelManager.GameOverScenario.FuelEnd);

        scene.Host.ClickButton("ReviveVideoButton");
        // The click must neither revive nor restart the ring: 10.2 seconds after the offer opened,
        // it has run out.
        scene.Host.RunSeconds(10.2);

        Assert.True(scene.Host.IsShown("GameOverScreen"));
    }

    [Fact]
    public void A_reward_without_a_cause_only_restarts_the_ring()
    {
        using MissionScene scene = Lost(LevelManager.GameOverScenario.none);
        scene.Host.RunSeconds(5);

        // The ring stands at about 0.5. With no cause there is nothing to restore, so the loss
        // stays and only the fill goes back to zero.
        scene.Revive.ClaimToRevive();

        Assert.True(scene.Manager.gameOver);
        Assert.True(scene.Active("ReviveScreen"));
        Assert.Equal(0f, scene.Revive.fillImage!.FillAmount);
    }

    [Fact]
    public void A_reward_after_the_ring_ran_out_changes_nothing()
    {
        using MissionScene scene = Lost(LevelManager.GameOverScenario.FuelEnd);
        scene.Host.RunSeconds(10.2);
        Assert.True(scene.Host.IsShown("GameOverScreen"));

        // The reward arrives when the mission is already lost. The extra frame gives any delayed
        // effect a chance to show before the checks.
        scene.Revive.ClaimToRevive();
        scene.Host.Frame();

        Assert.True(scene.Manager.gameOver);
        Assert.True(scene.Host.IsShown("GameOverScreen"));
    }

    [Fact]
    public void Restart_after_a_loss_replays_the_level()
    {
        using MissionScene scene = Lost(LevelManager.GameOverScenario.FuelEnd);
        scene.Host.RunSeconds(10.2);

        scene.Host.ClickButton("OverRestartButton");

        // A loss does not advance the level number, so restart finds 4 unchanged and shows index 3
        // again.
        Assert.Equal(4, Game_Controller.Instance.levelNum);
        Assert.False(scene.Manager.gameOver);
        Assert.True(scene.Metas[3].SceneObject.ActiveSelf);
    }
}
