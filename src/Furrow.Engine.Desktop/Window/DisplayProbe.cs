using System.Runtime.InteropServices;

namespace Furrow.Engine.Desktop.Window;

/// <summary>
/// Asks whether a window can be opened here before trying: on Linux an X display must accept
/// a connection (a DISPLAY that names a server that is gone does not count), or a Wayland
/// socket must exist. Windows and macOS always have a desktop.
/// </summary>
internal static partial class DisplayProbe
{
    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            if (CanConnectToX(display)) return true;
            Thread.Sleep(100); // a busy server can turn one connection away; ask twice before saying there is none
            if (CanConnectToX(display)) return true;
        }
        return HasWaylandSocket();
    }

    private static bool CanConnectToX(string display)
    {
        try
        {
            nint d = XOpenDisplay(display);
            if (d == 0) return false;
            XCloseDisplay(d);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window could not open anyway.
            return false;
        }
    }

    private static bool HasWaylandSocket()
    {
        string? name = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(name)) return false;
        if (Path.IsPathRooted(name)) return File.Exists(name);
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && File.Exists(Path.Combine(runtime, name));
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
