/*
 * Turns the bytes of the stored settings into int and string tables plus a verdict that
 * StoredSettings.Load acts on. Read is the way in: it skips a byte-order mark, parses the JSON,
 * and passes each entry of the "ints" and "strings" sections to its own reader. Entries that fail
 * are collected by name and summed up in Problem at the end, so Problem and values can both be
 * present.
 */
using System.Text.Json;

namespace Furrow.Engine.Storage;

/// <summary>
/// Reads the settings file value by value: a byte-order mark is accepted, a whole number
/// written with a fraction part ("2.0") reads as that int, and a value that cannot be read
/// is left out and named in <see cref="Problem"/> while the rest is kept.
/// </summary>
internal sealed class SettingsReader
{
    private const int NamedInProblem = 3;
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];
    private readonly List<string> _unreadable = new();

    private SettingsReader()
    {
    }

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys whose values could not be read.</summary>
    public IReadOnlyCollection<string> Unreadable => _unreadable;

    /// <summary>Null when everything was read; else what went wrong, in a few words.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// Tells a partly readable file from a lost one: Load keeps what was read when this is true,
    /// even with Problem set.
    /// </summary>
    public bool HasValues => Ints.Count + Strings.Count > 0;

    public static SettingsReader Read(byte[]? bytes)
    {
        var reader = new SettingsReader();
        if (bytes == null)
        {
            reader.Problem = "unreadable";
            return reader;
        }
        // JsonDocument rejects a byte-order mark, so it is sliced off without copying the rest.
        ReadOnlyMemory<byte> text = bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsMemory(ByteOrderMark.Length) : bytes;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            reader.ReadRoot(doc.RootElement);
        }
        catch (JsonException ex)
        {
            reader.Ints.Clear();
            reader.Strings.Clear();
            // Only the first line is kept, since the text goes into a one-line log message.
            reader.Problem = ex.Message.Split('\n')[0];
        }
        return reader;
    }

    private void ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Problem = "not an object";
            return;
        }
        // A missing section is no problem: "{}" reads as empty settings with Problem null.
        if (root.TryGetProperty("ints", out JsonElement ints)) ReadSection(ints, "ints", ReadInt);
        if (root.TryGetProperty("strings", out JsonElement strings)) ReadSection(strings, "strings", ReadString);
        // A section of the wrong kind has already set Problem and takes precedence over single
        // values.
        if (_unreadable.Count > 0 && Problem == null) Problem = DescribeUnreadable();
    }

    private void ReadSection(JsonElement section, string name, Action<JsonProperty> readValue)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            Problem = $"\"{name}\" is not an object";
            return;
        }
        foreach (JsonProperty p in section.EnumerateObject()) readValue(p);
    }

    private void ReadInt(JsonProperty p)
    {
        if (TryWhole(p.Value, out int value)) Ints[p.Name] = value;
        else _unreadable.Add(p.Name);
    }

    private void ReadString(JsonProperty p)
    {
        if (p.Value.ValueKind == JsonValueKind.String) Strings[p.Name] = p.Value.GetString() ?? "";
        else _unreadable.Add(p.Name);
    }

    private static bool TryWhole(JsonElement e, out int value)
    {
        value = 0;
        if (e.ValueKind != JsonValueKind.Number) return false;
        if (e.TryGetInt32(out value)) return true;
        // 2.5 fails the Floor test and 3000000000 the range test, which must come before the cast
        // to int.
        if (!e.TryGetDouble(out double d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
        value = (int)d;
        return true;
    }

    private string DescribeUnreadable()
    {
        // Five bad keys a to e give "the value of 'a', 'b', 'c' and 2 more cannot be read".
        IEnumerable<string> named = _unreadable.Take(NamedInProblem).Select(k => "'" + k + "'");
        string more = _unreadable.Count > NamedInProblem ? $" and {_unreadable.Count - NamedInProblem} more" : "";
        return $"the value of {string.Join(", ", named)}{more} cannot be read";
    }
}
