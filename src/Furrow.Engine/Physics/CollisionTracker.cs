/*
 * Reads the contacts the solver left on each rigid body and records them on one ContactPair per
 * two colliders. Detect is the entry point for a step: it hands each arbiter to Read, which finds
 * or adds the pair, resets it through BeginStep on first sight, queues Enter or Stay, and lets
 * AddContacts fill both sides' views. Events are only queued here; ContactDispatcher delivers them
 * later.
 */
using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Furrow.Engine.Physics;

/// <summary>
/// Turns the solver's contacts into per-collider-pair collision enter, stay and exit. A pair
/// whose bodies are all asleep stays in contact without stay reports.
/// </summary>
internal sealed class CollisionTracker
{
    private readonly ShapeDirectory _shapes;
    private readonly ContactDispatcher _dispatcher;
    private readonly ContactPairTable _pairs;

    public CollisionTracker(ShapeDirectory shapes, ContactDispatcher dispatcher)
    {
        _shapes = shapes;
        _dispatcher = dispatcher;
        _pairs = new ContactPairTable(dispatcher, triggers: false);
    }

    public int PairCount => _pairs.Count;

    public void Detect(List<RigidBody> bodies, long step)
    {
        for (int b = 0; b < bodies.Count; b++)
        {
            JBody? body = bodies[b].Body;
            if (body == null) continue;
            foreach (Arbiter arbiter in body.Contacts) Read(arbiter, step);
        }
        // Has to follow the loop, when the pairs touched in this step already carry its number in
        // SeenStep.
        _pairs.EndStep(step);
    }

    private void Read(Arbiter arbiter, long step)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        // An arbiter can exist with no contact point in use; it does not count as touching.
        if ((data.UsageMask & ContactData.MaskContactAll) == 0) return;
        Collider? first = _shapes.Find(data.Key.Key1);
        Collider? second = _shapes.Find(data.Key.Key2);
        if (first == null || second == null) return;

        long key = ContactPair.KeyOf(first, second);
        ContactPair? pair = _pairs.Find(key);
        // Taken before Add, because afterwards the pair is no longer null and Enter could not be
        // told from Stay.
        bool isNew = pair == null;
        pair ??= _pairs.Add(key, first, second);
        // Colliders made of several shapes can meet through several arbiters in one step. Only the
        // first resets the pair and queues an event; the later ones just add their contacts.
        if (pair.SeenStep != step)
        {
            pair.SeenStep = step;
            BeginStep(pair);
            if (isNew) _dispatcher.Queue(ContactPhase.Enter, false, pair);
            else if (arbiter.Body1.IsActive || arbiter.Body2.IsActive) _dispatcher.Queue(ContactPhase.Stay, false, pair);
        }
        AddContacts(pair, arbiter, ref data);
    }

    private static void BeginStep(ContactPair pair)
    {
        pair.ForA.ClearContacts();
        pair.ForB.ClearContacts();
        // The velocities the bodies met with, before the solver pushed them apart.
        Vector3 va = pair.A.Owner?.StepStartVelocity ?? Vector3.Zero;
        Vector3 vb = pair.B.Owner?.StepStartVelocity ?? Vector3.Zero;
        // A static collider has no owner and counts as still: A moving at (3, 0, 0) into a static
        // B gives ForA (3, 0, 0) and ForB (-3, 0, 0).
        pair.ForA.RelativeVelocity = va - vb;
        pair.ForB.RelativeVelocity = vb - va;
    }

    private static void AddContacts(ContactPair pair, Arbiter arbiter, ref ContactData data)
    {
        // The solver's normal points from its first body towards its second.
        bool aIsFirst = BodyOf(pair.A) == arbiter.Body1;
        Vector3 p1 = JitterConvert.ToV(arbiter.Body1.Position);
        Vector3 p2 = JitterConvert.ToV(arbiter.Body2.Position);
        for (int i = 0; i < 4; i++)
        {
            // Bits 0 to 3 mark the slots in use: a mask of 0101 reads contacts 0 and 2.
            if ((data.UsageMask & (1u << i)) == 0) continue;
            ref ContactData.Contact c = ref ContactAt(ref data, i);
            Vector3 n = JitterConvert.ToV(c.Normal);
            Vector3 onFirst = p1 + JitterConvert.ToV(c.RelativePosition1);
            Vector3 onSecond = p2 + JitterConvert.ToV(c.RelativePosition2);
            Vector3 point = (onFirst + onSecond) * 0.5f;
            // Negative while the shapes overlap: with n along +x, onFirst at x 1.0 and onSecond at
            // x 0.9 give -0.1.
            float separation = Vector3.Dot(onSecond - onFirst, n);
            Vector3 push = n * c.Impulse;
            var towardsSecond = new ContactPoint(point, n, separation);
            var towardsFirst = new ContactPoint(point, -n, separation);
            // The pair's A need not be the solver's first body. Each side gets the normal that
            // points towards itself and the push it received: n (0, 1, 0) with impulse 2 gives the
            // second body (0, 2, 0) and the first (0, -2, 0).
            if (aIsFirst)
            {
                pair.ForA.AddContact(towardsFirst, -push);
                pair.ForB.AddContact(towardsSecond, push);
            }
            else
            {
                pair.ForA.AddContact(towardsSecond, push);
                pair.ForB.AddContact(towardsFirst, -push);
            }
        }
    }

    /// <summary>
    /// Returns a reference into data, so the contact is not copied; an index above 2 yields
    /// Contact3.
    /// </summary>
    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    /// <summary>
    /// BodyBuilder gives a collider either a static body or an owner, so one of the two answers for
    /// an attached collider.
    /// </summary>
    private static JBody? BodyOf(Collider c) => c.StaticBody ?? c.Owner?.Body;

    /// <summary>Ends every contact of a collider that leaves the simulation.</summary>
    public void Forget(Collider collider) => _pairs.Forget(collider);
}
