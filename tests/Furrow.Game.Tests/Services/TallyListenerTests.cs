/*
 * Checks the exact event name that each tested TallyListener method logs for a given role, level
 * and store. No frame runs after the host is built, so the analytics facade has not started and
 * the name can be read straight from its queue.
 */
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Game.Services;

namespace Furrow.Game.Tests.Services;

public sealed class TallyListenerTests
{
    /// <summary>
    /// Names are matched letter for letter, uneven spelling included. Closing the win panel with
    /// levelNum 4 and levelWon 0 reports level 3, while levelNum 5 with levelWon 5 reports 5. The
    /// last row logs a spring name although the role is the one that gives Fall elsewhere.
    /// </summary>
    [Theory]
    [InlineData("Gameplay_Pause_BtnClick", RoleType.Tractor1, 3, 0, "Fall_Lvl_3Paused")]
    [InlineData("GamePlay_Scene_Opened", RoleType.Tractor2, 2, 0, "Spring_Level_2_Started")]
    [InlineData("LevelComplete_Panel_Opened", RoleType.Tractor1, 10, 0, "Fall_Lvl_10_Win_Panel_open")]
    [InlineData("LevelComplete_Panel_Closed", RoleType.Tractor2, 4, 0, "Spring_Lvl_3_Win_Panel_Close")]
    [InlineData("LevelComplete_Panel_Closed", RoleType.Tractor1, 5, 5, "Fall_Lvl_5_Win_Panel_Close")]
    [InlineData("LevelFailed_Panel_Closed", RoleType.Tractor2, 7, 0, "Spring_Lvl_7_fail_Panel_Close")]
    [InlineData("UserConsentYes_BtnClick", RoleType.Tractor1, 1, 0, "UserConsent_Panel_Yes_BtnClick")]
    [InlineData("Spring_LevelSelectionOpen", RoleType.Tractor1, 1, 0, "spring_LvlSelec_Screen_Opened")]
    public void Each_listener_method_logs_its_name(string method, RoleType role, int levelNum, int levelWon, string expected)
    {
        using var s = new ServicesHost();
        Game_Controller.Instance.Role = role;
        Game_Controller.Instance.levelNum = levelNum;
        Game_Controller.Instance.levelWon = levelWon;
        var listener = new SceneObject(s.World, "listener").AddComponent<TallyListener>();

        // The method is looked up by name, so it must be public and take no arguments; renaming
        // one breaks its row at run time, not at compile time.
        typeof(TallyListener).GetMethod(method)!.Invoke(listener, null);

        Assert.Equal([expected], TallyAnalytics.Instance.logEvents);
    }

    /// <summary>
    /// The level comes from the store here: 6 when it was saved, 0 when the key is absent.
    /// </summary>
    [Theory]
    [InlineData(false, "GamePlay_Revive_Panel_Opened: Level No 0")]
    [InlineData(true, "GamePlay_Revive_Panel_Opened: Level No 6")]
    public void The_revive_panel_reports_the_stored_level(bool stored, string expected)
    {
        using var s = new ServicesHost();
        if (stored) s.World.Store.SetInt(StoredKeys.Level, 6);
        var listener = new SceneObject(s.World, "listener").AddComponent<TallyListener>();

        listener.Revive_Panel_Opened();

        Assert.Equal([expected], TallyAnalytics.Instance.logEvents);
    }
}
