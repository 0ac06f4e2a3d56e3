using Furrow.Engine.Scenes;

namespace Furrow.Engine.Physics;

/// <summary>A physical shape on a scene object; a trigger zone when <see cref="IsTrigger"/> is set.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger zone reports overlaps and is never solid.</summary>
    public bool IsTrigger { get; set; }
}
