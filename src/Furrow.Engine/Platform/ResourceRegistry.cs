namespace Furrow.Engine.Platform;

/// <summary>
/// Named assets by path ("Sprites/lock"), registered in code by the content and loaded by
/// the game. A factory runs once, on the first load of its path.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);

    public void Register(string path, object asset) => _items[path] = asset;

    public void RegisterFactory(string path, Func<object> factory) => _factories[path] = factory;

    public bool Contains(string path) => _items.ContainsKey(path) || _factories.ContainsKey(path);

    /// <summary>The asset at <paramref name="path"/>, or null when there is none of that type.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_items.TryGetValue(path, out object? found)) return found as T;
        if (_factories.Remove(path, out Func<object>? make))
        {
            object made = make();
            _items[path] = made;
            return made as T;
        }
        return null;
    }

    /// <summary>Every asset of the type under a folder prefix, in path order.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        string prefix = folder.EndsWith('/') ? folder : folder + "/";
        var paths = _items.Keys.Concat(_factories.Keys).Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Distinct().OrderBy(p => p, StringComparer.Ordinal).ToList();
        var list = new List<T>();
        foreach (string p in paths)
        {
            T? t = Load<T>(p);
            if (t != null) list.Add(t);
        }
        return list;
    }
}
