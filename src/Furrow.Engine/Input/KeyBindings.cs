namespace Furrow.Engine.Input;

/// <summary>
/// Which engine key each physical key presses. Every key presses itself until it is moved:
/// binding an engine key to another physical key (the settings file's "engine key": "physical
/// key", by the keys' names) makes that physical key press it, and the key's own place then
/// presses nothing, unless another binding puts something there (a swap).
/// </summary>
public sealed class KeyBindings
{
    private readonly Key[] _pressed = new Key[(int)Key.Count];
    private readonly Dictionary<Key, Key> _overrides = new();

    public KeyBindings()
    {
        Rebuild();
    }

    /// <summary>The rebindings in force: engine key, physical key.</summary>
    public IReadOnlyDictionary<Key, Key> Overrides => _overrides;

    /// <summary>The engine key a physical key presses; <see cref="Key.None"/> when it was moved away.</summary>
    public Key Pressed(Key physical) => _pressed[(int)physical];

    /// <summary>The physical key that presses <paramref name="engineKey"/>.</summary>
    public Key PhysicalOf(Key engineKey) => _overrides.TryGetValue(engineKey, out Key physical) ? physical : engineKey;

    /// <summary>From now on the physical key presses <paramref name="engineKey"/>.</summary>
    public void Bind(Key engineKey, Key physical)
    {
        if (engineKey <= Key.None || engineKey >= Key.Count) throw new ArgumentOutOfRangeException(nameof(engineKey));
        if (physical <= Key.None || physical >= Key.Count) throw new ArgumentOutOfRangeException(nameof(physical));
        if (engineKey == physical) _overrides.Remove(engineKey);
        else _overrides[engineKey] = physical;
        Rebuild();
    }

    /// <summary>Every key back in its own place.</summary>
    public void Reset()
    {
        _overrides.Clear();
        Rebuild();
    }

    /// <summary>Reads a name such as "W", "Space" or "Digit1"; false for anything else.</summary>
    public static bool TryParseKey(string? name, out Key key)
    {
        key = Key.None;
        // Names only: the enum parser would also take numbers.
        if (string.IsNullOrWhiteSpace(name) || !char.IsLetter(name[0])) return false;
        return Enum.TryParse(name, ignoreCase: true, out key) && key > Key.None && key < Key.Count && Enum.IsDefined(key);
    }

    private void Rebuild()
    {
        for (int k = 0; k < _pressed.Length; k++) _pressed[k] = (Key)k;
        foreach (Key moved in _overrides.Keys) _pressed[(int)moved] = Key.None;
        foreach ((Key engineKey, Key physical) in _overrides) _pressed[(int)physical] = engineKey;
    }
}
