/*
 * Steps through a ring of waypoints on trigger contact and publishes the current one in waypoint,
 * which Arrow reads to aim itself.
 */
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Actors;

/// <summary>Keeps the progress of an arrow walk: touching the current target switches it off and moves on.</summary>
public sealed class ArrowCollider : Component
{
    public SceneObject? targetObjects;
    public Transform?[] waypoints = [];
    public Transform? waypoint;
    public int WPindexPointer;

    protected override void OnFirstFrame()
    {
        WPindexPointer = 0;
        waypoint = waypoints.Length > 0 ? waypoints[0] : null;
    }

    /// <summary>
    /// Replaces slots but leaves waypoint alone, so targets loaded after the first frame count only
    /// from the next advance.
    /// </summary>
    public void loadTargets()
    {
        if (targetObjects == null) return;
        for (int i = 0; i < waypoints.Length && i < targetObjects.ChildCount; i++) waypoints[i] = targetObjects.GetChild(i).Transform;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (waypoint == null || other.SceneObject != waypoint.SceneObject) return;
        other.SceneObject.SetActive(false);
        WPindexPointer = (WPindexPointer + 1) % waypoints.Length;
        // An empty slot here ends the walk, because a null waypoint ignores further contacts.
        waypoint = waypoints[WPindexPointer];
    }
}
