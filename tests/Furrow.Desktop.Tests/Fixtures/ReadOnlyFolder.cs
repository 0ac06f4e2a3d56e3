using System.Diagnostics;

namespace Furrow.Desktop.Tests.Fixtures;

/// <summary>
/// Makes a folder refuse new files, as a read-only or full disk does: by its mode for a
/// normal user, by the immutable attribute for root (whom modes do not stop). Undone on dispose.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    private readonly bool _immutable;

    private ReadOnlyFolder(string path, bool immutable)
    {
        _path = path;
        _immutable = immutable;
    }

    /// <summary>Why no folder can be made read-only here, or null when one can.</summary>
    public static string? Unavailable { get; } = Probe();

    /// <summary>Makes <paramref name="path"/> refuse writes; null when this machine cannot.</summary>
    public static ReadOnlyFolder? Make(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new ReadOnlyFolder(path, immutable: false);
        }
        return Chattr("+i", path) ? new ReadOnlyFolder(path, immutable: true) : null;
    }

    public void Dispose()
    {
        if (OperatingSystem.IsWindows()) return;
        if (_immutable) Chattr("-i", _path);
        else File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static string? Probe()
    {
        using var folder = new TempFolder("furrow-ro-probe-");
        using ReadOnlyFolder? ro = Make(folder.Path);
        if (ro == null) return "this machine cannot make a folder read-only (no chattr for root)";
        try
        {
            File.WriteAllText(folder.File("probe"), "x");
            return "a folder made read-only still takes files here";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            var psi = new ProcessStartInfo("chattr") { UseShellExecute = false, RedirectStandardError = true };
            psi.ArgumentList.Add(flag);
            psi.ArgumentList.Add(path);
            using Process p = Process.Start(psi)!;
            p.StandardError.ReadToEnd();
            return p.WaitForExit(10_000) && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
