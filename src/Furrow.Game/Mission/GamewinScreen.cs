using System.Collections;
using System.Globalization;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Sound;

namespace Furrow.Game.Mission;

/// <summary>
/// The win screen: pays the level's reward into "Cash", unlocks the next level of the mode
/// and offers next, restart and menu.
/// </summary>
public sealed class GamewinScreen : Component
{
    public SceneObject? canvasObj;
    public SceneObject? nextBtn;
    public UiText? rewardTxt;
    public UiText? lvltext;

    /// <summary>The level this screen paid for; "Restart" plays it again.</summary>
    public int levelWon;

    protected override void OnCreate()
    {
        MissionAds.ShowMediumRectangle();
        MissionAds.ShowInterstitial();
    }

    protected override void OnFirstFrame()
    {
        Game_Controller controller = Game_Controller.Instance;
        int reward = controller.ref_LevelMeta?.levelReward ?? 0;
        if (rewardTxt != null) rewardTxt.Text = reward.ToString(CultureInfo.InvariantCulture);
        StoredProgress.AddCash(World.Store, reward);
        if (reward > 0) EventSounds.Of(World)?.CashPaid();
        levelWon = controller.levelNum;
        controller.levelWon = levelWon;
        if (lvltext != null) lvltext.Text = levelWon.ToString(CultureInfo.InvariantCulture);
        // A scene started directly leaves the mode's key unset; the current mode's key stands in.
        string pref = string.IsNullOrEmpty(controller.unlockLevelPref) ? StoredKeys.UnlockedCount(controller.Role) : controller.unlockLevelPref;
        CheckLevelForUnlock(pref);
    }

    public void ButtonClicked(string input) => StartRoutine(ButtonPressed(input));

    public void CheckLevelForUnlock(string prefName)
    {
        Game_Controller controller = Game_Controller.Instance;
        int count = StoredProgress.UnlockedCount(World.Store, prefName);
        if (count > StoredProgress.LevelsPerMode)
        {
            nextBtn?.SetActive(false);
        }
        else if (controller.levelNum < count)
        {
            controller.levelNum += 1;
        }
        else if (controller.levelNum == count)
        {
            controller.levelNum += 1;
            // After the mode's last level the count stays 10; "Next" then leads to the menu.
            StoredProgress.SetUnlockedCount(World.Store, prefName, controller.levelNum);
        }
    }

    public void ChangeCanvasToScreenSpace()
    {
        Canvas? canvas = canvasObj?.GetComponent<Canvas>();
        if (canvas != null) canvas.RenderMode = CanvasRenderMode.Camera;
    }

    private IEnumerator ButtonPressed(string data)
    {
        yield return new WaitSeconds(0.2f);
        Game_Controller controller = Game_Controller.Instance;
        switch (data)
        {
            case "Next":
                // Past the mode's last level there is nothing to play; the mode is complete.
                World.Scenes.Load(controller.levelNum > 10 ? "Main Menu" : World.Scenes.ActiveSceneName);
                break;
            case "Restart":
                controller.levelNum = levelWon;
                World.Scenes.Load(StoredKeys.SceneOf(controller.Role));
                break;
            case "MainMenu":
                World.Scenes.Load("Main Menu");
                break;
        }
        MissionAds.ShowTopBanner();
    }
}
