using System.Diagnostics;

namespace Furrow.Engine.Desktop.Text;

/// <summary>Finds the system's sans-serif font file through fontconfig, as any desktop program would.</summary>
internal static class SystemFont
{
    /// <summary>The path of the font file, or null when fontconfig is missing or names no readable TrueType file.</summary>
    public static string? FindSans()
    {
        try
        {
            // Fixed arguments, no shell: nothing from outside reaches the command.
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add("sans");
            using Process? p = Process.Start(psi);
            if (p == null) return null;
            string path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000)) return null;
            return IsUsable(path) ? path : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    public static bool IsUsable(string path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return false;
        string ext = Path.GetExtension(path).ToLowerInvariant();
        return ext is ".ttf" or ".otf";
    }
}
