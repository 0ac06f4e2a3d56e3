using System.Text;
using System.Text.Json;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Storage;

/// <summary>
/// Named 32-bit integers and strings that persist between runs, in one file of the data
/// folder. Writes are visible at once and reach the disk when <see cref="Save"/> is called,
/// a few seconds after a write (on a background thread), when a scene loads and when the
/// program ends normally. A damaged file falls back to the backup, else to empty settings;
/// only the values that cannot be read are dropped. A folder that cannot be written still
/// gives what it holds, and the changes stay in memory until a save gets through again.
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
    private volatile bool _failing;
    private readonly HashSet<string> _toldNotices = new(StringComparer.Ordinal); // under _ioGate
    private long _writeVersion;

    /// <summary>Opens the settings in <paramref name="folder"/>; null keeps them in memory only.</summary>
    public StoredSettings(string? folder, DebugLog log)
    {
        _log = log;
        if (folder == null) return;
        _file = new AtomicFile(Path.Combine(folder, FileName)) { Noticed = TellOnce };
        Load();
    }

    /// <summary>
    /// Opens the settings and checks at once that the folder takes a save, so a read-only or
    /// full folder is told at the start of the run rather than at the first change.
    /// </summary>
    public static StoredSettings OpenChecked(string? folder, DebugLog log, Action<string>? problem = null)
    {
        var store = new StoredSettings(folder, log);
        if (problem != null) store.Problem += problem;
        store.CheckWritable();
        return store;
    }

    /// <summary>Raised, possibly on the writer thread, with a sentence for the player when saving runs into trouble.</summary>
    public event Action<string>? Problem;

    /// <summary>The file behind the settings, or null in memory only.</summary>
    internal AtomicFile? File => _file;

    /// <summary>Probes the folder and tells once if it cannot be written.</summary>
    public void CheckWritable()
    {
        if (_file == null) return;
        string? reason = _file.ProbeWritable();
        lock (_ioGate)
        {
            if (reason != null) ReportFailure(reason);
        }
    }

    /// <summary>Seconds after the first unsaved write before the background flush.</summary>
    public double FlushDelaySeconds { get; set; } = 2.0;

    /// <summary>False when the settings live only in memory (no folder, or the last save did not get through).</summary>
    public bool IsPersistent => _file != null && !_failing;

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
                if (_failing)
                {
                    _failing = false;
                    _log.Info($"Settings are saved in '{_file.Path}' again.");
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                ReportFailure(ex.Message);
            }
        }
    }

    // Under _ioGate. Told once each time saving stops getting through; every later save tries again.
    private void ReportFailure(string reason)
    {
        if (_failing) return;
        _failing = true;
        string message = $"Settings cannot be saved in '{_file!.Path}' ({reason}); progress is kept in memory and saved as soon as the folder takes it again.";
        _log.Warning(message);
        Problem?.Invoke("Progress cannot be saved right now: it is kept and saved as soon as the data folder can be written.");
    }

    // Called by the file, under _ioGate, when a save went around something in the way.
    private void TellOnce(string notice)
    {
        if (!_toldNotices.Add(notice)) return;
        _log.Warning(notice);
        Problem?.Invoke("Something in the data folder was in the way of saving; progress is saved around it.");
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

    /// <summary>
    /// Reads the file, else the backup. A file that cannot be parsed is kept aside and the
    /// backup read instead; single values that cannot be read are taken from the backup when
    /// it has them. Either is reported in one line.
    /// </summary>
    private void Load()
    {
        AtomicFile file = _file!;
        if (!file.Exists)
        {
            // A run stopped between the two renames of a write leaves only the backup.
            if (!file.BackupExists) return;
            var onlyBackup = SettingsReader.Read(file.ReadBackup());
            if (onlyBackup.Problem != null && !onlyBackup.HasValues)
            {
                _log.Warning($"The settings backup '{file.BackupPath}' is damaged ({onlyBackup.Problem}); starting with empty settings.");
                return;
            }
            Take(onlyBackup);
            MarkDirty();
            return;
        }
        SettingsReader main = SettingsReader.Read(file.ReadMain());
        if (main.Problem == null)
        {
            Take(main);
            return;
        }
        string kept = System.IO.Path.GetFileName(file.KeepDamagedCopy());
        SettingsReader? backup = file.BackupExists ? SettingsReader.Read(file.ReadBackup()) : null;
        bool backupUsable = backup != null && (backup.Problem == null || backup.HasValues);
        string outcome;
        if (main.HasValues)
        {
            Take(main);
            if (backupUsable) FillFrom(backup!, main.Unreadable);
            outcome = backupUsable ? "kept every other value and took those from the backup where it has them" : "kept every other value";
        }
        else if (backupUsable)
        {
            Take(backup!);
            outcome = "restored them from the backup";
        }
        else if (backup == null) outcome = "there is no backup, so the game starts with empty settings";
        else outcome = $"the backup is damaged too ({backup.Problem}), so the game starts with empty settings";
        if (main.HasValues || backupUsable) MarkDirty(); // write a sound main file soon
        _log.Warning($"Stored settings in '{file.Path}' are damaged ({main.Problem}); {outcome}; the damaged copy is kept as '{kept}'.");
    }

    private void Take(SettingsReader read)
    {
        foreach (KeyValuePair<string, int> kv in read.Ints) _ints[kv.Key] = kv.Value;
        foreach (KeyValuePair<string, string> kv in read.Strings) _strings[kv.Key] = kv.Value;
    }

    private void FillFrom(SettingsReader backup, IReadOnlyCollection<string> keys)
    {
        foreach (string key in keys)
        {
            if (HasKey(key)) continue;
            if (backup.Ints.TryGetValue(key, out int i)) _ints[key] = i;
            else if (backup.Strings.TryGetValue(key, out string? t)) _strings[key] = t;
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
