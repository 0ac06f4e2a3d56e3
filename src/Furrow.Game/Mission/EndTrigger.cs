/*
 * Wins the level when the tractor enters the zone. Entered freezes the vehicle, sets gameWin,
 * starts a fade out and hands over to the FadeInDelay routine. That routine fades back in and
 * either calls GameDone at once or, with isLateGameOver set, starts the celebration first. Both
 * Entered and GameDone work through Game_Controller's LevelManager and return early without one.
 */
using System.Collections;
using Furrow.Engine.Physics;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Game.Actors;
using Furrow.Game.Core;
using Furrow.Game.Sound;

namespace Furrow.Game.Mission;

/// <summary>The end trigger zone: reaching it wins the level, optionally after a short celebration.</summary>
public sealed class EndTrigger : Component
{
    /// <summary>
    /// Also gates OnFirstFrame: when false, the hints stay as placed and no arrow is looked up.
    /// </summary>
    public bool isLateGameOver;
    public SceneObject? stop;
    public SceneObject? particles;
    public SceneObject?[] tutorialMaterials = [];
    public SceneObject? arrow;

    /// <summary>
    /// Paired by index with tutorialMaterials, so the order matters: entry 2 is the brake hint.
    /// </summary>
    private static readonly string[] HintKeys =
    [
        StoredKeys.LeftButtonTutorial,
        StoredKeys.RightButtonTutorial,
        StoredKeys.BrakeButtonTutorial,
    ];

    protected override void OnFirstFrame()
    {
        if (!isLateGameOver) return;
        // The shorter array ends the loop; with two materials the brake flag is not read.
        for (int i = 0; i < HintKeys.Length && i < tutorialMaterials.Length; i++)
        {
            if (World.Store.GetInt(HintKeys[i], 0) == 1) tutorialMaterials[i]?.SetActive(false);
        }
        // Replaces any arrow assigned earlier; inactive objects are searched too, so a hidden
        // arrow is still found.
        arrow = World.FindFirst<ArrowPointerTarget>(includeInactive: true)?.SceneObject;
    }

    protected override void OnTriggerEnter(Collider other) => Entered(other.SceneObject);

    /// <summary>Shows the result: the win screen, or the rate panel after level 3 until the player has rated.</summary>
    public void GameDone()
    {
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        if (manager == null) return;
        manager.activeLevel?.SetActive(false);
        bool rated = World.Store.GetInt(StoredKeys.RateUs) == 1;
        if (rated || Game_Controller.Instance.levelNum != 3) manager.gameWinScreen?.SetActive(true);
        else manager.ratePanel?.SetActive(true);
    }

    private void Entered(SceneObject other)
    {
        if (!other.CompareTag("Tractor") && !other.CompareTag("BackCol")) return;
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        // Checked before the freeze, so the vehicle is not stopped without a win being recorded.
        if (manager == null) return;
        MissionVehicle.SetKinematic(MissionVehicle.FindObject(World), true);
        manager.gameWin = true;
        EventSounds.Of(World)?.Win();
        Game_Controller.Instance.ref_UIFader?.Fade(UIFader.FADE.FadeOut, 1f, 0f);
        StartRoutine(FadeInDelay());
    }

    private IEnumerator FadeInDelay()
    {
        yield return new WaitSeconds(1f);
        Game_Controller.Instance.ref_UIFader?.Fade(UIFader.FADE.FadeIn, 2f, 0f);
        if (!isLateGameOver)
        {
            GameDone();
            yield break;
        }
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        particles?.SetActive(true);
        arrow?.SetActive(false);
        manager?.vehicleControl?.SetActive(false);
        Game_Controller.Instance.ref_ToolBehaviour?.MountedTool(0)?.SetActive(true);
        stop?.SetActive(false);
        // GameDone comes about four seconds after entry: the one-second wait above plus these
        // three.
        CallLater(nameof(GameDone), 3f);
    }
}
