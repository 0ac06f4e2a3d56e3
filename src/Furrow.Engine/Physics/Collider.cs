using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Physics;

/// <summary>A physical shape on a scene object; a trigger zone when <see cref="IsTrigger"/> is set.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger zone reports overlaps and is never solid.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>True when a non-kinematic rigid body moves this collider; such colliders do not carve the walkable area.</summary>
    public virtual bool MovesFreely => false;
}
