/*
 * Tracks field work from the first pass to the hand-over to the next checkpoint. While the
 * manager's startMission is set, each frame turns the visited chunks into a percentage, and the
 * trigger methods switch painting, arrow and tool as the "BackCol" collider enters and leaves.
 * Reaching the threshold clears startMission, which stops both the counting and the trigger
 * reactions. A routine then swaps the field objects and shows the next objective, and AssignDelay
 * moves the checkpoint chain on.
 */
using System.Collections;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Actors;
using Furrow.Game.Core;
using Furrow.Game.Fieldwork;
using Furrow.Game.Sound;

namespace Furrow.Game.Mission;

/// <summary>Counts the worked part of a field and ends the field work at its threshold.</summary>
public sealed class LevelProgreass : Component
{
    /// <summary>
    /// When false, entering the field still hides the arrow and plays the tool animation, but no
    /// painting starts.
    /// </summary>
    public bool isDrawPaint = true;
    public UiSlider? progressSlider;
    public SceneObject? boxContainer;
    /// <summary>
    /// Taken once from the container's child count on the first frame; boxes added later do not
    /// change the percentage.
    /// </summary>
    public int totalBox;
    public SceneObject? finalChunksContainer;
    public SceneObject? arrow;
    public int visitedChunks;
    public bool isEasyLevel;

    /// <summary>The share, in percent, at which the field counts as done.</summary>
    public float Threshold => isEasyLevel ? 60f : 80f;

    protected override void OnFirstFrame()
    {
        Game_Controller controller = Game_Controller.Instance;
        controller.ref_LevelProgreass = this;
        totalBox = boxContainer?.ChildCount ?? 0;
        if (controller.levelNum == 2)
        {
            // Level 2 starts in the field with the hull mounted.
            controller.ref_ToolBehaviour?.MountedTool(0)?.SetActive(true);
            if (controller.ref_LevelManager != null) controller.ref_LevelManager.startMission = true;
            // Until this call runs the arrow is null, and the code that shows or hides it does
            // nothing.
            CallLater(nameof(FindArrow), 2f);
        }
        else
        {
            FindArrow();
        }
    }

    protected override void OnFrameTick()
    {
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        // The check on totalBox also prevents a division by zero when the container is missing or
        // empty.
        if (manager == null || !manager.startMission || progressSlider == null || totalBox <= 0) return;
        // The cast keeps the fraction. With 60 boxes, 48 visited give 80 and finish a normal
        // field, while an easy one is done at 36.
        progressSlider.Value = (float)visitedChunks / totalBox * 100f;
        if (progressSlider.Value < Threshold) return;
        progressSlider.Value = 100f;
        // Clearing the flag makes this ending run once, since the next frame returns at the check
        // above and leaves the bar at 100.
        manager.startMission = false;
        manager.endMission = true;
        EventSounds.Of(World)?.FieldDone();
        Game_Controller.Instance.ref_UIFader?.Fade(UIFader.FADE.FadeIn, 2f, 0f);
        StartRoutine(FadeInDelay());
    }

    protected override void OnTriggerEnter(Collider other) => Entered(other.SceneObject);

    protected override void OnTriggerExit(Collider other) => Exited(other.SceneObject);

    /// <summary>Looks up the scene's guidance arrow.</summary>
    public void FindArrow() => arrow = World.FindFirst<ArrowPointerTarget>(includeInactive: true)?.SceneObject;

    /// <summary>Moves the chain on to the detach station and points the arrow there.</summary>
    public void AssignDelay()
    {
        LevelMeta? meta = Game_Controller.Instance.ref_LevelMeta;
        if (meta == null) return;
        // The old marker must go off before the chain advances, because CurrentMarker then names
        // the next one.
        meta.CurrentMarker?.SetActive(false);
        meta.AdvanceCheckpoint();
        arrow?.SetActive(true);
        ArrowPointerTarget? pointer = arrow?.GetComponent<ArrowPointerTarget>();
        // Past the end of the chain there is no marker, so the arrow keeps its former target.
        if (pointer != null && meta.CurrentMarker != null) pointer.target = meta.CurrentMarker.Transform;
    }

    private void Entered(SceneObject other)
    {
        if (!other.CompareTag("BackCol") || !IsWorking()) return;
        arrow?.SetActive(false);
        HideOutline();
        if (isDrawPaint)
        {
            // IsWorking has already shown that the manager exists, so it cannot be null here.
            LevelManager manager = Game_Controller.Instance.ref_LevelManager!;
            manager.paintManager?.SetActive(true);
            SetDrawing(true);
        }
        Game_Controller.Instance.ref_ToolBehaviour?.PlayToolAnimationBack();
    }

    private void Exited(SceneObject other)
    {
        // After the field is done this returns early, so driving out changes nothing; FadeInDelay
        // and AssignDelay handle the tool and the arrow instead.
        if (!other.CompareTag("BackCol") || !IsWorking()) return;
        arrow?.SetActive(true);
        SetDrawing(false);
        Game_Controller.Instance.ref_ToolBehaviour?.PlayToolAnimation();
    }

    private static bool IsWorking() => Game_Controller.Instance.ref_LevelManager is { startMission: true };

    private static void SetDrawing(bool drawing)
    {
        // The search includes inactive children, so drawing can be switched off even after
        // FadeInDelay has deactivated the paint manager.
        PaintDraw? paint = Game_Controller.Instance.ref_LevelManager?.paintManager?.GetComponentInChildren<PaintDraw>(includeInactive: true);
        if (paint != null) paint.isDrawing = drawing;
    }

    /// <summary>
    /// Nothing in this class turns the outline on again, so it stays hidden after the first entry.
    /// </summary>
    private void HideOutline()
    {
        MeshRenderer? outline = GetComponent<MeshRenderer>();
        if (outline != null) outline.Enabled = false;
    }

    private IEnumerator FadeInDelay()
    {
        LevelManager manager = Game_Controller.Instance.ref_LevelManager!;
        manager.paintManager?.SetActive(false);
        SetDrawing(false);
        yield return new WaitSeconds(0.5f);
        // The bar stays, full, so the work done reads as kept after the tool goes back.
        finalChunksContainer?.SetActive(true);
        boxContainer?.SetActive(false);
        ShowFieldDone(Game_Controller.Instance.ref_TutorialScreen, Game_Controller.Instance.ref_LevelMeta);
        Game_Controller.Instance.ref_ToolBehaviour?.PlayToolAnimation();
        // Leaves the finished-field message up for three seconds before the arrow and marker move
        // on.
        CallLater(nameof(AssignDelay), 3f);
    }

    private static void ShowFieldDone(TutorialScreen? tutorial, LevelMeta? meta)
    {
        if (tutorial == null || meta == null) return;
        tutorial.messageNum = 8;
        // The second dialogue and icon belong to this step; a level with fewer entries gets an
        // empty text and no icon.
        tutorial.ManualPrintMessage(meta.dialogues.Length > 1 ? meta.dialogues[1] : "");
        tutorial.UpdatePanelIcon(meta.instructionImages.Length > 1 ? meta.instructionImages[1] : null);
    }
}
