/*
 * Turns UI and gameplay moments into analytics event names and hands each one to TallyAnalytics as
 * a plain string. Menu and panel methods send fixed text; the gameplay ones build their name
 * through ModeName from the state of Game_Controller at the moment of the call, and the loading
 * and revive ones append the level read from the store. Nothing is cached here, so a name reflects
 * whatever the controller or store holds when the method runs. The latest listener to reach its
 * first frame is the one other code finds through the static property.
 */
using Furrow.Engine;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Services;

/// <summary>
/// One analytics event per method, for the scenes to bind to panels and buttons. The
/// gameplay names carry the play mode and the level number.
/// </summary>
public sealed class TallyListener : Component
{
    private static readonly WorldSlot<TallyListener> s_instance = new();

    /// <summary>The running world's listener.</summary>
    public static TallyListener? TallyListener_ins
    {
        // Can be null until a listener has had its first frame, so callers that run early must
        // allow for that.
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    /// <summary>
    /// Assigns without looking at the slot first, so a listener that starts later in the same world
    /// replaces the earlier one.
    /// </summary>
    protected override void OnFirstFrame() => TallyListener_ins = this;

    public void UserConsent_Panel_Opened() => Send("UserConsent_Panel_Opened");
    public void UserConsent_Panel_Closed() => Send("UserConsent_Panel_Closed");
    public void UserConsentYes_BtnClick() => Send("UserConsent_Panel_Yes_BtnClick");
    public void UserConsentNo_BtnClick() => Send("UserConsent_Panel_No_BtnClick");
    public void MoreApps_BtnClick() => Send("MainMenu_MoreApps_BtnClick");
    public void RateUs_BtnClick() => Send("MainMenu_RateUs_BtnClick");
    public void PrivacyBtnClick() => Send("MainMenu_PrivacyPolicy_BtnClick");
    public void MenuScreenOpen() => Send("MainMenu_Screen_Opened");
    public void MenuScreenClose() => Send("MainMenu_Screen_Closed");
    public void Exit_Panel_Opened() => Send("MainMenu_Exit_Panel_Opened");
    public void Exit_Panel_Closed() => Send("MainMenu_Exit_Panel_Closed");
    public void Exit_Panel_Yes_BtnClick() => Send("MainMenu_Exit_Panel_Yes_BtnClick");
    public void Exit_Panel_No_BtnClick() => Send("MainMenu_Exit_Panel_No_BtnClick");
    /// <summary>
    /// The sent text, not the method name, is what reaches analytics, and the two can differ: this
    /// one reports TractorSelection.
    /// </summary>
    public void TruckSelectionOpen() => Send("TractorSelection_Screen_Opened");
    public void TruckSelectionClose() => Send("TractorSelection_Screen_Closed");
    public void Fall_LevelSelectionOpen() => Send("Fall_LvlSelec_Scrn_Opened");
    public void Fall_LevelSelectionClose() => Send("Fall_LvlSelec_Scrn_Closed");
    public void Spring_LevelSelectionOpen() => Send("spring_LvlSelec_Screen_Opened");
    public void Spring_LevelSelectionClose() => Send("spring_LvlSelec_Screen_Closed");
    public void BikeSelectionOpen() => Send("BikeSelection_Screen_Opened");
    public void BikeSelectionClose() => Send("BikeSelection_Screen_Closed");
    public void Revive_Panel_Yes_BtnClick() => Send("GamePlay_Revive_Panel_Yes_BtnClick");
    public void Revive_Panel_Timeup() => Send("GamePlay_Revive_Panel_TimeUp");
    public void DoubleReward_Panel_Opened() => Send("GameOver_DoubleReward_Panel_Opened");
    public void DoubleReward_Panel_Closed() => Send("GameOver_DoubleReward_Panel_Closed");
    public void DoubleReward_Panel_Yes_BtnClick() => Send("GameOver_DoubleReward_Yes_BtnClick");
    public void DoubleReward_Panel_Timeup() => Send("GameOver_DoubleReward_TimeUp");
    public void RateUs_Panel_Opened() => Send("GameOver_RateUs_Panel_Opened");
    public void RateUs_Panel_Closed() => Send("GameOver_RateUs_Panel_Closed");
    public void RateUs_Panel_Yes_BtnClick() => Send("GameOver_RateUs_Panel_Rate_BtnClick");
    public void RateUs_Panel_Cancel_BtnClick() => Send("GameOver_RateUs_Panel_Cancel_BtnClick");

    /// <summary>
    /// The start event spells out "Level", while the other gameplay names use "Lvl": level 3 gives
    /// Fall_Level_3_Started here but Fall_Lvl_3_closed on closing.
    /// </summary>
    public void GamePlay_Scene_Opened() => Send(ModeName("Fall_Level_", "Spring_Level_", LevelNum, "_Started"));
    public void GamePlay_Scene_Closed() => Send(ModeName("Fall_Lvl_", "Spring_Lvl_", LevelNum, "_closed"));
    public void Gameplay_Pause_BtnClick() => Send(ModeName("Fall_Lvl_", "Spring_Lvl_", LevelNum, "Paused"));
    public void Pause_Panel_Opened() => Send(ModeName("Fall_Lvl_", "Spring_Lvl_", LevelNum, "pause_open"));
    public void Pause_Panel_Closed() => Send(ModeName("Fall_Lvl_", "Spring_Lvl_", LevelNum, "pause_close"));
    public void LevelComplete_Panel_Opened() => Send(ModeName("Fall_Lvl_", "Spring_Lvl_", LevelNum, "_Win_Panel_open"));
    /// <summary>
    /// Uses the won level instead of LevelNum: with levelWon at 0 and levelNum at 4, the name
    /// carries 3.
    /// </summary>
    public void LevelComplete_Panel_Closed() => Send(ModeName("Fall_Lvl_", "Spring_Lvl_", LevelJustWon, "_Win_Panel_Close"));
    public void LevelFailed_Panel_Opened() => Send(ModeName("Fall_Lvl_", "Spring_Lvl_", LevelNum, "_fail_Panel_open"));

    public void LevelFailed_Panel_Closed()
    {
        string name = ModeName("Fall_Lvl_", "Spring_Lvl_", LevelNum, "_fail_Panel_Close");
        // The escape codes colour only this log line red; the event below is sent with the bare
        // name.
        if (World.App.IsDevelopment) World.Log.Info("\u001b[31m" + name + "\u001b[0m");
        Send(name);
    }

    /// <summary>
    /// Takes the level from the store, so this name needs no Game_Controller and carries no mode
    /// prefix.
    /// </summary>
    public void GamePlayLoading_Screen_Opened() => Send("GamePlay_Loading_Panel_Opened: Level No " + StoredLevel);
    public void GamePlayLoading_Screen_Closed() => Send("GamePlay_Loading_Panel_Closed: Level No " + StoredLevel);
    public void Revive_Panel_Opened() => Send("GamePlay_Revive_Panel_Opened: Level No " + StoredLevel);
    public void Revive_Panel_Closed() => Send("GamePlay_Revive_Panel_Closed: Level No " + StoredLevel);

    private static int LevelNum => Game_Controller.Instance.levelNum;

    // The win screen records the level it paid for; before any win, the level before the current one.
    private static int LevelJustWon => Game_Controller.Instance.levelWon > 0 ? Game_Controller.Instance.levelWon : Game_Controller.Instance.levelNum - 1;

    /// <summary>
    /// Gives "0" when no level has been stored yet.
    /// </summary>
    private string StoredLevel => World.Store.GetInt(StoredKeys.Level, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Tractor1 selects the first prefix and every other role the second, so level 7 with "_closed"
    /// becomes Fall_Lvl_7_closed or Spring_Lvl_7_closed.
    /// </summary>
    private static string ModeName(string firstPrefix, string secondPrefix, int level, string suffix) =>
        (Game_Controller.Instance.Role == RoleType.Tractor1 ? firstPrefix : secondPrefix) + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;

    /// <summary>
    /// Safe to call before the analytics service has started, since LogEvent queues the name until
    /// then.
    /// </summary>
    private static void Send(string name) => TallyAnalytics.Instance.LogEvent(name);
}
