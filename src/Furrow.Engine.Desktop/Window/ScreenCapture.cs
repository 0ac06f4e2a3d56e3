using Raylib_cs;

namespace Furrow.Engine.Desktop.Window;

/// <summary>Saves what has been drawn this frame (before it is shown) as a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>Writes the picture to <paramref name="path"/>; false (with the reason) when it could not.</summary>
    public static bool SavePng(string path, out string error)
    {
        error = "";
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        // raylib picks the format by extension, so write a .png beside the target and move it into place.
        string temp = full + ".tmp.png";
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, temp);
            Raylib.UnloadImage(image);
            if (!ok || !PngCheck.IsComplete(temp))
            {
                error = $"could not write {temp} (is the disk full?)";
                Remove(temp);
                return false;
            }
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = ex.Message;
            Remove(temp);
            return false;
        }
    }

    private static void Remove(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder that refuses this keeps the leftover; the error line already names it.
        }
    }
}
