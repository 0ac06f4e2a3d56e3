/*
 * Keeps a gameplay scene's references to its vehicles, cameras, screens and buttons, along with
 * the flags that tell how the mission stands. The flags are public fields with properties over
 * them, so code may use either and sees the same value. Button presses arrive as strings and are
 * each handed to a routine.
 */
using System.Collections;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Mission;

/// <summary>
/// The controller of a gameplay scene: activates the chosen level, spawns the tractor, owns
/// the mission flags and answers the pause, resume, restart, menu and rate buttons.
/// </summary>
public sealed class LevelManager : Component
{
    public enum VehicleControl
    {
        /// <summary>
        /// Being 0, this is the scheme in force when ref_VehicleControl is never assigned.
        /// </summary>
        Keyboard = 0,
        Touch = 1,
    }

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
    public int level_No;
    /// <summary>
    /// Starts empty rather than null, so a loop over it is harmless before it is filled, but an
    /// index still needs a range check.
    /// </summary>
    public SceneObject[] ref_Level = [];
    public bool gameOver;
    public bool gameWin;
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
    /// <summary>
    /// Independent of the gameOver flag: setting one leaves the other as it was.
    /// </summary>
    public GameOverScenario gameOverScenario = GameOverScenario.none;
    public bool startRaceTutorial;
    public bool startRightTutorial;
    public bool startLeftTutorial;
    public bool startBrakeTutorial;

    /// <summary>
    /// Differs from its field only in the case of the first letter; both names reach the same
    /// storage.
    /// </summary>
    public bool GameOver { get => gameOver; set => gameOver = value; }

    /// <summary>
    /// Setting this doesn't clear gameOver, so whoever sets the outcome must keep the two from both
    /// being true.
    /// </summary>
    public bool GameWin { get => gameWin; set => gameWin = value; }

    public bool IsStartMission { get => startMission; set => startMission = value; }

    public bool IsMissionEnd { get => endMission; set => endMission = value; }

    public void InitilizeTractor(Transform pos)
    {
    }

    public void GameLoss()
    {
    }

    /// <summary>
    /// Returns without waiting for the routine, and each call starts another, so quick presses can
    /// run side by side.
    /// </summary>
    public void ButtonPressed(string input) => StartRoutine(ButtonInput(input));

    public void CheckLevel()
    {
    }

    private IEnumerator ButtonInput(string data)
    {
        yield return null;
    }
}
