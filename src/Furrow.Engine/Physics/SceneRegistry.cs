/*
 * Holds the registered components in three lists and queues those whose simulation side must be
 * built or reassigned. Each component carries its own slot in RegistryIndex (-1 when not
 * registered) and a PendingBuild flag that stops a second queue entry. Removal leaves the queue
 * entry behind, so Flush checks RegistryIndex before acting on it. Flush works through bodies,
 * then colliders, then wheels, then mass, because each stage relies on what the earlier ones made.
 */
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Physics;

/// <summary>
/// The enabled rigid bodies, colliders and wheels. Adding or changing them only marks them;
/// <see cref="Flush"/> builds the simulation objects before the next step or query, so fields
/// filled after a component was added are already in place.
/// </summary>
internal sealed class SceneRegistry
{
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<RigidBody> _pendingBodies = new();
    private readonly List<WheelCollider> _pendingWheels = new();
    private int _nextColliderId;

    public List<Collider> Colliders { get; } = new();

    public List<RigidBody> Bodies { get; } = new();

    public List<WheelCollider> Wheels { get; } = new();

    public bool StructureDirty { get; private set; }

    /// <summary>
    /// Wheels alone do not count, since a wheel only gets an owner when there is a body.
    /// </summary>
    public bool HasWork => Colliders.Count > 0 || Bodies.Count > 0;

    public void MarkDirty() => StructureDirty = true;

    /// <summary>The nearest enabled rigid body on the object or an ancestor.</summary>
    public static RigidBody? FindBody(SceneObject? start)
    {
        // Starts at the object itself, so a body there wins over one on a parent; disabled bodies
        // are passed over.
        for (SceneObject? o = start; o != null; o = o.Parent)
        {
            IReadOnlyList<Component> comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is RigidBody body && body.IsActiveAndEnabled) return body;
            }
        }
        return null;
    }

    public void AddCollider(Collider c)
    {
        if (c.RegistryIndex >= 0) return;
        // An Id of 0 means none was given yet. The first collider gets 1, and a collider that is
        // removed and added again keeps its number.
        if (c.Id == 0) c.Id = ++_nextColliderId;
        c.RegistryIndex = Colliders.Count;
        Colliders.Add(c);
        Rebuild(c);
    }

    public void RemoveCollider(Collider c)
    {
        RemoveAt(Colliders, c.RegistryIndex, (x, i) => x.RegistryIndex = i);
        c.RegistryIndex = -1;
        c.PendingBuild = false;
    }

    public void Rebuild(Collider c)
    {
        StructureDirty = true;
        if (c.PendingBuild) return;
        c.PendingBuild = true;
        _pendingColliders.Add(c);
    }

    public void AddBody(RigidBody rb)
    {
        if (rb.RegistryIndex >= 0) return;
        rb.RegistryIndex = Bodies.Count;
        Bodies.Add(rb);
        StructureDirty = true;
        if (rb.PendingBuild) return;
        rb.PendingBuild = true;
        _pendingBodies.Add(rb);
    }

    /// <summary>Takes a body out; its colliders fall back to static (or to a body further up) and its wheels let go.</summary>
    public void RemoveBody(RigidBody rb, BodyBuilder? builder)
    {
        RemoveAt(Bodies, rb.RegistryIndex, (x, i) => x.RegistryIndex = i);
        rb.RegistryIndex = -1;
        rb.PendingBuild = false;
        // Copied first, so that the colliders to rebuild are still known whatever the builder does
        // to the body's own list.
        Collider[] colliders = rb.Colliders.ToArray();
        builder?.RemoveBody(rb);
        foreach (Collider c in colliders)
        {
            // With rb's index already at -1, the next Flush looks up each collider's owner afresh.
            if (c.RegistryIndex >= 0) Rebuild(c);
        }
        foreach (WheelCollider wheel in rb.Wheels)
        {
            wheel.Owner = null;
            QueueWheel(wheel);
        }
        rb.Wheels.Clear();
    }

    public void AddWheel(WheelCollider wheel)
    {
        if (wheel.RegistryIndex >= 0) return;
        wheel.RegistryIndex = Wheels.Count;
        Wheels.Add(wheel);
        QueueWheel(wheel);
    }

    public void RemoveWheel(WheelCollider wheel)
    {
        if (wheel.RegistryIndex < 0) return;
        RemoveAt(Wheels, wheel.RegistryIndex, (x, i) => x.RegistryIndex = i);
        wheel.RegistryIndex = -1;
        wheel.PendingBuild = false;
        wheel.Owner?.Wheels.Remove(wheel);
        wheel.Owner = null;
        wheel.Grounded = false;
    }

    private void QueueWheel(WheelCollider wheel)
    {
        StructureDirty = true;
        if (wheel.PendingBuild) return;
        wheel.PendingBuild = true;
        _pendingWheels.Add(wheel);
    }

    /// <summary>
    /// Turns the queued marks into simulation objects. Bodies go first because Claim adds to the
    /// collider and wheel queues, which are drained further down in the same call.
    /// </summary>
    public void Flush(Simulation sim)
    {
        StructureDirty = false;
        for (int i = 0; i < _pendingBodies.Count; i++)
        {
            RigidBody rb = _pendingBodies[i];
            rb.PendingBuild = false;
            // Skips a body removed since it was queued, and one queued twice by being removed and
            // added again, which was built at its first entry.
            if (rb.RegistryIndex < 0 || rb.Body != null) continue;
            sim.Builder.CreateBody(rb);
            Claim(rb.SceneObject, rb);
        }
        _pendingBodies.Clear();

        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            Collider c = _pendingColliders[i];
            c.PendingBuild = false;
            if (c.RegistryIndex < 0) continue;
            RigidBody? owner = FindBody(c.SceneObject);
            sim.Builder.Detach(c);
            // An owner that has no simulation body yet counts as none; its own later build claims
            // the collider again.
            sim.Builder.Attach(c, owner?.Body != null ? owner : null);
        }
        _pendingColliders.Clear();

        for (int i = 0; i < _pendingWheels.Count; i++)
        {
            WheelCollider wheel = _pendingWheels[i];
            wheel.PendingBuild = false;
            if (wheel.RegistryIndex < 0) continue;
            RigidBody? owner = FindBody(wheel.SceneObject);
            if (owner?.Body == null) owner = null;
            if (wheel.Owner == owner) continue;
            wheel.Owner?.Wheels.Remove(wheel);
            wheel.Owner = owner;
            owner?.Wheels.Add(wheel);
        }
        _pendingWheels.Clear();

        // Runs last, when every queued collider is attached, so mass is worked out from the final
        // set of shapes.
        foreach (RigidBody rb in Bodies)
        {
            if (rb.MassDirty && rb.Body != null) MassProperties.Apply(rb);
        }
    }

    /// <summary>A new body takes over the colliders and wheels below it, down to the next body.</summary>
    private void Claim(SceneObject o, RigidBody rb)
    {
        // Looks for another enabled body before queuing anything: that body owns this object and
        // all below it, so the walk ends here.
        IReadOnlyList<Component> comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RigidBody other && other != rb && other.IsActiveAndEnabled) return;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Collider c when c.RegistryIndex >= 0 && c.Owner != rb:
                    Rebuild(c);
                    break;
                case WheelCollider w when w.RegistryIndex >= 0 && w.Owner != rb:
                    QueueWheel(w);
                    break;
            }
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++) Claim(children[i], rb);
    }

    /// <summary>
    /// Removes in constant time by moving the last item into the gap, so list order is not kept.
    /// Removing index 1 of 4 moves item 3 to slot 1 and tells it its new index. The caller resets
    /// the removed item's own index.
    /// </summary>
    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        // The cast turns -1 into a huge number, so one test rejects both unregistered items and
        // indices past the end.
        if ((uint)index >= (uint)list.Count) return;
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
