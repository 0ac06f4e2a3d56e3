namespace Furrow.Engine.Navigation;

/// <summary>
/// A binary min-heap of cells keyed by estimated cost. A cell may be pushed more than once;
/// the search skips stale entries. The arrays grow to the largest search and are kept.
/// </summary>
internal sealed class CellHeap
{
    private int[] _cells = new int[1024];
    private double[] _keys = new double[1024];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, double key)
    {
        if (Count == _cells.Length)
        {
            Array.Resize(ref _cells, Count * 2);
            Array.Resize(ref _keys, Count * 2);
        }
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_keys[parent] <= key) break;
            _cells[i] = _cells[parent];
            _keys[i] = _keys[parent];
            i = parent;
        }
        _cells[i] = cell;
        _keys[i] = key;
    }

    public int Pop()
    {
        int top = _cells[0];
        int last = --Count;
        if (last == 0) return top;
        int cell = _cells[last];
        double key = _keys[last];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= last) break;
            if (child + 1 < last && _keys[child + 1] < _keys[child]) child++;
            if (_keys[child] >= key) break;
            _cells[i] = _cells[child];
            _keys[i] = _keys[child];
            i = child;
        }
        _cells[i] = cell;
        _keys[i] = key;
        return top;
    }
}
