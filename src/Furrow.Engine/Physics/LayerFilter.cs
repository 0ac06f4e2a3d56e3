using Jitter2.Collision;

namespace Furrow.Engine.Physics;

/// <summary>
/// Keeps the solver away from pairs that must not touch: trigger zones (their overlaps are
/// found separately) and layers the collision matrix keeps apart.
/// </summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private readonly ShapeDirectory _shapes;
    private readonly PhysicsLayers _layers;

    public LayerFilter(ShapeDirectory shapes, PhysicsLayers layers)
    {
        _shapes = shapes;
        _layers = layers;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        Collider? a = _shapes.Find(proxyA);
        Collider? b = _shapes.Find(proxyB);
        if (a == null || b == null) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        return _layers.Collide(a.SceneObject.Layer, b.SceneObject.Layer);
    }
}
