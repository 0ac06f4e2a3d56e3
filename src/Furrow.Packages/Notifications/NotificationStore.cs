/*
 * Keeps scheduled notifications in one JSON file, read whole by Load and rewritten whole by Save.
 * Load parses the bytes, and ReadAll turns array elements into notifications one at a time, so one
 * bad element costs only itself. Any problem found on the way makes Load keep a copy of the
 * damaged file and log one warning. Write and Read must agree on property names and value formats,
 * since Read treats each property as required.
 */
using System.Globalization;
using System.Text.Json;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Storage;

namespace Furrow.Packages.Notifications;

/// <summary>
/// The scheduled notifications in a JSON file, replaced atomically on every change. Every
/// notification that can be read back is kept; a damaged file is moved aside and told in one
/// line on the debug console.
/// </summary>
public sealed class NotificationStore(string path, DebugLog log)
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];
    private readonly AtomicFile _file = new(path);
    /// <summary>
    /// Set at the first failed save and not cleared again, so a store logs that warning once
    /// however often Save fails.
    /// </summary>
    private bool _writeFailureReported;

    public string Path => _file.Path;

    public List<LocalNotification> Load()
    {
        var list = new List<LocalNotification>();
        byte[]? bytes = _file.ReadMain();
        if (bytes == null) return list;
        // The JSON parser rejects a leading UTF-8 byte order mark, so it is sliced off; otherwise
        // a file saved by an editor that adds one would count as damaged.
        ReadOnlyMemory<byte> text = bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsMemory(ByteOrderMark.Length) : bytes;
        string? problem;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            problem = ReadAll(doc.RootElement, list);
        }
        catch (JsonException)
        {
            // Parsing finishes before ReadAll starts, so the list is still empty here and the
            // warning says "starting with none".
            problem = "it is not readable JSON";
        }
        if (problem == null) return list;
        string kept = System.IO.Path.GetFileName(_file.KeepDamagedCopy());
        string outcome = list.Count == 0 ? "starting with none" : $"keeping the {list.Count} that could be read";
        log.Warning($"Scheduled notifications in '{Path}' are damaged ({problem}); {outcome}; the damaged copy is kept as '{kept}'.");
        return list;
    }

    // Reads every notification that is whole; says what was left out, or null when nothing was.
    private static string? ReadAll(JsonElement root, List<LocalNotification> list)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("notifications", out JsonElement all) || all.ValueKind != JsonValueKind.Array)
        {
            return "it holds no list of notifications";
        }
        int skipped = 0;
        foreach (JsonElement e in all.EnumerateArray())
        {
            try
            {
                list.Add(Read(e));
            }
            catch (Exception ex) when (ex is FormatException or InvalidOperationException or KeyNotFoundException or ArgumentException or OverflowException)
            {
                // A missing property, a wrong kind or an unparsable date lands here. With five
                // elements and two bad ones, the list holds three and the message counts two.
                skipped++;
            }
        }
        return skipped == 0 ? null : $"{skipped} notification(s) lack a field or hold a value of the wrong kind";
    }

    public void Save(IReadOnlyList<LocalNotification> notifications)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", 1);
            w.WriteStartArray("notifications");
            foreach (LocalNotification n in notifications) Write(w, n);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        try
        {
            // The writer's using block has ended by now, which flushes it; reading the buffer
            // earlier could give truncated JSON.
            _file.Write(buffer.ToArray());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (_writeFailureReported) return;
            _writeFailureReported = true;
            log.Warning($"Scheduled notifications cannot be saved in '{Path}' ({ex.Message}); they last for this run only.");
        }
    }

    private static void Write(Utf8JsonWriter w, LocalNotification n)
    {
        w.WriteStartObject();
        w.WriteNumber("id", n.Id);
        // The round-trip format keeps fractions of a second and the UTC or local kind, which Read
        // restores with RoundtripKind.
        w.WriteString("due", n.DueAt.ToString("o", CultureInfo.InvariantCulture));
        w.WriteString("title", n.Title);
        w.WriteString("text", n.Text);
        // Two hex digits per channel with alpha last: red 255, green 128, blue 0, alpha 255 gives
        // #FF8000FF.
        w.WriteString("smallIconColor", $"#{n.SmallIconColor.R8:X2}{n.SmallIconColor.G8:X2}{n.SmallIconColor.B8:X2}{n.SmallIconColor.A8:X2}");
        w.WriteString("smallIcon", n.SmallIcon);
        w.WriteString("largeIcon", n.LargeIcon);
        w.WriteBoolean("sound", n.Sound);
        w.WriteEndObject();
    }

    /// <summary>
    /// A JSON null becomes an empty text for title, text and icons, but a null due date fails to
    /// parse and drops the notification.
    /// </summary>
    private static LocalNotification Read(JsonElement e) => new()
    {
        Id = e.GetProperty("id").GetInt32(),
        DueAt = DateTime.Parse(e.GetProperty("due").GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
        Title = e.GetProperty("title").GetString() ?? "",
        Text = e.GetProperty("text").GetString() ?? "",
        SmallIconColor = Color.FromHex(e.GetProperty("smallIconColor").GetString() ?? ""),
        SmallIcon = e.GetProperty("smallIcon").GetString() ?? "",
        LargeIcon = e.GetProperty("largeIcon").GetString() ?? "",
        Sound = e.GetProperty("sound").GetBoolean(),
    };
}
