using Furrow.Engine.Diagnostics;

namespace Furrow.Desktop.Launching;

/// <summary>Writes what is known about an unexpected error next to the settings, for a bug report.</summary>
internal static class CrashReport
{
    public const string FileName = "furrow-crash.log";

    /// <summary>Writes the report and returns its path, or null when no folder would take it.</summary>
    public static string? Write(Exception error, string? dataFolder, DebugLog? log)
    {
        foreach (string? folder in new[] { dataFolder, Path.GetTempPath() })
        {
            if (string.IsNullOrEmpty(folder)) continue;
            string path = Path.Combine(folder, FileName);
            try
            {
                using var w = new StreamWriter(path, append: false);
                w.WriteLine($"furrow crashed at {DateTime.Now:yyyy-MM-dd HH:mm:ss}");
                w.WriteLine(error.ToString());
                if (log != null)
                {
                    w.WriteLine();
                    w.WriteLine("Recent log lines:");
                    foreach (string line in log.Lines) w.WriteLine(line);
                }
                return path;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Try the next folder.
            }
        }
        return null;
    }

    /// <summary>The exception's message on one line.</summary>
    public static string OneLine(Exception error)
    {
        string message = error.Message.ReplaceLineEndings(" ").Trim();
        return message.Length == 0 ? error.GetType().Name : $"{error.GetType().Name}: {message}";
    }
}
