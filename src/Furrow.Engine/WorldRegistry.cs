namespace Furrow.Engine;

/// <summary>
/// The values a world keeps for the statics of the game and the packages (singleton
/// instances, shared flags), each under the key of the static that owns it. Read and written
/// on the world's own main loop only.
/// </summary>
public sealed class WorldRegistry
{
    private readonly Dictionary<object, object> _values = new(ReferenceEqualityComparer.Instance);

    /// <summary>The value stored under <paramref name="key"/>, or null.</summary>
    public T? Get<T>(object key) where T : class => _values.TryGetValue(key, out object? v) ? (T)v : null;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; null forgets the key.</summary>
    public void Set(object key, object? value)
    {
        if (value == null) _values.Remove(key);
        else _values[key] = value;
    }

    /// <summary>The value under <paramref name="key"/>, made by <paramref name="make"/> on first use.</summary>
    public T GetOrAdd<T>(object key, Func<T> make) where T : class
    {
        if (_values.TryGetValue(key, out object? v)) return (T)v;
        T made = make();
        _values[key] = made;
        return made;
    }
}
