/*
 * Answers ray, sphere and overlap questions from the simulation's dynamic tree. The single casts
 * let the tree find the nearest hit, while the others gather candidate proxies from the tree, test
 * each shape exactly and report a collider once however many shapes it has. Each query first sets
 * the layer mask and trigger choice on one shared filter, and the gathering ones also share a
 * candidate list, so a query must finish before the next begins. Directions need not be unit
 * length, and unusable input gives no hits.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Furrow.Engine.Physics;

/// <summary>Ray casts, sphere casts and overlap tests against the simulation's shapes.</summary>
internal sealed class PhysicsQueries
{
    /// <summary>
    /// Longest sweep SphereCastAll makes, in world units.
    /// </summary>
    private const float FarAway = 1e6f;

    private readonly JWorld _world;
    private readonly ShapeDirectory _shapes;
    private readonly QueryFilter _filter;
    /// <summary>
    /// Scratch list reused between queries to save allocations; it is emptied after use so it does
    /// not hold on to proxies.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new(64);

    public PhysicsQueries(JWorld world, ShapeDirectory shapes, PhysicsLayers layers)
    {
        _world = world;
        _shapes = shapes;
        Layers = layers;
        _filter = new QueryFilter(shapes);
    }

    public PhysicsLayers Layers { get; }

    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers, out RayHit hit)
    {
        _filter.Set(mask, hitTriggers);
        return CastRay(origin, direction, maxDistance, out hit);
    }

    /// <summary>
    /// Works like RayCast with triggers left out, and hands the filter a body whose shapes are to
    /// be passed over.
    /// </summary>
    public bool CastForWheel(Vector3 origin, Vector3 direction, float maxDistance, JBody ignore, int mask, out RayHit hit)
    {
        _filter.Set(mask, hitTriggers: false, ignore);
        return CastRay(origin, direction, maxDistance, out hit);
    }

    /// <summary>
    /// Relies on the caller having set the filter; otherwise the mask of the previous query would
    /// apply.
    /// </summary>
    private bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        if (!TryUnit(direction, maxDistance, out Vector3 unit, out float reach)) return false;
        bool found = _world.DynamicTree.RayCast(JitterConvert.ToJ(origin), JitterConvert.ToJ(unit), reach,
            _filter.RayPre, _filter.RayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        // A proxy with no registered collider counts as a miss.
        Collider? c = found && proxy != null ? _shapes.Find(proxy) : null;
        if (c == null) return false;
        // The direction has unit length, so lambda is the distance itself: origin (0, 1, 0), unit
        // (0, 0, 1) and lambda 5 give the point (0, 1, 5).
        hit = new RayHit(origin + unit * lambda, JitterConvert.ToV(normal), lambda, c);
        return true;
    }

    public int RayCastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers, List<RayHit> results)
    {
        // Cleared before the input check, so a rejected query leaves an empty list and not old
        // hits.
        results.Clear();
        if (!TryUnit(direction, maxDistance, out Vector3 unit, out float reach)) return 0;
        _filter.Set(mask, hitTriggers);
        JVector o = JitterConvert.ToJ(origin);
        JVector d = JitterConvert.ToJ(unit);
        // The tree is queried with the endless ray, so candidates may lie beyond reach; the lambda
        // test below drops them.
        Collect(in o, in d);
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            Collider? c = _filter.Owner(proxy);
            // A null owner means the proxy is to be skipped.
            if (c == null || proxy is not RigidBodyShape shape) continue;
            // A lambda of zero or less is no hit, which leaves out shapes the ray starts in.
            if (!shape.RayCast(in o, in d, out JVector normal, out float lambda) || lambda <= 0f || lambda > reach) continue;
            Keep(results, new RayHit(origin + unit * lambda, JitterConvert.ToV(normal), lambda, c));
        }
        _candidates.Clear();
        SortByDistance(results);
        return results.Count;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, bool hitTriggers, out RayHit hit)
    {
        hit = default;
        // Written as a negated comparison so that a NaN radius is refused along with zero and
        // negative ones.
        if (!(radius > 0f) || !TryUnit(direction, maxDistance, out Vector3 unit, out float reach)) return false;
        _filter.Set(mask, hitTriggers);
        JVector o = JitterConvert.ToJ(origin);
        JVector d = JitterConvert.ToJ(unit);
        bool found = _world.DynamicTree.SweepCastSphere(radius, in o, in d, reach, _filter.SweepPre, _filter.SweepPost,
            out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda);
        Collider? c = found && proxy != null ? _shapes.Find(proxy) : null;
        if (c == null) return false;
        // The sweep's normal points along the motion, into the surface.
        hit = new RayHit(JitterConvert.ToV(pointB), -JitterConvert.ToV(normal), lambda, c);
        return true;
    }

    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, bool hitTriggers, List<RayHit> results)
    {
        results.Clear();
        if (!(radius > 0f) || !TryUnit(direction, maxDistance, out Vector3 unit, out float reach)) return 0;
        _filter.Set(mask, hitTriggers);
        // An unlimited reach arrives here as float.MaxValue, which would make the box and the
        // sweep vector below unmanageably large. Surfaces beyond the cap are not found.
        float length = MathF.Min(reach, FarAway);
        Vector3 end = origin + unit * length;
        // Encloses the whole swept ball: both end points of its centre, grown by the radius on
        // each side.
        var box = new JBoundingBox(JitterConvert.ToJ(Vector3.Min(origin, end) - new Vector3(radius)), JitterConvert.ToJ(Vector3.Max(origin, end) + new Vector3(radius)));
        CollectBox(in box);
        var sphere = new SupportPrimitives.Sphere(radius);
        JQuaternion identity = JQuaternion.Identity;
        JVector o = JitterConvert.ToJ(origin);
        JVector sweep = JitterConvert.ToJ(unit * length);
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            Collider? c = _filter.Owner(proxy);
            if (c == null || proxy is not RigidBodyShape shape) continue;
            // The sweep vector already holds the full length, so lambda is a fraction from 0 to 1
            // here, not a distance. Shapes overlapped at the start give no positive lambda and are
            // dropped.
            if (!shape.Sweep(in sphere, in identity, in o, in sweep, out _, out JVector pointB, out JVector normal, out float lambda) || lambda <= 0f || lambda > 1f) continue;
            // Turns the fraction back into a distance: a length of 20 and a lambda of 0.25 give 5.
            // The normal is flipped to point out of the surface, as in SphereCast.
            Keep(results, new RayHit(JitterConvert.ToV(pointB), -JitterConvert.ToV(normal), lambda * length, c));
        }
        _candidates.Clear();
        SortByDistance(results);
        return results.Count;
    }

    public int OverlapSphere(Vector3 center, float radius, int mask, bool hitTriggers, List<Collider> results)
    {
        results.Clear();
        if (!(radius > 0f)) return 0;
        var sphere = new SupportPrimitives.Sphere(radius);
        return Overlap(in sphere, center, Quaternion.Identity, new Vector3(radius), mask, hitTriggers, results);
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int mask, bool hitTriggers, List<Collider> results)
    {
        results.Clear();
        // A flat box, or one with a NaN extent, overlaps nothing.
        if (!(halfExtents.X > 0f && halfExtents.Y > 0f && halfExtents.Z > 0f)) return 0;
        var box = new SupportPrimitives.Box(JitterConvert.ToJ(halfExtents));
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(orientation);
        // Half size of the upright box around the turned one: each world axis sums the absolute
        // share of the three box axes. Half extents (2, 1, 1) turned 90 degrees about Y give (1,
        // 1, 2).
        Vector3 r = new(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        return Overlap(in box, center, orientation, r, mask, hitTriggers, results);
    }

    /// <summary>
    /// Shared by the ball and box tests. The reach must enclose the turned shape, since anything
    /// outside that upright box is never tested exactly.
    /// </summary>
    private int Overlap<T>(in T support, Vector3 center, Quaternion orientation, Vector3 reach, int mask, bool hitTriggers, List<Collider> results)
        where T : struct, ISupportMappable
    {
        _filter.Set(mask, hitTriggers);
        var box = new JBoundingBox(JitterConvert.ToJ(center - reach), JitterConvert.ToJ(center + reach));
        CollectBox(in box);
        JQuaternion oa = JitterConvert.ToJ(orientation);
        JVector pa = JitterConvert.ToJ(center);
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            Collider? c = _filter.Owner(proxy);
            // A collider already in the list needs no test of its further shapes, and is thereby
            // added only once.
            if (c == null || proxy is not RigidBodyShape shape || results.Contains(c)) continue;
            JBody body = shape.RigidBody;
            // The shape is posed by its body, not by the collider's scene object, so the result
            // reflects the simulation's state.
            JQuaternion ob = body.Orientation;
            JVector pb = body.Position;
            if (NarrowPhase.Overlap(in support, in shape, in oa, in ob, in pa, in pb)) results.Add(c);
        }
        _candidates.Clear();
        return results.Count;
    }

    private void Collect(in JVector origin, in JVector direction)
    {
        _candidates.Clear();
        var sink = new CollectionSink<IDynamicTreeProxy>(_candidates);
        _world.DynamicTree.Query(ref sink, in origin, in direction);
    }

    private void CollectBox(in JBoundingBox box)
    {
        _candidates.Clear();
        var sink = new CollectionSink<IDynamicTreeProxy>(_candidates);
        _world.DynamicTree.Query(ref sink, in box);
    }

    /// <summary>One hit per collider: the nearest of its shapes.</summary>
    private static void Keep(List<RayHit> results, in RayHit hit)
    {
        for (int i = 0; i < results.Count; i++)
        {
            if (results[i].Collider != hit.Collider) continue;
            // A nearer shape of the same collider replaces the hit in place: 4 then 2.5 keeps 2.5.
            // On a tie the first stays.
            if (hit.Distance < results[i].Distance) results[i] = hit;
            return;
        }
        results.Add(hit);
    }

    /// <summary>
    /// Insertion sort in place, without allocating. The strict comparison keeps equal distances in
    /// their found order; 5, 2, 3 becomes 2, 5, 3 and then 2, 3, 5.
    /// </summary>
    private static void SortByDistance(List<RayHit> results)
    {
        for (int i = 1; i < results.Count; i++)
        {
            RayHit item = results[i];
            int j = i - 1;
            while (j >= 0 && results[j].Distance > item.Distance)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = item;
        }
    }

    /// <summary>
    /// Makes the direction unit length and the reach finite, or returns false when nothing can be
    /// hit. Direction (0, 0, 4) with an infinite distance gives (0, 0, 1) and float.MaxValue.
    /// </summary>
    private static bool TryUnit(Vector3 direction, float maxDistance, out Vector3 unit, out float reach)
    {
        float length = direction.Length();
        // Zero, NaN and overflowing lengths end as a zero vector, which the return line rejects.
        unit = length > 1e-12f && float.IsFinite(length) ? direction / length : Vector3.Zero;
        // NaN becomes 0 and is refused below, as are zero and negative distances.
        reach = float.IsNaN(maxDistance) ? 0f : MathF.Min(maxDistance, float.MaxValue);
        return unit != Vector3.Zero && reach > 0f;
    }
}
