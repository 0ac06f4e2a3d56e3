/*
 * Queues contact events and hands them to component callbacks once Deliver is called, while
 * recycling the ContactPair objects they refer to. A pair is taken with Rent, named in events
 * through Queue and given back with Release. It returns to the pool only at the end of Deliver,
 * since queued events may still point at it. Each event goes to side A and then side B, and an
 * exception in one callback is reported without stopping the others.
 */
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Physics;

/// <summary>
/// Collects contact callbacks during a step and delivers them afterwards, in order, to the
/// live components on both colliders' objects and on the objects of their rigid bodies.
/// Callbacks may change the world freely: events queued while delivering (exits of colliders
/// switched off by a callback) are delivered in the same pass.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly List<ContactEvent> _events = new(256);
    /// <summary>
    /// Pairs given back but perhaps still named by a queued event; Deliver moves them to the pool.
    /// </summary>
    private readonly List<ContactPair> _released = new(64);
    private readonly Stack<ContactPair> _pool = new();
    private bool _delivering;

    public int Pending => _events.Count;

    public ContactPair Rent(Collider a, Collider b)
    {
        ContactPair pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        pair.Set(a, b);
        return pair;
    }

    /// <summary>Returns a pair to the pool once its last event has been delivered.</summary>
    public void Release(ContactPair pair) => _released.Add(pair);

    public void Queue(ContactPhase phase, bool isTrigger, ContactPair pair) => _events.Add(new ContactEvent(phase, isTrigger, pair));

    public void Deliver()
    {
        // A callback that calls Deliver again returns here, and the outer loop picks up whatever
        // was queued.
        if (_delivering) return;
        _delivering = true;
        try
        {
            // Count is read on every turn, so the list may grow during the loop: if the second of
            // three events queues an exit, that exit is delivered at index 3. A foreach would
            // throw on such a change.
            for (int i = 0; i < _events.Count; i++) Deliver(_events[i]);
        }
        finally
        {
            // Runs even when the loop throws; otherwise _delivering would stay true and later
            // calls would return at once. The events go before the pairs are cleared and pooled,
            // so none is left pointing at a recycled pair.
            _events.Clear();
            foreach (ContactPair pair in _released)
            {
                pair.Clear();
                _pool.Push(pair);
            }
            _released.Clear();
            _delivering = false;
        }
    }

    private static void Deliver(in ContactEvent e)
    {
        if (e.IsTrigger)
        {
            SendTrigger(e.A.SceneObject, e.BodyObjectA, e.Phase, e.B);
            SendTrigger(e.B.SceneObject, e.BodyObjectB, e.Phase, e.A);
        }
        else
        {
            SendCollision(e.A.SceneObject, e.BodyObjectA, e.Phase, e.Pair.ForA);
            SendCollision(e.B.SceneObject, e.BodyObjectB, e.Phase, e.Pair.ForB);
        }
    }

    private static void SendTrigger(SceneObject own, SceneObject? bodyObject, ContactPhase phase, Collider other)
    {
        SendTrigger(own, phase, other);
        // A collider on the same object as its rigid body would otherwise be reported twice to the
        // same components.
        if (bodyObject != null && bodyObject != own) SendTrigger(bodyObject, phase, other);
    }

    private static void SendTrigger(SceneObject target, ContactPhase phase, Collider other)
    {
        // An earlier callback in this pass may have destroyed the object after the event was
        // queued.
        if (target.IsDestroyed) return;
        IReadOnlyList<Component> comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            // Checked just before each call, so a component switched off by the one before it is
            // skipped.
            if (!c.Live || !c.TypeInfo.HasTriggerContacts) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter: c.OnTriggerEnter(other); break;
                    case ContactPhase.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                // The phase name completes the callback's name, as in OnTriggerEnter.
                target.World.Failures.Report(c, "OnTrigger" + phase, ex);
            }
        }
    }

    private static void SendCollision(SceneObject own, SceneObject? bodyObject, ContactPhase phase, Collision collision)
    {
        SendCollision(own, phase, collision);
        if (bodyObject != null && bodyObject != own) SendCollision(bodyObject, phase, collision);
    }

    /// <summary>
    /// Follows the same rules as the trigger version, but hands one shared Collision object to the
    /// receivers on this side instead of the other collider.
    /// </summary>
    private static void SendCollision(SceneObject target, ContactPhase phase, Collision collision)
    {
        if (target.IsDestroyed) return;
        IReadOnlyList<Component> comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (!c.Live || !c.TypeInfo.HasCollisionContacts) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter: c.OnCollisionEnter(collision); break;
                    case ContactPhase.Stay: c.OnCollisionStay(collision); break;
                    default: c.OnCollisionExit(collision); break;
                }
            }
            catch (Exception ex)
            {
                target.World.Failures.Report(c, "OnCollision" + phase, ex);
            }
        }
    }
}
