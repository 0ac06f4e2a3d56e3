/*
 * Sets up a gameplay scene and holds the state its other components share through Game_Controller.
 * On creation it sets the tractors' input scheme, restores the time scale, registers itself and
 * switches on one level object. The level then calls back to place the tractor, while the health,
 * fuel and field components read and write the mission flags here. Button names arrive as text and
 * run through one routine.
 */
using System.Collections;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Mission;

/// <summary>
/// The controller of a gameplay scene: activates the chosen level, spawns the tractor, owns
/// the mission flags and answers the pause, resume, restart, menu and rate buttons.
/// </summary>
public sealed class LevelManager : Component
{
    public enum VehicleControl
    {
        Keyboard = 0,
        Touch = 1,
    }

    /// <summary>
    /// Tells which supply ran out: HealthSyatem sets HealthEnd and FuelConsumption sets FuelEnd,
    /// each together with gameOver.
    /// </summary>
    public enum GameOverScenario
    {
        none = 0,
        HealthEnd = 1,
        FuelEnd = 2,
    }

    public VehicleControl ref_VehicleControl;
    public SceneObject? vehicleControl;
    public SceneObject? tpControl;
    public SceneObject? tpCharacter;
    public SceneObject[] allTractor = [];
    public SceneObject? vehicleCamera;
    public SceneObject? tpCamera;
    public SceneObject? attachToolBtn;
    public SceneObject? deAttachToolBtn;
    public SceneObject? paintManager;
    public SceneObject? gameWinScreen;
    public SceneObject? gameOverScreen;
    public SceneObject? reviveScreen;
    public SceneObject? pauseScreen;
    public SceneObject? ratePanel;
    public SceneObject? buttonclick;
    public SceneObject? activeLevel;
    /// <summary>
    /// Counts from 1, unlike the index into ref_Level.
    /// </summary>
    public int level_No;
    public SceneObject[] ref_Level = [];
    /// <summary>
    /// Once this or gameWin is set, the health and fuel components stop their checks, so only the
    /// first cause of a loss is recorded.
    /// </summary>
    public bool gameOver;
    public bool gameWin;
    /// <summary>
    /// True while field work is being counted. LevelProgreass clears it and sets endMission when
    /// the field reaches its threshold.
    /// </summary>
    public bool startMission;
    public bool endMission;
    public SceneObject? joystick;
    public SceneObject? raceBtn;
    public SceneObject? brakeBtn;
    public SceneObject? leftBtn;
    public SceneObject? rightBtn;
    public SceneObject? joyStickArrow;
    public SceneObject? raceBtnArrow;
    public SceneObject? brakeBtnArrow;
    public SceneObject? leftBtnArrow;
    public SceneObject? rightBtnArrow;
    public GameOverScenario gameOverScenario = GameOverScenario.none;
    public bool startRaceTutorial;
    public bool startRightTutorial;
    public bool startLeftTutorial;
    public bool startBrakeTutorial;

    public bool GameOver { get => gameOver; set => gameOver = value; }

    public bool GameWin { get => gameWin; set => gameWin = value; }

    public bool IsStartMission { get => startMission; set => startMission = value; }

    public bool IsMissionEnd { get => endMission; set => endMission = value; }

    /// <summary>The tractor of the stored "TruckSelected", or null when the index names none.</summary>
    public SceneObject? SelectedTractor
    {
        get
        {
            // The stored index is checked against the array, so with three tractors an index of 3
            // gives null and callers skip the tractor.
            int i = StoredProgress.TruckSelected(World.Store, allTractor.Length);
            return i < allTractor.Length ? allTractor[i] : null;
        }
    }

    protected override void OnCreate()
    {
        SetInputScheme();
        // A pause sets the time scale to 0, so a new scene puts it back to 1 before anything has
        // to move.
        World.Clock.TimeScale = 1f;
        level_No = Game_Controller.Instance.levelNum;
        // Registration comes before CheckLevel, so components on the level it switches on can
        // already reach this manager.
        Game_Controller.Instance.ref_LevelManager = this;
        CheckLevel();
    }

    protected override void OnFirstFrame() => Game_Controller.Instance.ref_UIFader?.Fade(UIFader.FADE.FadeIn, 2f, 0f);

    /// <summary>
    /// Moves the selected tractor to the start point and hands the view and controls to it. The
    /// camera switch happens even when no tractor is selected.
    /// </summary>
    public void InitilizeTractor(Transform pos)
    {
        SceneObject? tractor = SelectedTractor;
        if (tractor != null)
        {
            tractor.SetActive(true);
            tractor.Transform.Position = pos.Position;
            tractor.Transform.Rotation = pos.Rotation;
        }
        vehicleCamera?.SetActive(true);
        vehicleControl?.SetActive(true);
        tpCamera?.SetActive(false);
    }

    /// <summary>
    /// Clears away the tractor, the level and the revive offer, leaving the game-over screen.
    /// </summary>
    public void GameLoss()
    {
        SelectedTractor?.SetActive(false);
        reviveScreen?.SetActive(false);
        gameOverScreen?.SetActive(true);
        activeLevel?.SetActive(false);
    }

    public void ButtonPressed(string input) => StartRoutine(ButtonInput(input));

    public void CheckLevel()
    {
        for (int i = 0; i < ref_Level.Length; i++)
        {
            // Level 3 picks index 2. A number outside the array switches every level off and
            // leaves activeLevel as it was.
            bool chosen = i == level_No - 1;
            ref_Level[i].SetActive(chosen);
            if (chosen) activeLevel = ref_Level[i];
        }
    }

    private IEnumerator ButtonInput(string data)
    {
        MissionAudio.Play(buttonclick);
        switch (data)
        {
            case "Pause":
                MissionAds.ShowMediumRectangle();
                MissionAds.ShowInterstitial();
                pauseScreen?.SetActive(true);
                // Stops scaled time; Resume, Restart and Menu each set it back to 1, so a new way
                // out of the pause screen must do the same.
                World.Clock.TimeScale = 0f;
                break;
            case "Restart":
                World.Clock.TimeScale = 1f;
                MissionAds.ShowTopBanner();
                World.Scenes.Load(StoredKeys.SceneOf(Game_Controller.Instance.Role));
                break;
            case "Menu":
                World.Clock.TimeScale = 1f;
                MissionAds.ShowTopBanner();
                World.Scenes.Load("Main Menu");
                break;
            case "Resume":
                World.Clock.TimeScale = 1f;
                MissionAds.ShowTopBanner();
                pauseScreen?.SetActive(false);
                break;
            case "Rate":
                World.App.OpenUrl(MissionLinks.StorePageUrl);
                World.Store.SetInt(StoredKeys.RateUs, 1);
                break;
        }
        yield return null;
    }

    // The touch scheme is in force; only a development run may drive from the keyboard alone.
    private void SetInputScheme()
    {
        VehicleInputScheme scheme = World.App.IsDevelopment && ref_VehicleControl == VehicleControl.Keyboard
            ? VehicleInputScheme.Keyboard
            : VehicleInputScheme.Touch;
        foreach (SceneObject tractor in allTractor)
        {
            // Inactive children are included because a tractor may still be switched off here and
            // is only activated later by InitilizeTractor.
            foreach (VehicleController controller in tractor.GetComponentsInChildren<VehicleController>(includeInactive: true))
            {
                controller.InputScheme = scheme;
            }
        }
    }
}
