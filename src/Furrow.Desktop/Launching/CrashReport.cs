using Furrow.Engine.Diagnostics;

namespace Furrow.Desktop.Launching;

/// <summary>Writes what is known about an unexpected error next to the settings, for a bug report.</summary>
internal static class CrashReport
{
    public const string FileName = "furrow-crash.log";

    /// <summary>
    /// Writes the report in the data folder, else in a private temporary folder made for it
    /// (never a fixed shared path), and returns its path; null when neither would take it.
    /// A report that could not be finished is removed, so a full disk keeps no empty file.
    /// </summary>
    public static string? Write(Exception error, string? dataFolder, DebugLog? log)
    {
        if (!string.IsNullOrEmpty(dataFolder))
        {
            string? written = TryWrite(Path.Combine(dataFolder, FileName), error, log);
            if (written != null) return written;
        }
        try
        {
            string own = Directory.CreateTempSubdirectory("furrow-crash-").FullName;
            return TryWrite(Path.Combine(own, FileName), error, log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? TryWrite(string path, Exception error, DebugLog? log)
    {
        try
        {
            using (var w = new StreamWriter(path, append: false))
            {
                w.WriteLine($"furrow crashed at {DateTime.Now:yyyy-MM-dd HH:mm:ss}");
                w.WriteLine(error.ToString());
                if (log != null)
                {
                    w.WriteLine();
                    w.WriteLine("Recent log lines:");
                    foreach (string line in log.Lines) w.WriteLine(line);
                }
            }
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try
            {
                if (File.Exists(path)) File.Delete(path);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // A folder that refuses even this keeps what it has.
            }
            return null;
        }
    }

    /// <summary>The exception's message on one line.</summary>
    public static string OneLine(Exception error)
    {
        string message = error.Message.ReplaceLineEndings(" ").Trim();
        return message.Length == 0 ? error.GetType().Name : $"{error.GetType().Name}: {message}";
    }
}
