using System.Diagnostics;
using System.Runtime.InteropServices;
using Furrow.Engine.Desktop;

namespace Furrow.Desktop.Tests;

/// <summary>
/// A screen for the autopilot's window test: the one named by DISPLAY when it answers, else a
/// private Xvfb that picks its own free number, so no two test runs share a screen (and its
/// keyboard focus). The window library reads the process's native environment, so DISPLAY is
/// set there as well as in .NET's copy.
/// </summary>
public sealed partial class AutopilotDisplay : IDisposable
{
    private readonly Process? _server;

    public AutopilotDisplay()
    {
        string? xvfb = DesktopHost.HasDisplay() ? null : FindXvfb();
        if (xvfb == null) return;
        // The server picks a free number itself and says which: no race with other test runs.
        var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        _server = Process.Start(psi)!;
        _server.BeginErrorReadLine();
        Task<string?> number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(number.Result)) return;
        SetDisplay(":" + number.Result.Trim());
    }

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? Unavailable =>
        DesktopHost.HasDisplay() || FindXvfb() != null ? null : "no display and no Xvfb (apt-get install xvfb libgl1-mesa-dri libglx-mesa0)";

    public void Dispose()
    {
        if (_server == null || _server.HasExited) return;
        _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
    }

    private static void SetDisplay(string value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        SetEnv("DISPLAY", value, 1);
    }

    private static string? FindXvfb()
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            string p = Path.Combine(dir, "Xvfb");
            if (File.Exists(p)) return p;
        }
        return null;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
