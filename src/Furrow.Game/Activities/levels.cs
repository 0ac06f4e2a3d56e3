using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Activities;

// The farm-job flow keeps the all-lower-case names its scenes were authored with.
#pragma warning disable CS8981

/// <summary>
/// A farm-job level object: it keeps the shared tool number on its level's tool, moves the
/// light beam onto the current tool station, and starts the level's activity.
/// </summary>
public sealed class levels : Component
{
    public static bool LevelCompleted;

    public SceneObject? light;
    public SceneObject? currenttool;
    public SceneObject? activity;
    public int toolnos;

    protected override void OnFirstFrame()
    {
        LevelCompleted = false;
        GameConstants.activity_complete = false;
        GameConstants.planecount = 0;
        GameConstants.toolno = toolnos;
        activity?.SetActive(true);
    }

    protected override void OnEnable()
    {
        GameConstants.activity_complete = false;
        GameConstants.toolno = toolnos;
    }

    protected override void OnFrameTick()
    {
        if (GameConstants.activity_complete)
        {
            Complete();
            return;
        }
        if (light != null && currenttool != null) light.Transform.Position = currenttool.Transform.Position;
        GameConstants.toolno = toolnos;
    }

    private void Complete()
    {
        World.Log.Info("levels: " + SceneObject.Name + " complete");
        BoxCollider? box = currenttool?.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        LevelCompleted = true;
        SceneObject.Destroy();
    }
}
