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
    }

    public void Remove(Component c)
    {
        int i = _members.IndexOf(c);
        if (i >= 0) _members.RemoveAt(i);
    }

    /// <summary>Copies the members into the reusable snapshot and returns how many there are.</summary>
    public int Snapshot(out Component[] items)
    {
        int n = _members.Count;
        if (_snapshot.Length < n) _snapshot = new Component[Math.Max(n, _snapshot.Length * 2)];
        _members.CopyTo(_snapshot);
        items = _snapshot;
        return n;
    }

    /// <summary>Drops references left in the snapshot so destroyed components can be collected.</summary>
    public void ClearSnapshot(int n) => Array.Clear(_snapshot, 0, n);

    public static int Compare(Component a, Component b)
    {
        int c = a.TypeInfo.RunOrder.CompareTo(b.TypeInfo.RunOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
