namespace Furrow.Engine.Ui;

/// <summary>
/// A list of callbacks raised together, such as a button's click. Callbacks may add or
/// remove callbacks while it is raised; the change counts from the next time.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _callbacks = new();
    private Action[] _snapshot = new Action[4];
    private bool _raising;

    public int Count => _callbacks.Count;

    public void Add(Action callback) => _callbacks.Add(callback);

    public void Remove(Action callback) => _callbacks.Remove(callback);

    public void Clear() => _callbacks.Clear();

    public void Invoke()
    {
        int n = _callbacks.Count;
        if (n == 0) return;
        // A callback that raises this same event again gets its own copy.
        Action[] items = _raising ? new Action[n] : Reserve(n);
        _callbacks.CopyTo(items);
        bool outer = !_raising;
        _raising = true;
        try
        {
            for (int i = 0; i < n; i++) items[i]();
        }
        finally
        {
            if (outer)
            {
                _raising = false;
                Array.Clear(items, 0, n);
            }
        }
    }

    private Action[] Reserve(int n)
    {
        if (_snapshot.Length < n) _snapshot = new Action[Math.Max(n, _snapshot.Length * 2)];
        return _snapshot;
    }
}
