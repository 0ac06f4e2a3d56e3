using System.Globalization;
using System.Text.Json;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Storage;

namespace Furrow.Packages.Notifications;

/// <summary>
/// The scheduled notifications in a JSON file, replaced atomically on every change. A file
/// that cannot be read back counts as no notifications, with one line on the debug console.
/// </summary>
public sealed class NotificationStore(string path, DebugLog log)
{
    private readonly AtomicFile _file = new(path);
    private bool _writeFailureReported;

    public string Path => _file.Path;

    public List<LocalNotification> Load()
    {
        var list = new List<LocalNotification>();
        byte[]? bytes = _file.ReadMain();
        if (bytes == null) return list;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(bytes);
            foreach (JsonElement e in doc.RootElement.GetProperty("notifications").EnumerateArray()) list.Add(Read(e));
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or ArgumentException or OverflowException)
        {
            log.Warning($"Scheduled notifications in '{Path}' are damaged ({ex.Message.Split('\n')[0]}); starting with none.");
            list.Clear();
        }
        return list;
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
        w.WriteString("due", n.DueAt.ToString("o", CultureInfo.InvariantCulture));
        w.WriteString("title", n.Title);
        w.WriteString("text", n.Text);
        w.WriteString("smallIconColor", $"#{n.SmallIconColor.R8:X2}{n.SmallIconColor.G8:X2}{n.SmallIconColor.B8:X2}{n.SmallIconColor.A8:X2}");
        w.WriteString("smallIcon", n.SmallIcon);
        w.WriteString("largeIcon", n.LargeIcon);
        w.WriteBoolean("sound", n.Sound);
        w.WriteEndObject();
    }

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
