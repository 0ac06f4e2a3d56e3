using System.Diagnostics;
using System.Runtime.InteropServices;
using Furrow.Engine.Desktop;

namespace Furrow.Desktop.Tests;

/// <summary>
/// A screen for the autopilot's window test: the one named by DISPLAY when it answers, else a
/// private Xvfb of its own, numbered apart from the ones other test projects start at the same
/// time, so no two test runs share a screen (and its keyboard focus). The window library reads
/// the process's native environment, so DISPLAY is set there as well as in .NET's copy.
/// </summary>
public sealed partial class AutopilotDisplay : IDisposable
{
    private const int FirstNumber = 300;
    private const int LastNumber = 399;
    private readonly Process? _server;

    public AutopilotDisplay()
    {
        string? xvfb = DesktopHost.HasDisplay() ? null : FindXvfb();
        if (xvfb == null) return;
        for (int n = FirstNumber; n <= LastNumber; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            _server = Process.Start(psi)!;
            _server.BeginOutputReadLine();
            _server.BeginErrorReadLine();
            for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}") && !_server.HasExited; i++) Thread.Sleep(50);
            if (_server.HasExited) continue;
            SetDisplay($":{n}");
            if (DesktopHost.HasDisplay()) return;
            _server.Kill();
            _server.WaitForExit(5000);
        }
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
