using System.Collections;
using Furrow.Engine.Animation;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Game.Actors;
using Furrow.Game.Core;
using Furrow.Game.Sound;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Mission;

/// <summary>
/// Owns the tool models, on the tractors and standing at the stations, and performs the
/// attach and detach that a station asks for, each behind a fade.
/// </summary>
// Registers before the field trackers start, which read it in level 2.
[RunOrder(-10)]
public sealed class ToolBehaviour : Component
{
    /// <summary>The tool models mounted on one tractor model, by tool index.</summary>
    public sealed class ToolContainer
    {
        public SceneObject?[] tractortool = [];
    }

    public ToolContainer[] toolcontainer = [];
    public SceneObject?[] tractorEquipment = [];
    public int toolNum;
    public SceneObject? truck;
    public Animator? anim;

    /// <summary>The speed a tool at work holds the tractor to, in km/h: slow enough to steer a headland turn.</summary>
    public float WorkingSpeed = 14f;

    protected override void OnFirstFrame() => Game_Controller.Instance.ref_ToolBehaviour = this;

    /// <summary>The tool model <paramref name="index"/> on the selected tractor, or null.</summary>
    public SceneObject? MountedTool(int index)
    {
        int tractor = StoredProgress.TruckSelected(World.Store, toolcontainer.Length);
        if (tractor >= toolcontainer.Length) return null;
        SceneObject?[] tools = toolcontainer[tractor].tractortool;
        return index >= 0 && index < tools.Length ? tools[index] : null;
    }

    public void EnableTool()
    {
        truck = MissionVehicle.FindObject(World);
        LevelMeta? meta = Game_Controller.Instance.ref_LevelMeta;
        meta?.CurrentMarker?.SetActive(false);
        Game_Controller.Instance.ref_LevelManager?.attachToolBtn?.SetActive(false);
        Game_Controller.Instance.ref_UIFader?.Fade(UIFader.FADE.FadeOut, 1f, 0f);
        StartRoutine(FadeInDelay());
    }

    public void DisableTool()
    {
        truck = MissionVehicle.FindObject(World);
        LevelMeta? meta = Game_Controller.Instance.ref_LevelMeta;
        meta?.CurrentMarker?.SetActive(false);
        Game_Controller.Instance.ref_LevelManager?.deAttachToolBtn?.SetActive(false);
        Game_Controller.Instance.ref_UIFader?.Fade(UIFader.FADE.FadeOut, 1f, 0f);
        StartRoutine(FadeInDelay2());
    }

    public void EnableEnvironmentTool()
    {
        if (toolNum >= 0 && toolNum < tractorEquipment.Length) tractorEquipment[toolNum]?.SetActive(true);
    }

    public void DisableEnvironmentTool()
    {
        foreach (SceneObject? tool in tractorEquipment) tool?.SetActive(false);
    }

    /// <summary>The raised pose of the mounted tool.</summary>
    public void PlayToolAnimation() => SetToolPose(false);

    /// <summary>The working pose of the mounted tool, over the field.</summary>
    public void PlayToolAnimationBack() => SetToolPose(true);

    private IEnumerator FadeInDelay()
    {
        MissionVehicle.SetKinematic(truck, true);
        yield return new WaitSeconds(1f);
        Game_Controller.Instance.ref_UIFader?.Fade(UIFader.FADE.FadeIn, 1f, 0f);
        DisableEnvironmentTool();
        LevelMeta? meta = Game_Controller.Instance.ref_LevelMeta;
        meta?.AdvanceCheckpoint();
        SceneObject? mounted = MountedTool(toolNum);
        mounted?.SetActive(true);
        if (mounted != null) StartRoutine(DropIntoPlace(mounted.Transform));
        SayHitch(" hitched", hitched: true);
        MissionVehicle.SetKinematic(truck, false);
        PointArrowAt(meta?.CurrentMarker);
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        if (manager != null) manager.startMission = true;
    }

    private IEnumerator FadeInDelay2()
    {
        MissionVehicle.SetKinematic(truck, true);
        yield return new WaitSeconds(1f);
        Game_Controller controller = Game_Controller.Instance;
        controller.ref_UIFader?.Fade(UIFader.FADE.FadeIn, 1f, 0f);
        LevelManager? manager = controller.ref_LevelManager;
        if (controller.levelNum == 1)
        {
            WinAtDetach(manager);
            yield break;
        }
        EnableEnvironmentTool();
        MountedTool(toolNum)?.SetActive(false);
        SayHitch(" unhitched", hitched: false);
        LevelMeta? meta = controller.ref_LevelMeta;
        if (truck != null && meta?.truckPos2 != null)
        {
            truck.Transform.Position = meta.truckPos2.Position;
            truck.Transform.Rotation = meta.truckPos2.Rotation;
        }
        if (meta != null)
        {
            meta.CurrentMarker?.SetActive(false);
            meta.AdvanceCheckpoint();
            PointArrowAt(meta.CurrentMarker);
        }
        ShowToolReturned(controller.ref_TutorialScreen, meta);
        // The tractor stays frozen until the player closes the instruction panel.
    }

    /// <summary>"Plough hitched", with the hitch's clunk.</summary>
    private void SayHitch(string what, bool hitched)
    {
        TimeToLive.Say(ToolNames.OfIndex(toolNum) + what, 2.5f);
        if (hitched) FeedbackSounds.Hitch(this);
        else FeedbackSounds.Unhitch(this);
    }

    // The tool comes down onto its mount as the screen clears, so the player sees it hitched.
    private IEnumerator DropIntoPlace(Transform tool)
    {
        const float seconds = 0.8f;
        const float lift = 0.6f;
        System.Numerics.Vector3 rest = tool.LocalPosition;
        for (float t = 0f; t < seconds; t += World.Clock.DeltaTime)
        {
            float k = 1f - t / seconds;
            tool.LocalPosition = rest + new System.Numerics.Vector3(0f, lift * k * k, 0f);
            yield return null;
        }
        tool.LocalPosition = rest;
    }

    // Level 1 ends at the detach. It counts as a win, so the result screens see one.
    private void WinAtDetach(LevelManager? manager)
    {
        if (manager == null) return;
        manager.gameWin = true;
        EventSounds.Of(World)?.Win();
        manager.activeLevel?.SetActive(false);
        truck?.SetActive(false);
        manager.gameWinScreen?.SetActive(true);
    }

    private void ShowToolReturned(TutorialScreen? tutorial, LevelMeta? meta)
    {
        if (tutorial == null) return;
        tutorial.messageNum = 10;
        tutorial.PrintMessage();
        int tractor = StoredProgress.TruckSelected(World.Store);
        int icon = tractor == 0 ? 2 : tractor == 1 ? 3 : 4;
        if (meta != null && icon < meta.instructionImages.Length) tutorial.UpdatePanelIcon(meta.instructionImages[icon]);
    }

    private void PointArrowAt(SceneObject? marker)
    {
        ArrowPointerTarget? arrow = World.FindFirst<ArrowPointerTarget>(includeInactive: true);
        if (arrow != null && marker != null) arrow.target = marker.Transform;
    }

    private void SetToolPose(bool working)
    {
        SceneObject? tool = MountedTool(toolNum);
        anim = tool != null && tool.ChildCount > 0 ? tool.GetChild(0).GetComponent<Animator>() : null;
        anim?.SetBool("changeState", working);
        VehicleController? vehicle = MissionVehicle.Find(World);
        if (vehicle != null) vehicle.SpeedLimit = working ? WorkingSpeed : 0f;
    }
}
