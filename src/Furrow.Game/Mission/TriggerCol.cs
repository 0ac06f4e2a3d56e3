using System.Collections;
using Furrow.Engine.Physics;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Mission;

/// <summary>
/// The trigger zone of a checkpoint or tool station: the farmer boards the tractor here, or
/// the tractor has its tool attached or detached. Entries closer together than
/// <see cref="timeSinceLastHit"/> are ignored.
/// </summary>
public sealed class TriggerCol : Component
{
    public enum TruckParkType
    {
        FrontPark = 0,
        BackPark = 1,
        None = 2,
    }

    public enum ToolType
    {
        cutter = 0,
        Watering = 1,
        Planer = 2,
        Seeder = 3,
        Hull = 4,
        SprayMachine = 5,
        None = 6,
    }

    public TruckParkType truckParkType;
    public ToolType toolType;
    public SceneObject? dummyTractor;
    public float timer;
    public float timeSinceLastHit = 1.5f;

    /// <summary>Seconds of each half of the boarding fade: dark, swap, clear.</summary>
    public const float BoardingFade = 0.25f;

    /// <summary>The tool model index of a station's tool, or -1 for <see cref="ToolType.None"/>.</summary>
    public static int ToolIndex(ToolType type) => type switch
    {
        ToolType.Hull => 0,
        ToolType.cutter => 1,
        ToolType.Planer => 2,
        ToolType.Seeder => 3,
        ToolType.Watering => 4,
        ToolType.SprayMachine => 5,
        _ => -1,
    };

    protected override void OnFirstFrame() => CallLater(nameof(AssignDelay), 1f);

    protected override void OnFrameTick() => timer += World.Clock.DeltaTime;

    protected override void OnTriggerEnter(Collider other) => Entered(other.SceneObject);

    protected override void OnTriggerExit(Collider other) => Exited();

    /// <summary>Shows this station's standing tool and makes it the current tool.</summary>
    public void AssignDelay()
    {
        int index = ToolIndex(toolType);
        ToolBehaviour? tools = Game_Controller.Instance.ref_ToolBehaviour;
        if (index < 0 || tools == null) return;
        tools.toolNum = index;
        tools.EnableEnvironmentTool();
    }

    private void Entered(SceneObject other)
    {
        if (timer < timeSinceLastHit) return;
        if (other.CompareTag("Player"))
        {
            timer = 0f;
            LevelMeta? meta = Game_Controller.Instance.ref_LevelMeta;
            if (meta != null) meta.checkPointnum += 1;
            Game_Controller.Instance.ref_UIFader?.Fade(UIFader.FADE.FadeOut, BoardingFade, 0f);
            StartRoutine(FadeInDelay());
        }
        else if (other.CompareTag("Tractor"))
        {
            timer = 0f;
            StartRoutine(FadeInDelay2());
        }
        else if (other.CompareTag("BackCol"))
        {
            timer = 0f;
            if (truckParkType == TruckParkType.BackPark) StartRoutine(FadeInDelay2());
        }
    }

    private void Exited()
    {
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        if (manager == null) return;
        if (!manager.endMission) manager.attachToolBtn?.SetActive(false);
        else manager.deAttachToolBtn?.SetActive(false);
    }

    // Boarding: behind the fade the parked tractor gives way to the player's. The whole
    // swap takes half a second of fade, so climbing in never feels like a load.
    private IEnumerator FadeInDelay()
    {
        yield return new WaitSeconds(BoardingFade);
        Game_Controller controller = Game_Controller.Instance;
        controller.ref_UIFader?.Fade(UIFader.FADE.FadeIn, BoardingFade, 0f);
        SceneObject.Parent?.SetActive(false);
        dummyTractor?.SetActive(false);
        LevelManager? manager = controller.ref_LevelManager;
        LevelMeta? meta = controller.ref_LevelMeta;
        if (manager == null || meta == null) yield break;
        manager.tpCharacter?.SetActive(false);
        manager.tpControl?.SetActive(false);
        if (meta.truckPos != null) manager.InitilizeTractor(meta.truckPos);
        meta.CurrentMarker?.SetActive(true);
        meta.ShowFirstObjective(controller.ref_TutorialScreen, manualPrint: false);
    }

    // The tractor at a station: attach before the field work, detach after it.
    private IEnumerator FadeInDelay2()
    {
        ToolBehaviour? tools = Game_Controller.Instance.ref_ToolBehaviour;
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        if (tools != null && manager != null)
        {
            if (!manager.endMission) tools.EnableTool();
            else tools.DisableTool();
            int index = ToolIndex(toolType);
            if (index >= 0) tools.toolNum = index;
        }
        yield return null;
    }
}
