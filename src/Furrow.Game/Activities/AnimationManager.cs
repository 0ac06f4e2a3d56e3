/*
 * Plays one requested activity per enabling: a caller writes RunAnimationForActivity, and the next
 * frame tick shows the tractor, switches on the matching tool, sets the field's look and moves the
 * request into ActivityInAction. After that, activityPerformed holds back further requests until
 * OnEnable clears it, so FreeModeShow turns the component off and on before each new one. Apart
 * from the water tank in seeding, tools are not switched off here, so a caller playing several
 * activities in a row must hide the previous tool itself.
 */
using Furrow.Engine.Scenes;
using Furrow.Game.Vehicles;

namespace Furrow.Game.Activities;

/// <summary>
/// Plays a farm activity as an animation: it puts the activity's tool on the animated farm
/// tractor and gives the field the look that goes with it. One activity runs per enabling.
/// </summary>
public sealed class AnimationManager : Component
{
    public enum Activities
    {
        doNothing = 0,
        parking = 1,
        plowing = 2,
        seeding = 3,
        watering = 4,
        harvesting = 5,
    }

    public Activities RunAnimationForActivity;
    /// <summary>
    /// Keeps the last activity played after the request is reset; ChangeCamreaForActivity reads it
    /// to choose its turning angle.
    /// </summary>
    public Activities ActivityInAction;
    public FarmTractorScript? tractor;
    public FarmAreaManager? farmArea;
    public bool activityPerformed;

    protected override void OnEnable() => activityPerformed = false;

    protected override void OnFrameTick()
    {
        // A request written while activityPerformed is true is kept, not dropped: it plays on the
        // first tick after the next enabling.
        if (RunAnimationForActivity == Activities.doNothing || activityPerformed) return;
        tractor?.SceneObject.SetActive(true);
        runAnimation(RunAnimationForActivity);
        activityPerformed = true;
        ActivityInAction = RunAnimationForActivity;
        RunAnimationForActivity = Activities.doNothing;
    }

    public Activities getActivityInAction() => ActivityInAction;

    public void runAnimation(Activities act)
    {
        switch (act)
        {
            case Activities.parking: runParkingAnimation(); break;
            case Activities.plowing: runplowingAnimation(); break;
            case Activities.seeding: runSeedingAnimation(); break;
            case Activities.watering: runWateringAnimation(); break;
            case Activities.harvesting: runHarvestingAnimation(); break;
        }
    }

    public void runParkingAnimation() => World.Log.Info("AnimationManager: parking");

    public void runplowingAnimation()
    {
        World.Log.Info("AnimationManager: plowing");
        tractor?.plower?.SetActive(true);
        Looks(plowed: false, unplowed: true, wheat: false);
    }

    public void runWateringAnimation()
    {
        World.Log.Info("AnimationManager: watering");
        tractor?.waterTank?.SetActive(true);
        Looks(plowed: false, unplowed: true, wheat: false);
    }

    public void runSeedingAnimation()
    {
        World.Log.Info("AnimationManager: seeding");
        tractor?.seedThrower?.SetActive(true);
        tractor?.waterTank?.SetActive(false);
        Looks(plowed: true, unplowed: false, wheat: false);
    }

    public void runHarvestingAnimation()
    {
        World.Log.Info("AnimationManager: harvesting");
        tractor?.cutter?.SetActive(true);
        Looks(plowed: false, unplowed: true, wheat: true);
    }

    /// <summary>
    /// Sets all three ground objects together, so no look from an earlier activity lingers; without
    /// a farmArea the ground stays as it was.
    /// </summary>
    private void Looks(bool plowed, bool unplowed, bool wheat)
    {
        if (farmArea == null) return;
        farmArea.plowedArea?.SetActive(plowed);
        farmArea.UnPlowedArea?.SetActive(unplowed);
        farmArea.wheatField?.SetActive(wheat);
    }
}
