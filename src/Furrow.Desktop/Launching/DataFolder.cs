namespace Furrow.Desktop.Launching;

/// <summary>Makes sure the data folder exists and can be written before the game trusts it.</summary>
internal static class DataFolder
{
    /// <summary>The full path of a usable folder, or null with the reason in <paramref name="problem"/>.</summary>
    public static string? Prepare(string path, out string? problem)
    {
        problem = null;
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(full);
            string probe = Path.Combine(full, ".write-test-" + Environment.ProcessId);
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            return full;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex.Message;
            return null;
        }
    }
}
