namespace Furrow.Engine.Physics;

/// <summary>What a collision callback learns about a contact between two solid colliders.</summary>
public sealed class Collision
{
    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    public Scenes.SceneObject SceneObject => Collider.SceneObject;

    public Scenes.Transform Transform => Collider.Transform;
}
