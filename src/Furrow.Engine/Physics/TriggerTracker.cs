/*
 * Tests the shapes of simulated bodies against the world's dynamic tree and queues Enter or Stay
 * on the dispatcher for each overlapping pair with a trigger in it. Detect drives Probe for every
 * shape, and Probe runs cheap filters before the exact overlap test. The pair table remembers
 * overlaps between steps, and SeenStep marks those already found in this one. Detect therefore
 * needs a different step number on each call.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Furrow.Engine.Physics;

/// <summary>
/// Finds which trigger zones overlap which colliders after each step. Only colliders that a
/// rigid body moves look for overlaps, so two static colliders never report each other.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly JWorld _world;
    private readonly ShapeDirectory _shapes;
    private readonly PhysicsLayers _layers;
    private readonly ContactDispatcher _dispatcher;
    private readonly ContactPairTable _pairs;
    /// <summary>
    /// One buffer reused by every probe, so Probe must not be entered again while it is looping.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new(64);

    public TriggerTracker(JWorld world, ShapeDirectory shapes, PhysicsLayers layers, ContactDispatcher dispatcher)
    {
        _world = world;
        _shapes = shapes;
        _layers = layers;
        _dispatcher = dispatcher;
        _pairs = new ContactPairTable(dispatcher, triggers: true);
    }

    public int PairCount => _pairs.Count;

    public void Detect(List<RigidBody> bodies, long step)
    {
        for (int b = 0; b < bodies.Count; b++)
        {
            RigidBody body = bodies[b];
            if (body.Body == null) continue;
            List<Collider> colliders = body.Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                Collider collider = colliders[c];
                for (int s = 0; s < collider.Shapes.Count; s++) Probe(body, collider, collider.Shapes[s], step);
            }
        }
        // Must follow all probes, because only then does every pair that still overlaps carry this
        // step's number.
        _pairs.EndStep(step);
    }

    private void Probe(RigidBody body, Collider collider, RigidBodyShape shape, long step)
    {
        _candidates.Clear();
        var sink = new CollectionSink<IDynamicTreeProxy>(_candidates);
        JBoundingBox box = shape.WorldBoundingBox;
        _world.DynamicTree.Query(ref sink, in box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            Collider? other = _shapes.Find(_candidates[i]);
            // Skips shapes the directory does not know, the collider's own shapes and other
            // colliders of the same body.
            if (other == null || other == collider || other.Owner == body) continue;
            if (!collider.IsTrigger && !other.IsTrigger) continue;
            // A pair of moving colliders is probed from the one with the lower id only.
            if (other.Owner?.Body != null && other.Id < collider.Id) continue;
            if (!_layers.Collide(collider.SceneObject.Layer, other.SceneObject.Layer)) continue;
            long key = ContactPair.KeyOf(collider, other);
            ContactPair? pair = _pairs.Find(key);
            // A collider with three shapes inside one zone would otherwise queue three events; the
            // first overlapping shape settles the pair.
            if (pair != null && pair.SeenStep == step) continue;
            // The tree only compares bounding boxes, which can touch while the shapes do not, so
            // the exact test comes last.
            if (!Overlap(shape, (RigidBodyShape)_candidates[i])) continue;
            if (pair == null)
            {
                // No stored pair means the two did not overlap before, so this is an Enter; later
                // steps find the pair and queue Stay.
                pair = _pairs.Add(key, collider, other);
                _dispatcher.Queue(ContactPhase.Enter, true, pair);
            }
            else
            {
                _dispatcher.Queue(ContactPhase.Stay, true, pair);
            }
            pair.SeenStep = step;
        }
        // Drops the references, so the buffer does not keep removed shapes alive until the next
        // probe.
        _candidates.Clear();
    }

    /// <summary>
    /// Poses are read from the bodies, so both shapes must be attached to one.
    /// </summary>
    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        JBody ba = a.RigidBody;
        JBody bb = b.RigidBody;
        JQuaternion oa = ba.Orientation;
        JQuaternion ob = bb.Orientation;
        JVector pa = ba.Position;
        JVector pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    /// <summary>Ends every overlap of a collider that leaves the simulation.</summary>
    public void Forget(Collider collider) => _pairs.Forget(collider);
}
