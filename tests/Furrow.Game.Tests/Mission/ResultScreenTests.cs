/*
 * Covers what follows a win: unlocking, pay, the rating question, the buttons of the win screen
 * and the delayed celebration. Won prepares the stored progress, starts a level, drives into the
 * end trigger and waits until the result is up; tests that need other settings before the start
 * build their own MissionScene. Progress and cash are read back from the world's store, and the
 * level to play next from Game_Controller.Instance. Level numbers count from one while Metas and
 * Ends count from zero, so level 4 is index 3.
 */
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Game.Mission;

namespace Furrow.Game.Tests.Mission;

public sealed class ResultScreenTests
{
    /// <summary>
    /// Returns the scene 1.1 seconds after the tractor reached the end, when the result screen has
    /// opened. For level 3 with no rating stored, that is the rate panel instead of the win screen.
    /// </summary>
    private static MissionScene Won(int levelNum, int unlocked, RoleType role = RoleType.Tractor1, bool setModeKey = true)
    {
        var scene = new MissionScene(levelNum, role);
        string key = StoredKeys.UnlockedCount(role);
        // The count has to be in the store before Start, because the win compares the level with
        // it.
        scene.World.Store.SetInt(key, unlocked);
        // Leaving the key out imitates a scene that was not entered through the menu, so the win
        // has to find the key from the role.
        if (setModeKey) Game_Controller.Instance.unlockLevelPref = key;
        scene.Start();
        scene.Host.RunSeconds(1);
        scene.DriveInto(scene.End);
        scene.Host.RunSeconds(1.1);
        return scene;
    }

    // levelNum won, unlocked count before, unlocked count after, levelNum after, "Next" shown.
    [Theory]
    [InlineData(4, 4, 5, 5, true)]
    [InlineData(2, 7, 7, 3, true)]
    [InlineData(5, 11, 11, 6, true)]
    [InlineData(10, 10, 10, 11, true)]
    [InlineData(6, 3, 3, 6, true)]
    public void A_win_unlocks_the_next_level_only_when_the_highest_open_one_was_won(int level, int before, int after, int nextLevel, bool nextShown)
    {
        using MissionScene scene = Won(level, before);

        Assert.True(scene.Host.IsShown("WinScreen"));
        Assert.True(scene.Tractors[0].GetComponent<RigidBody>()!.IsKinematic);
        // Winning 4 with 4 open gives 5. Winning 2 with 7 open leaves 7, and 10 of 10 stays at 10,
        // since there is no further level to open.
        Assert.Equal(after, scene.World.Store.GetInt(StoredKeys.TruckLevelSelection1));
        // The level number moves on separately from the unlocked count: 2 becomes 3 and 10 becomes
        // 11 with no unlock. Level 6 with only 3 open stays at 6.
        Assert.Equal(nextLevel, Game_Controller.Instance.levelNum);
        Assert.Equal(nextShown, scene.Active("NextButton"));
        // The label keeps the level just won, although levelNum may already have moved on.
        Assert.Equal(level.ToString(), scene.WinScreen.lvltext!.Text);
    }

    [Fact]
    public void Every_win_pays_the_level_reward_including_replays()
    {
        using MissionScene scene = Won(2, 7);
        Assert.Equal("600", scene.WinScreen.rewardTxt!.Text);
        Assert.Equal(600, scene.World.Store.GetInt(StoredKeys.Cash));

        scene.Host.ClickButton("WinRestartButton");
        scene.Host.RunSeconds(0.3);
        // The win had moved the number to 3, so restart must put it back to 2.
        Assert.Equal(2, Game_Controller.Instance.levelNum);
        scene.Host.RunSeconds(1);
        scene.Enter("BackCol", scene.End);
        scene.Host.RunSeconds(1.1);

        // Two wins of level 2 at 600 each; a replay pays in full.
        Assert.Equal(1200, scene.World.Store.GetInt(StoredKeys.Cash));
    }

    [Fact]
    public void Next_plays_the_unlocked_level_and_restart_the_one_just_won()
    {
        using MissionScene scene = Won(4, 4);

        scene.Host.ClickButton("NextButton");
        scene.Host.RunSeconds(0.3);
        Assert.Equal("Env1", scene.World.Scenes.ActiveSceneName);
        // Index 4 is level 5, the one that the first win unlocked.
        Assert.True(scene.Metas[4].SceneObject.ActiveSelf);

        scene.Host.RunSeconds(1);
        scene.Enter("Tractor", scene.End);
        scene.Host.RunSeconds(1.1);
        Assert.Equal(6, Game_Controller.Instance.levelNum);
        scene.Host.ClickButton("WinRestartButton");
        scene.Host.RunSeconds(0.3);
        // Winning level 5 moved the number to 6, and restart takes it back to the level just
        // played.
        Assert.Equal(5, Game_Controller.Instance.levelNum);
        Assert.True(scene.Metas[4].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Next_after_the_last_level_of_a_mode_returns_to_the_menu()
    {
        using MissionScene scene = Won(10, 10);

        // The number is 11 here, past the mode's last level, so the button leads to the menu
        // instead of a mission.
        scene.Host.ClickButton("NextButton");
        scene.Host.RunSeconds(0.3);

        Assert.Equal("Main Menu", scene.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_scene_started_directly_unlocks_through_the_current_modes_key()
    {
        using MissionScene scene = Won(4, 4, RoleType.Tractor2, setModeKey: false);

        // The second tractor's count rises from 4 to 5, and the first tractor's key must stay
        // untouched.
        Assert.Equal(5, scene.World.Store.GetInt(StoredKeys.TruckLevelSelection2));
        Assert.Equal(0, scene.World.Store.GetInt(StoredKeys.TruckLevelSelection1));
        Assert.Equal(4, scene.WinScreen.levelWon);
    }

    [Theory]
    [InlineData(3, 0, "RatePanel")]
    [InlineData(3, 1, "WinScreen")]
    [InlineData(4, 0, "WinScreen")]
    public void Level_three_asks_for_a_rating_until_the_player_has_rated(int level, int rated, string shown)
    {
        // Built without Won because the rating flag has to be stored before the level starts.
        var scene = new MissionScene(level);
        using (scene)
        {
            scene.World.Store.SetInt(StoredKeys.RateUs, rated);
            scene.Start();
            scene.Host.RunSeconds(1);
            scene.Enter("Tractor", scene.End);
            scene.Host.RunSeconds(1.1);

            Assert.True(scene.Host.IsShown(shown));
            Assert.False(scene.Active(shown == "RatePanel" ? "WinScreen" : "RatePanel"));
            // The win counts even while the rate panel holds back the win screen.
            Assert.True(scene.Manager.gameWin);
            Assert.False(scene.Meta.SceneObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("RateButton", 1)]
    [InlineData("NotNowButton", 0)]
    public void Both_rate_panel_buttons_go_on_to_the_paid_win_screen(string button, int rated)
    {
        using MissionScene scene = Won(3, 3);
        Assert.True(scene.Host.IsShown("RatePanel"));
        // Nothing is paid while the panel is open. The cash comes with the win screen, so both
        // buttons must lead there or the player would lose the reward.
        Assert.Equal(0, scene.World.Store.GetInt(StoredKeys.Cash));

        scene.Host.ClickButton(button);

        Assert.False(scene.Active("RatePanel"));
        Assert.True(scene.Host.IsShown("WinScreen"));
        Assert.Equal(800, scene.World.Store.GetInt(StoredKeys.Cash));
        Assert.Equal(4, scene.World.Store.GetInt(StoredKeys.TruckLevelSelection1));
        Assert.Equal(rated, scene.World.Store.GetInt(StoredKeys.RateUs));
        // Rating opens one page and stores 1; declining opens none and stores 0, so the question
        // can come again.
        Assert.Equal(rated, scene.World.App.OpenedUrls.Count);
    }

    [Fact]
    public void The_celebration_shows_the_result_three_seconds_later()
    {
        // The late ending is switched on for index 3, the end trigger of level 4.
        var scene = new MissionScene(4, configure: s => s.Ends[3].isLateGameOver = true);
        using (scene)
        {
            scene.Start();
            scene.Host.RunSeconds(1);
            scene.Enter("Tractor", scene.End);
            scene.Host.RunSeconds(1.1);

            // At 1.1 seconds an ordinary win would show its screen. Here the particles play and
            // the controls are gone, but the tool is still mounted and the result waits.
            Assert.True(scene.End.particles!.ActiveSelf);
            Assert.False(scene.End.stop!.ActiveSelf);
            Assert.False(scene.Arrow.SceneObject.ActiveSelf);
            Assert.False(scene.Manager.vehicleControl!.ActiveSelf);
            Assert.True(scene.MountedTools[0][0].ActiveSelf);
            Assert.False(scene.Active("WinScreen"));

            scene.Host.RunSeconds(3);
            Assert.True(scene.Host.IsShown("WinScreen"));
        }
    }

    [Fact]
    public void The_celebration_hides_the_hint_markers_already_seen()
    {
        var scene = new MissionScene(7, configure: s =>
        {
            s.Ends[6].isLateGameOver = true;
            s.Ends[6].tutorialMaterials = [new SceneObject(s.World, "LeftHint"), new SceneObject(s.World, "RightHint"), new SceneObject(s.World, "BrakeHint")];
        });
        using (scene)
        {
            // Only the right-hand hint is marked as seen, and it must be stored before Start. The
            // second of the three markers is therefore the one that hides.
            scene.World.Store.SetInt(StoredKeys.RightButtonTutorial, 1);
            scene.Start();
            scene.Host.Frame();

            Assert.Equal([true, false, true], scene.End.tutorialMaterials.Select(m => m!.ActiveSelf));
        }
    }

    [Fact]
    public void Pause_screen_slow_motion_keeps_the_game_moving_a_thousand_times_slower()
    {
        using var scene = new MissionScene().Start();
        var pause = scene.Obj("PauseScreen").GetComponent<PauseMenuScript>()!;

        // Slow motion sets 0.001 and not 0, unlike the pause button, so game time still creeps on.
        pause.HandleTime(true);
        Assert.Equal(0.001f, scene.World.Clock.TimeScale);
        pause.HandleTime(false);
        Assert.Equal(1f, scene.World.Clock.TimeScale);

        pause.OpenScene("Main Menu");
        scene.Host.Frame();
        Assert.Equal("Main Menu", scene.World.Scenes.ActiveSceneName);
    }
}
