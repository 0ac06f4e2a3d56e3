/*
 * Covers the LevelManager from scene start to game over: which level object is switched on,
 * pausing, restarting, spawning the tractor and the keyboard shortcuts. Tests build a
 * MissionScene, change its settings or store where needed, and then call Start, after which button
 * clicks or key taps drive it. The clock's TimeScale is the main evidence for pausing, with 0 for
 * paused and 1 for running. Game_Controller.Instance holds the chosen level and the current
 * manager across scene loads.
 */
using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Input;
using Furrow.Game.Core;
using Furrow.Game.Mission;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Tests.Mission;

public sealed class LevelManagerTests
{
    /// <summary>
    /// Level numbers count from 1 and the list from 0, so level 3 is index 2. The rows take both
    /// ends of the range and one from the middle.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    [InlineData(10, 9)]
    public void Exactly_the_chosen_level_object_is_switched_on(int levelNum, int expectedIndex)
    {
        using var scene = new MissionScene(levelNum).Start();

        for (int i = 0; i < MissionScene.LevelCount; i++) Assert.Equal(i == expectedIndex, scene.Metas[i].SceneObject.ActiveSelf);
        Assert.Same(scene.Metas[expectedIndex].SceneObject, scene.Manager.activeLevel);
        Assert.Equal(levelNum, scene.Manager.level_No);
    }

    /// <summary>
    /// These are the nearest numbers outside 1 to 10. They must leave activeLevel null instead of
    /// failing on a bad index.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void A_level_number_outside_the_list_switches_no_level_on(int levelNum)
    {
        using var scene = new MissionScene(levelNum).Start();
        // A second of running also takes the delayed start steps through the case where no level
        // is active.
        scene.Host.RunSeconds(1);

        Assert.All(scene.Metas, m => Assert.False(m.SceneObject.ActiveSelf));
        Assert.Null(scene.Manager.activeLevel);
    }

    [Fact]
    public void A_scene_left_while_paused_loads_at_normal_speed()
    {
        using var scene = new MissionScene().Start();
        scene.Host.RunFrames(2);
        scene.Host.ClickButton("PauseButton");
        Assert.Equal(0f, scene.World.Clock.TimeScale);

        scene.Host.ClickButton("MenuButton");
        scene.Host.Frame();
        Assert.Equal("Main Menu", scene.World.Scenes.ActiveSceneName);
        // The clock is stopped by hand so that the check below depends on the mission scene
        // restoring it, whatever the way out through the menu did to the scale.
        scene.World.Clock.TimeScale = 0f;
        scene.Start();

        Assert.Equal(1f, scene.World.Clock.TimeScale);
        // After a second load the shared controller must refer to the manager of the current
        // scene, not to the one from the scene left behind.
        Assert.Same(scene.Manager, Game_Controller.Instance.ref_LevelManager);
    }

    [Fact]
    public void Pause_twice_stays_paused_and_one_resume_restores_the_clock()
    {
        using var scene = new MissionScene().Start();
        scene.Host.RunFrames(2);

        scene.Host.ClickButton("PauseButton");
        Assert.True(scene.Manager.buttonclick!.GetComponent<AudioSource>()!.IsPlaying);
        // The second click matters because a pause that remembered the previous scale would now
        // remember 0, and resuming would leave the game frozen.
        scene.Host.ClickButton("PauseButton");
        Assert.Equal(0f, scene.World.Clock.TimeScale);
        Assert.True(scene.Host.IsShown("PauseScreen"));

        scene.Host.ClickButton("ResumeButton");
        Assert.Equal(1f, scene.World.Clock.TimeScale);
        Assert.False(scene.Active("PauseScreen"));
    }

    [Theory]
    [InlineData(RoleType.Tractor1, "Env1")]
    [InlineData(RoleType.Tractor2, "Env2")]
    public void Restart_from_the_pause_screen_replays_the_same_level_of_the_mode_unpaused(RoleType role, string sceneName)
    {
        using var scene = new MissionScene(4, role).Start();
        // Taken after Start, so the later comparison counts just the load caused by the restart.
        int loads = scene.World.Scenes.LoadCount;
        scene.Host.RunFrames(2);
        scene.Host.ClickButton("PauseButton");

        scene.Host.ClickButton("RestartButton");

        Assert.Equal(loads + 1, scene.World.Scenes.LoadCount);
        Assert.Equal(sceneName, scene.World.Scenes.ActiveSceneName);
        Assert.Equal(1f, scene.World.Clock.TimeScale);
        Assert.Equal(4, Game_Controller.Instance.levelNum);
        // Level 4 is index 3; the restarted scene must switch on the same level again.
        Assert.True(scene.Metas[3].SceneObject.ActiveSelf);
        Assert.False(scene.Active("PauseScreen"));
    }

    [Fact]
    public void Rate_opens_the_store_page_and_remembers_it()
    {
        using var scene = new MissionScene().Start();

        scene.Manager.ButtonPressed("Rate");

        Assert.Equal([MissionLinks.StorePageUrl], scene.World.App.OpenedUrls);
        Assert.Equal(1, scene.World.Store.GetInt(StoredKeys.RateUs));
    }

    [Fact]
    public void The_selected_tractor_is_spawned_at_the_point_with_the_driving_camera_and_controls()
    {
        using var scene = new MissionScene().Start();
        // The stored selection counts from 0, so 1 means Tractors[1]. It is written after Start,
        // which works because InitilizeTractor is called afterwards.
        scene.World.Store.SetInt(StoredKeys.TruckSelected, 1);
        // Switched on first so that the check for it being off can fail if the spawn does not
        // touch it.
        scene.Manager.tpCamera!.SetActive(true);

        scene.Manager.InitilizeTractor(scene.Meta.truckPos2!);

        Assert.False(scene.Tractors[0].ActiveSelf);
        Assert.True(scene.Tractors[1].ActiveSelf);
        Assert.Equal(scene.Meta.truckPos2!.Position, scene.Tractors[1].Transform.Position);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(Quaternion.Dot(scene.Meta.truckPos2.Rotation, scene.Tractors[1].Transform.Rotation) > 0.9999f);
        Assert.True(scene.Manager.vehicleCamera!.ActiveSelf);
        Assert.True(scene.Manager.vehicleControl!.ActiveSelf);
        Assert.False(scene.Manager.tpCamera.ActiveSelf);
    }

    [Fact]
    public void A_loss_hides_the_tractor_the_level_and_the_offer_and_shows_the_game_over_screen()
    {
        using var scene = new MissionScene(2).Start();
        // The tractor appears with a delay, so without this wait it would be off already and its
        // hiding would prove nothing.
        scene.Host.RunSeconds(1);
        scene.Manager.reviveScreen!.SetActive(true);

        scene.Manager.GameLoss();
        scene.Host.Frame();

        Assert.False(scene.Tractors[0].ActiveSelf);
        Assert.False(scene.Active("ReviveScreen"));
        Assert.False(scene.Metas[1].SceneObject.ActiveSelf);
        Assert.True(scene.Host.IsShown("GameOverScreen"));
        scene.Host.ClickButton("OverMenuButton");
        Assert.Equal("Main Menu", scene.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The columns are development run, chosen scheme and expected scheme. The keyboard needs both
    /// a development run and the keyboard choice; otherwise the result is touch.
    /// </summary>
    [Theory]
    [InlineData(false, LevelManager.VehicleControl.Keyboard, VehicleInputScheme.Touch)]
    [InlineData(true, LevelManager.VehicleControl.Keyboard, VehicleInputScheme.Keyboard)]
    [InlineData(true, LevelManager.VehicleControl.Touch, VehicleInputScheme.Touch)]
    public void Only_a_development_run_may_choose_the_keyboard_scheme(bool development, LevelManager.VehicleControl chosen, VehicleInputScheme expected)
    {
        using var scene = new MissionScene(configure: s => s.Manager.ref_VehicleControl = chosen);
        // Set between construction and Start, because the tractors get their input scheme while
        // the scene starts.
        scene.World.App.IsDevelopment = development;
        scene.Start();

        Assert.All(scene.Tractors, t => Assert.Equal(expected, t.GetComponent<VehicleController>()!.InputScheme));
    }

    [Fact]
    public void Escape_pauses_a_running_mission_and_resumes_on_the_pause_screen()
    {
        using var scene = new MissionScene().Start();
        scene.Host.RunFrames(2);

        scene.Host.TapKey(Key.Escape);
        Assert.Equal(0f, scene.World.Clock.TimeScale);
        Assert.True(scene.Active("PauseScreen"));

        scene.Host.TapKey(Key.Escape);
        Assert.Equal(1f, scene.World.Clock.TimeScale);
        Assert.False(scene.Active("PauseScreen"));

        // Once the mission is won, Escape must no longer pause, so the clock stays at 1.
        scene.Manager.gameWin = true;
        scene.Host.TapKey(Key.Escape);
        Assert.Equal(1f, scene.World.Clock.TimeScale);
    }

    [Fact]
    public void E_presses_the_tool_button_on_show()
    {
        using var scene = new MissionScene().Start();
        scene.Host.TapKey(Key.E);
        // With neither tool button on show, E has nothing to press and both counters stay at 0.
        Assert.Equal((0, 0), (scene.AttachClicks, scene.DetachClicks));

        scene.Manager.attachToolBtn!.SetActive(true);
        scene.Host.TapKey(Key.E);
        // One button is on at a time, so the final (1, 1) shows that each press reached the
        // visible button and not the other.
        scene.Manager.attachToolBtn.SetActive(false);
        scene.Manager.deAttachToolBtn!.SetActive(true);
        scene.Host.TapKey(Key.E);

        Assert.Equal((1, 1), (scene.AttachClicks, scene.DetachClicks));
    }

    [Fact]
    public void Enter_closes_the_open_instruction_panel()
    {
        using var scene = new MissionScene(4).Start();
        scene.Host.RunSeconds(0.6);
        Assert.True(scene.Active("tutorialPanel (6)"));
        // The message index matches the number in the panel's name.
        Assert.Equal("Drive to the shed and hitch the plough.", scene.Tutorial.messageTxt[6]!.Text);

        scene.Host.TapKey(Key.Enter);

        Assert.False(scene.Active("tutorialPanel (6)"));
    }
}
