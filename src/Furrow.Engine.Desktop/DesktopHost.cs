namespace Furrow.Engine.Desktop;

/// <summary>Runs a world in a native window.</summary>
public static class DesktopHost
{
    /// <summary>True when a window can be opened here.</summary>
    public static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window, runs frames until it closes, returns the exit code.</summary>
    public static int Run(World world, DesktopOptions options)
    {
        Console.Error.WriteLine("furrow: the window is not available in this build yet.");
        return 2;
    }
}
