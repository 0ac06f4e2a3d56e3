namespace Furrow.Packages.Ads;

/// <summary>What goes with one ad request: named extra parameters, in the order they were added.</summary>
public sealed class AdRequestInfo
{
    private readonly List<KeyValuePair<string, string>> _extras = new(2);

    public IReadOnlyList<KeyValuePair<string, string>> Extras => _extras;

    /// <summary>Adds or replaces an extra; returns the request for chaining.</summary>
    public AdRequestInfo AddExtra(string key, string value)
    {
        for (int i = 0; i < _extras.Count; i++)
        {
            if (_extras[i].Key == key)
            {
                _extras[i] = new KeyValuePair<string, string>(key, value);
                return this;
            }
        }
        _extras.Add(new KeyValuePair<string, string>(key, value));
        return this;
    }

    /// <summary>The value of an extra, or null when the request has none of that name.</summary>
    public string? GetExtra(string key)
    {
        foreach (KeyValuePair<string, string> kv in _extras)
        {
            if (kv.Key == key) return kv.Value;
        }
        return null;
    }
}
