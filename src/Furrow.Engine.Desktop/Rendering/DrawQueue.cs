namespace Furrow.Engine.Desktop.Rendering;

/// <summary>
/// What one camera draws in a pass, sorted by distance: opaque surfaces near to far (so the
/// depth test rejects what they hide before it is shaded), see-through ones far to near.
/// Reused from frame to frame.
/// </summary>
internal sealed class DrawQueue
{
    // A cached delegate: sorting with a comparer object would make a new delegate every call.
    private static readonly Comparison<QueuedDraw> s_farFirst = (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    private static readonly Comparison<QueuedDraw> s_nearFirst = (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);
    private QueuedDraw[] _items = new QueuedDraw[256];

    public int Count { get; private set; }

    public ref QueuedDraw this[int i] => ref _items[i];

    public void Clear() => Count = 0;

    public void Add(DrawKind kind, int index, float distanceSquared)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = new QueuedDraw { Kind = kind, Index = index, DistanceSquared = distanceSquared };
    }

    public void SortFarFirst() => _items.AsSpan(0, Count).Sort(s_farFirst);

    public void SortNearFirst() => _items.AsSpan(0, Count).Sort(s_nearFirst);
}
