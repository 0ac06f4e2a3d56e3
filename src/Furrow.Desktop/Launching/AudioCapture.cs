namespace Furrow.Desktop.Launching;

/// <summary>Checks before a run that the --audio-capture file can be written, so a bad path ends with a message, not half a run.</summary>
internal static class AudioCapture
{
    /// <summary>Null when <paramref name="path"/> is absent or can be created; otherwise why not.</summary>
    public static string? Check(string? path)
    {
        if (path == null) return null;
        try
        {
            using (new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write the audio capture '{path}': {ex.Message}";
        }
    }
}
