using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Furrow.Engine.Physics;

/// <summary>
/// The settings of the query running now, with the tree's filter callbacks made once so that a
/// query allocates nothing. Queries run one at a time on the main thread.
/// </summary>
internal sealed class QueryFilter
{
    private readonly ShapeDirectory _shapes;

    public QueryFilter(ShapeDirectory shapes)
    {
        _shapes = shapes;
        RayPre = Accept;
        RayPost = AcceptRay;
        SweepPre = Accept;
        SweepPost = AcceptSweep;
    }

    public int Mask;
    public bool HitTriggers;
    public JBody? IgnoreBody;

    public DynamicTree.RayCastFilterPre RayPre { get; }

    public DynamicTree.RayCastFilterPost RayPost { get; }

    public DynamicTree.SweepCastFilterPre SweepPre { get; }

    public DynamicTree.SweepCastFilterPost SweepPost { get; }

    public void Set(int mask, bool hitTriggers, JBody? ignoreBody = null)
    {
        Mask = mask;
        HitTriggers = hitTriggers;
        IgnoreBody = ignoreBody;
    }

    public Collider? Owner(IDynamicTreeProxy proxy)
    {
        Collider? c = _shapes.Find(proxy);
        if (c == null) return null;
        if (!HitTriggers && c.IsTrigger) return null;
        if (IgnoreBody != null && proxy is RigidBodyShape shape && shape.RigidBody == IgnoreBody) return null;
        return PhysicsLayers.InMask(c.SceneObject.Layer, Mask) ? c : null;
    }

    private bool Accept(IDynamicTreeProxy proxy) => Owner(proxy) != null;

    // A cast that starts inside a collider does not report that collider.
    private static bool AcceptRay(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    private static bool AcceptSweep(DynamicTree.SweepCastResult result) => result.Lambda > 0f;
}
