using System.Diagnostics;
using System.Runtime.InteropServices;
using Furrow.Engine.Desktop;

namespace Furrow.TestKit;

/// <summary>
/// A screen for the tests that open a window: the one named by DISPLAY when it answers,
/// otherwise a private Xvfb started here (and stopped when the tests end). The window library reads the
/// process's native environment, so DISPLAY is set there as well as in .NET's copy.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    // DISPLAY belongs to the whole process, so every fixture of a test run shares one server,
    // started by the first and stopped when the last is done with it.
    private static readonly Lock s_gate = new();
    private static int s_users;
    private static Process? s_server;
    private bool _disposed;

    public VirtualDisplay()
    {
        lock (s_gate)
        {
            if (s_users++ == 0) s_server = Start();
        }
    }

    private static Process? Start()
    {
        KeepGraphicsDriversLoaded();
        // Without a screen to be had the window tests skip themselves; the others still run.
        string? xvfb = DesktopHost.HasDisplay() ? null : FindXvfb();
        if (xvfb == null) return null;
        // Xvfb picks a free display itself and reports its number, so test runs that start
        // at the same moment never end up sharing (and later killing) one server.
        var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        Process server = Process.Start(psi)!;
        server.BeginErrorReadLine();
        Task<string?> line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out int n))
        {
            Stop(server);
            return null;
        }
        for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}") && !server.HasExited; i++) Thread.Sleep(50);
        if (server.HasExited)
        {
            Stop(server);
            return null;
        }
        SetDisplay($":{n}");
        return server;
    }

    /// <summary>
    /// The tests open and close many windows in one process. Closing the last one lets the GL
    /// loader unload Mesa's driver, and a later window can then call into the unmapped copy
    /// (seen as rare segfaults at the same offset). Holding our own reference keeps it mapped.
    /// </summary>
    private static void KeepGraphicsDriversLoaded()
    {
        foreach (string lib in new[] { "libGL.so.1", "libGLX.so.0", "libGLX_mesa.so.0", "libglapi.so.0", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so" })
        {
            NativeLibrary.TryLoad(lib, out _);
        }
    }

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
    }

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable =>
        DesktopHost.HasDisplay() || FindXvfb() != null ? null : "no display and no Xvfb (apt-get install xvfb libgl1-mesa-dri libglx-mesa0)";

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        lock (s_gate)
        {
            if (--s_users > 0 || s_server == null) return;
            Stop(s_server);
            s_server = null;
        }
    }

    public static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (value == null) UnsetEnv("DISPLAY");
        else SetEnv("DISPLAY", value, 1);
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

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
