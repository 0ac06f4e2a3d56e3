/*
 * Points itself at one of ten waypoints on each tick and advances the index when it touches a
 * tagged target, returning to the first after the tenth.
 */
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Actors;

/// <summary>An arrow that walks through ten targets, turning to the next whenever it touches one tagged "Target".</summary>
public sealed class ArrowScript : Component
{
    public SceneObject? targetObjects;
    public Transform?[] waypoints = [];
    public Transform? waypoint;
    public int WPindexPointer;

    protected override void OnFirstFrame()
    {
        // A new array replaces any set in the scene; its ten slots match the wrap in
        // OnTriggerEnter.
        waypoints = new Transform?[10];
        loadTargets();
        WPindexPointer = 0;
    }

    public void loadTargets()
    {
        if (targetObjects == null) return;
        for (int i = 0; i < waypoints.Length && i < targetObjects.ChildCount; i++)
        {
            waypoints[i] = targetObjects.GetChild(i).Transform;
            World.Log.Info($"waypoint {i}");
        }
    }

    protected override void OnFrameTick()
    {
        if (waypoints.Length == 0) return;
        waypoint = waypoints[WPindexPointer];
        // With fewer than ten children the remaining slots are null, and there the arrow keeps its
        // last heading.
        if (waypoint != null) Transform.LookAt(waypoint.Position);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Target")) return;
        other.SceneObject.SetActive(false);
        WPindexPointer = (WPindexPointer + 1) % 10;
    }
}
