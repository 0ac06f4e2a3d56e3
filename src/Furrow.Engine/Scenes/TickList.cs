namespace Furrow.Engine.Scenes;

/// <summary>
/// The components that receive one callback, kept sorted by run order and creation sequence.
/// Iteration goes over a snapshot so callbacks may add or remove members freely; a member
/// removed during the pass is skipped, one added during the pass waits for the next.
/// </summary>
internal sealed class TickList
{
    private readonly List<Component> _members = new();
    private Component[] _snapshot = new Component[64];
    private bool _snapshotCurrent;

    public int Count => _members.Count;

    public void Add(Component c)
    {
        int lo = 0;
        int hi = _members.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (Compare(_members[mid], c) <= 0) lo = mid + 1;
            else hi = mid;
        }
        _members.Insert(lo, c);
        _snapshotCurrent = false;
    }

    public void Remove(Component c)
    {
        int i = _members.IndexOf(c);
        if (i < 0) return;
        _members.RemoveAt(i);
        _snapshotCurrent = false;
    }

    /// <summary>
    /// The members as of now, in a reusable array, and how many there are. The copy is only
    /// remade after a change, so a steady frame copies nothing; changes made while a pass
    /// walks the array go to the members and show in the next snapshot.
    /// </summary>
    public int Snapshot(out Component[] items)
    {
        int n = _members.Count;
        if (!_snapshotCurrent)
        {
            if (_snapshot.Length < n) _snapshot = new Component[Math.Max(n, _snapshot.Length * 2)];
            else Array.Clear(_snapshot, n, _snapshot.Length - n); // let removed components be collected
            _members.CopyTo(_snapshot);
            _snapshotCurrent = true;
        }
        items = _snapshot;
        return n;
    }

    /// <summary>Drops references left in the snapshot so destroyed components can be collected.</summary>
    public void ClearSnapshot(int n)
    {
        Array.Clear(_snapshot, 0, n);
        _snapshotCurrent = false;
    }

    public static int Compare(Component a, Component b)
    {
        int c = a.TypeInfo.RunOrder.CompareTo(b.TypeInfo.RunOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
