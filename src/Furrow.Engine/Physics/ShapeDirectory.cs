/*
 * Maps shape ids to colliders, so that a proxy met in the collision tree can be traced back to its
 * component.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Furrow.Engine.Physics;

/// <summary>Which collider each simulation shape belongs to.</summary>
internal sealed class ShapeDirectory
{
    private readonly Dictionary<ulong, Collider> _owners = new();

    public int Count => _owners.Count;

    public void Add(RigidBodyShape shape, Collider owner) => _owners[shape.ShapeId] = owner;

    public void Remove(RigidBodyShape shape) => _owners.Remove(shape.ShapeId);

    public Collider? Find(ulong shapeId) => _owners.TryGetValue(shapeId, out Collider? c) ? c : null;

    /// <summary>
    /// Null, a proxy that is not a body shape and an unregistered shape all give null.
    /// </summary>
    public Collider? Find(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape shape && _owners.TryGetValue(shape.ShapeId, out Collider? c) ? c : null;
}
