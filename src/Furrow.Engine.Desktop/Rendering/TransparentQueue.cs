namespace Furrow.Engine.Desktop.Rendering;

/// <summary>The see-through items of one camera, sorted far to near; reused from frame to frame.</summary>
internal sealed class TransparentQueue
{
    // A cached delegate: sorting with a comparer object would make a new delegate every call.
    private static readonly Comparison<TransparentItem> s_farFirst = (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    private TransparentItem[] _items = new TransparentItem[256];

    public int Count { get; private set; }

    public ref TransparentItem this[int i] => ref _items[i];

    public void Clear() => Count = 0;

    public void Add(TransparentKind kind, int index, float distanceSquared)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = new TransparentItem { Kind = kind, Index = index, DistanceSquared = distanceSquared };
    }

    public void SortFarFirst() => _items.AsSpan(0, Count).Sort(s_farFirst);
}
