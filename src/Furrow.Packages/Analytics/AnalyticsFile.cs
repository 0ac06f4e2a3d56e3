using System.Globalization;
using System.Text.Json;

namespace Furrow.Packages.Analytics;

/// <summary>
/// The analytics file: one JSON object per line, appended. An event line holds the local
/// time, the real seconds since start-up, the name and the parameters; the JSON writer
/// escapes every text, so no name can break a line.
/// </summary>
public sealed class AnalyticsFile(string path)
{
    public string Path { get; } = path;

    public void AppendEvent(DateTime time, double uptime, string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        var buffer = new MemoryStream(128);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            WriteStamp(w, time, uptime);
            w.WriteString("event", name);
            if (parameters.Length > 0)
            {
                w.WriteStartObject("params");
                foreach (AnalyticsParameter p in parameters) WriteParameter(w, p);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        Append(buffer);
    }

    /// <summary>A line that marks the reset of the collected data.</summary>
    public void AppendReset(DateTime time, double uptime)
    {
        var buffer = new MemoryStream(64);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            WriteStamp(w, time, uptime);
            w.WriteBoolean("reset", true);
            w.WriteEndObject();
        }
        Append(buffer);
    }

    private static void WriteStamp(Utf8JsonWriter w, DateTime time, double uptime)
    {
        w.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
        w.WriteNumber("uptime", Math.Round(uptime, 3));
    }

    private static void WriteParameter(Utf8JsonWriter w, AnalyticsParameter p)
    {
        switch (p.Kind)
        {
            case AnalyticsParameterKind.Integer: w.WriteNumber(p.Name, p.Integer); break;
            case AnalyticsParameterKind.Float: w.WriteNumber(p.Name, p.Number); break;
            default: w.WriteString(p.Name, p.Text); break;
        }
    }

    private void Append(MemoryStream buffer)
    {
        buffer.WriteByte((byte)'\n');
        string? dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        buffer.Position = 0;
        buffer.CopyTo(file);
    }
}
