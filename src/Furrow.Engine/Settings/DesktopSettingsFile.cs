using System.Text.Json;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Input;
using Furrow.Engine.Storage;

namespace Furrow.Engine.Settings;

/// <summary>
/// The file "desktop.json" in the data folder. A missing file gives the defaults; a damaged
/// one gives the defaults and one log line, and is kept aside for a look; a value of the wrong
/// kind or out of range falls back or is held in range on its own. Saving replaces the file
/// atomically; a folder that cannot be written costs one log line and nothing else.
/// </summary>
public sealed class DesktopSettingsFile
{
    public const string FileName = "desktop.json";
    private readonly AtomicFile? _file;
    private readonly DebugLog _log;
    private bool _writeFailureLogged;

    /// <summary>The file in <paramref name="folder"/>; an empty folder keeps the settings in memory.</summary>
    public DesktopSettingsFile(string folder, DebugLog log)
    {
        _log = log;
        if (!string.IsNullOrEmpty(folder)) _file = new AtomicFile(Path.Combine(folder, FileName));
    }

    public string? FilePath => _file?.Path;

    public DesktopSettings Load()
    {
        byte[]? bytes = _file?.ReadMain();
        if (bytes == null) return new DesktopSettings();
        try
        {
            DesktopSettings s = Parse(bytes, out List<string> ignored);
            if (ignored.Count > 0) _log.Warning($"{_file!.Path}: ignored {string.Join(", ", ignored)}; kept the defaults for them.");
            return s;
        }
        catch (JsonException ex)
        {
            string kept = _file!.KeepDamagedCopy();
            _log.Warning($"{_file.Path} is damaged ({ex.Message}); using the default window settings (the damaged file is at {kept}).");
            return new DesktopSettings();
        }
    }

    public void Save(DesktopSettings settings)
    {
        if (_file == null) return;
        try
        {
            _file.Write(ToJson(settings));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (_writeFailureLogged) return;
            _writeFailureLogged = true;
            _log.Warning($"Could not save {_file.Path}: {ex.Message}");
        }
    }

    public static byte[] ToJson(DesktopSettings s)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("windowWidth", s.WindowWidth);
            w.WriteNumber("windowHeight", s.WindowHeight);
            w.WriteBoolean("fullscreen", s.Fullscreen);
            w.WriteBoolean("vsync", s.VSync);
            w.WriteNumber("fpsCap", s.FpsCap);
            w.WriteNumber("masterVolume", s.MasterVolume);
            w.WriteNumber("musicVolume", s.MusicVolume);
            w.WriteNumber("effectsVolume", s.EffectsVolume);
            w.WriteNumber("uiScale", s.UiScale);
            w.WriteBoolean("miniMapRotates", s.MiniMapRotates);
            w.WriteStartObject("keys");
            foreach ((Key engineKey, Key physical) in s.Keys.Overrides.OrderBy(p => p.Key)) w.WriteString(engineKey.ToString(), physical.ToString());
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>Reads the settings; throws <see cref="JsonException"/> when the text is not a JSON object.</summary>
    public static DesktopSettings Parse(ReadOnlySpan<byte> json, out List<string> ignored)
    {
        ignored = new List<string>();
        var s = new DesktopSettings();
        // Editors may save a byte-order mark, which the JSON reader does not accept.
        if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        using JsonDocument doc = JsonDocument.Parse(json.ToArray());
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
        foreach (JsonProperty p in root.EnumerateObject())
        {
            if (!Apply(s, p)) ignored.Add(p.Name);
        }
        return s;
    }

    private static bool Apply(DesktopSettings s, JsonProperty p)
    {
        JsonElement v = p.Value;
        switch (p.Name)
        {
            case "windowWidth" when TryInt(v, out int w): s.WindowWidth = w; return true;
            case "windowHeight" when TryInt(v, out int h): s.WindowHeight = h; return true;
            case "fullscreen" when IsBool(v): s.Fullscreen = v.GetBoolean(); return true;
            case "vsync" when IsBool(v): s.VSync = v.GetBoolean(); return true;
            case "fpsCap" when TryInt(v, out int cap): s.FpsCap = cap; return true;
            case "masterVolume" when TryFloat(v, out float m): s.MasterVolume = m; return true;
            case "musicVolume" when TryFloat(v, out float mu): s.MusicVolume = mu; return true;
            case "effectsVolume" when TryFloat(v, out float e): s.EffectsVolume = e; return true;
            case "uiScale" when TryFloat(v, out float u): s.UiScale = u; return true;
            case "miniMapRotates" when IsBool(v): s.MiniMapRotates = v.GetBoolean(); return true;
            case "keys" when v.ValueKind == JsonValueKind.Object: return ApplyKeys(s, v);
            default: return false;
        }
    }

    /// <summary>Takes every readable binding; false when any entry had to be skipped.</summary>
    private static bool ApplyKeys(DesktopSettings s, JsonElement keys)
    {
        var bindings = new KeyBindings();
        bool all = true;
        foreach (JsonProperty k in keys.EnumerateObject())
        {
            if (k.Value.ValueKind == JsonValueKind.String
                && KeyBindings.TryParseKey(k.Name, out Key engineKey)
                && KeyBindings.TryParseKey(k.Value.GetString(), out Key physical))
            {
                bindings.Bind(engineKey, physical);
            }
            else
            {
                all = false;
            }
        }
        s.SetKeys(bindings);
        return all;
    }

    private static bool IsBool(JsonElement v) => v.ValueKind is JsonValueKind.True or JsonValueKind.False;

    private static bool TryInt(JsonElement v, out int i)
    {
        i = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out i);
    }

    private static bool TryFloat(JsonElement v, out float f)
    {
        f = 0f;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d)) return false;
        f = (float)d;
        return true;
    }
}
