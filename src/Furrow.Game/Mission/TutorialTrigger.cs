/*
 * Reacts to the tractor entering by setting the matching start flag on the level manager, playing
 * that control's tween and showing its arrow. It then stops the clock and destroys its own scene
 * object, so restarting time falls to other code, such as TutorialScreen.CheckForNextTutorial.
 */
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Packages.Tweens;

namespace Furrow.Game.Mission;

/// <summary>A zone on the road that points out one control, pauses the game, and is gone after it fired once.</summary>
public sealed class TutorialTrigger : Component
{
    public enum TutorialType
    {
        Left = 0,
        Right = 1,
        Brake = 2,
    }

    public TutorialType tutorialType;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Tractor")) return;
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        // Leaving here keeps the zone alive and the clock running, so a later entry can still fire
        // it.
        if (manager == null) return;
        switch (tutorialType)
        {
            case TutorialType.Left:
                manager.startLeftTutorial = true;
                ShowHint(manager.leftBtn, manager.leftBtnArrow);
                break;
            case TutorialType.Right:
                manager.startRightTutorial = true;
                ShowHint(manager.rightBtn, manager.rightBtnArrow);
                break;
            case TutorialType.Brake:
                manager.startBrakeTutorial = true;
                ShowHint(manager.brakeBtn, manager.brakeBtnArrow);
                break;
            default:
                return;
        }
        World.Clock.TimeScale = 0f;
        Destroy(SceneObject);
    }

    /// <summary>
    /// A missing button, tween or arrow is skipped, and the caller still pauses the game.
    /// </summary>
    private static void ShowHint(SceneObject? control, SceneObject? arrow)
    {
        control?.GetComponent<PreparedTween>()?.Play();
        arrow?.SetActive(true);
    }
}
