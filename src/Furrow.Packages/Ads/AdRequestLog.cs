using System.Text;

namespace Furrow.Packages.Ads;

/// <summary>
/// Appends one line per ad request: local time, kind, ad unit identifier and the extras as
/// key=value pairs. Fields are separated by tabs; identifiers and extras come from settings,
/// so control characters are escaped and cannot split or forge a line.
/// </summary>
public sealed class AdRequestLog(string path)
{
    public string Path { get; } = path;

    public void Append(DateTime time, string kind, string unitId, AdRequestInfo request)
    {
        var line = new StringBuilder(96);
        line.Append(time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
        line.Append('\t').Append(kind);
        line.Append('\t').Append(Escape(unitId));
        line.Append('\t');
        for (int i = 0; i < request.Extras.Count; i++)
        {
            if (i > 0) line.Append('&');
            line.Append(Uri.EscapeDataString(request.Extras[i].Key)).Append('=').Append(Uri.EscapeDataString(request.Extras[i].Value));
        }
        line.Append('\n');
        string? dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.AppendAllText(Path, line.ToString());
    }

    private static string Escape(string text)
    {
        foreach (char ch in text)
        {
            if (char.IsControl(ch)) return Uri.EscapeDataString(text);
        }
        return text;
    }
}
