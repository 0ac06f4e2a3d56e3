using System.Collections;
using Furrow.Engine.Rendering;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Packages.Tweens;

namespace Furrow.Game.Mission;

/// <summary>
/// One level's own data (start points, checkpoint markers, objective texts and icons,
/// reward) and the routine that starts it, on foot or in the tractor.
/// </summary>
public sealed class LevelMeta : Component
{
    public enum ControlType
    {
        TP_Control = 0,
        Tractor_Control = 1,
    }

    public Sprite?[] instructionImages = [];
    public string[] dialogues = [];
    public int LevelTime;
    public int levelReward;
    public Transform? truckPos;
    public Transform? truckPos2;
    public Transform? tpPos;
    public ControlType controlType;
    public int checkPointnum;
    public SceneObject?[] positionParticle = [];

    /// <summary>The marker of the current checkpoint, or null past the end of the chain.</summary>
    public SceneObject? CurrentMarker =>
        checkPointnum >= 0 && checkPointnum < positionParticle.Length ? positionParticle[checkPointnum] : null;

    protected override void OnFirstFrame()
    {
        Game_Controller.Instance.ref_LevelMeta = this;
        StartRoutine(LoadLevelMeta());
    }

    /// <summary>Moves the chain on by one checkpoint and shows the new marker.</summary>
    public void AdvanceCheckpoint()
    {
        checkPointnum += 1;
        CurrentMarker?.SetActive(true);
    }

    private IEnumerator LoadLevelMeta()
    {
        CurrentMarker?.SetActive(true);
        yield return new WaitSeconds(0.5f);
        LevelManager manager = Game_Controller.Instance.ref_LevelManager!;
        if (controlType == ControlType.TP_Control)
        {
            PlaceFarmer(manager);
            if (World.Store.GetInt(StoredKeys.TutorialPref) > 0) yield break;
            yield return new WaitSeconds(1f);
            manager.joystick?.GetComponent<PreparedTween>()?.Play();
            manager.joyStickArrow?.SetActive(true);
            yield break;
        }
        manager.vehicleControl?.SetActive(true);
        if (truckPos != null) manager.InitilizeTractor(truckPos);
        ShowFirstObjective(Game_Controller.Instance.ref_TutorialScreen, manualPrint: true);
    }

    private void PlaceFarmer(LevelManager manager)
    {
        manager.tpControl?.SetActive(true);
        SceneObject? farmer = manager.tpCharacter;
        if (farmer != null)
        {
            farmer.SetActive(true);
            if (tpPos != null)
            {
                farmer.Transform.Position = tpPos.Position;
                farmer.Transform.Rotation = tpPos.Rotation;
            }
        }
        manager.tpCamera?.SetActive(true);
        manager.vehicleCamera?.SetActive(false);
    }

    /// <summary>Opens instruction panel 6 with the first objective and its icon.</summary>
    internal void ShowFirstObjective(TutorialScreen? tutorial, bool manualPrint)
    {
        if (tutorial == null) return;
        tutorial.messageNum = 6;
        string objective = dialogues.Length > 0 ? dialogues[0] : "";
        if (manualPrint) tutorial.ManualPrintMessage(objective);
        else tutorial.StartRoutine(tutorial.setObjective(objective));
        tutorial.UpdatePanelIcon(instructionImages.Length > 0 ? instructionImages[0] : null);
    }
}
