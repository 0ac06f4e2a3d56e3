using System.Collections;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Game.Vehicles;

namespace Furrow.Game.Activities;

// The farm-job flow keeps the all-lower-case names its scenes were authored with.
#pragma warning disable CS8981

/// <summary>
/// The tasks of a farm job, one child each. Once the scripted tractor has handed over it opens
/// the first task; a finished task leaves it (and opens the next), and when none is left
/// the level is complete and "Game Over" shows it.
/// </summary>
public sealed class activity : Component
{
    public const string LevelComplete = "LevelComplete";

    public static activity? _instance;

    public SceneObject? child;
    public SceneObject? ANIMATIONs;
    public SceneObject? tractors;
    public SceneObject? repos;
    public SceneObject? trac;
    public bool isLoadingDisableCalled;
    public int check;

    private bool _ended;

    protected override void OnCreate()
    {
        if (_instance == null || _instance.IsDestroyed) _instance = this;
    }

    protected override void OnFirstFrame()
    {
        GameConstants.activity_complete = false;
        DriveScriptForAnimation.activity_perform = false;
    }

    protected override void OnFrameTick()
    {
        if (GameConstants.toolno == 4)
        {
            if (GameConstants.planer_complete && SceneObject.ChildCount > 0) PlanerDone();
            return;
        }
        if (GameConstants.activity_complete)
        {
            HandToAnimation();
            return;
        }
        if (!DriveScriptForAnimation.activity_perform || _ended) return;
        if (SceneObject.ChildCount == 0)
        {
            _ended = true;
            World.Store.SetString(StoredKeys.GameOver, LevelComplete);
            World.Store.Save();
            World.Scenes.Load(GameSetup.GameOver);
            return;
        }
        if (check == 0)
        {
            OpenFirst();
            check++;
        }
        if (World.Store.GetInt(StoredKeys.level) == 10 && GameConstants.toolno == 0) OpenFirst();
    }

    private void OpenFirst()
    {
        if (SceneObject.ChildCount == 0) return;
        child = SceneObject.GetChild(0);
        child.SetActive(true);
    }

    // The animation strand: the farm tractor takes over at the real tractor's place and plays the level's activity.
    private void HandToAnimation()
    {
        MoveReposToTractor();
        if (ANIMATIONs != null)
        {
            ANIMATIONs.SetActive(true);
            AnimationManager? manager = ANIMATIONs.GetComponent<AnimationManager>();
            if (manager != null) manager.RunAnimationForActivity = ActivityOf(GameConstants.toolno);
        }
        tractors?.SetActive(false);
    }

    /// <summary>The farm activity that plays a tool number: 3 plowing, 0 watering, 1 seeding, 2 harvesting.</summary>
    public static AnimationManager.Activities ActivityOf(int toolno) => toolno switch
    {
        3 => AnimationManager.Activities.plowing,
        0 => AnimationManager.Activities.watering,
        1 => AnimationManager.Activities.seeding,
        2 => AnimationManager.Activities.harvesting,
        _ => AnimationManager.Activities.doNothing,
    };

    private void PlanerDone()
    {
        MoveReposToTractor();
        StartRoutine(Wait(5f));
    }

    private void MoveReposToTractor()
    {
        if (repos != null && trac != null) repos.Transform.Position = trac.Transform.Position;
    }

    public IEnumerator Wait(float t)
    {
        yield return new WaitSeconds(t);
        if (SceneObject.ChildCount == 0) yield break;
        child = SceneObject.GetChild(0);
        child.SetActive(true);
    }
}
