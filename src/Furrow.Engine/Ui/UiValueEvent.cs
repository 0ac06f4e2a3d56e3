namespace Furrow.Engine.Ui;

/// <summary>
/// A list of callbacks that receive a value, such as a slider's new value. Callbacks may add
/// or remove callbacks while it is raised; the change counts from the next time.
/// </summary>
public sealed class UiValueEvent<T>
{
    private readonly List<Action<T>> _callbacks = new();
    private Action<T>[] _snapshot = new Action<T>[4];
    private bool _raising;

    public int Count => _callbacks.Count;

    public void Add(Action<T> callback) => _callbacks.Add(callback);

    public void Remove(Action<T> callback) => _callbacks.Remove(callback);

    public void Clear() => _callbacks.Clear();

    public void Invoke(T value)
    {
        int n = _callbacks.Count;
        if (n == 0) return;
        Action<T>[] items = _raising ? new Action<T>[n] : Reserve(n);
        _callbacks.CopyTo(items);
        bool outer = !_raising;
        _raising = true;
        try
        {
            for (int i = 0; i < n; i++) items[i](value);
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

    private Action<T>[] Reserve(int n)
    {
        if (_snapshot.Length < n) _snapshot = new Action<T>[Math.Max(n, _snapshot.Length * 2)];
        return _snapshot;
    }
}
