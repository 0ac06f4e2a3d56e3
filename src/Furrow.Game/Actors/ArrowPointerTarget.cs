using Furrow.Engine.Scenes;

namespace Furrow.Game.Actors;

/// <summary>The mission's guidance arrow: faces its target, which the mission re-points at each checkpoint.</summary>
public sealed class ArrowPointerTarget : Component
{
    public Transform? target;

    protected override void OnFirstFrame() => target = World.FindWithTag("Destination")?.Transform;

    protected override void OnFrameTick()
    {
        if (target != null && !target.SceneObject.IsDestroyed) Transform.LookAt(target.Position);
    }
}
