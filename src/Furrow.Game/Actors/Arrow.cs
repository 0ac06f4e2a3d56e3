using Furrow.Engine.Scenes;

namespace Furrow.Game.Actors;

/// <summary>The visible pointer of a split arrow walk: faces the current target of its <see cref="ArrowCollider"/>.</summary>
public sealed class Arrow : Component
{
    public SceneObject? arrowCollider;
    public ArrowCollider? arrowColliderScript;

    protected override void OnFirstFrame() => arrowColliderScript = arrowCollider?.GetComponent<ArrowCollider>();

    protected override void OnFrameTick()
    {
        Transform? t = arrowColliderScript?.waypoint;
        if (t != null) Transform.LookAt(t.Position);
    }
}
