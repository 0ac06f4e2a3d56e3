using System.Text;
using System.Text.Json;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Storage;

/// <summary>
/// Named 32-bit integers and strings that persist between runs, in one file of the data
/// folder. Writes are visible at once and reach the disk when <see cref="Save"/> is called,
/// a few seconds after a write (on a background thread), when a scene loads and when the
/// program ends normally. A damaged file falls back to the backup, else to empty settings;
/// a folder that cannot be written leaves the settings in memory.
/// </summary>
public sealed class StoredSettings : IDisposable
{
    public const string FileName = "settings.json";
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private readonly AtomicFile? _file;
    private readonly object _ioGate = new();
    private readonly object _pendingGate = new();
    private byte[]? _pending;
    private long _pendingSerial;
    private long _serial; // main thread: numbers each snapshot, so an older one never overwrites a newer one
    private long _writtenSerial; // under _ioGate
    private Thread? _writer;
    private readonly AutoResetEvent _wake = new(false);
    private volatile bool _closing;
    private bool _dirty;
    private double _dirtySince;
    private volatile bool _writeFailureLogged;
    private long _writeVersion;

    /// <summary>Opens the settings in <paramref name="folder"/>; null keeps them in memory only.</summary>
    public StoredSettings(string? folder, DebugLog log)
    {
        _log = log;
        if (folder == null) return;
        _file = new AtomicFile(Path.Combine(folder, FileName));
        Load();
    }

    /// <summary>Seconds after the first unsaved write before the background flush.</summary>
    public double FlushDelaySeconds { get; set; } = 2.0;

    /// <summary>False when the settings live only in memory (no folder, or it cannot be written).</summary>
    public bool IsPersistent => _file != null && !_writeFailureLogged;

    public string? FilePath => _file?.Path;

    public bool HasUnsavedChanges => _dirty;

    /// <summary>How many times the file has been written, for tests.</summary>
    public long WriteCount => Interlocked.Read(ref _writeVersion);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out int old) && old == value && !_strings.ContainsKey(key)) return;
        _strings.Remove(key);
        _ints[key] = value;
        MarkDirty();
    }

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        value ??= "";
        if (_strings.TryGetValue(key, out string? old) && old == value && !_ints.ContainsKey(key)) return;
        _ints.Remove(key);
        _strings[key] = value;
        MarkDirty();
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
        MarkDirty();
    }

    /// <summary>Writes the settings to disk now, on the calling thread.</summary>
    public void Save()
    {
        if (_file == null) { _dirty = false; return; }
        byte[] bytes = Serialize();
        long serial = ++_serial;
        _dirty = false;
        lock (_pendingGate) _pending = null;
        Write(bytes, serial);
    }

    /// <summary>Hands the current settings to the background writer, if anything changed.</summary>
    public void FlushInBackground()
    {
        if (!_dirty) return;
        _dirty = false;
        if (_file == null) return;
        byte[] bytes = Serialize();
        long serial = ++_serial;
        lock (_pendingGate)
        {
            _pending = bytes;
            _pendingSerial = serial;
        }
        EnsureWriter();
        _wake.Set();
    }

    /// <summary>Called once per frame with the real time; flushes a few seconds after a write.</summary>
    internal void Tick(double realTime)
    {
        if (!_dirty) return;
        if (_dirtySince < 0) _dirtySince = realTime;
        if (realTime - _dirtySince >= FlushDelaySeconds) FlushInBackground();
    }

    private void MarkDirty()
    {
        if (!_dirty) _dirtySince = -1;
        _dirty = true;
    }

    /// <summary>Finishes pending writes and saves what is left, for a normal end of the program.</summary>
    public void Dispose()
    {
        if (_closing) return;
        if (_dirty) Save();
        _closing = true;
        _wake.Set();
        _writer?.Join(TimeSpan.FromSeconds(5));
        byte[]? left;
        long serial;
        lock (_pendingGate) { left = _pending; serial = _pendingSerial; _pending = null; }
        if (left != null) Write(left, serial);
    }

    private void EnsureWriter()
    {
        if (_writer != null) return;
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "settings writer" };
        _writer.Start();
    }

    private void WriterLoop()
    {
        while (!_closing)
        {
            _wake.WaitOne(500);
            byte[]? bytes;
            long serial;
            lock (_pendingGate) { bytes = _pending; serial = _pendingSerial; _pending = null; }
            if (bytes != null) Write(bytes, serial);
        }
    }

    private void Write(byte[] bytes, long serial)
    {
        lock (_ioGate)
        {
            // The writer thread may hold a snapshot taken before a later Save() on the main thread.
            if (serial <= _writtenSerial) return;
            try
            {
                _file!.Write(bytes);
                _writtenSerial = serial;
                Interlocked.Increment(ref _writeVersion);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!_writeFailureLogged)
                {
                    _writeFailureLogged = true;
                    _log.Warning($"Settings cannot be saved in '{_file!.Path}' ({ex.Message}); progress is kept in memory for this run.");
                }
            }
        }
    }

    private byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", 1);
            w.WriteStartObject("ints");
            foreach (KeyValuePair<string, int> kv in _ints.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (KeyValuePair<string, string> kv in _strings.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteString(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads the file, else the backup; a damaged file is kept aside and reported in one line.</summary>
    private void Load()
    {
        AtomicFile file = _file!;
        if (!file.Exists)
        {
            // A run stopped between the two renames of a write leaves only the backup.
            if (!file.BackupExists) return;
            if (TryParse(file.ReadBackup(), out string? onlyBackupProblem)) MarkDirty();
            else _log.Warning($"The settings backup '{file.BackupPath}' is damaged ({onlyBackupProblem}); starting with empty settings.");
            return;
        }
        if (TryParse(file.ReadMain(), out string? problem)) return;
        string kept = System.IO.Path.GetFileName(file.KeepDamagedCopy());
        string outcome;
        if (!file.BackupExists) outcome = "there is no backup, so the game starts with empty settings";
        else if (TryParse(file.ReadBackup(), out string? backupProblem))
        {
            outcome = "restored them from the backup";
            MarkDirty(); // write a sound main file soon
        }
        else outcome = $"the backup is damaged too ({backupProblem}), so the game starts with empty settings";
        _log.Warning($"Stored settings in '{file.Path}' are damaged ({problem}); {outcome}; the damaged copy is kept as '{kept}'.");
    }

    private bool TryParse(byte[]? bytes, out string? problem)
    {
        problem = null;
        _ints.Clear();
        _strings.Clear();
        if (bytes == null)
        {
            problem = "unreadable";
            return false;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(bytes);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            if (root.TryGetProperty("ints", out JsonElement ints))
            {
                foreach (JsonProperty p in ints.EnumerateObject()) _ints[p.Name] = p.Value.GetInt32();
            }
            if (root.TryGetProperty("strings", out JsonElement strings))
            {
                foreach (JsonProperty p in strings.EnumerateObject()) _strings[p.Name] = p.Value.GetString() ?? "";
            }
            return true;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            _ints.Clear();
            _strings.Clear();
            problem = ex.Message.Split('\n')[0];
            return false;
        }
    }

    /// <summary>A readable text of every key, for diagnostics.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var kv in _ints) sb.Append(kv.Key).Append('=').Append(kv.Value).Append('\n');
        foreach (var kv in _strings) sb.Append(kv.Key).Append("=\"").Append(kv.Value).Append("\"\n");
        return sb.ToString();
    }
}
