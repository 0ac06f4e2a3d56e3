namespace Furrow.Engine.Physics;

/// <summary>
/// The pairs of colliders in touch, kept from step to step: a pair not seen in a step, or
/// one of a collider that leaves the simulation, ends with an exit report. Collisions and
/// triggers each keep one.
/// </summary>
internal sealed class ContactPairTable
{
    private readonly ContactDispatcher _dispatcher;
    private readonly bool _triggers;
    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly List<long> _stale = new(32);

    public ContactPairTable(ContactDispatcher dispatcher, bool triggers)
    {
        _dispatcher = dispatcher;
        _triggers = triggers;
    }

    public int Count => _pairs.Count;

    /// <summary>The pair under <paramref name="key"/>, or null.</summary>
    public ContactPair? Find(long key) => _pairs.TryGetValue(key, out ContactPair? pair) ? pair : null;

    /// <summary>Starts keeping the pair of <paramref name="a"/> and <paramref name="b"/>.</summary>
    public ContactPair Add(long key, Collider a, Collider b)
    {
        ContactPair pair = _dispatcher.Rent(a, b);
        _pairs.Add(key, pair);
        return pair;
    }

    /// <summary>Ends every pair that was not seen in <paramref name="step"/>.</summary>
    public void EndStep(long step)
    {
        foreach (KeyValuePair<long, ContactPair> entry in _pairs)
        {
            if (entry.Value.SeenStep != step) _stale.Add(entry.Key);
        }
        DropStale();
    }

    /// <summary>Ends every pair of a collider that leaves the simulation.</summary>
    public void Forget(Collider collider)
    {
        foreach (KeyValuePair<long, ContactPair> entry in _pairs)
        {
            if (entry.Value.Involves(collider)) _stale.Add(entry.Key);
        }
        DropStale();
    }

    private void DropStale()
    {
        foreach (long key in _stale)
        {
            ContactPair pair = _pairs[key];
            _pairs.Remove(key);
            pair.ForA.ClearContacts();
            pair.ForB.ClearContacts();
            _dispatcher.Queue(ContactPhase.Exit, _triggers, pair);
            _dispatcher.Release(pair);
        }
        _stale.Clear();
    }
}
