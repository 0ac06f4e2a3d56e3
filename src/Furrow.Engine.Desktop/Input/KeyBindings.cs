using Furrow.Engine.Input;

namespace Furrow.Engine.Desktop.Input;

/// <summary>
/// Which engine key each physical key presses. Every key presses itself; the settings file
/// can make a physical key press another engine key instead (for example the arrows as
/// W, A, S, D), each entry "engine key": "physical key" by the keys' names.
/// </summary>
public sealed class KeyBindings
{
    private readonly Key[] _pressed = new Key[(int)Key.Count];
    private readonly Dictionary<Key, Key> _overrides = new();

    public KeyBindings()
    {
        for (int k = 0; k < _pressed.Length; k++) _pressed[k] = (Key)k;
    }

    /// <summary>The rebindings in force: engine key, physical key.</summary>
    public IReadOnlyDictionary<Key, Key> Overrides => _overrides;

    /// <summary>The engine key a physical key presses.</summary>
    public Key Pressed(Key physical) => _pressed[(int)physical];

    /// <summary>From now on the physical key presses <paramref name="engineKey"/>.</summary>
    public void Bind(Key engineKey, Key physical)
    {
        if (engineKey <= Key.None || engineKey >= Key.Count) throw new ArgumentOutOfRangeException(nameof(engineKey));
        if (physical <= Key.None || physical >= Key.Count) throw new ArgumentOutOfRangeException(nameof(physical));
        _overrides[engineKey] = physical;
        _pressed[(int)physical] = engineKey;
    }

    /// <summary>Reads a name such as "W", "Space" or "Digit1"; false for anything else.</summary>
    public static bool TryParseKey(string? name, out Key key)
    {
        key = Key.None;
        // Names only: the enum parser would also take numbers.
        if (string.IsNullOrWhiteSpace(name) || !char.IsLetter(name[0])) return false;
        return Enum.TryParse(name, ignoreCase: true, out key) && key > Key.None && key < Key.Count && Enum.IsDefined(key);
    }
}
