namespace Furrow.Desktop.Launching;

/// <summary>Makes sure the data folder exists; whether it can be written is the stored settings' own check.</summary>
internal static class DataFolder
{
    /// <summary>
    /// The full path of the folder, or null with the reason in <paramref name="problem"/>. A
    /// folder that exists but cannot be written is still returned, so what it holds is read.
    /// </summary>
    public static string? Prepare(string path, out string? problem)
    {
        problem = null;
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(full);
            return full;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex.Message;
            return null;
        }
    }
}
